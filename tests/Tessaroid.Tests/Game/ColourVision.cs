/*
 * Turns a colour into what a given kind of eye sees and measures how far apart two colours look.
 * Seen decodes the channels to linear light, applies a 3 by 3 matrix and encodes the result again.
 * DeltaE takes two encoded colours, so the output of Seen can go straight into it to compare
 * colours as such an eye would.
 */
using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Tests.Game;

/// <summary>
/// Colours as eyes with a red-green deficiency see them (the simulation of Machado, Oliveira and Fernandes, 2009, at
/// full severity, in linear light), and the CIE 1976 difference between two colours.
/// </summary>
public static class ColourVision
{
    /// <summary>
    /// Each row adds up to about 1, here as in the next matrix, so greys stay grey.
    /// </summary>
    public static readonly float[,] Protanopia = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    public static readonly float[,] Deuteranopia = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };
    public static readonly float[,] Normal = { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } };

    public static Color Seen(Color c, float[,] m)
    {
        Span<float> l = [Linear(c.R), Linear(c.G), Linear(c.B)];
        Span<float> o = stackalloc float[3];
        // Rows with negative or large weights can leave the range 0 to 1: pure blue under
        // Protanopia gives a red of -0.204868, which Encoded clamps to 0.
        for (var i = 0; i < 3; i++) o[i] = m[i, 0] * l[0] + m[i, 1] * l[1] + m[i, 2] * l[2];
        return new Color(Encoded(o[0]), Encoded(o[1]), Encoded(o[2]));
    }

    public static float DeltaE(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (float L, float A, float B) Lab(Color c)
    {
        // The divisors scale x and z so that white gives 1 on all three axes, and with it L = 116
        // - 16 = 100 and A and B near 0.
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        // The straight piece takes over from the cube root near black, where both give about 0.207
        // at the threshold. At 0 it gives 16 / 116, which makes L exactly nought.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Encoded(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }
}
