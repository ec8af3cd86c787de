using System.Numerics;
using Raylib_cs;
using Color = Tessaroid.Engine.Mathematics.Color;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// What every shader of the world shares: the sun, the camera position and the distance fog, set once per
/// pass, and a material to draw meshes with.
/// </summary>
internal abstract class WorldShader
{
    /// <summary>World units over which fog builds up to about 63% of its strength.</summary>
    public const float FogReach = 260f;

    /// <summary>The most a far object sinks into the haze, so its shape still shows through.</summary>
    public const float MaxHaze = 0.7f;

    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));

    private readonly int cameraLoc, fogColorLoc, fogLoc;
    protected Material material;

    protected WorldShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        cameraLoc = Location("cameraPosition");
        fogColorLoc = Location("fogColor");
        fogLoc = Location("fog");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        SetFog(0, Color.Black);
        Raylib.SetShaderValue(Shader, Location("sunDirection"), SunDirection, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    protected int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void SetCamera(Vector3 position) => Raylib.SetShaderValue(Shader, cameraLoc, position, ShaderUniformDataType.Vec3);

    public void SetFog(float strength, Color tint)
    {
        Raylib.SetShaderValue(Shader, fogLoc, new Vector2(Math.Clamp(strength, 0f, 1f) * MaxHaze, FogReach), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, fogColorLoc, Haze(tint).ToVector4(), ShaderUniformDataType.Vec4);
    }

    /// <summary>The fog's colour deepened, so distance reads as a haze of the level's hue rather than paint.</summary>
    public static Color Haze(Color fogTint) => new(fogTint.R * 0.55f, fogTint.G * 0.55f, fogTint.B * 0.55f, 1f);

    public void Unload() => Raylib.UnloadShader(Shader);
}
