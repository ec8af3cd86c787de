using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The belts' dust discs from vertices already in the world: each fragment takes the dust's opacity at its
/// distance from the disc's centre, times the belt's tint, each channel held to one as a byte colour would be.
/// </summary>
internal sealed class DustShader
{
    private static readonly string VertexSource = VertexStage.Plain(new("vec4", "vertexColor", "tint"), new("vec2", "vertexTexCoord", "disc"));

    private readonly Shader shader;
    private readonly int mvpLocation;

    public DustShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource());
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        PositionLocation = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        TintLocation = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        DiscLocation = Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");
    }

    public int PositionLocation { get; }

    public int TintLocation { get; }

    public int DiscLocation { get; }

    /// <param name="mvp">The model-view-projection in the library's layout (<see cref="RaylibMatrix.Multiply"/>).</param>
    public void Begin(Matrix4x4 mvp)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
    }

    public void End() => Rlgl.DisableShader();

    public void Unload() => Raylib.UnloadShader(shader);

    // The opacity's steps are written into the source, so the shader and the belts' description never part.
    private static string FragmentSource()
    {
        var radii = BeltMeshes.DustRadii;
        var alphas = BeltMeshes.DustAlphas;
        var steps = new StringBuilder();
        for (var i = 1; i < radii.Length; i++)
        {
            steps.Append($"    if (r < {Glsl(radii[i])}) return mix({Glsl(alphas[i - 1])}, {Glsl(alphas[i])}, (r - {Glsl(radii[i - 1])}) / {Glsl(radii[i] - radii[i - 1])});\n");
        }
        var color = BeltMeshes.DustColor;
        return $$"""
            #version 330
            in vec4 tint;
            in vec2 disc;
            out vec4 finalColor;
            float opacity(float r)
            {
            {{steps}}    return 0.0;
            }
            void main()
            {
                float alpha = opacity(length(disc) * {{Glsl(BeltMeshes.DustRadius)}});
                vec3 dust = vec3({{Glsl(color.X)}}, {{Glsl(color.Y)}}, {{Glsl(color.Z)}});
                finalColor = clamp(vec4(dust * tint.rgb, alpha * tint.a), 0.0, 1.0);
            }
            """;
    }

    private static string Glsl(float value) => value.ToString("0.0#######", CultureInfo.InvariantCulture);
}
