using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Simulation;

/// <summary>Once every pool and list has seen its busiest moment, a frame of a busy colony allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public class FrameAllocationTests : IDisposable
{
    private const float FrameTime = 0.02f;
    // Long enough for every kind of shuttle trip and production round to have come up, short of the first autosave.
    private const int WarmUpFrames = 2000;
    private const int MeasuredFrames = 1000;

    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    [Fact]
    public void TheStressColonyAtWorkAllocatesNothingPerFrame()
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(), 10, StressColony.Scenario.PlaceIn);
        host.LoadScene(SceneNames.Game);
        host.RunFrame(FrameTime);
        // The pirates' fleets and the towers they put up are new objects by design; the rest is the colony at work.
        var level = GameScript.current!.Object;
        foreach (var pirate in level.GetComponentsInChildren<EnemyStationScript>()) host.CurrentScene!.Destroy(pirate.Object);
        foreach (var pirate in level.GetComponentsInChildren<EnemyShipScript>()) host.CurrentScene!.Destroy(pirate.Object);
        foreach (var pirate in level.GetComponentsInChildren<EnemyDefenseStationScript>()) host.CurrentScene!.Destroy(pirate.Object);
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame(FrameTime);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) host.RunFrame(FrameTime);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
