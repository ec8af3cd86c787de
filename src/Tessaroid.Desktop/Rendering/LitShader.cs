using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The shader of most of the world: a sun, ambient light and a little rim light on vertex colours times the
/// object's tint or accent, an optional texture (rings), and distance fog in the fog tint.
/// </summary>
internal sealed class LitShader : WorldShader
{
    private static readonly string VertexSource = VertexStage.Lit(new("vec4", "vertexColor", "color"), new("vec2", "vertexTexCoord", "uv"), new("vec2", "vertexTexCoord2", "mixes"));

    /// <summary>
    /// look packs alpha, emissive, the double-sided flag and boost. The vertex's and the object's
    /// emissive add up and clamp at 1, so 0.55 + 0.6 is fully unlit; boost shows only in that
    /// emissive share. Haze approaches fog.x with distance, reaching about 63% of it at fog.y,
    /// which must be above zero, and it covers glowing parts too.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        in vec2 uv;
        in vec2 mixes;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec4 accent;
        uniform vec4 look;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec4 fogColor;
        uniform vec2 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = color * texture(texture0, uv) * mix(tint, accent, mixes.x);
            vec3 toCamera = cameraPosition - worldPosition;
            float distance = length(toCamera);
            vec3 v = toCamera / max(distance, 1e-4);
            vec3 n = normalize(worldNormal);
            if (look.z > 0.5 && dot(n, v) < 0.0) n = -n;
            float sun = max(dot(n, sunDirection), 0.0);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 lit = base.rgb * (vec3(0.22, 0.24, 0.30) + sun * vec3(1.0, 0.96, 0.88)) + rim * 0.35 * (base.rgb + 0.15);
            float emissive = clamp(mixes.y + look.y, 0.0, 1.0);
            vec3 rgb = mix(lit, base.rgb * (1.0 + look.w), emissive);
            float haze = fog.x * (1.0 - exp(-distance / fog.y));
            rgb = mix(rgb, fogColor.rgb, haze);
            finalColor = vec4(rgb, base.a * look.x);
        }
        """;

    private readonly int tintLoc, accentLoc, lookLoc;

    public LitShader() : base(VertexSource, FragmentSource)
    {
        tintLoc = Location("tint");
        accentLoc = Location("accent");
        lookLoc = Location("look");
        // Wraps the default white texel that rlgl owns, so sampling it multiplies by one. Its id
        // exists only once the window's OpenGL context is up, so construct this after that.
        WhiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Texture2D WhiteTexture { get; }

    /// <summary>
    /// Draws one mesh. <paramref name="alpha"/> multiplies the vertex alpha, <paramref name="emissive"/> lifts
    /// the whole mesh out of the light, <paramref name="boost"/> brightens what glows.
    /// </summary>
    public void Draw(GpuMesh mesh, Matrix4x4 world, Vector4 tint, Vector4 accent, float alpha = 1f, float emissive = 0f, float boost = 0f, bool doubleSided = false, Texture2D? texture = null)
    {
        Raylib.SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, accentLoc, accent, ShaderUniformDataType.Vec4);
        // doubleSided only turns normals towards the camera for lighting; back faces still need
        // culling switched off to appear.
        Raylib.SetShaderValue(Shader, lookLoc, new Vector4(alpha, emissive, doubleSided ? 1f : 0f, boost), ShaderUniformDataType.Vec4);
        // Set on each draw because the material is shared: otherwise a ring's texture would stay
        // bound for the next untextured mesh.
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, texture ?? WhiteTexture);
        Raylib.DrawMesh(mesh.Mesh, material, ViewProjection.ToRaylib(world));
    }
}
