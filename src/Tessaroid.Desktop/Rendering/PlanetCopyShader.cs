using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Draws a planet's sphere again with the colour its pixels were given before, fetched pixel for pixel from a
/// layer of the screen's size: the sphere is placed exactly as <see cref="PlanetShader"/> places it, so it covers
/// the same pixels at the same depth, and only the shading is saved.
/// </summary>
internal sealed class PlanetCopyShader : WorldShader
{
    private static readonly string VertexSource = VertexStage.Plain();

    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    public PlanetCopyShader() : base(VertexSource, FragmentSource)
    {
    }

    public void Draw(GpuMesh mesh, Matrix4x4 world, Texture2D layer)
    {
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, layer);
        Raylib.DrawMesh(mesh.Mesh, material, ViewProjection.ToRaylib(world));
    }
}
