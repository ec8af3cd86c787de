using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>
/// Planet surfaces painted once into octahedral textures (see <see cref="Octahedral"/>): cratered rock, a
/// banded gas giant, ice, desert, an ocean world with clouds, a pale giant that takes its tint, and lava.
/// Noise is sampled on the sphere itself, so the surface has no seam and no pinched poles. Alpha carries
/// the material: below one half, how much the surface shines (water); above, how much it glows (lava).
/// </summary>
internal static class PlanetTextures
{
    public const int Kinds = 7;
    public const int Size = 1024;
    public const int DetailSize = 256;

    /// <summary>Uploads a painted surface (<see cref="PaintImage"/>) and gives its image back.</summary>
    public static Texture2D UploadAndUnload(Image surface)
    {
        var texture = MippedTexture.UploadAndUnload(surface);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A tiling grain the planet shader lays over every surface, so it stays crisp up close.</summary>
    public static Texture2D CreateDetail() => Upload(PaintDetail(), DetailSize, DetailSize, TextureWrap.Repeat);

    private static unsafe Texture2D Upload(Color[] pixels, int width, int height, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = MippedTexture.Upload(image);
        }
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public const int RingTexels = 512;

    /// <summary>The bands of a ring from its inner to its outer edge, one texel wide, in colour and cover.</summary>
    public static Texture2D CreateRing(int variant)
    {
        var texels = PaintRing(variant);
        var pixels = new Color[RingTexels * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = texels[i / 4];
        return Upload(pixels, 4, RingTexels, TextureWrap.Clamp);
    }

    /// <summary>The colour and strength of a kind's atmosphere along its rim; bare rock has none.</summary>
    public static Vector4 Atmosphere(int kind) => kind switch
    {
        1 => new Vector4(1f, 0.8f, 0.55f, 0.45f),
        2 => new Vector4(0.6f, 0.8f, 1f, 0.4f),
        3 => new Vector4(1f, 0.7f, 0.45f, 0.3f),
        4 => new Vector4(0.45f, 0.7f, 1f, 0.8f),
        5 => new Vector4(0.8f, 0.85f, 1f, 0.5f),
        6 => new Vector4(1f, 0.45f, 0.15f, 0.45f),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// A kind's surface painted into memory of its own, given back once uploaded (<see cref="UploadAndUnload"/>): in
    /// the collector's heap its 4 MB would stay as garbage that play never collects.
    /// </summary>
    public static unsafe Image PaintImage(int kind)
    {
        var image = new Image { Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Raylib.MemAlloc((uint)(Size * Size * sizeof(Color))) };
        Paint(kind, (Color*)image.Data);
        return image;
    }

    /// <summary>The surface texels into <paramref name="pixels"/> (<see cref="Size"/> squared), row by row, each the colour of the direction it maps to.</summary>
    internal static unsafe void Paint(int kind, Color* pixels)
    {
        var seed = (uint)kind * 977u + 3u;
        var target = (nint)pixels;
        Parallel.For(0, Size, y =>
        {
            var row = (Color*)target + y * Size;
            for (var x = 0; x < Size; x++)
            {
                var p = Octahedral.Decode(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                var (color, material) = Surface(kind, p, seed);
                row[x] = ToColor(color, material);
            }
        });
    }

    internal static Color[] PaintDetail()
    {
        var pixels = new Color[DetailSize * DetailSize];
        for (var y = 0; y < DetailSize; y++)
        {
            for (var x = 0; x < DetailSize; x++)
            {
                float sum = 0, weight = 1, total = 0;
                for (var octave = 0; octave < 4; octave++)
                {
                    var period = 8 << octave;
                    var p = new Vector2(x, y) * period / DetailSize;
                    sum += Noise.Tiled(p, period, 71u + (uint)octave) * weight;
                    total += weight;
                    weight *= 0.55f;
                }
                var v = (byte)(Math.Clamp(sum / total, 0f, 1f) * 255f);
                pixels[y * DetailSize + x] = new Color(v, v, v, (byte)255);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Many fine bands of dust and ice of varying cover, a wide dark gap and a narrower one, and soft edges;
    /// the variant picks the colours and where the gaps fall.
    /// </summary>
    internal static Color[] PaintRing(int variant)
    {
        var texels = new Color[RingTexels];
        var seed = (uint)variant * 7919u + 17u;
        var hash = new Hash(seed);
        var gap = hash.Range(0.55f, 0.72f);
        var narrow = hash.Range(0.2f, 0.35f);
        var (warm, cool) = variant switch
        {
            0 => (new Vector3(0.90f, 0.80f, 0.64f), new Vector3(0.70f, 0.62f, 0.52f)),
            1 => (new Vector3(0.78f, 0.84f, 0.92f), new Vector3(0.56f, 0.62f, 0.72f)),
            _ => (new Vector3(0.86f, 0.68f, 0.56f), new Vector3(0.62f, 0.48f, 0.42f)),
        };
        for (var i = 0; i < RingTexels; i++)
        {
            var r = (i + 0.5f) / RingTexels;
            var coarse = Noise.Fractal(new Vector3(r * 9f, 0.5f, 0.5f), seed, 3);
            var fine = Noise.Fractal(new Vector3(r * 70f, 0.5f, 0.5f), seed + 1u, 3);
            var cover = Math.Clamp(0.15f + coarse * 0.9f + (fine - 0.5f) * 0.7f, 0f, 1f);
            cover *= 1f - 0.92f * SmoothStep(0.03f, 0.0f, MathF.Abs(r - gap) - 0.012f);
            cover *= 1f - 0.75f * SmoothStep(0.012f, 0.0f, MathF.Abs(r - narrow) - 0.003f);
            cover *= SmoothStep(0f, 0.05f, r) * SmoothStep(1f, 0.88f, r);
            var color = Vector3.Lerp(cool, warm, Math.Clamp(coarse * 1.4f - 0.2f, 0f, 1f)) * (0.85f + 0.3f * fine);
            texels[i] = ToColor(color, cover);
        }
        return texels;
    }

    private static (Vector3 Color, float Material) Surface(int kind, Vector3 p, uint seed) => kind switch
    {
        1 => (GasGiant(p, seed), 0f),
        2 => (Ice(p, seed), 0.1f),
        3 => (Desert(p, seed), 0f),
        4 => Ocean(p, seed),
        5 => (PaleGiant(p, seed), 0f),
        6 => Lava(p, seed),
        _ => (Rock(p, seed), 0f),
    };

    private static Vector3 Rock(Vector3 p, uint seed)
    {
        var n = Noise.Fractal(p * 2f, seed, 5);
        var maria = SmoothStep(0.52f, 0.6f, Noise.Fractal(p * 1.3f + new Vector3(3.3f), seed + 5u, 3));
        var color = Vector3.Lerp(new Vector3(0.64f, 0.60f, 0.55f), new Vector3(0.36f, 0.34f, 0.33f), maria * 0.8f);
        color *= 0.82f + 0.36f * n;
        // Craters of three sizes: a darker floor and a bright rim, most cells empty.
        Span<float> scales = [5f, 11f, 24f];
        for (var i = 0; i < scales.Length; i++)
        {
            var (d, id) = Noise.Cells(p * scales[i], seed + 40u + (uint)i);
            if (id < 0.45f) continue;
            var radius = 0.18f + 0.28f * (id - 0.45f) / 0.55f;
            var x = d / radius;
            if (x < 1f) color *= 0.78f + 0.16f * x * x;
            color *= 1f + 0.22f * MathF.Exp(-(x - 1f) * (x - 1f) * 40f);
        }
        return color * (0.9f + 0.2f * Noise.Fractal(p * 30f, seed + 9u, 2));
    }

    /// <summary>
    /// Bands by latitude, evenly spaced from the pole to the equator so a view from above shows rings of
    /// them round a polar vortex; a great storm in the mid-latitudes.
    /// </summary>
    private static Vector3 GasGiant(Vector3 p, uint seed)
    {
        var (band, swirl) = Bands(p, seed, 13f);
        var t = 0.5f + 0.5f * MathF.Sin(band * 2.2f) * MathF.Cos(band * 0.9f + 0.7f) + (Noise.Sample(new Vector3(band * 0.6f, 0.5f, 0.5f), seed + 1u) - 0.5f) * 0.7f;
        var color = Ramp(t, [new(0.50f, 0.32f, 0.22f), new(0.76f, 0.50f, 0.30f), new(0.92f, 0.78f, 0.58f), new(0.98f, 0.93f, 0.82f)]);
        var storm = Vector3.Normalize(new Vector3(0.5f, 0.72f, 0.48f));
        var offset = p - storm;
        var distance = MathF.Sqrt(offset.LengthSquared() + offset.Y * offset.Y * 3f);
        var eye = SmoothStep(0.2f, 0.08f, distance + swirl * 0.06f);
        color = Vector3.Lerp(color, new Vector3(0.80f, 0.36f, 0.20f), eye * 0.9f);
        color = Vector3.Lerp(color, new Vector3(0.42f, 0.36f, 0.40f), Vortex(p, swirl) * 0.8f);
        return color * (0.92f + 0.16f * Noise.Fractal(p * 24f, seed + 8u, 2));
    }

    /// <summary>A pale giant: the same bands in soft greys, so its tint gives it its colour.</summary>
    private static Vector3 PaleGiant(Vector3 p, uint seed)
    {
        var (band, swirl) = Bands(p, seed, 10f);
        var t = 0.5f + 0.5f * MathF.Sin(band * 2.4f + MathF.Sin(band * 0.7f) * 1.5f);
        var color = Ramp(t, [new(0.56f, 0.60f, 0.70f), new(0.80f, 0.83f, 0.90f), new(0.97f, 0.97f, 0.99f)]);
        color = Vector3.Lerp(color, new Vector3(0.45f, 0.48f, 0.6f), Vortex(p, swirl) * 0.7f);
        return color * (0.93f + 0.14f * Noise.Fractal(p * 22f, seed + 8u, 2));
    }

    private static (float Band, float Swirl) Bands(Vector3 p, uint seed, float perRadian)
    {
        var warp = Noise.Fractal(p * 2.5f, seed, 4) - 0.5f;
        var swirl = Noise.Fractal(p * 10f + new Vector3(warp * 3f), seed + 3u, 3) - 0.5f;
        var latitude = MathF.Asin(Math.Clamp(p.Y, -1f, 1f));
        return (latitude * perRadian + warp * 1.6f + swirl * 0.5f, swirl);
    }

    /// <summary>The six-sided storm round the north pole.</summary>
    private static float Vortex(Vector3 p, float swirl)
    {
        var colatitude = MathF.Acos(Math.Clamp(p.Y, -1f, 1f));
        var angle = MathF.Atan2(p.Z, p.X);
        var edge = 0.2f * (1f + 0.07f * MathF.Cos(6f * angle)) + swirl * 0.04f;
        return SmoothStep(edge + 0.02f, edge - 0.03f, colatitude) * (0.6f + 0.4f * SmoothStep(0.02f, 0.1f, colatitude));
    }

    private static Vector3 Ice(Vector3 p, uint seed)
    {
        var n = Noise.Fractal(p * 2.5f, seed, 5);
        var color = Vector3.Lerp(new Vector3(0.72f, 0.82f, 0.93f), new Vector3(0.95f, 0.97f, 1f), n);
        var cracks = SmoothStep(0.8f, 0.93f, Noise.Ridged(p * 3f, seed + 7u, 3));
        color = Vector3.Lerp(color, new Vector3(0.42f, 0.6f, 0.82f), cracks * 0.75f);
        var fine = SmoothStep(0.86f, 0.95f, Noise.Ridged(p * 11f, seed + 17u, 2));
        return Vector3.Lerp(color, new Vector3(0.55f, 0.7f, 0.88f), fine * 0.4f);
    }

    private static Vector3 Desert(Vector3 p, uint seed)
    {
        var n = Noise.Fractal(p * 2f, seed, 5);
        var color = Ramp(n, [new(0.62f, 0.40f, 0.24f), new(0.80f, 0.58f, 0.36f), new(0.93f, 0.78f, 0.55f)]);
        var dunes = 0.5f + 0.5f * MathF.Sin((p.X * 0.8f + p.Z * 0.6f) * 60f + Noise.Fractal(p * 6f, seed + 2u, 3) * 14f);
        color *= 0.92f + 0.1f * dunes;
        var plateau = SmoothStep(0.6f, 0.68f, Noise.Fractal(p * 3.2f + new Vector3(7f), seed + 4u, 4));
        color = Vector3.Lerp(color, new Vector3(0.45f, 0.30f, 0.22f), plateau * 0.6f);
        var canyon = SmoothStep(0.86f, 0.95f, Noise.Ridged(p * 2.6f, seed + 6u, 3));
        return Vector3.Lerp(color, new Vector3(0.36f, 0.20f, 0.14f), canyon * 0.8f);
    }

    private static (Vector3, float) Ocean(Vector3 p, uint seed)
    {
        const float SeaLevel = 0.52f;
        var height = Noise.Fractal(p * 1.8f + new Vector3(5.1f), seed, 6);
        var fine = Noise.Fractal(p * 14f, seed + 31u, 3);
        Vector3 color;
        float shine;
        if (height < SeaLevel)
        {
            var depth = SmoothStep(SeaLevel - 0.16f, SeaLevel, height);
            color = Vector3.Lerp(new Vector3(0.03f, 0.10f, 0.30f), new Vector3(0.07f, 0.36f, 0.56f), depth * depth);
            shine = 0.45f;
        }
        else
        {
            var land = (height - SeaLevel) / (1f - SeaLevel);
            var dry = Noise.Fractal(p * 3f, seed + 11u, 3);
            var green = Vector3.Lerp(new Vector3(0.18f, 0.42f, 0.17f), new Vector3(0.55f, 0.50f, 0.30f), SmoothStep(0.45f, 0.65f, dry));
            color = Ramp(MathF.Min(1f, land * 2.6f), [new(0.70f, 0.64f, 0.46f), green, green * 0.85f, new(0.46f, 0.40f, 0.32f), new(0.92f, 0.93f, 0.95f)]);
            color *= 0.88f + 0.24f * fine;
            shine = 0f;
        }
        var cap = SmoothStep(0.975f, 0.99f, MathF.Abs(p.Y) + (fine - 0.5f) * 0.03f);
        var swirl = Noise.Fractal(p * 1.5f, seed + 21u, 3);
        var clouds = SmoothStep(0.52f, 0.72f, Noise.Fractal(p * 2.6f + new Vector3(swirl * 2.5f), seed + 23u, 5));
        var cover = MathF.Max(cap, clouds * 0.9f);
        color = Vector3.Lerp(color, new Vector3(0.96f, 0.97f, 1f), cover);
        return (color, shine * (1f - cover));
    }

    private static (Vector3, float) Lava(Vector3 p, uint seed)
    {
        var n = Noise.Fractal(p * 2.4f, seed, 5);
        var crust = new Vector3(0.16f, 0.12f, 0.11f) * (0.7f + 0.6f * n);
        var seams = SmoothStep(0.78f, 0.95f, Noise.Ridged(p * 2.4f, seed + 13u, 4));
        var color = Vector3.Lerp(crust, Vector3.Lerp(new Vector3(0.9f, 0.3f, 0.05f), new Vector3(1f, 0.78f, 0.3f), seams * seams), seams);
        // Just above one half, so the dark crust neither shines nor glows.
        return (color, 0.52f + 0.48f * seams);
    }

    private static Vector3 Ramp(float t, ReadOnlySpan<Vector3> stops)
    {
        var scaled = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var i = Math.Min((int)scaled, stops.Length - 2);
        return Vector3.Lerp(stops[i], stops[i + 1], scaled - i);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static Color ToColor(Vector3 c, float material)
    {
        c = Vector3.Clamp(c, Vector3.Zero, Vector3.One) * 255f;
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)(Math.Clamp(material, 0f, 1f) * 255f));
    }
}
