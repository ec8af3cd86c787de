using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Simulation;

/// <summary>
/// Levels 1 to 3 played by the autoplayer, so a change of costs or rules that slows the game or its fleet fails
/// here: after the tutorial it never waits more than three minutes for what it wants; on level 1 played without
/// breaks its first shipyard is placed within 15 minutes after the tutorial, its first fighter is ordered within
/// 40 minutes of play and the next ones at most 30 minutes apart, and the goals are met within 1.15 times the
/// shortest play the fixed values allow; levels 2 and 3, which build their chain from nothing while the raids
/// have begun, order their first fighter within 45 minutes and meet their goals within 1.15 times their floors,
/// never waiting three minutes in the first hour; on all three every order given to several ships together
/// brings them up within a second of each other and every attack was forecast a win; with absences of 8 hours
/// between sessions of an hour levels 1 and 2 are done within three sessions, level 3 within six. The runs of
/// several hours of play are in the category "Long".
/// </summary>
[StartFirst]
public class AutoplayBalanceTests : IDisposable
{
    private const float Hour = 3600f;
    private const float LongestWait = 180f;
    // Our costs may slow a level by no more than this over the play with every cost of ours at zero.
    private const float NearTheFloor = 1.15f;

    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
        MenuScript.levelsCompleted = 0;
    }

    private static JsonElement Autoplay(int level, float seconds, AutoplayOptions options)
    {
        var clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0));
        var platform = Platform.Headless(new HeadlessOptions { Clock = clock });
        var report = SimRunner.Autoplay(platform, clock, level, seconds, 0.02f, options).Report;
        SceneSingletons.Reset();
        return JsonDocument.Parse(report).RootElement.GetProperty("autoplay").Clone();
    }

    private static float? GoalsMetAt(JsonElement autoplay) =>
        autoplay.GetProperty("goalsMetAt").ValueKind == JsonValueKind.Null ? null : autoplay.GetProperty("goalsMetAt").GetSingle();

    [Fact]
    public void LevelOneWithAbsencesIsDoneWithinThreeSessionsAndNeverStalls()
    {
        var autoplay = Autoplay(1, 3 * Hour, new AutoplayOptions(AwayEveryMinutes: 60, AwayHours: 8));

        var met = GoalsMetAt(autoplay);
        Assert.True(met != null, "the goals of level 1 are met within three sessions of an hour");
        Assert.InRange(autoplay.GetProperty("longestWait").GetSingle(), 0f, LongestWait);
        Assert.Contains(autoplay.GetProperty("actions").EnumerateArray(), a => a.GetProperty("what").GetString()!.StartsWith("collect the idle revenue"));
    }

    [Fact]
    [Trait("Category", "Long")]
    public void LevelOnePlayedWithoutBreaksGrowsItsFleetEveryHalfHourAndEndsNearTheFloor()
    {
        var floor = GoalsMetAt(Autoplay(1, 6 * Hour, new AutoplayOptions(FreeCosts: true)));
        Assert.True(floor != null, "with free costs the goals of level 1 are met");
        var autoplay = Autoplay(1, NearTheFloor * floor!.Value + 60f, new AutoplayOptions());

        var met = GoalsMetAt(autoplay);
        Assert.True(met != null && met <= NearTheFloor * floor.Value, $"goals met at {met} s, the floor is {floor} s");
        var tutorialDone = autoplay.GetProperty("actions").EnumerateArray().First(a => a.GetProperty("what").GetString() == "tutorial complete").GetProperty("time").GetSingle();
        Assert.InRange(autoplay.GetProperty("firstShipyardAt").GetSingle(), tutorialDone, tutorialDone + 15 * 60f);
        Assert.InRange(autoplay.GetProperty("firstFighterAt").GetSingle(), 0f, 40 * 60f);
        Assert.InRange(autoplay.GetProperty("fighterGaps").GetSingle(), 0f, 30 * 60f);
        Assert.InRange(autoplay.GetProperty("longestWait").GetSingle(), 0f, LongestWait);
        AssertFleetsArriveTogether(autoplay, 1);
    }

    // Their floors are hours long: each run stops soon after the active play would have missed its mark.
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(2, 12)]
    [InlineData(3, 16)]
    public void LaterLevelsPlayedWithoutBreaksOrderAFighterWithin45MinutesAndEndNearTheirFloors(int level, int floorHours)
    {
        var floor = GoalsMetAt(Autoplay(level, floorHours * Hour, new AutoplayOptions(FreeCosts: true)));
        Assert.True(floor != null, $"with free costs the goals of level {level} are met");
        var autoplay = Autoplay(level, NearTheFloor * floor!.Value + 60f, new AutoplayOptions());

        var met = GoalsMetAt(autoplay);
        Assert.True(met != null && met <= NearTheFloor * floor.Value, $"goals of level {level} met at {met} s, the floor is {floor} s");
        Assert.InRange(autoplay.GetProperty("firstFighterAt").GetSingle(), 0f, 45 * 60f);
        Assert.InRange(autoplay.GetProperty("longestWaitInFirstHour").GetSingle(), 0f, LongestWait);
        AssertFleetsArriveTogether(autoplay, level);
    }

    // Every order given to several ships together brings them up within a second of each other (the report's
    // `arrivalSpread`), and every attack, all of which destroy their bases, was forecast a win.
    private static void AssertFleetsArriveTogether(JsonElement autoplay, int level)
    {
        var orders = autoplay.GetProperty("groupOrders").EnumerateArray().ToList();
        var attacks = orders.Where(o => o.GetProperty("order").GetString() == "attack").ToList();
        Assert.True(attacks.Count >= level, $"{attacks.Count} attacks for {level} bases");
        Assert.Contains(orders, o => o.GetProperty("order").GetString() == "move" && o.GetProperty("arrived").GetInt32() >= 2);
        foreach (var order in orders)
        {
            var what = $"the {order.GetProperty("order").GetString()} at {order.GetProperty("time").GetSingle()} s";
            var arrived = order.GetProperty("arrived").GetInt32();
            // Every ship is told of: arrived, lost on the way, or given another order first (stopped to fight raiders).
            Assert.Equal(order.GetProperty("ships").GetInt32(), arrived + order.GetProperty("lost").GetInt32() + order.GetProperty("stopped").GetInt32());
            if (arrived < 2) continue;
            var spread = order.GetProperty("arrivalSpread").GetSingle();
            Assert.True(spread <= 1f, $"{what}: the ships came up over {spread} s");
        }
        foreach (var attack in attacks)
        {
            Assert.Equal("win", attack.GetProperty("forecast").GetProperty("verdict").GetString());
            Assert.True(attack.GetProperty("arrived").GetInt32() >= 2, $"the attack at {attack.GetProperty("time").GetSingle()} s: too few ships came up");
        }
        Assert.Equal(level, attacks.Count(a => a.GetProperty("targetDestroyed").GetBoolean()));
    }

    [Fact]
    [Trait("Category", "Long")]
    public void LevelTwoWithAbsencesIsDoneWithinThreeSessions()
    {
        var autoplay = Autoplay(2, 3 * Hour, new AutoplayOptions(AwayEveryMinutes: 60, AwayHours: 8));

        Assert.True(GoalsMetAt(autoplay) != null, "the goals of level 2 are met within three sessions of an hour");
        Assert.InRange(autoplay.GetProperty("longestWait").GetSingle(), 0f, LongestWait);
    }

    // Three headquarters: the cruiser that founds them is kept out of the raids, and one lost is built again.
    [Fact]
    [Trait("Category", "Long")]
    public void LevelThreeWithAbsencesFoundsEveryHeadquartersWithinSixSessions()
    {
        var autoplay = Autoplay(3, 6 * Hour, new AutoplayOptions(AwayEveryMinutes: 60, AwayHours: 8));

        Assert.True(GoalsMetAt(autoplay) != null, "the goals of level 3 are met within six sessions of an hour");
    }
}
