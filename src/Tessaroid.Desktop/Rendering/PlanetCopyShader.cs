using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Draws a planet's sphere again with the colour its pixels were given before, fetched pixel for pixel from a
/// layer that holds the pixels of the screen from <c>origin</c> on: the sphere is placed exactly as
/// <see cref="PlanetShader"/> places it, so it covers the same pixels at the same depth, and only the shading is saved.
/// </summary>
internal sealed class PlanetCopyShader : WorldShader
{
    private static readonly string VertexSource = VertexStage.Plain();

    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform ivec2 origin;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy) - origin, 0);
        }
        """;

    private readonly int originLoc;

    public PlanetCopyShader() : base(VertexSource, FragmentSource)
    {
        originLoc = Location("origin");
    }

    /// <summary>Draws <paramref name="mesh"/> with the pixels of <paramref name="layer"/>, whose first texel is the screen's pixel (<paramref name="originX"/>, <paramref name="originY"/>).</summary>
    public unsafe void Draw(GpuMesh mesh, Matrix4x4 world, Texture2D layer, int originX, int originY)
    {
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, layer);
        var origin = stackalloc int[] { originX, originY };
        Raylib.SetShaderValue(Shader, originLoc, origin, ShaderUniformDataType.IVec2);
        Raylib.DrawMesh(mesh.Mesh, material, ViewProjection.ToRaylib(world));
    }
}
