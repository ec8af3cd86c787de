using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The pixels of the screen, from its lower left, that the planets of a view can cover: the planet layer keeps
/// these alone, so a planet low on the screen costs a strip of texels instead of the screen's size twice over.
/// </summary>
internal readonly record struct PlanetLayerArea(int X, int Y, int Width, int Height)
{
    // Beyond the projected bounds, so no pixel the rasterizer gives a sphere's edge falls outside.
    private const int Margin = 2;

    public static PlanetLayerArea Screen(in PlanetLayerView view) => new(0, 0, view.Width, view.Height);

    /// <summary>
    /// The bounds on screen of the planets' spheres, clamped to the screen; the whole screen where a sphere reaches
    /// behind the eye. Each sphere's outline is bounded by the lines from the eye that touch it, found in camera
    /// space (x right, y up, z ahead) for each axis of the screen.
    /// </summary>
    public static PlanetLayerArea Of(IReadOnlyList<PlanetDraw> planets, in PlanetLayerView view)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < planets.Count; i++)
        {
            var center = Vector3.Transform(planets[i].World.Translation, view.View);
            var radius = planets[i].Radius;
            if (center.Z <= radius) return Screen(view);
            var (left, right) = TangentSlopes(center.X, center.Z, radius);
            var (bottom, top) = TangentSlopes(center.Y, center.Z, radius);
            min = Vector2.Min(min, Pixel(left, bottom, view));
            max = Vector2.Max(max, Pixel(right, top, view));
        }
        var x0 = Clamp(MathF.Floor(min.X) - Margin, view.Width);
        var y0 = Clamp(MathF.Floor(min.Y) - Margin, view.Height);
        var x1 = Clamp(MathF.Ceiling(max.X) + Margin, view.Width);
        var y1 = Clamp(MathF.Ceiling(max.Y) + Margin, view.Height);
        return new PlanetLayerArea(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    /// <summary>The least and greatest slope (offset over depth) of the lines from the eye that touch a circle at <paramref name="offset"/>, <paramref name="depth"/>.</summary>
    private static (float Low, float High) TangentSlopes(float offset, float depth, float radius)
    {
        var reach = radius * MathF.Sqrt(offset * offset + depth * depth - radius * radius);
        var scale = 1f / (depth * depth - radius * radius);
        return ((offset * depth - reach) * scale, (offset * depth + reach) * scale);
    }

    // The projection is symmetric: a slope of 1 lies at the screen's edge scaled by the lens's factor on that axis.
    private static Vector2 Pixel(float slopeX, float slopeY, in PlanetLayerView view) =>
        new((view.Projection.M11 * slopeX + 1) * 0.5f * view.Width, (view.Projection.M22 * slopeY + 1) * 0.5f * view.Height);

    private static int Clamp(float pixel, int size) => (int)Math.Clamp(pixel, 0f, size);
}
