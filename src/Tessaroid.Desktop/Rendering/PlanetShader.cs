/*
 * Shades planet spheres pixel by pixel. The constructor hands both stages to the base class and
 * looks up two uniforms; Draw then fills those, puts two textures into the material and draws the
 * mesh. Camera, sun and fog are not set by Draw, so they must be in place before it. The GLSL
 * octahedral function has to stay in step with Octahedral.Encode, or surfaces would be looked up
 * at the wrong texels.
 */
using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Planets: the octahedral surface texture looked up per pixel from the sphere's own direction (so no pole
/// pinches and no seam shows from above), a tiling grain laid over it three ways so the surface stays
/// crisp at every zoom, shining water, glowing lava, and a thin atmosphere along the rim.
/// </summary>
internal sealed class PlanetShader : WorldShader
{
    /// <summary>
    /// Passes the untransformed vertex position on, so the surface and grain stay fixed to the
    /// sphere however the world matrix turns or moves it.
    /// </summary>
    private static readonly string VertexSource = VertexStage.Lit(new VertexStage.Passed("vec3", "vertexPosition", "objectPosition"));

    /// <summary>
    /// Surface alpha carries two things: below 0.5 it is shine, from 0.5 up glow, so 0.25 gives
    /// shine 0.5, 0.75 gives glow 0.5, and exactly 0.5 gives neither. The grain weights sum to 1,
    /// which keeps its brightness factor between 0.86 and 1.14. Glow is mixed in after sun and rim,
    /// so lava stays bright on the night side; fog comes last and covers everything.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 objectPosition;
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 tint;
        uniform vec4 atmosphere;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec4 fogColor;
        uniform vec2 fog;
        out vec4 finalColor;

        vec2 octahedral(vec3 d)
        {
            d /= abs(d.x) + abs(d.y) + abs(d.z);
            vec2 p = d.xz;
            if (d.y < 0.0) p = (1.0 - abs(p.yx)) * vec2(p.x >= 0.0 ? 1.0 : -1.0, p.y >= 0.0 ? 1.0 : -1.0);
            return p * 0.5 + 0.5;
        }

        float grain(vec3 p, vec3 w)
        {
            return texture(texture1, p.yz).r * w.x + texture(texture1, p.xz).r * w.y + texture(texture1, p.xy).r * w.z;
        }

        void main()
        {
            vec3 d = normalize(objectPosition);
            vec4 surface = texture(texture0, octahedral(d));
            vec3 w = pow(abs(d), vec3(4.0));
            w /= w.x + w.y + w.z;
            float coarse = grain(d * 7.0, w);
            float fine = grain(d * 29.0 + 0.37, w);
            vec3 albedo = surface.rgb * tint.rgb * (0.86 + 0.12 * coarse + 0.16 * fine);
            float shine = surface.a < 0.5 ? surface.a * 2.0 : 0.0;
            float glow = surface.a >= 0.5 ? (surface.a - 0.5) * 2.0 : 0.0;

            vec3 toCamera = cameraPosition - worldPosition;
            float distance = length(toCamera);
            vec3 v = toCamera / max(distance, 1e-4);
            vec3 n = normalize(worldNormal);
            float sun = max(dot(n, sunDirection), 0.0);
            float highlight = pow(max(dot(n, normalize(sunDirection + v)), 0.0), 48.0) * shine;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 2.5);
            vec3 rgb = albedo * (vec3(0.14, 0.15, 0.2) + sun * vec3(1.0, 0.96, 0.9)) + highlight * vec3(0.9, 0.88, 0.8);
            rgb += atmosphere.rgb * atmosphere.a * rim * (0.35 + 0.65 * sun);
            rgb = mix(rgb, surface.rgb * tint.rgb * 1.25, glow);
            float haze = fog.x * (1.0 - exp(-distance / fog.y));
            finalColor = vec4(mix(rgb, fogColor.rgb, haze), 1.0);
        }
        """;

    private readonly int tintLoc, atmosphereLoc;

    public PlanetShader() : base(VertexSource, FragmentSource)
    {
        tintLoc = Location("tint");
        atmosphereLoc = Location("atmosphere");
    }

    public void Draw(GpuMesh mesh, Matrix4x4 world, Vector4 tint, Vector4 atmosphere, Texture2D surface, Texture2D detail)
    {
        Raylib.SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, atmosphereLoc, atmosphere, ShaderUniformDataType.Vec4);
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, surface);
        // The metalness slot only serves as a way in: raylib binds that map to texture1, which the
        // shader reads as grain.
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Metalness, detail);
        Raylib.DrawMesh(mesh.Mesh, material, ViewProjection.ToRaylib(world));
    }
}
