using System.Diagnostics;
using System.Text.Json;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop;

/// <summary>
/// Times every frame of the window, its logic and its drawing, counts the steps of play each frame ran and follows
/// how far a moving thing is drawn to move each frame, and writes their medians, tails, the steps' histogram and the
/// peak working set as one JSON object when the window closes. With a play time it asks the window to close after it.
/// </summary>
public sealed class FrameStats
{
    // About eighteen minutes at 60 frames per second before the lists grow.
    private const int ExpectedFrames = 1 << 16;

    private readonly string path;
    private readonly float playSeconds;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> frameMs = new(ExpectedFrames);
    private readonly List<double> logicMs = new(ExpectedFrames);
    private readonly List<double> renderMs = new(ExpectedFrames);
    private readonly List<double> presentMs = new(ExpectedFrames);
    private readonly List<double> motion = new(ExpectedFrames);
    private readonly int[] stepsPerFrame = new int[Engine.FixedStepper.MaxStepsPerFrame + 1];
    // The frames in which the game handed a save to the writer, by their place in the lists.
    private readonly List<int> saveFrames = new();
    private int writesSeen;
    private long frameStart;
    private long logicEnd;
    private long presentStart;
    private double played;
    private double firstFrameMs = -1;

    private FrameStats(string path, float playSeconds)
    {
        this.path = path;
        this.playSeconds = playSeconds;
    }

    /// <summary>Statistics for a window run with <paramref name="path"/>, or null without one; a <paramref name="playSeconds"/> of 0 records until the window closes.</summary>
    public static FrameStats? For(string? path, float playSeconds) => path == null ? null : new FrameStats(path, playSeconds);

    public void BeginFrame() => frameStart = clock.ElapsedTicks;

    public void LogicDone() => logicEnd = clock.ElapsedTicks;

    /// <summary>
    /// The picture is handed on: a software renderer shades most of it only now, so the time from here to the end
    /// of the frame tells its shading from the drawing the game submitted.
    /// </summary>
    public void PresentBegins() => presentStart = clock.ElapsedTicks;

    /// <summary>The steps of play the frame ran: the histogram shows how evenly the window's frames fall on the steps.</summary>
    public void Steps(int steps) => stepsPerFrame[Math.Clamp(steps, 0, stepsPerFrame.Length - 1)]++;

    /// <summary>
    /// How far a moving thing was drawn to move this frame against how far it went in play meanwhile
    /// (<see cref="MotionProbe"/>): 1 every frame when motion is drawn smoothly.
    /// </summary>
    public void Motion(double share) => motion.Add(share);

    /// <summary>The writes handed in so far (<see cref="Engine.Services.BackgroundWriter.Submitted"/>): a frame that raised them saved.</summary>
    public void Writes(int submitted)
    {
        if (submitted == writesSeen) return;
        writesSeen = submitted;
        saveFrames.Add(frameMs.Count);
    }

    /// <summary>Ends a frame of <paramref name="dt"/> seconds of play; true once the play time asked for has passed.</summary>
    public bool EndFrame(float dt)
    {
        var end = clock.ElapsedTicks;
        frameMs.Add(Milliseconds(end - frameStart));
        logicMs.Add(Milliseconds(logicEnd - frameStart));
        renderMs.Add(Milliseconds(end - logicEnd));
        presentMs.Add(Milliseconds(end - Math.Max(presentStart, logicEnd)));
        if (firstFrameMs < 0) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        played += dt;
        return playSeconds > 0 && played >= playSeconds;
    }

    /// <summary>Writes the figures; false, with a warning, when they could not be written.</summary>
    public bool Write(ILog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using var stream = File.Create(full);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            json.WriteNumber("frames", frameMs.Count);
            var medianFrame = Quantile(frameMs, 0.5);
            json.WriteNumber("fps_median", medianFrame > 0 ? Math.Round(1000 / medianFrame, 1) : 0);
            WriteSummary(json, "frame_ms", frameMs);
            WriteSummary(json, "logic_ms", logicMs);
            WriteSummary(json, "render_ms", renderMs);
            WriteSummary(json, "present_ms", presentMs);
            WriteSteps(json);
            WriteMotion(json);
            WriteSaves(json);
            json.WriteNumber("first_frame_ms", Math.Round(firstFrameMs, 1));
            using (var process = Process.GetCurrentProcess())
            {
                json.WriteNumber("peak_working_set_mb", Megabytes(process.PeakWorkingSet64));
                json.WriteNumber("working_set_mb", Megabytes(process.WorkingSet64));
            }
            // What of the working set is the managed heap: the objects of the game, and what waits for the collector;
            // and the memory the collector holds for it, which is what the working set sees.
            json.WriteNumber("managed_heap_mb", Megabytes(GC.GetTotalMemory(forceFullCollection: false)));
            json.WriteNumber("managed_committed_mb", Megabytes(GC.GetGCMemoryInfo().TotalCommittedBytes));
            json.WriteEndObject();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not write the frame statistics '{path}': {e.Message}");
            return false;
        }
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);

    private static void WriteSummary(Utf8JsonWriter json, string name, List<double> values)
    {
        json.WriteStartObject(name);
        json.WriteNumber("median", Quantile(values, 0.5));
        json.WriteNumber("p95", Quantile(values, 0.95));
        json.WriteNumber("p99", Quantile(values, 0.99));
        json.WriteNumber("max", Quantile(values, 1.0));
        json.WriteEndObject();
    }

    private void WriteSteps(Utf8JsonWriter json)
    {
        json.WriteStartObject("steps_per_frame");
        for (var i = 0; i < stepsPerFrame.Length; i++)
        {
            if (stepsPerFrame[i] > 0) json.WriteNumber(i.ToString(System.Globalization.CultureInfo.InvariantCulture), stepsPerFrame[i]);
        }
        json.WriteEndObject();
    }

    // The spread is the width of the middle nine tenths against the median: near 0 when every frame moves it alike.
    private void WriteMotion(Utf8JsonWriter json)
    {
        if (motion.Count == 0)
        {
            json.WriteNull("motion");
            return;
        }
        json.WriteStartObject("motion");
        json.WriteNumber("frames", motion.Count);
        var median = Quantile(motion, 0.5);
        json.WriteNumber("median", median);
        json.WriteNumber("p5", Quantile(motion, 0.05));
        json.WriteNumber("p95", Quantile(motion, 0.95));
        json.WriteNumber("spread_percent", median > 0 ? Math.Round((Quantile(motion, 0.95) - Quantile(motion, 0.05)) / median * 100, 1) : 0);
        json.WriteEndObject();
    }

    // A save's cost may fall in its own frame or, while the writer runs beside the game, in the few after it.
    private void WriteSaves(Utf8JsonWriter json)
    {
        const int FramesAfter = 10;
        json.WriteStartArray("saves");
        foreach (var frame in saveFrames)
        {
            if (frame >= frameMs.Count) continue;
            json.WriteStartObject();
            json.WriteNumber("frame", frame);
            json.WriteNumber("frame_ms", Math.Round(frameMs[frame], 3));
            json.WriteNumber("logic_ms", Math.Round(logicMs[frame], 3));
            var after = frameMs.Skip(frame + 1).Take(FramesAfter).DefaultIfEmpty(0).Max();
            json.WriteNumber("max_after_ms", Math.Round(after, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // Nearest rank; the lists are sorted once the run is over.
    private static double Quantile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return Math.Round(sorted[Math.Clamp(rank, 0, sorted.Length - 1)], 3);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
