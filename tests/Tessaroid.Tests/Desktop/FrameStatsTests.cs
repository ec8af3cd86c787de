/*
 * Checks the frame statistics that a run records and writes as JSON. Each test gets a recorder
 * from For, plays frames through the Frame helper, ends each with EndFrame and then calls Write,
 * after which the file is parsed. Timings come from real spinning, so the tests compare them with
 * each other or with zero, while counts, steps and motion are checked for exact values. The files
 * go to a temporary folder deleted after each test.
 */
using System.Text.Json;
using Tessaroid.Desktop;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

public class FrameStatsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("frame-stats").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Plays one frame's phases in order: logic, then rendering, then presenting. EndFrame is left
    /// to the caller, because Writes, Steps and Motion have to be reported before the frame is
    /// closed.
    /// </summary>
    private static void Frame(FrameStats stats, int logicSpins)
    {
        stats.BeginFrame();
        Thread.SpinWait(logicSpins);
        stats.LogicDone();
        Thread.SpinWait(100);
        stats.PresentBegins();
        Thread.SpinWait(100);
    }

    [Fact]
    public void WithoutAFileNothingIsRecorded() => Assert.Null(FrameStats.For(null, 5f));

    [Fact]
    public void ThePlayTimeEndsTheRunOnTheFrameThatReachesIt()
    {
        var stats = FrameStats.For(Path.Combine(folder, "s.json"), 0.1f)!;
        var ended = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            Frame(stats, 10);
            ended.Add(stats.EndFrame(0.03f));
        }
        // Three frames of 0.03 s make 0.09, still short of 0.1; the fourth reaches 0.12. Later
        // frames keep answering true.
        Assert.Equal([false, false, false, true, true], ended);

        // A play time of 0 means no limit, so even a frame of 1000 seconds does not end the run.
        var untimed = FrameStats.For(Path.Combine(folder, "u.json"), 0f)!;
        Frame(untimed, 10);
        Assert.False(untimed.EndFrame(1000f));
    }

    [Fact]
    public void TheFileHoldsTheFrameCountTheOrderedTailsAndTheWorkingSet()
    {
        // The folder "nested" does not exist yet; Write has to create it.
        var path = Path.Combine(folder, "nested", "stats.json");
        var stats = FrameStats.For(path, 0f)!;
        for (var i = 0; i < 50; i++)
        {
            // Every tenth frame spins longer in its logic, which gives the percentiles a tail to
            // show.
            Frame(stats, i % 10 == 0 ? 20000 : 100);
            stats.EndFrame(0.016f);
        }
        stats.Write(new MemoryLog());

        var json = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.Equal(50, json.GetProperty("frames").GetInt32());
        Assert.True(json.GetProperty("fps_median").GetDouble() > 0);
        foreach (var name in new[] { "frame_ms", "logic_ms", "render_ms", "present_ms" })
        {
            var s = json.GetProperty(name);
            var values = new[] { "median", "p95", "p99", "max" }.Select(q => s.GetProperty(q).GetDouble()).ToArray();
            // Sorting must change nothing: median, p95, p99 and max may be equal but not fall.
            Assert.Equal(values.Order(), values);
            Assert.True(values[0] >= 0);
        }
        // Logic is a part of its frame and presenting a part of rendering, so the largest part
        // cannot exceed the largest whole.
        Assert.True(json.GetProperty("logic_ms").GetProperty("max").GetDouble() <= json.GetProperty("frame_ms").GetProperty("max").GetDouble());
        Assert.True(json.GetProperty("present_ms").GetProperty("max").GetDouble() <= json.GetProperty("render_ms").GetProperty("max").GetDouble());
        Assert.True(json.GetProperty("peak_working_set_mb").GetDouble() > 0);
        Assert.InRange(json.GetProperty("working_set_mb").GetDouble(), 0.1, json.GetProperty("peak_working_set_mb").GetDouble());
        Assert.True(json.GetProperty("managed_committed_mb").GetDouble() > 0);
        Assert.True(json.GetProperty("first_frame_ms").GetDouble() > 0);
    }

    [Fact]
    public void TheFileNamesEachFrameThatSaved()
    {
        var path = Path.Combine(folder, "saves.json");
        var stats = FrameStats.For(path, 0f)!;
        // Writes handed in during the frames 2 and 5 (the count the writer keeps of them, read at each frame's end).
        int[] submittedBy = [0, 0, 1, 1, 1, 2, 2, 2];
        for (var i = 0; i < submittedBy.Length; i++)
        {
            Frame(stats, 100);
            stats.Writes(submittedBy[i]);
            stats.EndFrame(0.016f);
        }
        stats.Write(new MemoryLog());

        var saves = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("saves").EnumerateArray().ToList();
        // The count rises from 0 to 1 at index 2 and from 1 to 2 at index 5. Frames count from 0,
        // and a frame where the total stays the same is no save.
        Assert.Equal([2, 5], saves.Select(s => s.GetProperty("frame").GetInt32()));
        Assert.All(saves, s => Assert.True(s.GetProperty("max_after_ms").GetDouble() > 0));
        Assert.All(saves, s => Assert.True(s.GetProperty("logic_ms").GetDouble() <= s.GetProperty("frame_ms").GetDouble()));
    }

    [Fact]
    public void TheFileCountsTheFramesOfEachNumberOfStepsAndTheSpreadOfTheDrawnMotion()
    {
        var path = Path.Combine(folder, "steps.json");
        var stats = FrameStats.For(path, 0f)!;
        // Two frames without a step, four with one, one with two, and one with 20, which lands
        // under "12".
        int[] steps = [1, 1, 0, 2, 1, 0, 1, 20];
        for (var i = 0; i < steps.Length; i++)
        {
            Frame(stats, 10);
            stats.Steps(steps[i]);
            // Four frames at 0.9 and four at 1.1. By nearest rank p5 is the first of the eight
            // sorted values and p95 the eighth; the median is the fourth, 0.9, and 0.2 / 0.9 gives
            // 22.2 percent.
            stats.Motion(i % 2 == 0 ? 0.9 : 1.1);
            stats.EndFrame(0.02f);
        }
        stats.Write(new MemoryLog());

        var json = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        var histogram = json.GetProperty("steps_per_frame").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // More than a frame can catch up counts with the most it can.
        Assert.Equal(new Dictionary<string, int> { ["0"] = 2, ["1"] = 4, ["2"] = 1, ["12"] = 1 }, histogram);
        var motion = json.GetProperty("motion");
        Assert.Equal(8, motion.GetProperty("frames").GetInt32());
        Assert.Equal(0.9, motion.GetProperty("p5").GetDouble(), 6);
        Assert.Equal(1.1, motion.GetProperty("p95").GetDouble(), 6);
        // The middle nine tenths span 0.2 round a median of 0.9 (the nearest rank of an even count).
        Assert.Equal(22.2, motion.GetProperty("spread_percent").GetDouble(), 1);
    }

    [Fact]
    public void WithoutAMovingThingTheMotionIsNull()
    {
        var path = Path.Combine(folder, "still.json");
        var stats = FrameStats.For(path, 0f)!;
        Frame(stats, 10);
        stats.EndFrame(0.02f);
        stats.Write(new MemoryLog());

        // GetProperty throws on a missing key, so "motion" has to be present with the value null.
        Assert.Equal(JsonValueKind.Null, JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("motion").ValueKind);
    }

    [Fact]
    public void AnUnwritablePathIsLoggedNotThrown()
    {
        // A plain file stands where the path needs a folder, so neither the folder nor the
        // statistics file can be created.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var stats = FrameStats.For(Path.Combine(blocker, "stats.json"), 0f)!;
        var log = new MemoryLog();
        stats.Write(log);
        Assert.Contains(log.Lines, l => l.Contains("frame statistics"));
    }
}
