/*
 * Clamps each channel after any alpha factor is multiplied in, then rounds by adding a half: 0.5
 * becomes 128, 1.2 becomes 255.
 */
namespace Tessaroid.Desktop.Ui;

/// <summary>Engine colours (0 to 1) as raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Engine.Mathematics.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(Engine.Mathematics.Color c, float alpha) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
