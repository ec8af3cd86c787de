/*
 * Maps plot data linearly into a screen rectangle and draws it straight to raylib, keeping nothing
 * between calls but the text renderer. Label size, line widths and gaps are multiplied by the
 * scale, so the plot keeps its proportions on a larger UI. Tick labels stand outside the
 * rectangle, to its left and below it, so the layout must leave room there.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Engine.UI;

namespace Tessaroid.Desktop.Ui;

/// <summary>Draws a <see cref="LinePlot"/>: faint grid lines at the ticks, the two axes with their labels, then the line.</summary>
internal sealed class PlotRenderer
{
    private readonly TextRenderer text;

    public PlotRenderer(TextRenderer text) => this.text = text;

    public void Draw(LinePlot plot, Rectangle r, float scale)
    {
        if (r.Width <= 2 || r.Height <= 2) return;
        var axis = Colors.ToRaylib(plot.AxisColor);
        var grid = Colors.ToRaylib(plot.AxisColor.WithAlpha(plot.AxisColor.A * 0.35f));
        var size = plot.LabelSize * scale;
        var bottom = r.Y + r.Height;
        // The floor keeps the divisions below finite when a range is empty, as when YMin equals
        // YMax.
        var ySpan = MathF.Max(plot.YMax - plot.YMin, 1e-6f);
        var xSpan = MathF.Max(plot.XMax - plot.XMin, 1e-6f);
        var line = MathF.Max(1f, scale);

        for (var i = 0; i < plot.YTickCount; i++)
        {
            // Values are measured up from the bottom: with a range of 0 to 50 and a height of 100,
            // a tick at 20 stands 40 pixels above it.
            var y = bottom - (plot.YTick(i) - plot.YMin) / ySpan * r.Height;
            Raylib.DrawLineEx(new Vector2(r.X, y), new Vector2(r.X + r.Width, y), line, grid);
            var label = plot.YTickLabel(i);
            var width = text.Measure(label, size);
            text.Draw(label, new Vector2(r.X - 6 * scale - width, y - size / 2), size, axis);
        }
        for (var i = 0; i < plot.XTickCount; i++)
        {
            var x = r.X + (plot.XTick(i) - plot.XMin) / xSpan * r.Width;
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
        // The axes are already drawn, so a plot without data still shows them; past here values[0]
        // exists.
        if (values.Length == 0) return;
        var color = Colors.ToRaylib(plot.LineColor);
        var thickness = plot.LineWidth * scale;
        // The last value stands at the right end, the others a step apart before it.
        var step = plot.XStep / xSpan * r.Width;
        var right = r.X + (plot.XMax - plot.XMin) / xSpan * r.Width;
        var last = values.Length - 1;
        // With five values and a step of 10 pixels, the first point stands 40 pixels left of the
        // right end.
        var previous = new Vector2(right - last * step, bottom - (values[0] - plot.YMin) / ySpan * r.Height);
        // A single value gives no segment, so a dot marks it.
        if (values.Length == 1) Raylib.DrawCircleV(previous, thickness, color);
        for (var i = 1; i < values.Length; i++)
        {
            var next = new Vector2(right - (last - i) * step, bottom - (values[i] - plot.YMin) / ySpan * r.Height);
            Raylib.DrawLineEx(previous, next, thickness, color);
            previous = next;
        }
    }
}
