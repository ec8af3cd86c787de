/*
 * Runs levels on a headless platform and checks the game's rules: the state a level starts with,
 * payment of revenue, research, the goals, document names and play time. Most tests start a level
 * through TestGame, change public fields of the game directly, run a known number of frames and
 * read the fields back. Frame times are chosen so that countdowns and payments fall on a known
 * frame.
 */
using System.Globalization;
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

public class GameScriptTests
{
    [Fact]
    public void NewGameOfLevelOneStartsWithItsGoodsCruiserAndTutorial()
    {
        using var test = TestGame.Started(level: 1);
        var game = test.Game;

        Assert.Equal(150000, game.money);
        Assert.Equal(250, game.inventory[(int)InventoryItems.Parts]);
        Assert.Equal(200, game.inventory[(int)InventoryItems.Fuel]);
        Assert.Equal(TutorialSteps.BuildMain, game.tutorialStep);

        var ship = Assert.Single(test.Find<ShipScript>());
        Assert.Equal(Ships.Mothership, ship.shipType);
        Assert.Same(game.Object, ship.Object.Parent);
        Assert.Equal(game.GetHomePosition() + new Vector3(12, 0, 10), ship.Object.Position);
    }

    [Theory]
    [InlineData(1, TutorialSteps.BuildMain)]
    [InlineData(2, TutorialSteps.None)]
    [InlineData(5, TutorialSteps.None)]
    public void OnlyLevelOneHasATutorial(int level, TutorialSteps expected)
    {
        using var test = TestGame.Started(level);
        Assert.Equal(expected, test.Game.tutorialStep);
    }

    [Fact]
    public void LevelStartAppliesTheStoredSettingsAndKeepsTheScreenAwake()
    {
        var folder = new MemoryDataFolder();
        var preferences = new JsonPreferenceStore(folder, new MemoryLog());
        // Stored before the level starts, because the start is when the settings are read and
        // applied.
        preferences.SetFloat("sound_volume", 0.25f);
        preferences.SetFloat("music_volume", 0.75f);
        preferences.SetInt("advanced_graphics", 1);
        using var test = TestGame.Started(options: new HeadlessOptions { DataFolder = folder, Preferences = preferences });

        Assert.Equal(0.25f, test.Platform.Audio.EffectsVolume);
        Assert.Equal(0.75f, test.Platform.Audio.MusicVolume);
        Assert.True(test.Scene.MainCamera!.Object.GetComponent<Tessaroid.Presentation.CameraSettings>()!.highQualityEffectsEnabled);
        Assert.True(((HeadlessApplication)test.Platform.Application).KeepScreenAwake);
    }

    [Fact]
    public void CameraStartsAtHomeFromVeryFar()
    {
        using var test = TestGame.Started(level: 3);
        Assert.Equal(test.Game.GetHomePosition(), test.Rig.position);
        Assert.Equal(ZoomLevel.VeryFar, test.Rig.zoom);
    }

    [Fact]
    public void NewLevelWithoutHeadquartersEarnsNothing()
    {
        using var test = TestGame.Started(level: 2);
        Assert.Equal(0, test.Game.revenue);
        Assert.Equal(0, test.Game.inventory[(int)InventoryItems.Energy]);
        Assert.Equal(0, test.Game.inventory[(int)InventoryItems.People]);
        Assert.Equal(0, test.Game.inventory[(int)InventoryItems.EnergyUsed]);
    }

    [Fact]
    public void RevenueIsPaidOnEveryFifthFrameOfAQuarterSecond()
    {
        // The frames are counted from the loop's first one, so the game is made with Create;
        // Started has already played a step when it returns, which would shift the count.
        using var test = TestGame.Create(level: 2);
        var payments = new List<int>();
        var before = 150000L;
        for (var frame = 1; frame <= 15; frame++)
        {
            // The balance would recompute the revenue on random frames; hold it at 5 for the test.
            test.Game.revenue = 5;
            test.RunFrames(1, dt: 0.25f);
            // A payment shows as any change of the money since the last frame, and must be exactly
            // the revenue of 5. At 0.25 s a frame, payments come 1.25 s apart.
            if (test.Game.money != before)
            {
                Assert.Equal(before + 5, test.Game.money);
                payments.Add(frame);
            }
            before = test.Game.money;
        }
        Assert.Equal([5, 10, 15], payments);
    }

