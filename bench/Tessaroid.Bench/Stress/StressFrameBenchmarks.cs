using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Bench.Stress;

/// <summary>
/// One headless logic frame of the stress colony at its full size, half and a quarter of it (rounded down), five times
/// over against five times its pirates, and of the mega level (50 colonies against 100 bases of 100 towers on level
/// 100), so the growth with the colony shows apart from the growth with the pirates.
/// </summary>
/// <remarks>
/// Every frame plays the level on, and its load changes as the fleets launch and fight: a fixed number of frames per
/// iteration measures the same frames whatever the build's speed, where a count chosen by timing would not.
/// The runtime compiles hot code a second time, optimised, only once it has run a while and the compiler's thread
/// has had its turn, which on a busy machine takes longer than the job's warm-up: a throwaway copy of the level
/// plays first, so the measured frames time the game's code as a long play runs it, not the compiler.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(FramesPerIteration)]
public class StressFrameBenchmarks
{
    public const int StressLevel = StressColony.Level;
    public const int WarmUpFrames = 300;
    public const int FramesPerIteration = 500;
    public const float FrameTime = 0.02f;
    public const int CompilerWarmUpRounds = 6;
    public const int CompilerWarmUpFrames = 500;

    private GameHost host = null!;

    [Params("mega", "stress-50", "stress", "stress-5", "stress-2")]
    public string Scene { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        var warm = Start();
        for (var round = 0; round < CompilerWarmUpRounds; round++)
        {
            for (var i = 0; i < CompilerWarmUpFrames; i++) warm.RunFrame(FrameTime);
            Thread.Sleep(200);
        }
        host = Start();
    }

    private GameHost Start() => Scene switch
    {
        "mega" => StartMega(),
        "stress-50" => StartStress(StressColony.Fivefold),
        "stress" => StartStress(StressColony.Scenario),
        _ => StartStress(StressColony.Create(int.Parse(Scene["stress-".Length..]), ZoomLevel.Medium)),
    };

    [Benchmark]
    public void LogicFrame() => host.RunFrame(FrameTime);

    /// <summary>The stress level started headless and played past its first shuttles and shots.</summary>
    public static GameHost StartStress(Scenario scenario, HeadlessOptions? options = null) => Start(scenario, StressLevel, options);

    /// <summary>The mega level started headless and played as long.</summary>
    public static GameHost StartMega(HeadlessOptions? options = null) => Start(MegaColony.Scenario, MegaColony.Level, options);

    private static GameHost Start(Scenario scenario, int level, HeadlessOptions? options)
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(options), level, scenario.PlaceIn);
        host.LoadScene(SceneNames.Game);
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame(FrameTime);
        return host;
    }
}
