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
/// Levels 1 and 2 played by the autoplayer, so a change of costs or rules that makes the game stall fails here:
/// after the tutorial it never waits more than three minutes for what it wants, and it meets level 1's goals
/// within twice the shortest play the fixed values allow and at least 1.3 times it, and both levels' within three
/// sessions of an hour between absences of 8 hours; level 3, with its three headquarters, within six. The runs of
/// several hours of play are in the category "Long".
/// </summary>
[StartFirst]
public class AutoplayBalanceTests : IDisposable
{
    private const float Hour = 3600f;
    private const float LongestWait = 180f;
    private const float CostsMatter = 1.3f;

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
    public void LevelOnePlayedWithoutBreaksIsDoneWithinTwiceTheFloorAndCostsStillMatter()
    {
        var floor = GoalsMetAt(Autoplay(1, 6 * Hour, new AutoplayOptions(FreeCosts: true)));
        Assert.True(floor != null, "with free costs the goals of level 1 are met");
        var autoplay = Autoplay(1, 2 * floor!.Value + 60f, new AutoplayOptions());

        var met = GoalsMetAt(autoplay);
        Assert.True(met != null && met <= Math.Max(0.75f * Hour, 2 * floor.Value), $"goals met at {met} s, the floor is {floor} s");
        Assert.True(met >= CostsMatter * floor.Value, $"goals met at {met} s, less than {CostsMatter} times the floor of {floor} s");
        Assert.InRange(autoplay.GetProperty("longestWait").GetSingle(), 0f, LongestWait);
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
