/*
 * Turns plot values into raylib pixels and draws them back to front in a single call to Draw:
 * ticks and labels, then axes, then the data line with its markers. The line is walked segment by
 * segment, and the distance covered so far is handed on, so that dashes and markers keep their
 * rhythm across the joins. Nothing is remembered between calls except the text renderer, which
 * measures and draws the labels.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Engine.UI;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Draws a <see cref="LinePlot"/>: faint grid lines at the ticks, the two axes with their labels, then the line in its
/// dash, with its marker set at even steps along it.
/// </summary>
internal sealed class PlotRenderer
{
    private readonly TextRenderer text;

    public PlotRenderer(TextRenderer text) => this.text = text;

    /// <summary>
    /// The rectangle holds the plotted area alone: y labels go to its left and x labels below it,
    /// so the caller must leave room there.
    /// </summary>
    public void Draw(LinePlot plot, Rectangle r, float scale)
    {
        if (r.Width <= 2 || r.Height <= 2) return;
        var axis = Colors.ToRaylib(plot.AxisColor);
        var grid = Colors.ToRaylib(plot.AxisColor.WithAlpha(plot.AxisColor.A * 0.35f));
        var size = plot.LabelSize * scale;
        var bottom = r.Y + r.Height;
        // The floor keeps the divisions below finite when a range is empty.
        var ySpan = MathF.Max(plot.YMax - plot.YMin, 1e-6f);
        var xSpan = MathF.Max(plot.XMax - plot.XMin, 1e-6f);
        var line = MathF.Max(1f, scale);

        for (var i = 0; i < plot.YTickCount; i++)
        {
            // Screen y grows downward, so heights are taken off the bottom: with a range of 0 to
            // 10 and 200 pixels, a tick at 5 lies 100 pixels above it.
            var y = bottom - (plot.YTick(i) - plot.YMin) / ySpan * r.Height;
            Raylib.DrawLineEx(new Vector2(r.X, y), new Vector2(r.X + r.Width, y), line, grid);
            var label = plot.YTickLabel(i);
            var width = text.Measure(label, size);
            text.Draw(label, new Vector2(r.X - 6 * scale - width, y - size / 2), size, axis);
        }
        for (var i = 0; i < plot.XTickCount; i++)
        {
            var x = r.X + (plot.XTick(i) - plot.XMin) / xSpan * r.Width;
            // An x tick is only a short stub under the axis, not a line across the plot.
            Raylib.DrawLineEx(new Vector2(x, bottom), new Vector2(x, bottom + 4 * scale), line, axis);
            var label = plot.XTickLabel(i);
            var width = text.Measure(label, size);
            // The last label ends at the axis' end rather than running past the plot.
            var left = i == plot.XTickCount - 1 ? MathF.Min(x - width / 2, r.X + r.Width - width) : x - width / 2;
            text.Draw(label, new Vector2(left, bottom + 5 * scale), size, axis);
        }
        Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.X, bottom), line, axis);
        Raylib.DrawLineEx(new Vector2(r.X, bottom), new Vector2(r.X + r.Width, bottom), line, axis);

        var values = plot.Values;
        // Leaves only after the axes, so a plot without data still shows its frame.
        if (values.Length == 0) return;
        var color = Colors.ToRaylib(plot.LineColor);
        var thickness = plot.LineWidth * scale;
        // The last value stands at the right end, the others a step apart before it.
        var step = plot.XStep / xSpan * r.Width;
        var right = r.X + (plot.XMax - plot.XMin) / xSpan * r.Width;
        var last = values.Length - 1;
        // With a range of 0 to 60, a step of 1 and 300 pixels, values stand 5 pixels apart, so ten
        // of them begin 45 pixels left of the right end.
        var previous = new Vector2(right - last * step, bottom - (values[0] - plot.YMin) / ySpan * r.Height);
        // A single value has no segment to draw, so it becomes a dot.
        if (values.Length == 1) Raylib.DrawCircleV(previous, thickness, color);
        var (on, off) = DashOf(plot.Dash, thickness);
        var travelled = 0f;
        // The floor also ensures that the marker loop below advances at a tiny scale.
        var markerEvery = MathF.Max(MarkerSpacing * scale, 1f);
        var nextMarker = markerEvery / 2;
        var markerSize = MathF.Max(3f, MarkerPixels * scale);
        for (var i = 1; i < values.Length; i++)
        {
            var next = new Vector2(right - (last - i) * step, bottom - (values[i] - plot.YMin) / ySpan * r.Height);
            var length = Vector2.Distance(previous, next);
            if (off <= 0f) Raylib.DrawLineEx(previous, next, thickness, color);
            else DrawDashed(previous, next, length, travelled, on, off, thickness, color);
            // One segment may take several markers or none. With 30 pixels travelled and a length
            // of 40, a marker due at 54 sits 0.6 along, and one due at 90 waits for a later
            // segment. The length test avoids dividing by zero between coinciding points.
            while (plot.Marker != PlotMarker.None && length > 0f && nextMarker <= travelled + length)
            {
                DrawMarker(plot.Marker, Vector2.Lerp(previous, next, (nextMarker - travelled) / length), markerSize, color);
                nextMarker += markerEvery;
            }
            travelled += length;
            previous = next;
        }
    }

    private const float MarkerSpacing = 36f;
    private const float MarkerPixels = 7f;

    /// <summary>
    /// Lengths follow the thickness, so a wider line keeps its look; a zero gap tells Draw to use
    /// solid segments.
    /// </summary>
    private static (float On, float Off) DashOf(PlotDash dash, float thickness) => dash switch
    {
        PlotDash.Dashed => (5f * thickness, 3f * thickness),
        PlotDash.Dotted => (thickness, 2f * thickness),
        _ => (0f, 0f),
    };

    // The pattern runs on along the whole line, from one segment into the next.
    private static void DrawDashed(Vector2 from, Vector2 to, float length, float travelled, float on, float off, float thickness, Raylib_cs.Color color)
    {
        if (length <= 0f) return;
        var period = on + off;
        // Starts at or before the segment, inside the running pattern: with 10 on, 6 off and 20
        // travelled, t is -4, so the first dash covers 0 to 6 and the next begins at 12.
        var t = -(travelled % period);
        for (; t < length; t += period)
        {
            var a = MathF.Max(t, 0f);
            var b = MathF.Min(t + on, length);
            // A dash that ended before this segment leaves b at or below a and is skipped.
            if (b > a) Raylib.DrawLineEx(Vector2.Lerp(from, to, a / length), Vector2.Lerp(from, to, b / length), thickness, color);
        }
    }

    private static void DrawMarker(PlotMarker marker, Vector2 at, float size, Raylib_cs.Color color)
    {
        var half = size / 2;
        switch (marker)
        {
            case PlotMarker.Circle:
                Raylib.DrawCircleV(at, half, color);
                break;
            case PlotMarker.Square:
                Raylib.DrawRectangleV(at - new Vector2(half), new Vector2(size), color);
                break;
            case PlotMarker.Triangle:
                // The radius reaches the corners, and -90 degrees points one of them up.
                Raylib.DrawPoly(at, 3, half * 1.3f, -90f, color);
                break;
            case PlotMarker.Diamond:
                Raylib.DrawPoly(at, 4, half * 1.3f, 0f, color);
                break;
            case PlotMarker.Cross:
                var thick = MathF.Max(1.5f, size * 0.25f);
                Raylib.DrawLineEx(at - new Vector2(half), at + new Vector2(half), thick, color);
                Raylib.DrawLineEx(at + new Vector2(-half, half), at + new Vector2(half, -half), thick, color);
                break;
        }
    }
}
