/*
 * Plays the home fleet scenario for ten seconds, 200 frames of 0.05 s, and checks the final
 * report: which stations and ships exist, that the stations belong to the headquarters, and that
 * the ships have stayed idle near home.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Tests.Simulation;

public class HomeFleetTests : IDisposable
{
    /// <summary>
    /// The run leaves its singletons and level in statics, which would otherwise carry over into
    /// the next test.
    /// </summary>
    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    private static Vector3 Vector(JsonElement e, string name)
    {
        var v = e.GetProperty(name);
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    [Fact]
    public void TheCruiserAndThreeFightersWaitAtHomeBesideASmallColony()
    {
        // Asks for the same instance, not an equal one, so the name must lead to this very
        // scenario.
        Assert.Same(HomeFleet.Scenario, Scenarios.Find("fleet"));
        var report = JsonDocument.Parse(SimRunner.Run(Platform.Headless(), level: 2, seconds: 10, dt: 0.05f, HomeFleet.Scenario)).RootElement;
        var home = Vector(report, "homePos");
        var objects = report.GetProperty("objects").EnumerateArray().ToList();

        var hqIndex = objects.FindIndex(o => o.GetProperty("kind").GetString() == "MainStation");
        var stations = objects.Where(o => o.GetProperty("kind").GetString() == "Station").ToList();
        Assert.Equal(3, stations.Count);
        Assert.All(stations, s => Assert.Equal(hqIndex, s.GetProperty("headquarters").GetInt32()));
        Assert.DoesNotContain(stations, s => s.GetProperty("stationType").GetString() == nameof(Stations.HarborStation));

        var ships = objects.Where(o => o.GetProperty("kind").GetString() == "Ship").ToList();
        // The order counts as well: the mothership has to be listed before the fighters.
        Assert.Equal(["Mothership", "Fighter", "Fighter", "Fighter"], ships.Select(s => s.GetProperty("shipType").GetString()));
        Assert.All(ships, s =>
        {
            Assert.Equal("None", s.GetProperty("moveMode").GetString());
            var position = Vector(s, "position");
            // The ship's height is taken out, leaving the distance over the ground: a ship 30 and
            // 20 units off along the two axes is about 36 away and passes.
            Assert.InRange(Vector3.Distance(position with { Y = 0 }, home), 0f, 40f);
            Assert.InRange(position.Y, 1f, 2f);
        });
    }
}