    [Fact]
    public void ResearchCompletesOnlyOnceTheCountdownIsBelowZero()
    {
        using var test = TestGame.Started(level: 2);
        var alerts = new List<(string Text, Tessaroid.Engine.Mathematics.Color Color)>();
        // Subscribed before any frame runs, so that the list holds every alert raised while the
        // research completes.
        GuiScript.current!.AlertRaised += (text, color) => alerts.Add((text, color));
        test.Game.current_research = ResearchTequnique.StationDamage;
        // Halves and quarters are exact in floating point: two frames bring 0.5 to exactly 0,
        // which is not yet below zero, and the third to -0.25 completes the research.
        test.Game.research_countdown = 0.5f;

        test.RunFrames(2, dt: 0.25f);
        Assert.Equal(0f, test.Game.research_countdown);
        Assert.Equal(ResearchTequnique.StationDamage, test.Game.current_research);

        test.RunFrames(1, dt: 0.25f);
        Assert.Equal(ResearchTequnique.None, test.Game.current_research);
        Assert.Equal(2, test.Game.techLevel_DefenseTowerDamage);
        // The neighbouring topic stays at its starting level of 1, so the right field was raised.
        Assert.Equal(1, test.Game.techLevel_StationArmor);
        Assert.True(test.Game.research_countdown < 0f);
        var alert = Assert.Single(alerts);
        Assert.Equal("Research completed.", alert.Text);
        Assert.Equal(new Tessaroid.Engine.Mathematics.Color(1f, 235f / 255f, 4f / 255f, 1f), alert.Color);
    }

    [Theory]
    [InlineData(ResearchTequnique.Mining, "techLevel_Mining")]
    [InlineData(ResearchTequnique.Farming, "techLevel_Farming")]
    [InlineData(ResearchTequnique.Construction, "techLevel_Construction")]
    [InlineData(ResearchTequnique.StationArmor, "techLevel_StationArmor")]
    [InlineData(ResearchTequnique.StationDamage, "techLevel_DefenseTowerDamage")]
    [InlineData(ResearchTequnique.FighterArmor, "techLevel_FighterArmor")]
    [InlineData(ResearchTequnique.FighterDamage, "techLevel_FighterDamage")]
    [InlineData(ResearchTequnique.MothershipArmor, "techLevel_MothershipArmor")]
    [InlineData(ResearchTequnique.MothershipDamage, "techLevel_MothershipDamage")]
    public void EachTopicRaisesItsOwnField(ResearchTequnique topic, string field)
    {
        using var test = TestGame.Started(level: 2);
        // Raised directly, without countdown or frames, so only the mapping from topic to field is
        // tested.
        Research.Raise(test.Game, topic);

        // Goes through all public fields with this prefix, so one added later is checked too. The
        // value is unboxed as int, so such a field must be an int or the cast throws.
        foreach (var f in typeof(GameScript).GetFields().Where(f => f.Name.StartsWith("techLevel_")))
        {
            Assert.Equal(f.Name == field ? 2 : 1, (int)f.GetValue(test.Game)!);
        }
    }

    [Theory]
    [InlineData(2, 2, 2, 6, true)]
    [InlineData(2, 2, 2, 5, false)]
    [InlineData(2, 1, 2, 6, false)]
    [InlineData(2, 2, 1, 6, false)]
    [InlineData(1, 3, 3, 9, true)]
    public void LevelIsCompleteWhenAllThreeGoalsHold(int level, int mains, int pirates, int living, bool complete)
    {
        // Level 2 is complete at 2, 2 and 6; the three rows after it each lower one goal by one,
        // and that alone must make it incomplete.
        using var test = TestGame.Started(level);
        test.Game.aim_mainstations = mains;
        test.Game.aim_defeatedpirates = pirates;
        test.Game.aim_livingstations = living;
        Assert.Equal(complete, test.Game.IsLevelComplete);
    }

    [Theory]
    [InlineData(1, "world_01.xml")]
    [InlineData(7, "world_07.xml")]
    [InlineData(12, "world_12.xml")]
    [InlineData(100, "world_100.xml")]
    public void DocumentIsNamedAfterTheLevel(int level, string name)
    {
        // The number is padded to two digits, but longer ones are kept whole: 7 gives 07, 100
        // stays 100.
        Assert.Equal(name, GameScript.DocumentNameFor(level));
    }

    [Fact]
    public void PlayTimeAdvancesByTheFrameTime()
    {
        using var test = TestGame.Started(level: 2);
        var before = test.Game.levelTime;
        // Fifty frames of the default 0.02 s make one second.
        test.RunFrames(50);
        Assert.Equal(before + 1f, test.Game.levelTime, 3);
    }

    [Theory]
    [InlineData("30000")]
    [InlineData("400000")]
    [InlineData("3e7")]
    public void PlayTimeOfALongLevelCountsEveryStepAndComesBackExactly(string stored)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", TestDocument.Level().Set("levelTime", stored).With(""));
        // Starting the level plays one step, so the time is already one frame past the stored one.
        var start = double.Parse(stored, CultureInfo.InvariantCulture) + TestGame.FrameTime;
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            Assert.Equal(start, test.Game.levelTime, 6);
            // The large values are where single precision fails: near 3e7 neighbouring floats lie
            // 2 apart, so a step of 0.02 would vanish and the time stand still. In double
            // precision 5000 steps add up to 100.
            test.RunFrames(5000);
            Assert.Equal(start + 100, test.Game.levelTime, 6);
            test.Game.Save();
        }
        using var again = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        // The second start plays one more step on top of the saved time.
        Assert.Equal(start + 100 + TestGame.FrameTime, again.Game.levelTime, 6);
    }
}
