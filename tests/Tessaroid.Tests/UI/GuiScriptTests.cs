/*
 * Tests what the HUD shows for the state of a level: resource labels, the build button, the alert
 * text and the level-complete panel. The tests change the game, the camera rig or the current
 * headquarters directly and then run frames, because the HUD picks such changes up in its frame
 * update; ShowAlert, by contrast, acts at once. The constructor starts level 2, whose goals are 2
 * headquarters, 2 defeated pirates and 6 living stations. The current headquarters is a static
 * that tests assign, so it has to be cleared after each of them.
 */
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class GuiScriptTests : IDisposable
{
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    private readonly MemoryDataFolder folder = new();
    /// <summary>
    /// Shares the folder with the game, so a second store opened on that folder can show what the
    /// game wrote.
    /// </summary>
    private readonly JsonPreferenceStore preferences;
    private readonly TestGame test;

    public GuiScriptTests()
    {
        preferences = new JsonPreferenceStore(folder, new MemoryLog());
        test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Preferences = preferences });
    }

    private GuiScript Gui => GuiScript.current!;

    /// <summary>
    /// The static reference would outlive this game and give the next test a headquarters from a
    /// scene that is gone.
    /// </summary>
    public void Dispose()
    {
        MainStationScript.current = null;
        test.Dispose();
    }

    [Fact]
    public void ResourceLabelsShowTheStoreAsPlainNumbers()
    {
        var game = test.Game;
        // Hold the store still: the balance would rewrite energy and people on random frames.
        game.Enabled = false;
        // Beyond the range of an int, and long enough to reveal any digit grouping in the label.
        game.money = 12345678901234;
        game.inventory[(int)InventoryItems.Parts] = 250;
        game.inventory[(int)InventoryItems.Fuel] = 7;
        game.inventory[(int)InventoryItems.People] = 1200;
        game.inventory[(int)InventoryItems.EnergyUsed] = 35;
        game.inventory[(int)InventoryItems.Energy] = 50;
        game.revenue = 12;
        test.RunFrames(1);

        Assert.Equal("2", Gui.text_level.Text);
        Assert.Equal("12345678901234", Gui.text_money.Text);
        Assert.Equal("250", Gui.text_resources_parts.Text);
        Assert.Equal("7", Gui.text_resources_fuel.Text);
        Assert.Equal("1200", Gui.text_resources_people.Text);
        // Energy in use comes first, then the energy available.
        Assert.Equal("35/50", Gui.text_resources_energy.Text);
        Assert.Equal("12 $/sec", Gui.text_resources_revenue.Text);
        Assert.True(Gui.panel_resources.ActiveSelf);

        // Each label follows its own value, also when only one of the two energy values moves.
        game.inventory[(int)InventoryItems.Energy] = 80;
        game.money = 0;
        game.revenue = 0;
        test.RunFrames(1);
        Assert.Equal("35/80", Gui.text_resources_energy.Text);
        Assert.Equal("0", Gui.text_money.Text);
        Assert.Equal("0 $/sec", Gui.text_resources_revenue.Text);
    }

    /// <summary>
    /// Among the zoom levels listed, Far alone hides the button; it is back at VeryFar, so the rule
    /// is not a simple limit on distance. The last row has a suitable zoom but no headquarters.
    /// </summary>
    [Theory]
    [InlineData(ZoomLevel.Near, true, true)]
    [InlineData(ZoomLevel.Medium, true, true)]
    [InlineData(ZoomLevel.Far, true, false)]
    [InlineData(ZoomLevel.VeryFar, true, true)]
    [InlineData(ZoomLevel.Manual, true, true)]
    [InlineData(ZoomLevel.Near, false, false)]
    public void BuildButtonNeedsACurrentHeadquartersAndAZoomOtherThanFar(ZoomLevel zoom, bool headquarters, bool shown)
    {
        if (headquarters) MainStationScript.current = AddHeadquarters();
        test.Rig.zoom = zoom;
        test.RunFrames(1);
        Assert.Equal(shown, Gui.button_build.Object.ActiveSelf);
    }

    [Fact]
    public void ADestroyedHeadquartersNoLongerShowsTheBuildButton()
    {
        var headquarters = AddHeadquarters();
        MainStationScript.current = headquarters;
        test.Rig.zoom = ZoomLevel.Near;
        test.RunFrames(1);
        Assert.True(Gui.button_build.Object.ActiveSelf);

        // The test leaves MainStationScript.current alone here, so the HUD itself has to stop
        // counting a destroyed headquarters.
        test.Scene.Destroy(headquarters.Object);
        test.RunFrames(1);
        Assert.False(Gui.button_build.Object.ActiveSelf);
    }

    [Fact]
    public void WithoutALevelControllerTheResourcesAndTheBuildButtonHide()
    {
        MainStationScript.current = AddHeadquarters();
        test.Rig.zoom = ZoomLevel.Near;
        test.RunFrames(1);
        Assert.True(Gui.button_build.Object.ActiveSelf);

        // The headquarters and the Near zoom stay as they were, so the missing level controller is
        // the one thing that can hide the button.
        test.Scene.Destroy(test.Game.Object);
        test.RunFrames(1);

        Assert.Null(GameScript.current);
        Assert.False(Gui.panel_resources.ActiveSelf);
        Assert.False(Gui.button_build.Object.ActiveSelf);
        // Without a controller there are no goals to read, and the panel must stay hidden and not
        // count them as met.
        Assert.False(Gui.panel_LevelComplete.ActiveSelf);
    }

    [Fact]
    public void AlertStandsFiveSecondsThenFadesOutOverThree()
    {
        Gui.ShowAlert("Research completed.", Yellow);
        Assert.True(Gui.text_alert.Object.ActiveSelf);

        // Frames of half a second take the timer down in exact steps: 7.5, 7, ... 0.
        for (var frame = 1; frame <= 16; frame++)
        {
            test.RunFrames(1, dt: 0.5f);
            // The timer starts at 8 and halves are exact in a float, so it can be compared without
            // a tolerance. Frame 10 leaves 3 seconds and still full alpha, frame 11 leaves 2.5 and
            // an alpha of about 0.83, and frame 16 leaves 0 and hides the text.
            var timer = 8f - 0.5f * frame;
            Assert.Equal(timer, Gui.alertTimer);
            if (timer <= 0f)
            {
                Assert.False(Gui.text_alert.Object.ActiveSelf);
                continue;
            }
            Assert.True(Gui.text_alert.Object.ActiveSelf);
            var expected = timer >= 3f ? 1f : timer / 3f;
            Assert.Equal(Yellow.WithAlpha(expected), Gui.text_alert.Color);
        }
    }

    [Fact]
    public void AlertStartsInItsOwnAlphaAndStandsFullFromTheNextFrame()
    {
        var faint = new Color(1, 0, 0, 0.4f);
        Gui.ShowAlert("Colony is under attack!", faint);
        Assert.Equal(faint, Gui.text_alert.Color);

        // One frame leaves the timer far above 3 seconds, where the alpha is set to 1 whatever the
        // alert's colour brought along.
        test.RunFrames(1);
        Assert.Equal(faint.WithAlpha(1f), Gui.text_alert.Color);
    }

    [Fact]
    public void ANewAlertReplacesTheCurrentOneAndRestartsItsEightSeconds()
    {
        Gui.ShowAlert("Enemy Base: 75%", Color.Red);
        // Leaves the first alert 2 of its 8 seconds. If the second one took over that rest, it
        // would be gone long before the 7.9 seconds checked below.
        test.RunSeconds(6);
        Gui.ShowAlert("Ship ready for action.", Yellow);
        Assert.Equal("Ship ready for action.", Gui.text_alert.Text);

        test.RunSeconds(7.9f);
        Assert.True(Gui.text_alert.Object.ActiveSelf);
        Assert.Equal("Ship ready for action.", Gui.text_alert.Text);
        test.RunSeconds(0.2f);
        Assert.False(Gui.text_alert.Object.ActiveSelf);
    }

    [Fact]
    public void EveryAlertPlaysTheMessageSoundAndIsReported()
    {
        var raised = new List<string>();
        Gui.AlertRaised += (text, _) => raised.Add(text);
        // Sounds from starting the level would otherwise stand ahead of the two expected here.
        test.Audio.Clear();

        Gui.ShowAlert("a", Color.Red);
        Gui.ShowAlert("b", Color.Red);

        Assert.Equal([SoundClips.Message, SoundClips.Message], test.Audio.Played);
        Assert.Equal(["a", "b"], raised);
    }

    /// <summary>
    /// At level 2 a count above its target still holds, as in the second row. Each hidden case
    /// misses a single goal by one, so no goal can make up for another.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 6, true)]
    [InlineData(3, 5, 9, true)]
    [InlineData(2, 2, 5, false)]
    [InlineData(1, 2, 6, false)]
    [InlineData(2, 1, 6, false)]
    public void LevelCompletePanelShowsWhileEveryGoalHolds(int headquarters, int pirates, int living, bool shown)
    {
        SetGoals(headquarters, pirates, living);
        test.RunFrames(1);
        Assert.Equal(shown, Gui.panel_LevelComplete.ActiveSelf);
    }

    [Fact]
    public void LevelCompleteSoundsOnceWithTheMessageBeforeTheSuccessClick()
    {
        test.Audio.Clear();
        SetGoals(2, 2, 6);
        // The goals hold over many frames, yet just one pair of sounds may play: they belong to
        // the panel's change to shown, not to its being shown.
        test.RunSeconds(3);

        Assert.True(Gui.panel_LevelComplete.ActiveSelf);
        Assert.Equal([SoundClips.Message, SoundClips.ClickSuccess], test.Audio.Played);

        // Each change from hidden to shown sounds again.
        SetGoals(0, 0, 0);
        // The HUD must run a frame with the goals unmet. Without it the panel would stay shown,
        // and no second pair of sounds would follow.
        test.RunFrames(1);
        Assert.False(Gui.panel_LevelComplete.ActiveSelf);
        SetGoals(2, 2, 6);
        test.RunFrames(2);
        Assert.Equal([SoundClips.Message, SoundClips.ClickSuccess, SoundClips.Message, SoundClips.ClickSuccess], test.Audio.Played);
    }

    /// <summary>
    /// The higher of the stored count and the finished level 2 is kept: 1 becomes 2, 5 stays 5, and
    /// a missing entry gives 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void LevelCompleteButtonRecordsTheLevelSavesHidesTheHudAndAsksForTheMenu(int? stored, int expected)
    {
        if (stored is int value) preferences.SetInt("levelsCompleted", value);
        SetGoals(2, 2, 6);
        test.RunFrames(2);
        // Removes the two sounds of the panel's appearance, which leaves the button's own sound as
        // the whole expected list.
        test.Audio.Clear();

        // Pressed outside a frame: the host would switch scenes at the end of the next one.
        var button = test.Scene.Find("Canvas/HUD/PanelLevelComplete/ButtonContinue")!.GetComponent<Tessaroid.Engine.UI.Button>()!;
        button.Press();

        Assert.Equal(expected, new JsonPreferenceStore(folder, new MemoryLog()).GetInt("levelsCompleted"));
        Assert.Equal(expected, MenuScript.levelsCompleted);
        Assert.True(folder.Exists(GameScript.DocumentNameFor(2)));
        Assert.False(Gui.Object.ActiveSelf);
        // The scene is requested but not yet switched, which is why the old HUD can still be
        // checked above.
        Assert.Equal("MenuScene", test.Scene.RequestedScene);
        Assert.Equal([SoundClips.ClickSuccess], test.Audio.Played);
    }

    /// <summary>
    /// Sets the counts and nothing more; the panel follows with the next frame, so callers run one
    /// before they look at it.
    /// </summary>
    private void SetGoals(int headquarters, int pirates, int living)
    {
        var game = test.Game;
        game.aim_mainstations = headquarters;
        game.aim_defeatedpirates = pirates;
        game.aim_livingstations = living;
    }

    // At the focus point, where a headquarters is current; a root, so it outlives the level controller.
    private MainStationScript AddHeadquarters()
    {
        // Creating the station does not select it here: callers assign the result to
        // MainStationScript.current themselves.
        var obj = test.Scene.CreateObject("Headquarters");
        obj.Position = test.Rig.cameraSlot.Position;
        return obj.AddComponent<MainStationScript>();
    }
}
