using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Ui;

/// <summary>The few shapes the icon drawings share, on their 128-pixel square (y down).</summary>
internal static class IconShapes
{
    public const float S = TexturePainter.Size;
    public static readonly Vector2 Mid = new(S / 2, S / 2);
    public static readonly Color Clear = new(255, 255, 255, 0);

    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    /// <summary>A convex polygon given in either winding, drawn as a fan from its first corner.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i + 1 < points.Length; i++)
        {
            // Raylib wants counter-clockwise corners; both orders are drawn so either winding shows.
            Raylib.DrawTriangle(points[0], points[i + 1], points[i], color);
            Raylib.DrawTriangle(points[0], points[i], points[i + 1], color);
        }
    }

    /// <summary>Draws with the colour replacing what is there, so a clear colour cuts a hole.</summary>
    public static void Erase(Action draw)
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        draw();
        Raylib.EndBlendMode();
    }

    /// <summary>A pointed leaf from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Leaf(Vector2 from, Vector2 to, Color color)
    {
        var middle = (from + to) / 2;
        var across = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * Vector2.Distance(from, to) * 0.28f;
        Polygon([from, middle + across, to, middle - across], color);
    }

    /// <summary>A cog of <paramref name="teeth"/> square teeth round a disc, with a hole through its middle.</summary>
    public static void Cog(Vector2 center, float radius, float hole, int teeth, Color color)
    {
        var tooth = radius * 0.42f;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, tooth, radius + tooth * 0.7f), new Vector2(tooth / 2, 0), angle, color);
        }
        Raylib.DrawCircleV(center, radius, color);
        Erase(() => Raylib.DrawCircleV(center, hole, Clear));
    }

    /// <summary>The lightning bolt of energy, scaled about the square's middle.</summary>
    public static void Bolt(float scale, Vector2 offset, Color color, Color edge)
    {
        Span<Vector2> bolt = [new(74, 8), new(24, 72), new(58, 72), new(46, 120), new(104, 52), new(70, 52)];
        for (var i = 0; i < bolt.Length; i++) bolt[i] = Mid + (bolt[i] - Mid) * scale + offset;
        // Two convex halves, each drawn a little larger in the edge colour first.
        Span<Vector2> upper = [bolt[0], bolt[1], bolt[2], bolt[5]];
        Span<Vector2> lower = [bolt[2], bolt[3], bolt[4], bolt[5]];
        Polygon(Grown(upper, 4f * scale), edge);
        Polygon(Grown(lower, 4f * scale), edge);
        Polygon(upper, color);
        Polygon(lower, color);
    }

    /// <summary>The corners of a convex polygon pushed out from its centre by <paramref name="amount"/> pixels.</summary>
    private static Vector2[] Grown(ReadOnlySpan<Vector2> points, float amount)
    {
        var center = Vector2.Zero;
        foreach (var p in points) center += p;
        center /= points.Length;
        var grown = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) grown[i] = points[i] + Vector2.Normalize(points[i] - center) * amount;
        return grown;
    }
}
