using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Vertices already in the world with a colour of their own, blended as they come: the arithmetic of the
/// library's default shader over its white texture, so a batch of them looks as immediate drawing would.
/// </summary>
internal sealed class DustShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = color;
        }
        """;

    private readonly Shader shader;
    private readonly int mvpLocation;

    public DustShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        PositionLocation = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        ColorLocation = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
    }

    public int PositionLocation { get; }

    public int ColorLocation { get; }

    /// <param name="mvp">The model-view-projection in the library's layout (<see cref="RaylibMatrix.Multiply"/>).</param>
    public void Begin(Matrix4x4 mvp)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
    }

    public void End() => Rlgl.DisableShader();

    public void Unload() => Raylib.UnloadShader(shader);
}
