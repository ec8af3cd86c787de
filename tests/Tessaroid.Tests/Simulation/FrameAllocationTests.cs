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
    private const int MeasuredFrames = 1000;
    // The colony warms up in blocks until as many frames as are measured have allocated nothing in a row: every
    // kind of shuttle trip and production round has come up by then, however many kinds the colony holds.
    private const int WarmUpBlock = 250;
    // The measured frames must end short of the first autosave, which writes the document.
    private const int MostWarmUpFrames = (int)(LevelSaves.AutosaveSeconds / FrameTime) - MeasuredFrames - WarmUpBlock;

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
        var warmedUp = 0;
        for (var quiet = 0; quiet < MeasuredFrames; warmedUp += WarmUpBlock)
        {
            Assert.True(warmedUp < MostWarmUpFrames, $"the colony still allocated within {MeasuredFrames} frames of frame {warmedUp}");
            var blockStart = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < WarmUpBlock; i++) host.RunFrame(FrameTime);
            quiet = GC.GetAllocatedBytesForCurrentThread() == blockStart ? quiet + WarmUpBlock : 0;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) host.RunFrame(FrameTime);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
