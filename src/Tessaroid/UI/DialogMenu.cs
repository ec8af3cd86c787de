using System.Globalization;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The game menu: the level's three goals, finishing or leaving the level, restarting it from scratch,
/// and the way to the settings and the credits.
/// </summary>
public sealed class DialogMenu : DialogBase
{
    public static readonly Color GoalOpenColor = new(1, 0, 0, 1);
    public static readonly Color GoalMetColor = new(0, 1, 0, 1);

    /// <summary>The name of the mark beside a goal's count: a ring while it is open, a tick once it is met.</summary>
    public const string GoalTickName = "Tick";

    private static readonly Texture OpenMark = new("ring");
    private static readonly Texture MetMark = new("check");

    /// <summary>The credits, with the addresses the game's buttons lead to where the build names them.</summary>
    public static string CreditsText =>
        LocalizationScript.Text("Credits_DevelopedBy") + "\n" +
        Configuration.Credits_Developer + "\n" +
        "Tessaroid " + GameVersion.Current + (Configuration.Website is { } site ? " \u2022 " + site : "") + "\n" +
        LinkLine("Credits_StoreLink", Configuration.StoreLink) +
        LinkLine("Credits_SupportMail", Configuration.SupportMailLink) +
        LinkLine("Credits_MoreGames", Configuration.PromotedAppLink) +
        LocalizationScript.Text("Credits_Music") + "\n" +
        Configuration.Credits_Music1 + "\n" +
        Configuration.Credits_Music2 + "\n" +
        LocalizationScript.Text("Credits_Icons") + "\n" +
        Configuration.Credits_Icons + "\n" +
        LocalizationScript.Text("Credits_SpecialThanks") + "\n" +
        Configuration.Credits_Thanks + "\n";

    // A button's own address; one that leads to the game's page is said once, on the line above.
    private static string LinkLine(string key, string? link) =>
        link == null || link == Configuration.Website ? "" : string.Format(CultureInfo.InvariantCulture, LocalizationScript.Text(key), link) + "\n";

    /// <summary>The credits in a text dialog, where the player also finds the game's addresses.</summary>
    public static void ShowCredits() =>
        GuiScript.current?.ShowTextDialog(LocalizationScript.Title_Credits, CreditsText, LocalizationScript.Button_OK, null);

    public Label label_aims_mainstations = null!;
    public Label label_aims_pirates = null!;
    public Label label_aims_living = null!;
    public Button button_finish = null!;
    public Button button_quit = null!;

    /// <summary>Offers to skip the rest of the tutorial; shown only while it runs.</summary>
    public Button button_skipTutorial = null!;

    // What the goal labels show, so their texts are composed only when a count changes.
    private long shownMainstations = long.MinValue;
    private long shownPirates = long.MinValue;
    private long shownLiving = long.MinValue;

    public override void OnUpdate()
    {
        var game = GameScript.current;
        if (game == null) return;
        ShowGoal(label_aims_mainstations, ref shownMainstations, game, LevelGoals.Headquarters);
        ShowGoal(label_aims_pirates, ref shownPirates, game, LevelGoals.PirateBases);
        ShowGoal(label_aims_living, ref shownLiving, game, LevelGoals.LivingModules);
        var met = game.IsLevelComplete;
        button_finish.Object.SetActive(met);
        button_quit.Object.SetActive(!met);
        button_skipTutorial.Object.SetActive(game.tutorialStep != TutorialSteps.None);
    }

    /// <summary>Asks first; a yes leaves the level as the tutorial's last construction would.</summary>
    public void Click_SkipTutorial()
    {
        Sounds.current?.audio_click_default.Play();
        GuiScript.current?.ShowQuestionDialog(LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_SkipQuestion,
            LocalizationScript.Button_Skip, LocalizationScript.Button_Cancel, SkipTutorial);
    }

    private static void SkipTutorial()
    {
        var game = GameScript.current;
        if (game == null || game.tutorialStep == TutorialSteps.None) return;
        game.tutorial.End(game);
    }

    public void Click_FinishLevel()
    {
        Sounds.current?.audio_click_success.Play();
        MenuScript.SetLevelCompleted(GameScript.level);
        GameScript.current?.Save();
        LeaveLevel(SceneNames.Menu);
    }

    /// <summary>Leaves the level without marking it completed; the colony is saved.</summary>
    public void Click_Quit()
    {
        Sounds.current?.audio_click_default.Play();
        GameScript.current?.Save();
        LeaveLevel(SceneNames.Menu);
    }

    public void Click_Settings()
    {
        Sounds.current?.audio_click_default.Play();
        var template = Templates.current?.dialog_settings;
        if (template != null) GuiScript.current?.CreateDialog(template);
    }

    public void Click_Credits()
    {
        Sounds.current?.audio_click_default.Play();
        ShowCredits();
    }

    /// <summary>Starts the level again as a new game: its document is deleted and nothing is saved before.</summary>
    public void Click_Restart()
    {
        var platform = Scene.Platform;
        var document = GameScript.DocumentNameFor(GameScript.level);
        try
        {
            // A save still on its way would bring the old colony back after the delete.
            platform.Writes.Flush();
            platform.DataFolder.Delete(document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Loading the level again would only resume the old colony.
            platform.Log.Warning($"The level could not be restarted: {platform.DataFolder.PathOf(document)} could not be deleted ({e.Message}).");
            GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_RestartFailed)), Color.Red);
            return;
        }
        LeaveLevel(SceneNames.Game);
    }

    private void LeaveLevel(string nextScene)
    {
        GuiScript.current?.Object.SetActive(false);
        Scene.LoadScene(nextScene);
    }

    private static void ShowGoal(Label label, ref long shown, GameScript game, int goal)
    {
        var count = LevelGoals.Done(game, goal);
        var target = LevelGoals.Total(goal);
        label.Color = count < target ? GoalOpenColor : GoalMetColor;
        // A met goal shows its tick beside the colour, so it reads without telling red from green.
        if (label.Object.Parent?.FindChild(GoalTickName)?.GetComponent<Image>() is { } tick) tick.Texture = count < target ? OpenMark : MetMark;
        var key = ((long)count << 32) | (uint)target;
        if (key == shown) return;
        shown = key;
        label.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }
}
