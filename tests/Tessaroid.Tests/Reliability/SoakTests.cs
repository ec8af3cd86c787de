using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Tests.Reliability;

/// <summary>
/// The stress colony played headless for two hours at 0.05 s frames: nothing throws, short-lived objects
/// stay few, in play and in their pools, the stores stay within their caps and the memory is as large at the
/// end as after warm-up.
/// </summary>
public class SoakTests : IDisposable
{
    private const int StressLevel = 10;
    private const float FrameTime = 0.05f;
    // About three minutes of a debug test run.
    private const int PlayMinutes = 120;
    private const int CheckEvery = 200;

    private const int MaxProjectiles = 2000;
    private const int MaxEffects = 500;
    private const int MaxFlyingTexts = 500;
    // A station takes in at most this much of its input.
    private const int MaxInput = 100;
    // Allowed growth of the live heap between the end of warm-up and the end of play.
    private const long HeapSlack = 16L * 1024 * 1024;

    private readonly List<ProjectileScript> projectiles = new();
    private readonly List<FlyingText> flyingTexts = new();
    private readonly List<StationScript> stations = new();

    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    [Fact]
    [Trait("Category", "Soak")]
    public void TheStressColonyRunsForTwoHoursWithBoundedObjectsStoresAndMemory()
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(), StressLevel, StressColony.Scenario.PlaceIn);
        host.LoadScene(SceneNames.Game);
        var frames = (int)(PlayMinutes * 60 / FrameTime);
        var warmUp = frames / 3;
        long heapAfterWarmUp = 0;
        long lastMoney = 0;

        for (var frame = 1; frame <= frames; frame++)
        {
            host.RunFrame(FrameTime);
            if (frame % CheckEvery == 0)
            {
                var scene = host.CurrentScene!;
                var game = GameScript.current!;
                CheckBounds(scene, game);
                Assert.True(game.money >= lastMoney, $"The money fell from {lastMoney} to {game.money} with nothing bought.");
                lastMoney = game.money;
            }
            if (frame == warmUp) heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
        }

        var heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(heapAtEnd <= heapAfterWarmUp + HeapSlack, $"The heap grew from {heapAfterWarmUp / 1024} KiB after warm-up to {heapAtEnd / 1024} KiB.");
    }

    private void CheckBounds(Scene scene, GameScript game)
    {
        scene.FindComponents(projectiles);
        Assert.InRange(projectiles.Count, 0, MaxProjectiles);
        scene.FindComponents(flyingTexts);
        Assert.InRange(flyingTexts.Count, 0, MaxFlyingTexts);
        // Counted by their roots, active or waiting in a pool, so a pool that never reuses would show here.
        var templates = Templates.current!;
        int effects = 0, projectileRoots = 0, textRoots = 0;
        foreach (var root in scene.Roots)
        {
            if (root.Name == templates.explosion?.Name || root.Name == templates.hitEffect?.Name) effects++;
            else if (root.Name == templates.projectile?.Name) projectileRoots++;
            else if (root.Name == templates.flyingText?.Name) textRoots++;
        }
        Assert.InRange(effects, 0, MaxEffects);
        Assert.InRange(projectileRoots, 0, MaxProjectiles);
        Assert.InRange(textRoots, 0, MaxFlyingTexts);

        Assert.InRange(game.money, 0, long.MaxValue);
        foreach (var item in Enum.GetValues<InventoryItems>())
        {
            if (item is InventoryItems.Energy or InventoryItems.People or InventoryItems.EnergyUsed) continue;
            Assert.InRange(game.inventory[(int)item], 0, MainStationScript.MAX_CARGO);
        }
        game.Object.GetComponentsInChildren(stations);
        foreach (var station in stations)
        {
            Assert.InRange(station.inputCargo, 0, MaxInput);
            if (!station.IsSupplier) Assert.InRange(station.outputCargo, 0, station.OutputCapacity);
        }
        stations.Clear();
        projectiles.Clear();
        flyingTexts.Clear();
    }
}
