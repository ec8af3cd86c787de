using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Simulation;

/// <summary>A scenario's level, saved and loaded again, is the same world: its pirate bases' fields stand by them both times.</summary>
[StartFirst]
public class ScenarioReloadTests
{
    // The siege places a base of its own; stress keeps ten of the twelve generated; mega replaces them all.
    public static TheoryData<string, int> Played => new() { { "siege", 2 }, { "stress", 12 }, { "mega", 100 }, { "starter-colony", 2 } };

    [Theory]
    [MemberData(nameof(Played))]
    public void ThePirateBasesFieldsAreWhereTheyWereAfterALoad(string name, int level)
    {
        var folder = new MemoryDataFolder();
        var host = TessaroidGame.CreateHost(Platform.Headless(new HeadlessOptions { DataFolder = folder }), level, Tessaroid.Simulation.Scenarios.Find(name)!.PlaceIn);
        host.LoadScene(SceneNames.Game);
        List<Vector3> played;
        try
        {
            for (var i = 0; i < 3; i++) host.RunFrame(0.02f);
            played = Belts(GameScript.current!);
            GameScript.current!.Save();
        }
        finally
        {
            host.CurrentScene!.Unload();
            SceneSingletons.Reset();
            GameScript.level = 1;
        }

        using var loaded = TestGame.Started(level, new HeadlessOptions { DataFolder = folder });
        Assert.True(loaded.Game.Loaded);
        Assert.Equal(played, Belts(loaded.Game));
    }

    private static List<Vector3> Belts(GameScript game) =>
        game.environmentRoot.Children.Where(c => c.Name == WorldTemplateNames.AsteroidBelt).Select(c => c.Position)
            .OrderBy(p => p.X).ThenBy(p => p.Z).ToList();
}
