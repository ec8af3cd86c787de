/*
 * Plays the starter-colony scenario on level 2 with the headless platform and checks what the
 * colony produces, how the report describes it and where its mines stand. Two tests take their
 * numbers from the JSON report that Simulate fetches, while the mine test builds a host itself and
 * looks at the scene's components. The last test starts no colony and only gives the command line
 * a scenario name it must refuse. Runs leave static state behind, so Dispose clears the singletons
 * and puts the level back to 1 after each test.
 */
using System.Text.Json;
using Tessaroid.Colony;
using Tessaroid.Desktop.CommandLine;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Tests.Simulation;

public class StarterColonyTests : IDisposable
{
    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    private static JsonElement Simulate(float seconds)
    {
        // The clone stays readable without the JsonDocument, which no caller gets to hold.
        var report = SimRunner.Run(Platform.Headless(), level: 2, seconds, dt: 0.05f, StarterColony.Scenario);
        return JsonDocument.Parse(report).RootElement.Clone();
    }

    [Fact]
    public void ProductionChainsFillTheStoreAndTheColonyEarns()
    {
        var report = Simulate(600);
        var inventory = report.GetProperty("inventory");

        Assert.True(inventory.GetProperty("Parts").GetInt32() > 250, "parts arrive in the store");
        Assert.True(inventory.GetProperty("Fuel").GetInt32() > 200, "fuel arrives in the store");
        Assert.Equal(200, inventory.GetProperty("Energy").GetInt32());
        Assert.InRange(inventory.GetProperty("People").GetInt32(), 500, 550);
        // The bounds on the money come to 152950 and 153000, so the first payments may be up to
        // ten seconds late.
        Assert.Equal(5, report.GetProperty("revenue").GetInt32());
        // About five a second over ten minutes.
        Assert.InRange(report.GetProperty("money").GetInt64(), 150000 + 5 * 590, 150000 + 5 * 600);
    }

    [Fact]
    public void ReportListsTheColonyWithItsHeadquarters()
    {
        var objects = Simulate(1).GetProperty("objects").EnumerateArray().ToList();
        // The position in the unfiltered list matters: each station's "headquarters" value is an
        // index into the same array.
        var hqIndex = objects.FindIndex(o => o.GetProperty("kind").GetString() == "MainStation");
        Assert.True(hqIndex >= 0);

        var stations = objects.Where(o => o.GetProperty("kind").GetString() == "Station").ToList();
        Assert.Equal(7, stations.Count);
        Assert.All(stations, s => Assert.Equal(hqIndex, s.GetProperty("headquarters").GetInt32()));
        var kinds = stations.Select(s => s.GetProperty("stationType").GetString()).ToHashSet();
        // Seven stations and seven different kinds together mean exactly one of each.
        Assert.Equal(["OreMiningStation", "SteelStation", "PartsStation", "FrozenGasMiningStation", "FuelStation", "SolarStation", "LivingStation"], kinds);
        var living = stations.Single(s => s.GetProperty("stationType").GetString() == "LivingStation");
        Assert.InRange(living.GetProperty("outputCargo").GetInt32(), 49, 50);
    }

    [Fact]
    public void MinesStandOnTheirAsteroids()
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(), 2, StarterColony.Scenario.PlaceIn);
        host.LoadScene(SceneNames.Game);
        host.RunFrame(0.02f);

        var asteroids = new List<MiningAsteroidScript>();
        host.CurrentScene!.FindComponents(asteroids);
        var stations = new List<StationScript>();
        host.CurrentScene.FindComponents(stations);
        // A station that takes in no resource counts as a mine, except the solar station, which
        // takes none either and needs no asteroid.
        foreach (var mine in stations.Where(s => s.inputResource == InventoryItems.None && s.stationType != Stations.SolarStation))
        {
            var rock = Assert.Single(asteroids, a => a.Object.Position == mine.Object.Position);
            Assert.True(rock.hasMine);
            // Compared as numbers, so renumbering either enum breaks the match.
            Assert.Equal((int)rock.resource, (int)mine.stationType);
        }
        Assert.NotNull(MainStationScript.current);
    }

    [Fact]
    public void AnUnknownScenarioIsABadArgument()
    {
        var error = new StringWriter();
        var code = TessaroidCommand.Run(["sim", "--scenario", "nope"], new StringWriter(), error);
        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Contains("--scenario must be one of: starter-colony", error.ToString());
    }
}
