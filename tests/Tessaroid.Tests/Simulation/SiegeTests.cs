/*
 * Plays the siege scenario on level 3 and judges it by the JSON report and, in the long run, by
 * the log. Run builds a headless platform with the wanted language and log, and the small helpers
 * pull objects, vectors and alert texts out of the report. The tests look at three moments: 30
 * seconds, when the fleet is under way; 70 seconds, when it has reached the colony; and 900
 * seconds, when every fleet has been beaten. Static game state is put back after each test.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;

namespace Tessaroid.Tests.Simulation;

[StartFirst]
public class SiegeTests : IDisposable
{
    private const string FleetToColony = "An enemy fleet is heading for your colony!";
    private const string UnderAttack = "Colony is under attack!";

    /// <summary>
    /// Level, language and scene singletons are static and outlive the test object; without this,
    /// the German run would leave later tests reading German texts.
    /// </summary>
    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }

    /// <summary>What <c>tessaroid sim --scenario siege --level 3 --seconds S</c> reports.</summary>
    private static JsonElement Run(float seconds, SystemLanguage language = SystemLanguage.English, MemoryLog? log = null)
    {
        var platform = Platform.Headless(new HeadlessOptions { Language = new FixedLanguage(language), Log = log });
        return JsonDocument.Parse(SimRunner.Run(platform, level: 3, seconds, dt: 0.02f, Siege.Scenario)).RootElement;
    }

    private static List<JsonElement> Objects(JsonElement report, string kind) =>
        report.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("kind").GetString() == kind).ToList();

    /// <summary>
    /// Reads a three-number JSON array. Positions and targets both come through here, so they can
    /// be compared for exact equality.
    /// </summary>
    private static Vector3 Vector(JsonElement e, string name)
    {
        var v = e.GetProperty(name);
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    private static List<string> Alerts(JsonElement report) =>
        report.GetProperty("alerts").EnumerateArray().Select(a => a.GetString()!).ToList();

    [Fact]
    public void TheBaseSendsAFleetOfThreeAtTheColonyWhileItsRaiderClaimsASpot()
    {
        Assert.Same(Siege.Scenario, Scenarios.Find("siege"));
        var report = Run(30);

        Assert.Equal([FleetToColony, FleetToColony, FleetToColony], Alerts(report));
        var pirateBase = Vector(Assert.Single(Objects(report, "EnemyStation")), "position");
        // The station type filter applies only to the "Station" objects; the headquarters has its
        // own kind and comes first, so colony[0] below is its position.
        var colony = Objects(report, "MainStation").Concat(Objects(report, "Station")
            .Where(s => s.GetProperty("stationType").GetString() == nameof(Stations.HarborStation)))
            .Select(o => Vector(o, "position"))
            .ToList();
        Assert.InRange(Vector3.Distance(colony[0], pirateBase), 0f, 600f);

        var ships = Objects(report, "EnemyShip");
        Assert.All(ships, s => Assert.Equal("Attack", s.GetProperty("moveMode").GetString()));
        // A ship belongs to the fleet if its target is exactly the position of the headquarters or
        // a harbour; whatever is left over must be the one raider.
        var fleet = ships.Where(s => colony.Contains(Vector(s, "target"))).ToList();
        Assert.Equal(3, fleet.Count);
        Assert.Single(fleet.Select(s => Vector(s, "target")).Distinct());

        // The raider has put up its tower and is on its way home.
        var raider = Assert.Single(ships.Except(fleet));
        Assert.Equal(pirateBase, Vector(raider, "target"));
        // Some tower must stand at the raid distance from the pirate base, give or take half a
        // unit; its direction does not matter.
        Assert.Contains(Objects(report, "EnemyDefenseStation"), t => MathF.Abs(Vector3.Distance(Vector(t, "position"), pirateBase) - Siege.RaidDistance) < 0.5f);
    }

    [Fact]
    public void OverFifteenMinutesTheTowersBeatEveryFleetAndTheRaiderDocks()
    {
        var log = new MemoryLog();
        var report = Run(900, log: log);

        var alerts = Alerts(report);
        Assert.Equal([FleetToColony, FleetToColony, FleetToColony, UnderAttack], alerts.Take(4));
        Assert.All(alerts, a => Assert.Contains(a, new[] { FleetToColony, UnderAttack }));
        // Fleets come three at a time, and every one of them meets the colony.
        var fleets = 0;
        // Counts fleets by the first alert of each run of fleet alerts. With F for fleet and U for
        // attack, F F F U U F F F U counts at index 0 and 5, giving 2. Two fleets announced back
        // to back would fail, because the fourth alert would then be F.
        for (var i = 0; i < alerts.Count; i++)
        {
            if (alerts[i] != FleetToColony || (i > 0 && alerts[i - 1] == FleetToColony)) continue;
            Assert.Equal([FleetToColony, FleetToColony, FleetToColony, UnderAttack], alerts.Skip(i).Take(4));
            fleets++;
        }
        Assert.InRange(fleets, 1, 3);

        // Every fleet ship fell near the colony; the raider left without an explosion: it docked.
        Assert.Empty(Objects(report, "EnemyShip"));
        // Two fleets, for example, must leave exactly 6 explosions; a seventh would mean that the
        // raider or something else blew up too.
        Assert.Equal(3 * fleets, log.Lines.Count(l => l == "CreateExplosion"));
        Assert.Equal(4, Objects(report, "EnemyDefenseStation").Count);

        var colony = Objects(report, "Station");
        Assert.Equal(2, colony.Count(s => s.GetProperty("stationType").GetString() == nameof(Stations.DefenceStation)));
        // Exact equality is meant: after the last fight no station may be left with even slight
        // damage.
        Assert.All(colony, s => Assert.Equal(100f, s.GetProperty("health").GetSingle()));
        Assert.Single(Objects(report, "MainStation"));
    }

    [Fact]
    public void InGermanTheAlertsAreGerman()
    {
        var alerts = Alerts(Run(70, SystemLanguage.German));
        Assert.Equal(
            ["Eine gegnerische Flotte nimmt Kurs auf deine Kolonie!", "Eine gegnerische Flotte nimmt Kurs auf deine Kolonie!", "Eine gegnerische Flotte nimmt Kurs auf deine Kolonie!"],
            alerts.Take(3));
        Assert.Contains("Kolonie wird angegriffen!", alerts);
        // After the first three alerts only attack alerts may follow, so a second fleet announced
        // within 70 seconds would fail here.
        Assert.All(alerts.Skip(3), a => Assert.Equal("Kolonie wird angegriffen!", a));
    }
}
