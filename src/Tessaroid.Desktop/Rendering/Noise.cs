using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Seeded gradient noise in 3D and 2D (the 2D kind can wrap, for tiling textures), its fractal and ridged
/// sums, and cells for craters. Values lie in 0 to 1; the same seed gives the same field.
/// </summary>
internal static class Noise
{
    /// <summary>Gradient noise from 0 to 1 at a point.</summary>
    public static float Sample(Vector3 p, uint seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var f = p - new Vector3(x0, y0, z0);
        var u = new Vector3(Fade(f.X), Fade(f.Y), Fade(f.Z));
        var x00 = Lerp(Corner(x0, y0, z0, f, seed), Corner(x0 + 1, y0, z0, f - Vector3.UnitX, seed), u.X);
        var x10 = Lerp(Corner(x0, y0 + 1, z0, f - Vector3.UnitY, seed), Corner(x0 + 1, y0 + 1, z0, f - new Vector3(1, 1, 0), seed), u.X);
        var x01 = Lerp(Corner(x0, y0, z0 + 1, f - Vector3.UnitZ, seed), Corner(x0 + 1, y0, z0 + 1, f - new Vector3(1, 0, 1), seed), u.X);
        var x11 = Lerp(Corner(x0, y0 + 1, z0 + 1, f - new Vector3(0, 1, 1), seed), Corner(x0 + 1, y0 + 1, z0 + 1, f - Vector3.One, seed), u.X);
        var value = Lerp(Lerp(x00, x10, u.Y), Lerp(x01, x11, u.Y), u.Z);
        return Math.Clamp(value * 0.55f + 0.5f, 0f, 1f);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong; the result stays in 0 to 1.</summary>
    public static float Fractal(Vector3 p, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(p, seed + (uint)i * 101u) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>Sharp crests where the noise crosses its middle: cracks, ridges and seams, 1 on the crest.</summary>
    public static float Ridged(Vector3 p, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            var crest = 1f - MathF.Abs(Sample(p, seed + (uint)i * 101u) * 2f - 1f);
            sum += crest * crest * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>
    /// The distance to the nearest of the points scattered one per unit cell, as a fraction of a cell, and a
    /// value from 0 to 1 that belongs to that point: a crater's distance from its middle and its size.
    /// </summary>
    public static (float Distance, float Id) Cells(Vector3 p, uint seed)
    {
        var cx = (int)MathF.Floor(p.X);
        var cy = (int)MathF.Floor(p.Y);
        var cz = (int)MathF.Floor(p.Z);
        var best = float.MaxValue;
        var id = 0f;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var h = HashOf(cx + dx, cy + dy, cz + dz, seed);
                    var point = new Vector3(cx + dx + Unit(h), cy + dy + Unit(h >> 8), cz + dz + Unit(h >> 16));
                    var d = Vector3.DistanceSquared(p, point);
                    if (d < best)
                    {
                        best = d;
                        id = Unit(h * 2654435761u);
                    }
                }
            }
        }
        return (MathF.Sqrt(best), id);
    }

    /// <summary>2D gradient noise from 0 to 1 that repeats every <paramref name="period"/> units on both axes.</summary>
    public static float Tiled(Vector2 p, int period, uint seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var f = p - new Vector2(x0, y0);
        var u = new Vector2(Fade(f.X), Fade(f.Y));
        float Corner2(int dx, int dy) => Gradient2(Wrap(x0 + dx, period), Wrap(y0 + dy, period), f - new Vector2(dx, dy), seed);
        var value = Lerp(Lerp(Corner2(0, 0), Corner2(1, 0), u.X), Lerp(Corner2(0, 1), Corner2(1, 1), u.X), u.Y);
        return Math.Clamp(value * 0.7f + 0.5f, 0f, 1f);
    }

    private static float Corner(int x, int y, int z, Vector3 offset, uint seed)
    {
        // Twelve edge directions of a cube, as in the classic gradient noise.
        var h = HashOf(x, y, z, seed) % 12u;
        return h switch
        {
            0 => offset.X + offset.Y,
            1 => -offset.X + offset.Y,
            2 => offset.X - offset.Y,
            3 => -offset.X - offset.Y,
            4 => offset.X + offset.Z,
            5 => -offset.X + offset.Z,
            6 => offset.X - offset.Z,
            7 => -offset.X - offset.Z,
            8 => offset.Y + offset.Z,
            9 => -offset.Y + offset.Z,
            10 => offset.Y - offset.Z,
            _ => -offset.Y - offset.Z,
        };
    }

    private static float Gradient2(int x, int y, Vector2 offset, uint seed)
    {
        var angle = HashOf(x, y, 0, seed) * (MathF.Tau / 4294967296f);
        var (s, c) = MathF.SinCos(angle);
        return c * offset.X + s * offset.Y;
    }

    private static uint HashOf(int x, int y, int z, uint seed)
    {
        var h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2147483647u + seed * 144665u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    private static float Unit(uint h) => (h & 0xFF) / 255f;
    private static int Wrap(int v, int period) => ((v % period) + period) % period;
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
