/*
 * Drives the whole interface through its states and gathers every text that does not fit. Each
 * case is one combination of language, screen, UI scale and text size, which Options stores as
 * preferences before the game starts. The scene test fills the stock with large numbers, then goes
 * through the HUD, the side panels and the dialogs, adding the faults found by LayoutChecks to one
 * list that is asserted at the end. The main menu has a test of its own. Frames have to run
 * between a change and its check, so that labels and layout catch up.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>
/// Every dialog, the HUD's panels and the main menu, filled with their longest texts and largest numbers, in
/// every language the game carries a catalogue for, on the two screens the game is made for, at the smallest and
/// the largest UI scale, each at the texts' own and at the largest text size: each text fits its label as the
/// window draws it (<see cref="LayoutChecks"/>).
/// </summary>
public sealed class LayoutLintTests
{
    private static readonly (int Width, int Height)[] Screens = [(1280, 720), (1920, 1080)];
    /// <summary>
    /// The four corners of the two ranges: each end of the UI scale with the texts at their own
    /// size and at the largest.
    /// </summary>
    private static readonly (float UiScale, float TextSize)[] Scales =
        [(StoredSettings.MinUiScale, 1f), (StoredSettings.MaxUiScale, 1f),
            (StoredSettings.MinUiScale, StoredSettings.MaxTextSize), (StoredSettings.MaxUiScale, StoredSettings.MaxTextSize)];

    public static TheoryData<string, int, int, float, float> Configurations()
    {
        var data = new TheoryData<string, int, int, float, float>();
        // Languages come from the catalogues, so a new one is covered without a change here. Each
        // adds eight cases: two screens times four scales.
        foreach (var language in TextCatalogues.All.Select(c => c.Language))
            foreach (var (width, height) in Screens)
                foreach (var (scale, textSize) in Scales) data.Add(language, width, height, scale, textSize);
        return data;
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void EveryTextOfTheGameSceneFits(string language, int width, int height, float uiScale, float textSize)
    {
        using var fixture = new DialogFixture(Options(language, width, height, uiScale, textSize));
        var faults = new List<string>();
        fixture.HoldLevel();
        // Ten digits, more than an int can hold, to stretch the money label.
        fixture.Game.money = 9_999_999_999;
        // Walks the enum by value from Ore to Radioactive, so goods that are to be filled must lie
        // between these two.
        for (var good = InventoryItems.Ore; good <= InventoryItems.Radioactive; good++) fixture.Inventory[(int)good] = 100_000;
        fixture.Test.RunFrames(2);

        var gui = fixture.Gui;
        // The pause panel, the saved mark and an alert are shown together, so the check of the
        // whole canvas also finds texts that run into each other.
        gui.panel_paused.SetActive(true);
        gui.ShowSavedMark();
        gui.ShowAlert(LocalizationScript.Message_EnemyFleetExpansion, Color.Red);
        fixture.Test.RunFrames(2);
        faults.AddRange(LayoutChecks.Faults(fixture.Test.Scene.Find("Canvas")!));
        gui.panel_paused.SetActive(false);

        // Only kinds with a menu entry are put into the build panel. Each is cancelled again
        // before the next one is shown.
        foreach (var kind in StationCatalogue.All.Where(k => k.Menu != null).Select(k => k.Kind))
        {
            gui.panel_build.ShowBuild(kind);
            fixture.Test.RunFrames(2);
            faults.AddRange(LayoutChecks.Faults(gui.panel_build.Object));
            gui.panel_build.Click_Cancel();
        }
        var ship = fixture.Test.Find<ShipScript>()[0];
        gui.panel_nav.ShowNav(ship);
        fixture.Test.RunFrames(2);
        faults.AddRange(LayoutChecks.Faults(gui.panel_nav.Object));
        // Choosing Move puts the panel into another state, so it is measured a second time before
        // it is cancelled.
        gui.panel_nav.Click_Move();
        fixture.Test.RunFrames(2);
        faults.AddRange(LayoutChecks.Faults(gui.panel_nav.Object));
        gui.panel_nav.Click_Cancel();
        (fixture.Game.aim_mainstations, fixture.Game.aim_defeatedpirates, fixture.Game.aim_livingstations) = (99, 99, 999);
        fixture.Test.RunFrames(2);
        // Proves that the values above really brought the panel up; otherwise the check could pass
        // on a panel nobody sees.
        Assert.True(gui.panel_LevelComplete.ActiveSelf);
        faults.AddRange(LayoutChecks.Faults(gui.panel_LevelComplete));
        (fixture.Game.aim_mainstations, fixture.Game.aim_defeatedpirates, fixture.Game.aim_livingstations) = (0, 0, 0);

        // Every kind's dialog; the mines' stand on their asteroids and are the production kinds' dialog.
        foreach (var kind in Enum.GetValues<Stations>())
        {
            // The headquarters already exists and is used as it is. The other kinds are set 12
            // units apart in a row by their enum value, so they do not share a place, and a kind
            // for which Add returns null is skipped.
            EditableObject? target = kind == Stations.MainStation
                ? fixture.Colony.Headquarters
                : fixture.Add<EditableObject>(kind, new Vector3(30 + 12 * (int)kind, 0, 0));
            if (target == null) continue;
            fixture.Open(target);
            faults.AddRange(OpenDialog(fixture));
        }

        Open(fixture, faults, gui.Click_Build);
        // The build menu's further pages, as many as the catalogue fills.
        for (var menu = fixture.Dialog<DialogBuildings>(); menu.button_next is { Interactable: true };)
        {
            // The loop ends when the next button is missing or can no longer be pressed, which is
            // how the last page shows itself.
            menu.Click_Next();
            fixture.Test.RunFrames(2);
            faults.AddRange(OpenDialog(fixture));
        }
        Open(fixture, faults, gui.Click_Menu);
        // The order matters from here: the settings are opened from the menu dialog of the line
        // before, and the controls from the settings.
        Open(fixture, faults, () => fixture.Dialog<DialogMenu>().Click_Settings());
        Open(fixture, faults, () => fixture.Dialog<DialogSettings>().Click_Controls());
        Open(fixture, faults, gui.Click_AlertLog);
        Open(fixture, faults, gui.Click_Statistics);
        // The largest int in each value gives ten digits to every gain.
        Open(fixture, faults, () => gui.CreateDialog(Templates.current!.dialog_idlerevenue!).GetComponent<DialogIdleRevenue>()!
            .Setup(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue));
        var rate = gui.CreateDialog(Templates.current!.dialog_rateapp!).GetComponent<DialogRateApp>()!;
        // The three panels belong to one dialog, so exactly one is made active in each round and
        // measured alone.
        foreach (var panel in new[] { rate.panel_question, rate.panel_positive, rate.panel_negative })
        {
            rate.panel_question.SetActive(panel == rate.panel_question);
            rate.panel_positive.SetActive(panel == rate.panel_positive);
            rate.panel_negative.SetActive(panel == rate.panel_negative);
            fixture.Test.RunSeconds(0.5f);
            faults.AddRange(OpenDialog(fixture));
        }
        foreach (var (title, message) in TextDialogs())
        {
            // A question dialog is used for every text because it carries two buttons; its
            // callback does nothing, as neither is pressed.
            Open(fixture, faults, () => gui.ShowQuestionDialog(title, message, LocalizationScript.Button_Skip, LocalizationScript.Button_Cancel, () => { }));
        }

        // The faults are reported together, so one run shows all of them for this case. Distinct
        // drops those met again in a later check.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void EveryTextOfTheMainMenuFits(string language, int width, int height, float uiScale, float textSize)
    {
        using var menu = TestGame.Menu(Options(language, width, height, uiScale, textSize));
        menu.RunFrames(2);
        LayoutChecks.TextsFit(menu.Scene.Find("Canvas")!);
    }

    /// <summary>
    /// Writes the two sizes into a fresh in-memory folder under the keys the game reads. The flush
    /// has to come before the folder is handed over, so that the game finds them when it starts.
    /// </summary>
    private static HeadlessOptions Options(string language, int width, int height, float uiScale, float textSize)
    {
        var folder = new MemoryDataFolder();
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        store.SetFloat(StoredSettings.UiScaleKey, uiScale);
        store.SetFloat(StoredSettings.TextSizeKey, textSize);
        store.Flush();
        return new HeadlessOptions { DataFolder = folder, Language = new SystemLanguageCode(language), ScreenWidth = width, ScreenHeight = height };
    }

    /// <summary>
    /// A method and not a static field, because the texts depend on the language in force and must
    /// be read while the case's own game is running.
    /// </summary>
    private static (string Title, string Message)[] TextDialogs() =>
    [
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_BuildMain),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_OreMine),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_SteelFactory),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_PartsFactory),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_DefenseModule),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_SolarModule),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_GasMine),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_FuelStation),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_Complete),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_SkipQuestion),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_Refusal(LocalizationScript.Tutorial_Warning_WrongAction, TutorialSteps.BuildMain)),
        (LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_Refusal(LocalizationScript.Tutorial_Warning_CompleteTutorialFirst, TutorialSteps.BuildDefenseStation)),
        (LocalizationScript.Title_Info, LocalizationScript.Info_VideoAds),
        (LocalizationScript.Title_Sorry, LocalizationScript.Error_VideoAds_Unavailable),
        (LocalizationScript.Title_Credits, DialogMenu.CreditsText),
    ];

    /// <summary>
    /// Opens a dialog and gives it half a second to finish opening before its texts are measured.
    /// </summary>
    private static void Open(DialogFixture fixture, List<string> faults, Action open)
    {
        open();
        fixture.Test.RunSeconds(0.5f);
        faults.AddRange(OpenDialog(fixture));
    }

    private static IEnumerable<string> OpenDialog(DialogFixture fixture)
    {
        var frame = fixture.Gui.dialogContentFrame.Children;
        // Exactly one dialog may be in the frame: the one before must be gone by now, or the wrong
        // one could be measured.
        Assert.Single(frame);
        return LayoutChecks.Faults(frame[0]);
    }
}
