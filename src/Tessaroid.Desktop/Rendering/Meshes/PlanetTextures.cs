using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>
/// Planet surfaces painted once into equirectangular textures: rocky and cratered, banded gas giants,
/// ice, desert, oceans with continents and lava. Noise is sampled on the sphere, so there is no seam.
/// </summary>
internal static class PlanetTextures
{
    public const int Kinds = 7;
    public const int Width = 512;
    public const int Height = 256;

    public static unsafe Texture2D Create(int kind)
    {
        var pixels = Paint(kind);
        Texture2D texture;
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The surface colours, row by row from the north pole.</summary>
    internal static Color[] Paint(int kind)
    {
        var pixels = new Color[Width * Height];
        var seed = (uint)kind * 977u + 3u;
        Parallel.For(0, Height, y =>
        {
            var theta = (y + 0.5f) / Height * MathF.PI;
            for (var x = 0; x < Width; x++)
            {
                var phi = (x + 0.5f) / Width * MathF.Tau;
                var (st, ct) = MathF.SinCos(theta);
                var (sp, cp) = MathF.SinCos(phi);
                var p = new Vector3(st * cp, ct, st * sp);
                pixels[y * Width + x] = ToColor(Surface(kind, p, seed));
            }
        });
        return pixels;
    }

    private static Vector3 Surface(int kind, Vector3 p, uint seed)
    {
        var n = Noise.Fractal(p * 2.2f + new Vector3(5.1f), seed, 5);
        var fine = Noise.Fractal(p * 9f, seed + 31u, 3);
        switch (kind)
        {
            case 1:
            {
                // Gas giant: latitude bands bent by noise.
                var band = MathF.Sin(p.Y * 14f + (n - 0.5f) * 5f) * 0.5f + 0.5f;
                var a = new Vector3(0.86f, 0.62f, 0.38f);
                var b = new Vector3(0.96f, 0.86f, 0.70f);
                return Vector3.Lerp(a, b, band) * (0.85f + fine * 0.3f);
            }
            case 5:
            {
                var band = MathF.Sin(p.Y * 10f + (n - 0.5f) * 4f) * 0.5f + 0.5f;
                var a = new Vector3(0.25f, 0.50f, 0.70f);
                var b = new Vector3(0.65f, 0.85f, 0.90f);
                return Vector3.Lerp(a, b, band * band) * (0.85f + fine * 0.3f);
            }
            case 2:
            {
                // Ice: bright with bluish cracks.
                var crack = MathF.Abs(Noise.Fractal(p * 4f, seed + 7u, 4) - 0.5f) < 0.025f ? 0.6f : 1f;
                return new Vector3(0.82f, 0.90f, 0.98f) * (0.8f + n * 0.3f) * crack;
            }
            case 3:
            {
                var dunes = MathF.Sin((p.X + p.Z) * 30f + n * 12f) * 0.5f + 0.5f;
                return Vector3.Lerp(new Vector3(0.78f, 0.58f, 0.36f), new Vector3(0.93f, 0.78f, 0.55f), n) * (0.9f + dunes * 0.12f);
            }
            case 4:
            {
                // Oceans and continents, with ice caps.
                if (MathF.Abs(p.Y) > 0.86f - fine * 0.08f) return new Vector3(0.93f, 0.95f, 0.98f);
                if (n < 0.52f) return Vector3.Lerp(new Vector3(0.05f, 0.18f, 0.45f), new Vector3(0.10f, 0.35f, 0.62f), n / 0.52f);
                var land = (n - 0.52f) / 0.48f;
                return Vector3.Lerp(new Vector3(0.22f, 0.50f, 0.20f), new Vector3(0.55f, 0.45f, 0.30f), MathF.Min(1f, land * 2.2f)) * (0.85f + fine * 0.3f);
            }
            case 6:
            {
                // Lava: dark crust with glowing seams.
                var seam = MathF.Abs(Noise.Fractal(p * 3f, seed + 13u, 4) - 0.5f);
                var glow = MathF.Max(0f, 1f - seam * 14f);
                return Vector3.Lerp(new Vector3(0.16f, 0.12f, 0.11f) * (0.7f + n * 0.6f), new Vector3(1.0f, 0.45f, 0.08f), glow);
            }
            default:
            {
                // Rocky: grey-brown with craters.
                var rock = Vector3.Lerp(new Vector3(0.42f, 0.38f, 0.34f), new Vector3(0.68f, 0.63f, 0.56f), n);
                var crater = Noise.Value(p * 7f, seed + 57u);
                if (crater > 0.78f) rock *= 0.75f + (crater - 0.78f) * 1.5f;
                return rock * (0.85f + fine * 0.3f);
            }
        }
    }

    private static Color ToColor(Vector3 c)
    {
        c = Vector3.Clamp(c, Vector3.Zero, Vector3.One) * 255f;
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)255);
    }
}
