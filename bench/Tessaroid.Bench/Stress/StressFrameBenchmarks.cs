using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Bench.Stress;

/// <summary>One headless logic frame of the stress colony at its full size, half and a quarter of it (rounded down), so the growth with the colony shows.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StressFrameBenchmarks
{
    public const int StressLevel = 10;
    public const int WarmUpFrames = 300;
    public const float FrameTime = 0.02f;

    private GameHost host = null!;

    [Params(StressColony.FullColonies, StressColony.FullColonies / 2, StressColony.FullColonies / 4)]
    public int Colonies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = StartStress(StressColony.Create(Colonies, ZoomLevel.Medium));
    }

    [Benchmark]
    public void LogicFrame() => host.RunFrame(FrameTime);

    /// <summary>The stress level started headless and played past its first shuttles and shots.</summary>
    public static GameHost StartStress(Scenario scenario)
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(), StressLevel, scenario);
        host.LoadScene(SceneNames.Game);
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame(FrameTime);
        return host;
    }
}
