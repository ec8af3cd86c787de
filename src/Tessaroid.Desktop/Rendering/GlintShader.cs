using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Soft round dots, for far belt rocks and for the stars: each triangle of a glint mesh opens round its
/// centre to face the camera, never smaller than a pixel or so, and a few of them flash now and then; calm, for
/// eyes that flashes hurt, they flash at a quarter of the brightness.
/// </summary>
internal sealed class GlintShader : WorldShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 glint;
        uniform vec4 tint;
        uniform float flashScale;
        out vec4 color;
        out vec2 corner;
        out vec3 worldPosition;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            float depth = max(view.z, 0.1);
            float size = max(vertexTexCoord2.x * glint.w, glint.y * depth / glint.x);
            float phase = vertexTexCoord2.y;
            float flash = pow(max(sin(glint.z * (0.6 + phase) + phase * 40.0), 0.0), 12.0) * vertexColor.a * flashScale;
            view.xy += vertexTexCoord * size * (1.0 + flash * 1.6);
            color = vec4(vertexColor.rgb * tint.rgb * (1.0 + flash * 2.5), 1.0);
            corner = vertexTexCoord;
            worldPosition = world.xyz;
            gl_Position = matProjection * view;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        in vec2 corner;
        in vec3 worldPosition;
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;
        uniform vec2 fog;
        out vec4 finalColor;
        void main()
        {
            float cover = 1.0 - smoothstep(0.35, 1.0, length(corner));
            float haze = fog.x * (1.0 - exp(-length(cameraPosition - worldPosition) / fog.y));
            finalColor = vec4(mix(color.rgb, fogColor.rgb, haze), cover);
        }
        """;

    private const float CalmFlash = 0.25f;

    private readonly int glintLoc, tintLoc, flashScaleLoc;
    private float pixelsPerUnit = 1f;
    private float minHalfPixels = 1f;
    private float time;

    public GlintShader() : base(VertexSource, FragmentSource)
    {
        glintLoc = Location("glint");
        tintLoc = Location("tint");
        flashScaleLoc = Location("flashScale");
    }

    /// <summary>
    /// Blends (or adds, for light) without writing depth and without culling, so dots neither hide nor
    /// lose each other. <paramref name="pixelsPerUnitAtOne"/> is how many pixels a unit covers one unit in
    /// front of the camera; no dot is narrower than twice <paramref name="minHalfPixels"/> on a 720-line
    /// screen, and they grow with taller screens, so they read the same at any resolution.
    /// </summary>
    public void Begin(float pixelsPerUnitAtOne, int screenHeight, float seconds, float minHalfPixels, bool additive)
    {
        pixelsPerUnit = pixelsPerUnitAtOne;
        this.minHalfPixels = minHalfPixels * MathF.Max(1f, screenHeight / 720f);
        time = seconds;
        Raylib.SetShaderValue(Shader, flashScaleLoc, Calm ? CalmFlash : 1f, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    /// <summary>The player's reduced flashing; read at <see cref="Begin"/>.</summary>
    public bool Calm { get; set; }

    /// <summary>Draws one belt's glints; call between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 world, float scale, Vector4 tint)
    {
        Raylib.SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, glintLoc, new Vector4(pixelsPerUnit, minHalfPixels, time, scale), ShaderUniformDataType.Vec4);
        Raylib.DrawMesh(mesh.Mesh, material, ViewProjection.ToRaylib(world));
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
