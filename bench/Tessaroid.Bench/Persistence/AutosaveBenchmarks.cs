using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Bench.Stress;
using Tessaroid.Simulation;

namespace Tessaroid.Bench.Persistence;

/// <summary>
/// A save as the window makes it, in its two halves: what the frame that saves does (the snapshot of the level, the
/// history and the reminders handed to the writer) and what the writer does beside the game (the document's text).
/// Each save is one invocation, and the writer has finished the last one before the next begins.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class AutosaveBenchmarks
{
    private GameHost host = null!;
    private GameScript game = null!;
    private readonly DocumentSnapshot snapshot = new();

    [Params("stress", "mega")]
    public string Level { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        var options = new HeadlessOptions { DataFolder = new MemoryDataFolder(), Writes = BackgroundWriter.Threaded };
        host = Level == "mega" ? StressFrameBenchmarks.StartMega(options) : StressFrameBenchmarks.StartStress(StressColony.Scenario, options);
        game = GameScript.current!;
        game.Save();
        LevelDocument.Snapshot(game, snapshot);
        WaitForTheWriter();
    }

    [IterationCleanup]
    public void WaitForTheWriter() => host.Platform.Writes.Flush();

    /// <summary>The save's cost to the frame that makes it.</summary>
    [Benchmark]
    public void SaveFrame() => game.Save();

    /// <summary>The writer's part: the document's text from a snapshot of the level.</summary>
    [Benchmark]
    public string DocumentText() => snapshot.ToText();
}
