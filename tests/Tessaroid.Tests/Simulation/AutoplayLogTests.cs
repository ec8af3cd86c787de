/*
 * Feeds an AutoplayLog hand-written events and checks the milestones and waits it derives, without
 * playing a game. The milestone test replays a short event script into the log, writes it out as
 * JSON and reads the figures back, so the report's property names are checked too. The wait test
 * reads the log's properties directly.
 */
using System.Text.Json;
using Tessaroid.Simulation;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Tests.Simulation;

public class AutoplayLogTests
{
    // Events as the strategy reports them: "yard" a shipyard placed, "fighter" a fighter ordered, "attack" the fleet sent.
    public static TheoryData<string, float?, float?, float?> Plays => new()
    {
        { "", null, null, null },
        { "yard 300, yard 900", 300f, null, null },
        { "fighter 100", null, 100f, null },
        { "yard 50, fighter 100, fighter 400, fighter 1000", 50f, 100f, 600f },
        // What is ordered after the first attack is the next fleet's: its wait does not count.
        { "fighter 100, fighter 400, attack 500, fighter 3000, attack 3100, fighter 9000", null, 100f, 300f },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void MilestonesAreTheFirstShipyardTheFirstFighterAndTheLongestWaitBetweenFightersBeforeTheAttack(
        string events, float? firstShipyard, float? firstFighter, float? gaps)
    {
        var log = new AutoplayLog();
        // An empty script yields no entries, so the log is written untouched and all three
        // milestones must be null.
        foreach (var e in events.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, at) = (e.Split(' ')[0], float.Parse(e.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
            switch (what)
            {
                case "yard": log.ShipyardPlaced(at); break;
                case "fighter": log.FighterOrdered(at); break;
                default: log.Attacked(at); break;
            }
        }

        var report = JsonDocument.Parse(ReportJson.Write(log.Write)).RootElement.GetProperty("autoplay");
        Assert.Equal(firstShipyard, Seconds(report, "firstShipyardAt"));
        Assert.Equal(firstFighter, Seconds(report, "firstFighterAt"));
        // Fighters at 100, 400 and 1000 leave gaps of 300 and 600, so 600 is expected; a single
        // fighter has no gap and gives null.
        Assert.Equal(gaps, Seconds(report, "fighterGaps"));
    }

    /// <summary>
    /// The first hour ends at 3600 s: a wait from 3500 to 3800 lasts 300 s but counts only 100
    /// there, and one begun at 3700 counts 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 250f, 150f, 150f)]
    [InlineData(3500f, 3800f, 300f, 100f)]
    [InlineData(3700f, 3900f, 200f, 0f)]
    public void AWaitCountsInTheFirstHourOnlyUpToItsEnd(float from, float to, float longest, float inFirstHour)
    {
        var log = new AutoplayLog();
        log.Waiting(from);
        log.Waiting(to);
        log.EndWait(to);

        Assert.Equal(longest, log.LongestWait, 0.01f);
        Assert.Equal(inFirstHour, log.LongestWaitInFirstHour, 0.01f);
    }

    private static float? Seconds(JsonElement report, string name) =>
        report.GetProperty(name).ValueKind == JsonValueKind.Null ? null : report.GetProperty(name).GetSingle();
}
