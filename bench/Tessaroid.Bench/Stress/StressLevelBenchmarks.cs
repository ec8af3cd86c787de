using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Simulation;

namespace Tessaroid.Bench.Stress;

/// <summary>
/// Saving and loading the stress level and the mega level, and their offline progress after 30 days away. The save is
/// composed in the frame that saves: in the mega level that is the autosave's cost to its frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StressLevelBenchmarks
{
    private const int ThirtyDays = 30 * 24 * 3600;

    private GameHost host = null!;
    private GameScript game = null!;

    [Params("stress", "mega")]
    public string Level { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        host = Level == "mega" ? StressFrameBenchmarks.StartMega() : StressFrameBenchmarks.StartStress(StressColony.Scenario);
        game = GameScript.current!;
        game.Save();
    }

    [Benchmark]
    public void Save() => game.Save();

    // Loading reads into an empty level, as a level start does.
    [IterationSetup(Target = nameof(Load))]
    public void EmptyLevel()
    {
        foreach (var child in game.Object.Children.ToArray()) host.CurrentScene!.Destroy(child);
    }

    [Benchmark]
    public void Load() => game.Load(game.DocumentName);

    [Benchmark]
    public IdleRevenue OfflineProgressThirtyDays() => OfflineProgress.Apply(game, ThirtyDays);
}
