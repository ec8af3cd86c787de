using System.Globalization;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// A line plot of evenly spaced values ending at the right edge, with axes and a few labelled ticks on
/// each. The values and tick labels live in buffers of the plot, so showing new values allocates nothing. Its line
/// has a colour, a dash and a marker, so that it can be told apart by more than its colour.
/// </summary>
public sealed class LinePlot : Component
{
    public const int MaxTicks = 6;
    private const int LabelLength = 16;

    private static readonly string[] Formats = ["0", "0.0", "0.00", "0.000"];

    private float[] values = [];
    private readonly float[] yTicks = new float[MaxTicks];
    private readonly float[] xTicks = new float[MaxTicks];
    private readonly char[][] yLabels = NewLabels();
    private readonly char[][] xLabels = NewLabels();
    private readonly int[] yLabelLengths = new int[MaxTicks];
    private readonly int[] xLabelLengths = new int[MaxTicks];

    public Color LineColor { get; set; } = Color.White;
    public Color AxisColor { get; set; } = new(1f, 1f, 1f, 0.35f);
    public float LineWidth { get; set; } = 2f;
    public PlotDash Dash { get; set; }
    public PlotMarker Marker { get; set; }
    /// <summary>Font size of the tick labels, in canvas units.</summary>
    public float LabelSize { get; set; } = 13f;

    /// <summary>The x of the first and last place the plot spans; the last value stands at <see cref="XMax"/>.</summary>
    public float XMin { get; private set; }
    public float XMax { get; private set; } = 1f;
    /// <summary>The x distance between two values.</summary>
    public float XStep { get; private set; } = 1f;
    public float YMin { get; private set; }
    public float YMax { get; private set; } = 1f;

    public int Count { get; private set; }
    public ReadOnlySpan<float> Values => values.AsSpan(0, Count);

    public int YTickCount { get; private set; }
    public int XTickCount { get; private set; }
    public float YTick(int i) => yTicks[i];
    public float XTick(int i) => xTicks[i];
    public ReadOnlySpan<char> YTickLabel(int i) => yLabels[i].AsSpan(0, yLabelLengths[i]);
    public ReadOnlySpan<char> XTickLabel(int i) => xLabels[i].AsSpan(0, xLabelLengths[i]);

    /// <summary>Room for this many values; the only allocation, made once.</summary>
    public void SetCapacity(int capacity)
    {
        if (values.Length < capacity) values = new float[capacity];
    }

    /// <summary>The span of x with ticks every <paramref name="tickStep"/>; the last tick's label carries <paramref name="unit"/>.</summary>
    public void SetXAxis(float min, float max, float step, float tickStep, string unit)
    {
        XMin = min;
        XMax = max;
        XStep = step;
        XTickCount = 0;
        for (var x = min; x <= max + tickStep * 1e-3f && XTickCount < MaxTicks; x += tickStep)
        {
            xTicks[XTickCount] = x;
            var label = xLabels[XTickCount];
            var length = FormatCompact(x, MathF.Max(MathF.Abs(min), MathF.Abs(max)), tickStep, label);
            if (x + tickStep > max + tickStep * 1e-3f && length + 1 + unit.Length <= LabelLength)
            {
                label[length++] = ' ';
                unit.AsSpan().CopyTo(label.AsSpan(length));
                length += unit.Length;
            }
            xLabelLengths[XTickCount++] = length;
        }
    }

    /// <summary>Shows <paramref name="shown"/>, the last of them at the right edge, and fits the y axis round them.</summary>
    public void SetValues(ReadOnlySpan<float> shown)
    {
        SetCapacity(shown.Length);
        shown.CopyTo(values);
        Count = shown.Length;
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        foreach (var v in shown)
        {
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        if (Count == 0) low = high = 0f;
        FitY(low, high);
    }

    // Three or so round steps of 1, 2 or 5 times a power of ten that hold the values.
    private void FitY(float low, float high)
    {
        if (high - low <= 0f)
        {
            // A flat line runs through the middle of an axis of its own.
            var pad = MathF.Max(MathF.Abs(high) * 0.05f, 1f);
            low -= pad;
            high += pad;
        }
        var step = NiceStep((high - low) / 3f);
        YMin = MathF.Floor(low / step) * step;
        YMax = MathF.Ceiling(high / step) * step;
        if (YMax <= YMin) YMax = YMin + step;
        YTickCount = 0;
        for (var y = YMin; y <= YMax + step * 1e-3f && YTickCount < MaxTicks; y += step)
        {
            yTicks[YTickCount] = y;
            yLabelLengths[YTickCount] = FormatCompact(y, MathF.Max(MathF.Abs(YMin), MathF.Abs(YMax)), step, yLabels[YTickCount]);
            YTickCount++;
        }
    }

    internal static float NiceStep(float rough)
    {
        var power = MathF.Pow(10f, MathF.Floor(MathF.Log10(rough)));
        var fraction = rough / power;
        var nice = fraction <= 1f ? 1f : fraction <= 2f ? 2f : fraction <= 5f ? 5f : 10f;
        return nice * power;
    }

    /// <summary>
    /// A number in few characters, in thousands (k), millions (M) or billions (G) by the size of
    /// <paramref name="largest"/>, with as many decimals as it takes to tell values <paramref name="step"/> apart.
    /// </summary>
    internal static int FormatCompact(float value, float largest, float step, Span<char> target)
    {
        largest = MathF.Abs(largest);
        var (unit, suffix) = largest >= 1e9f ? (1e9f, 'G') : largest >= 1e6f ? (1e6f, 'M') : largest >= 1e3f ? (1e3f, 'k') : (1f, '\0');
        var decimals = Math.Clamp((int)MathF.Ceiling(-MathF.Log10(step / unit) - 1e-4f), 0, 3);
        var scaled = value / unit;
        // Positive zero, and without a unit: "-0" and "0k" read oddly on an axis.
        if (MathF.Abs(scaled) < MathF.Pow(10f, -decimals) / 2) scaled = 0f;
        scaled.TryFormat(target, out var length, Formats[decimals], CultureInfo.InvariantCulture);
        if (suffix != '\0' && scaled != 0f) target[length++] = suffix;
        return length;
    }

    private static char[][] NewLabels()
    {
        var labels = new char[MaxTicks][];
        for (var i = 0; i < MaxTicks; i++) labels[i] = new char[LabelLength];
        return labels;
    }
}
