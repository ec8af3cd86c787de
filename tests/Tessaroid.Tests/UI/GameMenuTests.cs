/*
 * Plays through the menu dialog of a running level: its goals, finishing, leaving, restarting,
 * skipping the tutorial and the credits. StartLevel boots the headless game and must come before
 * OpenMenu, which writes the goal counts straight into the game, taps the menu button and waits
 * for the dialog. The tests then tap buttons by their scene path and look at the scene that
 * follows. Preferences and level documents share one in-memory folder, where the tests check what
 * was really saved.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.UI;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class GameMenuTests : IDisposable
{
    private const string Frame = DialogPaths.Frame;
    private const string Menu = Frame + "DialogMenu/";

    private readonly MemoryDataFolder folder = new();
    private readonly JsonPreferenceStore store;
    private TestGame? test;

    public GameMenuTests()
    {
        store = new JsonPreferenceStore(folder, new MemoryLog());
    }

    public void Dispose() => test?.Dispose();

    private TestGame Test => test!;

    private DialogMenu Dialog => Test.Find<DialogMenu>().Single();

    /// <summary>
    /// Reads through a new store instead of the one the game uses, so a count that was only set in
    /// memory and not written to the folder does not pass.
    /// </summary>
    private int StoredLevelsCompleted => new JsonPreferenceStore(folder, new MemoryLog()).GetInt(StoredSettings.LevelsCompleted);

    /// <summary>
    /// Leaving levelsCompleted out keeps the key absent, as for a new player, which differs from
    /// storing 0. A given count is flushed before the game starts, so the folder has it too.
    /// </summary>
    private void StartLevel(int level, int? levelsCompleted = null)
    {
        if (levelsCompleted is int count)
        {
            store.SetInt(StoredSettings.LevelsCompleted, count);
            store.Flush();
        }
        test = TestGame.Started(level, new HeadlessOptions { DataFolder = folder, Preferences = store });
    }

    private void OpenMenu(int headquarters, int pirates, int living)
    {
        var game = Test.Game;
        game.aim_mainstations = headquarters;
        game.aim_defeatedpirates = pirates;
        game.aim_livingstations = living;
        Test.Tap("Canvas/HUD/ButtonMenu");
        // Until it has popped open, its buttons are not where they will be.
        Test.RunSeconds(0.5f);
    }

    /// <summary>
    /// The count is shown as it is, even past its target: four headquarters in level 1 read "4/1"
    /// and are met. One open goal is enough to withhold finishing, as in the row with 5 of 6 living
    /// modules.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 9, "3/3", "2/3", "9/9", false)]
    [InlineData(2, 1, 0, 4, "1/2", "0/2", "4/6", false)]
    [InlineData(2, 2, 2, 5, "2/2", "2/2", "5/6", false)]
    [InlineData(2, 2, 2, 6, "2/2", "2/2", "6/6", true)]
    [InlineData(1, 4, 3, 7, "4/1", "3/1", "7/3", true)]
    public void TheGoalsShowCountAndTargetRedUntilMetAndOnlyAllMetOfferFinishing(
        int level, int headquarters, int pirates, int living, string mainText, string piratesText, string livingText, bool met)
    {
        StartLevel(level);
        OpenMenu(headquarters, pirates, living);

        var dialog = Dialog;
        var labels = new[] { dialog.label_aims_mainstations, dialog.label_aims_pirates, dialog.label_aims_living };
        var texts = new[] { mainText, piratesText, livingText };
        var counts = new[] { headquarters, pirates, living };
        // The targets grow with the level: level 3 asks for 3 headquarters, 3 pirate bases and 9
        // living modules.
        var targets = new[] { level, level, 3 * level };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(texts[i], labels[i].Text);
            // Reaching the target is enough: 2 of 2 is already green, and only a smaller count
            // stays red.
            Assert.Equal(counts[i] < targets[i] ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1), labels[i].Color);
            // The mark says it too, for eyes that do not tell red from green.
            var tick = labels[i].Object.Parent!.Find(DialogMenu.GoalTickName)!.GetComponent<Image>()!;
            Assert.Equal(counts[i] < targets[i] ? "ring" : "check", tick.Texture!.Name);
        }
        Assert.Equal(met, dialog.button_finish.Object.ActiveSelf);
        // Finish and quit exclude each other, so the menu offers exactly one of them at a time.
        Assert.Equal(!met, dialog.button_quit.Object.ActiveSelf);
    }

    [Fact]
    public void AGoalReachedWhileTheMenuIsOpenTurnsGreenAndOffersFinishing()
    {
        StartLevel(1);
        OpenMenu(1, 1, 2);
        Assert.True(Dialog.button_quit.Object.ActiveSelf);

        Test.Game.aim_livingstations = 3;
        // One frame is all it takes, so the open dialog has to follow the counts by itself and not
        // only read them when it opens.
        Test.RunFrames(1);

        Assert.Equal("3/3", Dialog.label_aims_living.Text);
        Assert.Equal(new Color(0, 1, 0, 1), Dialog.label_aims_living.Color);
        Assert.True(Dialog.button_finish.Object.ActiveSelf);
        Assert.False(Dialog.button_quit.Object.ActiveSelf);
    }

    /// <summary>
    /// The higher number wins: a stored 5 stays 5 after finishing level 3 and becomes 6 after level
    /// 6. With nothing stored, finishing level 1 records 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(5, 3, 5)]
    [InlineData(6, 4, 6)]
    [InlineData(5, 6, 6)]
    public void FinishingRecordsTheHigherLevelSavesAndReturnsToTheMenu(int? stored, int level, int expected)
    {
        StartLevel(level, stored);
        OpenMenu(level, level, 3 * level);
        // Drops the sounds of opening the menu, so that the first one played is that of the finish
        // button.
        Test.Audio.Clear();

        Test.Tap(Menu + "ButtonFinish");

        Assert.Equal(expected, StoredLevelsCompleted);
        Assert.True(folder.Exists(GameScript.DocumentNameFor(level)));
        Assert.Equal(SoundClips.ClickSuccess, Test.Audio.Played[0]);
        Assert.Equal(SceneNames.Menu, Test.Scene.Name);
        // The menu read the new count when it started.
        Assert.Equal(expected, MenuScript.levelsCompleted);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheSkipButtonShowsOnlyWhileTheTutorialRuns(int level, bool shown)
    {
        StartLevel(level, levelsCompleted: level - 1);
        OpenMenu(0, 0, 0);
        Assert.Equal(shown, Dialog.button_skipTutorial.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkippingTheTutorialAsksFirstAndAYesEndsItAsItsLastStepWould(bool confirm)
    {
        StartLevel(1);
        // The opening dialog comes 4 seconds in; the player opens the menu before.
        OpenMenu(0, 0, 0);
        Test.Tap(Menu + "ButtonSkipTutorial");
        var question = Assert.Single(Test.Find<DialogText>());
        Assert.Equal("SKIP", question.ui_buttontext.Text);
        Assert.True(question.ui_cancel.Object.ActiveInHierarchy);
        // The question alone must change nothing; the tutorial ends only with the answer.
        Assert.Equal(TutorialSteps.BuildMain, Test.Game.tutorialStep);

        Test.Tap(Frame + "DialogText/" + (confirm ? "ButtonOK" : "ButtonCancel"));
        // Six seconds reach past the moment the opening dialog is due, so its absence after a yes
        // means it was called off and not merely late.
        Test.RunSeconds(6);

        Assert.Equal(confirm ? TutorialSteps.None : TutorialSteps.BuildMain, Test.Game.tutorialStep);
        Assert.Equal(!confirm, Test.Game.tutorial.Object.ActiveSelf);
        if (!confirm) return;
        // Over for good: the opening dialog that was still due stays away, and the level remembers.
        Assert.Empty(Test.Find<DialogText>());
        Assert.Contains("tutorialStep=\"0\"", folder.ReadText(GameScript.DocumentNameFor(1)));
    }

    [Fact]
    public void LeavingSavesTheColonyWithoutMarkingTheLevelCompleted()
    {
        StartLevel(2, levelsCompleted: 1);
        OpenMenu(1, 0, 0);
        Test.Game.money = 4321;
        Test.Audio.Clear();

        Test.Tap(Menu + "ButtonQuit");

        // Still the count from the start: quitting level 2 saves the colony but must not record
        // the level.
        Assert.Equal(1, StoredLevelsCompleted);
        Assert.Contains("money=\"4321\"", folder.ReadText(GameScript.DocumentNameFor(2)));
        Assert.Equal(SoundClips.ClickDefault, Test.Audio.Played[0]);
        Assert.Equal(SceneNames.Menu, Test.Scene.Name);
    }

    [Fact]
    public void AFinishedLevelUnlocksTheNextInTheMenuItReturnsTo()
    {
        StartLevel(1);
        OpenMenu(1, 1, 3);
        Test.Tap(Menu + "ButtonFinish");
        Test.RunFrames(1);

        var first = Test.Scene.Find("Canvas/LevelPanel/LevelButton1")!.GetComponent<LevelButtonScript>()!;
        var second = Test.Scene.Find("Canvas/LevelPanel/LevelButton2")!.GetComponent<LevelButtonScript>()!;
        Assert.True(first.checkIcon.ActiveSelf);
        // The button turns yellow because the finished level 1 was recorded before the menu scene
        // was built.
        Assert.Equal(LevelButtonScript.YELLOW, second.buttonImage.Color);

        Test.Tap("Canvas/LevelPanel/LevelButton2");
        Assert.Equal(SceneNames.Game, Test.Scene.Name);
        Assert.Equal(2, GameScript.level);
    }

    [Fact]
    public void RestartDeletesTheDocumentAndStartsANewGameWithoutSaving()
    {
        StartLevel(2);
        // Two different amounts tell the wrong outcomes apart: 77 would mean the old document was
        // loaded, 12 that the running game was carried over. A new game has 150000.
        Test.Game.money = 77;
        Test.Game.Save();
        var document = GameScript.DocumentNameFor(2);
        Assert.True(folder.Exists(document));
        OpenMenu(0, 0, 0);
        Test.Game.money = 12;
        Test.Audio.Clear();
        // Kept because the scene has the same name before and after a restart; only a different
        // HUD object proves that it was built anew.
        var oldHud = GuiScript.current!;

        Test.Tap(Menu + "ButtonRestart");

        Assert.False(oldHud.Object.ActiveSelf);
        Assert.Equal(SceneNames.Game, Test.Scene.Name);
        Assert.NotSame(oldHud, GuiScript.current);
        Assert.False(Test.Game.Loaded);
        Assert.Equal(150000, Test.Game.money);
        // The document must also be missing after the new scene has started, which rules out a
        // save on the way out that would bring the old colony back.
        Assert.False(folder.Exists(document));
        Assert.DoesNotContain(SoundClips.ClickDefault, Test.Audio.Played);
    }

    [Fact]
    public void RestartingALevelWithoutADocumentStartsItNew()
    {
        // Nothing has been saved here, so the restart has to cope with having no document to
        // delete.
        StartLevel(3);
        OpenMenu(0, 0, 0);
        Test.Tap(Menu + "ButtonRestart");
        Assert.Equal(SceneNames.Game, Test.Scene.Name);
        Assert.False(Test.Game.Loaded);
    }

    [Fact]
    public void CreditsOpenAsATextDialogWithTheirHeadingsInOrder()
    {
        StartLevel(2);
        OpenMenu(0, 0, 0);
        Test.Tap(Menu + "ButtonCredits");
        Test.RunSeconds(0.5f);

        var text = Test.Find<DialogText>().Single();
        Assert.Equal("Credits", text.ui_title.Text);
        Assert.Equal("OK", text.ui_buttontext.Text);
        // With no handler, the OK button has only the closing of the dialog to do.
        Assert.Null(text.clickHandler);
        Assert.Empty(Test.Find<DialogMenu>());
        var lines = text.ui_text.Text.Split('\n');
        // The text ends with a line break, so splitting gives an empty eleventh entry after ten
        // filled lines. The headings at 0, 3, 6 and 8 leave two, two, one and one lines below
        // them.
        Assert.Equal(11, lines.Length);
        Assert.Equal("", lines[^1]);
        Assert.Equal("DEVEOPED BY:", lines[0]);
        Assert.Equal("MUSIC:", lines[3]);
        Assert.Equal("ICONS:", lines[6]);
        Assert.Equal("SPECIAL THANKS TO:", lines[8]);
        Assert.Contains("Velmora", lines[1]);
        Assert.All(lines[..^1], line => Assert.NotEqual("", line));

        Test.Tap(Frame + "DialogText/ButtonOK");
        Assert.False(GuiScript.current!.hasDialog);
    }

    [Fact]
    public void BackClosesTheMenuWithTheClick()
    {
        StartLevel(2);
        OpenMenu(0, 0, 0);
        Test.Audio.Clear();
        Test.Tap(Menu + "ButtonBack");
        Assert.False(GuiScript.current!.hasDialog);
        // Compares the whole list, so a second sound on closing would fail as well.
        Assert.Equal([SoundClips.ClickDefault], Test.Audio.Played);
        Assert.Equal(SceneNames.Game, Test.Scene.Name);
    }
}
