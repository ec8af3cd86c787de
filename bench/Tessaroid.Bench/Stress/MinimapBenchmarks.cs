using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Simulation;
using Tessaroid.UI;

namespace Tessaroid.Bench.Stress;

/// <summary>
/// One headless logic frame of the full stress colony with the minimap closed and open: the difference is what the
/// map's gathering of its marks (twice a second), the camera's outline and the pings cost the frame's logic.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(StressFrameBenchmarks.FramesPerIteration)]
public class MinimapBenchmarks
{
    private GameHost host = null!;

    [Params(false, true)]
    public bool Open { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = StressFrameBenchmarks.StartStress(StressColony.Create(StressColony.FullColonies, ZoomLevel.Medium));
        host.CurrentScene!.FindComponent<GuiScript>()!.panel_minimap.Object.SetActive(Open);
    }

    [Benchmark]
    public void LogicFrame() => host.RunFrame(StressFrameBenchmarks.FrameTime);
}
