/*
 * Checks that the large load scenarios really put the promised number of objects into a level.
 * Each test runs the simulator for a tenth of a second, reads the JSON report and compares counts
 * with the constants of StressColony and MegaColony. Kinds does the counting; tests that need more
 * than counts read the object list directly. The empty scenario is the opposite case and must
 * report no objects.
 */
using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Tests.Simulation;

public class StressColonyTests : IDisposable
{
    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    /// <summary>
    /// A kind that does not occur gets no entry, so indexing it throws and fails the test instead
    /// of giving zero.
    /// </summary>
    private static Dictionary<string, int> Kinds(JsonElement report) =>
        report.GetProperty("objects").EnumerateArray()
            .GroupBy(o => o.GetProperty("kind").GetString()!)
            .ToDictionary(g => g.Key, g => g.Count());

    [Theory]
    [InlineData(10)]
    [InlineData(5)]
    [InlineData(2)]
    public void EveryPartOfTheLoadGrowsWithTheColonies(int colonies)
    {
        // The full size uses the shared scenario object, so the one players can name is measured
        // too; smaller sizes are created on the spot.
        var scenario = colonies == StressColony.FullColonies ? StressColony.Scenario : StressColony.Create(colonies, ZoomLevel.Medium);
        // A tenth of a second in steps of 0.05 is only about two steps, so the counts show the
        // layout before fighting can thin it out.
        var report = JsonDocument.Parse(SimRunner.Run(Platform.Headless(), level: 10, seconds: 0.1f, dt: 0.05f, scenario)).RootElement;
        var kinds = Kinds(report);

        Assert.Equal(colonies, kinds["MainStation"]);
        Assert.Equal(colonies * StressColony.StationsPerColony, kinds["Station"]);
        // The new game's cruiser comes on top of the two formations.
        Assert.Equal(colonies * StressColony.PlayerShipsPerColony + 1, kinds["Ship"]);
        Assert.Equal(colonies, kinds["EnemyStation"]);
        Assert.Equal(colonies * 10, kinds["EnemyDefenseStation"]);
        // Only a lower limit, so pirate ships beyond the formations are allowed.
        Assert.InRange(kinds["EnemyShip"], colonies * StressColony.PirateShipsPerColony, int.MaxValue);
        Assert.Equal(colonies, report.GetProperty("goals").GetProperty("aim_mainstations").GetInt32());
    }

    [Fact]
    public void TheFullColonyHasEveryKindOfStationAndEveryShipUnderOrders()
    {
        Assert.Same(StressColony.Scenario, Scenarios.Find("stress"));
        var report = JsonDocument.Parse(SimRunner.Run(Platform.Headless(), level: 10, seconds: 0.1f, dt: 0.05f, StressColony.Scenario)).RootElement;
        var objects = report.GetProperty("objects").EnumerateArray().ToList();

        var kinds = objects.Where(o => o.GetProperty("kind").GetString() == "Station")
            .Select(o => Enum.Parse<Stations>(o.GetProperty("stationType").GetString()!))
            .ToHashSet();
        // Mines stand only on real asteroids: home's belt always has ore, frozen gas and ice, radioactive ore only by chance.
        var expected = Enum.GetValues<Stations>().Where(k => k is not (Stations.MainStation or Stations.RadioMiningStation));
        // The first argument is the set that must be contained, so a radioactive mine may turn up
        // without failing the test.
        Assert.Superset(expected.ToHashSet(), kinds);

        var pirates = objects.Where(o => o.GetProperty("kind").GetString() == "EnemyShip").ToList();
        Assert.All(pirates, p => Assert.Equal("Attack", p.GetProperty("moveMode").GetString()));
        var fleet = objects.Where(o => o.GetProperty("kind").GetString() == "Ship" && o.GetProperty("moveMode").GetString() == "Attack");
        // The extra cruiser is in no formation: all ships together number one more than this, so
        // it must not be in attack mode.
        Assert.Equal(StressColony.FullColonies * StressColony.PlayerShipsPerColony, fleet.Count());
    }

    [Fact]
    public void TheMegaLevelHoldsAHundredBasesOfAHundredTowersAgainstFiftyColonies()
    {
        Assert.Same(MegaColony.Scenario, Scenarios.Find("mega"));
        var report = JsonDocument.Parse(SimRunner.Run(Platform.Headless(), level: MegaColony.Level, seconds: 0.1f, dt: 0.05f, MegaColony.Scenario)).RootElement;
        var kinds = Kinds(report);

        Assert.Equal(MegaColony.Colonies, kinds["MainStation"]);
        Assert.Equal(MegaColony.Colonies * StressColony.StationsPerColony, kinds["Station"]);
        Assert.Equal(MegaColony.Colonies * StressColony.PlayerShipsPerColony + 1, kinds["Ship"]);
        Assert.Equal(100, kinds["EnemyStation"]);
        // That makes 10,000 towers.
        Assert.Equal(100 * 100, kinds["EnemyDefenseStation"]);
        Assert.InRange(kinds["EnemyShip"], MegaColony.Colonies * StressColony.PirateShipsPerColony, int.MaxValue);
        // The colonies stand on rings round home, never two in one place.
        var sites = report.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("kind").GetString() == "MainStation")
            .Select(o => o.GetProperty("position").GetRawText()).ToList();
        // Positions are compared as their raw JSON text, so only exactly equal coordinates count
        // as the same place.
        Assert.Equal(sites.Count, sites.Distinct().Count());
    }

    [Fact]
    public void TheEmptyLevelKeepsNothingButItsSky()
    {
        var report = JsonDocument.Parse(SimRunner.Run(Platform.Headless(), level: 10, seconds: 0.1f, dt: 0.05f, EmptySky.Scenario)).RootElement;

        // Even the cruiser that a new game otherwise brings must be gone.
        Assert.Empty(report.GetProperty("objects").EnumerateArray());
    }
}
