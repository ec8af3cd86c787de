using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// How a part of a mesh is coloured: its own colour times the object's tint, or times the accent when
/// <see cref="Accent"/> is 1; <see cref="Emissive"/> 1 ignores the light (lamps, engines, effects).
/// </summary>
internal readonly record struct Surface(Vector4 Color, float Accent = 0f, float Emissive = 0f)
{
    public static Surface Of(float r, float g, float b, float a = 1f) => new(new Vector4(r, g, b, a));
    public static Surface AccentOf(float r, float g, float b) => new(new Vector4(r, g, b, 1), Accent: 1f);
    public static Surface LightOf(float r, float g, float b, float a = 1f) => new(new Vector4(r, g, b, a), Emissive: 1f);
    public static Surface AccentLight(float brightness) => new(new Vector4(brightness, brightness, brightness, 1), 1f, 1f);

    public Surface Scaled(float brightness) => this with { Color = new Vector4(Color.X * brightness, Color.Y * brightness, Color.Z * brightness, Color.W) };
}
