using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Smooth 3D value noise and its fractal sum, for planet surfaces.</summary>
internal static class Noise
{
    /// <summary>Noise from 0 to 1 at a point; the same seed gives the same field.</summary>
    public static float Value(Vector3 p, uint seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        var fz = Smooth(p.Z - z0);
        float Corner(int dx, int dy, int dz) => Lattice(x0 + dx, y0 + dy, z0 + dz, seed);
        var x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        var x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        var x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        var x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong; the result stays in 0 to 1.</summary>
    public static float Fractal(Vector3 p, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p, seed + (uint)i * 101u) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2.03f;
        }
        return sum / total;
    }

    private static float Lattice(int x, int y, int z, uint seed)
    {
        var h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2147483647u + seed * 144665u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
