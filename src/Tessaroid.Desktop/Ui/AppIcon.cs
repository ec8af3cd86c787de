using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The game's icon: a faceted asteroid with a house-blue crystal inside an orbit, on a night-blue tile.
/// Painted on the CPU with supersampled coverage, so the window and the packages get the same picture at any
/// size and no window is needed to write it.
/// </summary>
internal static unsafe class AppIcon
{
    public static readonly int[] PackageSizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>The size the window gets; the system scales it for the title bar and the task switcher.</summary>
    public const int WindowSize = 128;

    private const int Samples = 4;
    internal static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-0.6f, -0.8f));
    internal static readonly Vector2 RockCentre = new(0.5f, 0.52f);

    // The asteroid's outline and the point its facets meet at, on the unit square (y down).
    internal static readonly Vector2[] Rock =
    [
        new(0.50f, 0.25f), new(0.70f, 0.31f), new(0.77f, 0.50f), new(0.70f, 0.71f),
        new(0.49f, 0.79f), new(0.30f, 0.71f), new(0.23f, 0.50f), new(0.31f, 0.32f),
    ];
    internal static readonly Vector2 Apex = new(0.45f, 0.45f);
    internal static readonly Vector2[] Crystal = [new(0.52f, 0.36f), new(0.62f, 0.50f), new(0.54f, 0.64f), new(0.45f, 0.50f)];
    internal static readonly Vector2[] Stars = [new(0.20f, 0.20f), new(0.82f, 0.17f), new(0.86f, 0.80f), new(0.16f, 0.84f), new(0.70f, 0.12f)];

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public static byte[] Paint(int size)
    {
        var bytes = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Sample(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= Samples * Samples;
                var i = (y * size + x) * 4;
                var alpha = sum.W;
                var rgb = alpha > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / alpha : Vector3.Zero;
                bytes[i] = ToByte(rgb.X);
                bytes[i + 1] = ToByte(rgb.Y);
                bytes[i + 2] = ToByte(rgb.Z);
                bytes[i + 3] = ToByte(alpha);
            }
        }
        return bytes;
    }

    /// <summary>Sets the icon of the open window. macOS windows have none (the Dock shows the program's), and asking would log an error.</summary>
    public static void ApplyToWindow()
    {
        if (OperatingSystem.IsMacOS()) return;
        var bytes = Paint(WindowSize);
        fixed (byte* data = bytes) Raylib.SetWindowIcon(ImageOf(data, WindowSize));
    }

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels; false where the file cannot be written.</summary>
    public static bool Write(string path, int size)
    {
        var bytes = Paint(size);
        // Writing a file is no news; a failure is said by the caller.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = bytes) return Raylib.ExportImage(ImageOf(data, size), path);
    }

    private static Image ImageOf(byte* data, int size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    // The colour at one point of the unit square, with its coverage in W.
    private static Vector4 Sample(Vector2 p)
    {
        if (RoundedSquareDistance(p, TileInset, TileRadius) > 0f) return Vector4.Zero;
        var glow = 1f - Math.Clamp(Vector2.Distance(p, GlowCentre) / GlowReach, 0f, 1f);
        var color = Vector3.Lerp(TileEdge, TileGlow, glow);
        if (RoundedSquareDistance(p, TileInset, TileRadius) > -BorderWidth) color = BorderColor;
        foreach (var star in Stars)
        {
            if (Vector2.Distance(p, star) < StarRadius) color = StarColor;
        }

        var (onOrbit, inFront) = Orbit(p);
        if (onOrbit && !inFront) color = OrbitBehindColor;
        if (Inside(Rock, p)) color = RockShade(p);
        if (Inside(Crystal, p)) color = p.X < CrystalSplit ? CrystalLit : CrystalShaded;
        if (onOrbit && inFront) color = Palette.HouseAccent;
        if (Vector2.Distance(p, Beacon) < BeaconRadius) color = Palette.WarningYellow;
        return new Vector4(color, 1f);
    }

    // The parts of the picture, on the unit square; the SVG draws the same ones.
    internal const float TileInset = 0.03f;
    internal const float TileRadius = 0.2f;
    internal const float BorderWidth = 0.018f;
    internal static readonly Vector2 GlowCentre = new(0.5f, 0.42f);
    internal const float GlowReach = 0.75f;
    internal static readonly Vector3 TileEdge = new(0.02f, 0.04f, 0.10f);
    internal static readonly Vector3 TileGlow = new(0.09f, 0.17f, 0.32f);
    internal static readonly Vector3 BorderColor = Palette.HouseAccent * 0.55f;
    internal const float StarRadius = 0.012f;
    internal static readonly Vector3 StarColor = new(0.85f, 0.92f, 1f);
    internal static readonly Vector3 OrbitBehindColor = Palette.HouseAccent * 0.7f;
    internal const float CrystalSplit = 0.535f;
    internal static readonly Vector3 CrystalLit = Vector3.Lerp(Palette.HouseAccent, Vector3.One, 0.45f);
    internal static readonly Vector3 CrystalShaded = Vector3.Lerp(Palette.HouseAccent, Vector3.One, 0.05f);
    internal static readonly Vector2 Beacon = new(0.86f, 0.44f);
    internal const float BeaconRadius = 0.035f;

    internal const float OrbitTilt = 0.35f;
    internal static readonly Vector2 OrbitRadii = new(0.40f, 0.13f);
    internal const float OrbitWidth = 0.11f;

    // A tilted ellipse round the rock; its lower half passes in front.
    private static (bool OnOrbit, bool InFront) Orbit(Vector2 p)
    {
        var d = p - RockCentre;
        var (sin, cos) = MathF.SinCos(-OrbitTilt);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var radius = MathF.Sqrt(local.X * local.X / (OrbitRadii.X * OrbitRadii.X) + local.Y * local.Y / (OrbitRadii.Y * OrbitRadii.Y));
        return (MathF.Abs(radius - 1f) < OrbitWidth, local.Y > 0f);
    }

    // Each facet of the rock faces away from the apex; the light comes from the top left.
    internal static Vector3 RockShade(Vector2 p)
    {
        for (var i = 0; i < Rock.Length; i++)
        {
            var a = Rock[i];
            var b = Rock[(i + 1) % Rock.Length];
            if (!InTriangle(p, Apex, a, b)) continue;
            var facing = Vector2.Normalize((a + b) / 2 - Apex);
            var light = 0.45f + 0.55f * MathF.Max(0f, Vector2.Dot(facing, -LightFrom) * 0.5f + 0.5f);
            return new Vector3(0.50f, 0.54f, 0.62f) * light;
        }
        return new Vector3(0.5f, 0.54f, 0.62f);
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (Cross(b - a, p - a) < 0f) return false;
        }
        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float RoundedSquareDistance(Vector2 p, float inset, float radius)
    {
        var half = 0.5f - inset - radius;
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(half);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
