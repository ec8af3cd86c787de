using System.Numerics;
using Raylib_cs;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Desktop.Charts;

/// <summary>
/// Draws an autoplay's course as a PNG, on the CPU (no window needed): money over play time as a yellow line
/// scaled to its highest value, and the three goals as steps up to the top when met (headquarters blue, pirate
/// bases red, living modules green). Faint lines mark every 30 minutes and quarters of the height; a white
/// line marks when the goals were met.
/// </summary>
internal static class AutoplayChart
{
    private const int Width = 1200;
    private const int Height = 500;
    private const int Margin = 30;
    private const float GridSeconds = 1800f;

    private static readonly Color Background = new(16, 20, 30, 255);
    private static readonly Color Grid = new(60, 66, 84, 255);
    private static readonly Color Money = new(255, 214, 64, 255);
    private static readonly Color Headquarters = new(90, 170, 255, 255);
    private static readonly Color Pirates = new(255, 84, 84, 255);
    private static readonly Color Living = new(96, 220, 120, 255);

    /// <summary>Writes the chart of <paramref name="log"/> for level <paramref name="level"/>; false when the file cannot be written.</summary>
    public static bool Write(AutoplayLog log, int level, string path)
    {
        var samples = log.Samples;
        if (samples.Count == 0) return false;
        var end = MathF.Max(samples[^1].At, log.GoalsMetAt ?? 0f);
        var maxMoney = MathF.Max(1f, samples.Max(s => (float)s.Money));
        // Raylib reports every file it writes on standard output, where the JSON report goes.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.GenImageColor(Width, Height, Background);
        try
        {
            for (var t = 0f; t <= end; t += GridSeconds) Line(ref image, X(t, end), Margin, X(t, end), Height - Margin, Grid);
            for (var q = 0; q <= 4; q++) Line(ref image, Margin, Y(q / 4f), Width - Margin, Y(q / 4f), Grid);

            Series(ref image, samples, end, s => s.Money / maxMoney, Money);
            Series(ref image, samples, end, s => Math.Min(1f, s.Headquarters / (float)level), Headquarters, offset: 2);
            Series(ref image, samples, end, s => Math.Min(1f, s.Pirates / (float)level), Pirates, offset: 4);
            Series(ref image, samples, end, s => Math.Min(1f, s.Living / (3f * level)), Living, offset: 6);
            if (log.GoalsMetAt is { } met) Line(ref image, X(met, end), Margin, X(met, end), Height - Margin, Color.White);

            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Steps from sample to sample: a goal holds its count until the next sample, as the log saw it.
    private static void Series(ref Image image, IReadOnlyList<AutoplaySample> samples, float end, Func<AutoplaySample, float> value, Color color, int offset = 0)
    {
        for (var i = 1; i < samples.Count; i++)
        {
            var a = samples[i - 1];
            var b = samples[i];
            var ya = Y(value(a)) - offset;
            var yb = Y(value(b)) - offset;
            Thick(ref image, X(a.At, end), ya, X(b.At, end), yb, color);
        }
    }

    private static void Thick(ref Image image, int x0, int y0, int x1, int y1, Color color)
    {
        Raylib.ImageDrawLineEx(ref image, new Vector2(x0, y0), new Vector2(x1, y1), 3, color);
    }

    private static void Line(ref Image image, int x0, int y0, int x1, int y1, Color color) => Raylib.ImageDrawLine(ref image, x0, y0, x1, y1, color);

    private static int X(float seconds, float end) => Margin + (int)((Width - 2 * Margin) * (seconds / MathF.Max(1f, end)));

    private static int Y(float share) => Height - Margin - (int)((Height - 2 * Margin) * Math.Clamp(share, 0f, 1f));
}
