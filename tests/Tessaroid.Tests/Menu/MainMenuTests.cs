/*
 * Plays the menu scene headlessly, by taps on scene paths and simulated frames, and checks what
 * buttons, sliders, sounds and statics show afterwards. A test first calls Start, which puts the
 * wanted settings into an in-memory folder and then creates the menu; Test, Menu and Button depend
 * on that call. The recorders handed over in Start are fields, so a test can read what the menu
 * asked of them. xUnit makes a new instance for every test case, so folder and recorders begin
 * empty, while GameScript.level and MenuScript.levelsCompleted are statics that outlive a test.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Menu;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Prefix of the scene paths in the level row: slot 3 is found at
    /// Canvas/LevelPanel/LevelButton3.
    /// </summary>
    private const string Row = "Canvas/LevelPanel/";

    private readonly MemoryDataFolder folder = new();
    private readonly JsonPreferenceStore store;
    /// <summary>
    /// Wraps the store that Start fills directly, so Writes counts what goes through the wrapper
    /// and leaves the test's own set-up out.
    /// </summary>
    private readonly CountingPreferences preferences;
    private readonly HeadlessApplication application = new();
    private readonly RecordingLinkOpener links = new();
    private readonly RecordingVideoService video = new();
    /// <summary>
    /// Null until Start has run; Dispose allows for that, so a test that fails earlier still ends
    /// cleanly.
    /// </summary>
    private TestGame? test;

    public MainMenuTests()
    {
        store = new JsonPreferenceStore(folder, new MemoryLog());
        preferences = new CountingPreferences(store);
    }

    public void Dispose() => test?.Dispose();

    private TestGame Test => test!;

    /// <summary>
    /// Looked up at every use instead of being kept, so the script belongs to the scene that is
    /// current at that moment.
    /// </summary>
    private MenuScript Menu => Test.Scene.Find("Menu")!.GetComponent<MenuScript>()!;

    /// <summary>
    /// An argument left null leaves its key unset, as for a player without that setting. Values are
    /// stored unchecked, so a test can pass -7 or int.MaxValue to see how the menu copes.
    /// </summary>
    private TestGame Start(int? levelsCompleted = null, float? volume = null)
    {
        if (levelsCompleted is int count) store.SetInt(StoredSettings.LevelsCompleted, count);
        if (volume is float v) store.SetFloat(StoredSettings.SoundVolume, v);
        // Has to come before the menu is created, so that nothing of the set-up is still pending
        // when the menu starts.
        store.Flush();
        test = TestGame.Menu(new HeadlessOptions
        {
            DataFolder = folder,
            Preferences = preferences,
            Application = application,
            Links = links,
            RewardedVideo = video,
        });
        return test;
    }

    private LevelButtonScript Button(int slot) => Test.Scene.Find(Row + "LevelButton" + slot)!.GetComponent<LevelButtonScript>()!;

    // "done" is a completed level, "next" the next open one, "locked" one beyond.
    [Theory]
    [InlineData(null, 1, "next locked locked locked locked")]
    [InlineData(1, 1, "done next locked locked locked")]
    [InlineData(2, 1, "done done next locked locked")]
    [InlineData(3, 2, "done done next locked locked")]
    [InlineData(5, 4, "done done next locked locked")]
    [InlineData(40, 39, "done done next locked locked")]
    [InlineData(998, 995, "done done done done next")]
    [InlineData(int.MaxValue, 995, "done done done done done")]
    [InlineData(-7, 1, "next locked locked locked locked")]
    public void TheRowStartsTwoLevelsBeforeTheNextOpenOneInTheColoursOfTheirState(int? stored, int firstLevel, string states)
    {
        // With 5 stored the next open level is 6 and the row starts at 4: 4 and 5 are done, 6 is
        // next, 7 and 8 are locked. With one completed level or none the start is held at 1. Near
        // the end it is held at 995, so that the fifth button shows 999; int.MaxValue ends there
        // too, with all five done. A count of -7 gives the same row as no count.
        Start(levelsCompleted: stored);
        Test.RunFrames(1);

        // Must hold one word per slot, since slots count from 1 and are looked up at slot - 1.
        var expected = states.Split(' ');
        for (var slot = 1; slot <= MenuSceneBuilder.LevelButtonCount; slot++)
        {
            var button = Button(slot);
            var level = firstLevel + slot - 1;
            var state = expected[slot - 1];
            Assert.Equal(level, button.level);
            Assert.Equal(level.ToString(), button.levelLabel.Text);
            Assert.Equal(state == "done", button.checkIcon.ActiveSelf);
            // The next level has the blue text of a done one, so the yellow image and the missing
            // check icon tell them apart.
            var (image, text) = state switch
            {
                "done" => (LevelButtonScript.BLUE, LevelButtonScript.BLUE),
                "next" => (LevelButtonScript.YELLOW, LevelButtonScript.BLUE),
                _ => (LevelButtonScript.GRAY, LevelButtonScript.GRAY),
            };
            Assert.Equal(image, button.buttonImage.Color);
            Assert.All(button.Object.GetComponentsInChildren<Label>(), label => Assert.Equal(text, label.Color));
        }
    }

    [Theory]
    [InlineData(1, 4, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 6, true)]
    [InlineData(4, 7, false)]
    [InlineData(5, 8, false)]
    public void ACompletedOrTheNextLevelStartsTheGameSceneAndALockedOneDoesNothing(int slot, int level, bool starts)
    {
        // Five completed levels put level 4 in slot 1, so slot 3 with level 6 is the last that may
        // start.
        Start(levelsCompleted: 5);
        Test.RunFrames(1);
        // Fetched before the tap, because after a start Test.Scene is the game scene and a search
        // there would not reach the menu's canvas.
        var canvas = Test.Scene.Find("Canvas")!;
        // Drops the sounds up to here, so that the first one recorded below belongs to the tap.
        Test.Audio.Clear();

        Test.Tap(Row + "LevelButton" + slot);

        if (starts)
        {
            Assert.Equal(SceneNames.Game, Test.Scene.Name);
            Assert.Equal(level, GameScript.level);
            Assert.Equal(level.ToString(), GuiScript.current!.text_level.Text);
            Assert.False(canvas.ActiveSelf);
            Assert.Equal(SoundClips.ClickDefault, Test.Audio.Played[0]);
            // The static keeps what the menu read while the game scene runs.
            Assert.Equal(5, MenuScript.levelsCompleted);
        }
        else
        {
            Assert.Equal(SceneNames.Menu, Test.Scene.Name);
            // No scene change is waiting either, so the locked level would not start a frame
            // later.
            Assert.Null(Test.Scene.RequestedScene);
            Assert.Equal(1, GameScript.level);
            Assert.True(canvas.ActiveSelf);
            Assert.Empty(Test.Audio.Played);
        }
    }

    [Fact]
    public void PagingLeftStopsAtTheFirstLevelWithItsClickAndPagingRightHasNoEnd()
    {
        Start();
        Test.Audio.Clear();

        Test.Tap(Row + "ButtonLeft");
        Assert.Equal(1, Button(1).level);
        // The click is heard although the row is at level 1 already and cannot move.
        Assert.Equal([SoundClips.ClickDefault], Test.Audio.Played);

        // One level per tap: 1 + 30 puts 31 in the first slot and 35 in the fifth. With nothing
        // completed just level 1 is open, so the whole row is gray.
        for (var i = 0; i < 30; i++) Test.Tap(Row + "ButtonRight");
        Assert.Equal(31, Button(1).level);
        Assert.Equal(35, Button(5).level);
        for (var slot = 1; slot <= MenuSceneBuilder.LevelButtonCount; slot++) Assert.Equal(LevelButtonScript.GRAY, Button(slot).buttonImage.Color);

        Test.Tap(Row + "ButtonLeft");
        Assert.Equal(30, Button(1).level);
    }

    [Fact]
    public void PagingRightEndsWhereTheLastButtonShowsTheLastLevel()
    {
        // The next open level is LastLevel - 2, so the row starts at LastLevel - 4 and its fifth
        // button shows LastLevel from the outset; the five taps must leave it there.
        Start(levelsCompleted: GameScript.LastLevel - 3);
        for (var i = 0; i < 5; i++) Test.Tap(Row + "ButtonRight");

        Assert.Equal(GameScript.LastLevel, Button(MenuSceneBuilder.LevelButtonCount).level);
    }

    [Fact]
    public void PagingBackFromTheStartShowsTheEarlierLevels()
    {
        // The row starts at 4, so three taps reach 1 and the fourth has to stay there.
        Start(levelsCompleted: 5);
        Test.Tap(Row + "ButtonLeft");
        Test.Tap(Row + "ButtonLeft");
        Test.Tap(Row + "ButtonLeft");
        Assert.Equal(1, Button(1).level);
        Test.Tap(Row + "ButtonLeft");
        Assert.Equal(1, Button(1).level);
    }

    [Fact]
    public void TheStoredVolumeIsAppliedWithoutWritingOrShowingTheSlider()
    {
        Start(volume: 0.3f);
        Test.RunFrames(2);

        Assert.Equal(0.3f, Test.Audio.EffectsVolume);
        Assert.Equal(0.3f, Menu.volumeSlider.Value);
        Assert.False(Menu.volumeSlider.Object.ActiveSelf);
        // Giving the slider its stored value must not count as a move by the player, which would
        // write the setting and bring the slider up.
        Assert.Equal(0, preferences.Writes);
    }

    [Fact]
    public void TheVolumeButtonShowsTheSliderForTwoSeconds()
    {
        Start();
        Test.Tap("Canvas/ButtonVolume");
        Assert.True(Menu.volumeSlider.Object.ActiveSelf);

        // 1.8 s lies within the two seconds, and the next 0.2 s completes them.
        Test.RunSeconds(1.8f);
        Assert.True(Menu.volumeSlider.Object.ActiveSelf);
        Test.RunSeconds(0.2f);
        Assert.False(Menu.volumeSlider.Object.ActiveSelf);
        Assert.Equal(0, preferences.Writes);
    }

    [Theory]
    [InlineData("Canvas/VolumeSlider", StoredSettings.SoundVolume, true)]
    [InlineData("Canvas/MusicSlider", StoredSettings.MusicVolumeKey, false)]
    public void MovingASliderSetsAndStoresItsVolumeAndKeepsBothShownTwoMoreSeconds(string slider, string key, bool effects)
    {
        Start();
        Test.Tap("Canvas/ButtonVolume");
        // The move comes 1.5 s after opening. The check 1.8 s later is thus at 3.3 s, where the
        // sliders are still shown only if the move began a new two seconds.
        Test.RunSeconds(1.5f);

        Test.Tap(slider);

        Assert.Equal(0.5f, effects ? Test.Audio.EffectsVolume : Test.Audio.MusicVolume, 3);
        // The other volume stays at 1, so the two sliders do not affect each other.
        Assert.Equal(1f, effects ? Test.Audio.MusicVolume : Test.Audio.EffectsVolume, 3);
        // A second store on the same folder sees what was really written there, not what the
        // running game merely holds in memory.
        Assert.Equal(0.5f, new JsonPreferenceStore(folder, new MemoryLog()).GetFloat(key), 3);
        Test.RunSeconds(1.8f);
        Assert.True(Menu.volumeSlider.Object.ActiveSelf && Menu.musicSlider.Object.ActiveSelf);
        Test.RunSeconds(0.2f);
        Assert.False(Menu.volumeSlider.Object.ActiveSelf || Menu.musicSlider.Object.ActiveSelf);
    }

    [Fact]
    public void TheMenuKeepsTheScreenAwakeAndInitializesTheVideoServiceForRealVideos()
    {
        Start();
        Assert.True(application.KeepScreenAwake);
        Assert.Equal([(Configuration.RewardedVideoGameId, false)], video.Initializations);
        Assert.Matches("^[0-9]+$", Configuration.RewardedVideoGameId);
    }

    [Fact]
    public void QuitClicksAndQuitsTheApplication()
    {
        Start();
        Test.Audio.Clear();
        Test.Tap("Canvas/ButtonQuit");
        Assert.True(application.QuitRequested);
        Assert.Equal([SoundClips.ClickDefault], Test.Audio.Played);
    }

    [Fact]
    public void ThePromotionOpensItsPageAndWithoutOneIsNotShown()
    {
        Start();
        var promotion = Test.Scene.Find("Canvas/ButtonMoreGames")!.GetComponent<VelmoraAdScript>()!;
        Assert.Equal(Configuration.PromotedAppLink != null, promotion.Object.ActiveSelf);

        // Shown by force and given a link of its own, so the tap is tested whatever the
        // configuration holds.
        promotion.Object.SetActive(true);
        promotion.link = "https://velmora.test/games";
        Test.Tap("Canvas/ButtonMoreGames");
        Assert.Equal(["https://velmora.test/games"], links.Opened);
    }

    [Fact]
    public void TheShipDriftsAlongNegativeXAtOneUnitPerSecond()
    {
        Start();
        var ship = Menu.ship;
        var before = ship.Position;
        Test.RunSeconds(2);
        var moved = ship.Position - before;
        Assert.Equal(-2f, moved.X, 3);
        // X is summed over many frames and compared to three decimals, but Y and Z must not have
        // changed at all.
        Assert.Equal(Vector3.Zero, moved with { X = 0 });
    }

    [Fact]
    public void TheCountIsReadFromTheStoreWhenTheMenuStarts()
    {
        // A stale value in the static, which the stored 3 has to replace.
        MenuScript.levelsCompleted = 9;
        Start(levelsCompleted: 3);
        Assert.Equal(3, MenuScript.levelsCompleted);
    }

    [Fact]
    public void TheMenuSceneDrawsTheStarSkyThroughACamera()
    {
        Start();
        Assert.NotNull(Test.Scene.Sky);
        Assert.NotNull(Test.Scene.MainCamera);
        Assert.Equal(MeshNames.Cruiser, Menu.ship.GetComponent<Tessaroid.Engine.Rendering.Visual>()!.Mesh);
    }
}
