using System.Globalization;
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The heads-up display of the game scene and the one host of every dialog: it shows money and stock,
/// the build button, the alert line and the level-complete panel, and opens and closes the dialogs.
/// </summary>
public sealed class GuiScript : Behaviour
{
    private const float AlertDuration = 8f;
    private const float AlertFade = 3f;
    private const float RateAppDelay = 2f;
    private const float SavedMarkDuration = 1.5f;
    private const int MaxUnseenShown = 99;

    private static readonly Texture PauseIcon = new("pause");
    private static readonly Texture PlayIcon = new("play");

    /// <summary>The same loss or arrival at the same place is told at most once in this many seconds.</summary>
    public const float RepeatAlertSeconds = 10f;

    [ThreadStatic]
    public static GuiScript? current;

    public SceneObject panel_LevelComplete = null!;
    public SceneObject dialogContainer = null!;
    public SceneObject dialogContentFrame = null!;
    private SceneObject? currentDialog;
    public Label text_level = null!;
    public Label text_alert = null!;
    public Button button_build = null!;
    public SceneObject panel_resources = null!;
    public Label text_money = null!;
    public Label text_resources_parts = null!;
    public Label text_resources_fuel = null!;
    public Label text_resources_people = null!;
    public Label text_resources_energy = null!;
    public Label text_resources_revenue = null!;
    public SceneObject panel_paused = null!;
    public Button button_speed = null!;
    public Button button_pause = null!;
    public BuildScript panel_build = null!;
    public NavScript panel_nav = null!;
    public GoalsPanel panel_goals = null!;
    public float alertTimer;
    public Color alertColor;
    public Label text_unseen_alerts = null!;
    public SceneObject panel_saved = null!;
    public MinimapScript panel_minimap = null!;
    public float savedTimer;

    /// <summary>Every alert of this run, newest first, for the alert log.</summary>
    public readonly AlertLog alertLog = new();
    private int shownUnseen = -1;

    // What the labels show, so a label's text is only composed again when its value changed.
    private long shownMoney = long.MinValue;
    private long shownParts = long.MinValue;
    private long shownFuel = long.MinValue;
    private long shownPeople = long.MinValue;
    private long shownRevenue = long.MinValue;
    private long shownEnergyUsed = long.MinValue;
    private long shownEnergy = long.MinValue;
    private int shownSpeed = 1;
    private bool shownPaused;

    /// <summary>Every alert raised, as it is raised; the simulation report lists them.</summary>
    public event Action<string, Color>? AlertRaised;

    public bool hasDialog => currentDialog is { IsDestroyed: false };

    /// <summary>The open dialog, or none.</summary>
    public DialogBase? CurrentDialog => hasDialog ? currentDialog!.GetComponent<DialogBase>() : null;

    protected override void Awake() => current = this;

    protected override void Start()
    {
        current = this;
        text_level.Text = GameScript.level.ToString(CultureInfo.InvariantCulture);
        panel_minimap.Object.SetActive(new StoredSettings(Scene.Platform.Preferences).MinimapOpen);
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        // The pad's D-pad moves within the open dialog, or else over the HUD; over a dialog only what it chose is pressed.
        Scene.Ui.Pad.FocusScope = hasDialog ? dialogContentFrame : Object;
        Scene.Ui.Pad.TouchesWithoutFocus = !hasDialog;
        RefreshResources();
        RefreshPlayClock();
        RefreshAlert(dt);
        RefreshUnseen();
        RefreshSavedMark(dt);
        RefreshLevelComplete();
    }

    /// <summary>
    /// Opens a dialog from <paramref name="template"/>, discarding an open one without its closing step, only
    /// telling it so. The dialog is returned before its first frame, so the caller can fill in its fields.
    /// </summary>
    public SceneObject CreateDialog(Template template)
    {
        if (hasDialog)
        {
            currentDialog!.GetComponent<DialogBase>()?.OnReplaced();
            Scene.Destroy(currentDialog!);
            dialogContainer.SetActive(false);
        }
        var dialog = Scene.Instantiate(template, dialogContentFrame);
        currentDialog = dialog;
        dialogContainer.SetActive(true);
        return dialog;
    }

    /// <summary>Clicks, then closes the open dialog unless it refuses.</summary>
    public void CloseDialog()
    {
        Sounds.current?.audio_click_default.Play();
        if (!hasDialog) return;
        var dialog = currentDialog!;
        if (dialog.GetComponent<DialogBase>()?.OnClosingOverride() == true) return;
        Scene.Destroy(dialog);
        // A closing step may already have opened the next dialog; that one stays.
        if (currentDialog != dialog) return;
        currentDialog = null;
        dialogContainer.SetActive(false);
    }

    /// <summary>The player backs out of the open dialog, as the dialog takes it.</summary>
    public void BackOutOfDialog()
    {
        if (!hasDialog) return;
        var dialog = currentDialog!.GetComponent<DialogBase>();
        if (dialog != null) dialog.Back();
        else CloseDialog();
    }

    /// <summary>Opens the text dialog; returns it, or none without its template.</summary>
    public SceneObject? ShowTextDialog(string title, string message, string confirmButtonText, Action? confirmHandler)
    {
        var template = Templates.current?.dialog_text;
        if (template == null) return null;
        var dialog = CreateDialog(template);
        dialog.GetComponent<DialogText>()?.Setup(title, message, confirmButtonText, confirmHandler);
        return dialog;
    }

    /// <summary>Asks a question: <paramref name="confirmHandler"/> runs only after the confirm button, the cancel button only closes.</summary>
    public SceneObject? ShowQuestionDialog(string title, string message, string confirmButtonText, string cancelButtonText, Action confirmHandler)
    {
        var dialog = ShowTextDialog(title, message, confirmButtonText, confirmHandler);
        var text = dialog?.GetComponent<DialogText>();
        if (text != null) text.cancelText = cancelButtonText;
        return dialog;
    }

    /// <summary>Shows <paramref name="text"/> on the alert line for 8 seconds, fading over the last 3.</summary>
    public void ShowAlert(string text, Color color) => ShowAlert(text, color, null);

    /// <summary>An alert about a place: its entry in the log takes the view there.</summary>
    public void ShowAlert(string text, Color color, Vector3? place) => ShowAlert(text, color, place, null);

    /// <summary>An alert of the catalogues: the log keeps its key, so it reads in the language chosen later.</summary>
    public void ShowAlert(LocalText text, Color color, Vector3? place = null) => ShowAlert(text.ToString(), color, place, text);

    private void ShowAlert(string text, Color color, Vector3? place, LocalText? source)
    {
        alertLog.Add(text, color, GameScript.current?.levelTime ?? 0, place, source);
        alertColor = color;
        alertTimer = AlertDuration;
        text_alert.Text = text;
        text_alert.Color = color;
        text_alert.Object.SetActive(true);
        Sounds.current?.audio_message.Play();
        AlertRaised?.Invoke(text, color);
    }

    /// <summary>An alert about a place, unless the same one about the same place came less than 10 seconds ago.</summary>
    public void ShowAlertOnce(LocalText text, Color color, Vector3 place)
    {
        var shown = text.ToString();
        if (alertLog.HasRecent(shown, place, GameScript.current?.levelTime ?? 0, RepeatAlertSeconds)) return;
        ShowAlert(shown, color, place, text);
    }

    /// <summary>Shows the small "Saved" mark for a moment; the level calls it after every save that reached the disk.</summary>
    public void ShowSavedMark()
    {
        savedTimer = SavedMarkDuration;
        panel_saved.SetActive(true);
    }

    /// <summary>Asks for a rating 2 seconds of play from now.</summary>
    public void ShowRateApp() => Invoke(showRateAppDialog, RateAppDelay);

    public void Click_Build() => OpenDialog(Templates.current?.dialog_buildings);

    public void Click_Menu() => OpenDialog(Templates.current?.dialog_menu);

    /// <summary>The speed button: x2, x3, then back to x1.</summary>
    public void Click_Speed() => Scene.Speed = Scene.Speed % Scene.MaxSpeed + 1;

    /// <summary>The pause button: stops play, or goes on with it.</summary>
    public void Click_Pause() => Scene.Paused = !Scene.Paused;

    public void Click_AlertLog() => OpenDialog(Templates.current?.dialog_alertlog);

    public void Click_Statistics() => OpenDialog(Templates.current?.dialog_statistics);

    /// <summary>Opens or closes the minimap; the choice is kept for the next level and the next run.</summary>
    public void Click_Minimap()
    {
        var open = !panel_minimap.Object.ActiveSelf;
        panel_minimap.Object.SetActive(open);
        new StoredSettings(Scene.Platform.Preferences).MinimapOpen = open;
    }

    /// <summary>The level-complete panel's button: records the level, saves, hides the HUD and returns to the menu.</summary>
    public void Click_LevelComplte()
    {
        MenuScript.SetLevelCompleted(GameScript.level);
        GameScript.current?.Save();
        Object.SetActive(false);
        Scene.LoadScene(SceneNames.Menu);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    private void showRateAppDialog() => OpenDialog(Templates.current?.dialog_rateapp);

    private void OpenDialog(Template? template)
    {
        if (template != null) CreateDialog(template);
    }

    private void RefreshResources()
    {
        var game = GameScript.current;
        if (game == null)
        {
            panel_resources.SetActive(false);
            button_build.Object.SetActive(false);
            return;
        }
        var inventory = game.inventory;
        ShowNumber(text_money, ref shownMoney, game.money);
        ShowNumber(text_resources_parts, ref shownParts, inventory[(int)InventoryItems.Parts]);
        ShowNumber(text_resources_fuel, ref shownFuel, inventory[(int)InventoryItems.Fuel]);
        ShowNumber(text_resources_people, ref shownPeople, inventory[(int)InventoryItems.People]);
        ShowEnergy(inventory[(int)InventoryItems.EnergyUsed], inventory[(int)InventoryItems.Energy]);
        if (game.revenue != shownRevenue) ShowRevenue(game.revenue);
        panel_resources.SetActive(true);
        var rig = DragPanel.current;
        var buildAllowed = rig != null && rig.zoom != ZoomLevel.Far && MainStationScript.current is { IsDestroyed: false };
        button_build.Object.SetActive(buildAllowed);
    }

    private void RefreshPlayClock()
    {
        var paused = Scene.Paused;
        panel_paused.SetActive(paused);
        if (paused != shownPaused)
        {
            shownPaused = paused;
            // The button shows what a press does.
            var icon = button_pause.Object.Find("Icon")?.GetComponent<Image>();
            if (icon != null) icon.Texture = paused ? PlayIcon : PauseIcon;
        }
        var speed = Scene.Speed;
        if (speed == shownSpeed) return;
        shownSpeed = speed;
        Span<char> caption = ['×', (char)('0' + speed)];
        button_speed.Object.Find("Text")?.GetComponent<Label>()?.SetCharacters(caption);
    }

    // Written into the label's characters: the revenue changes all through the play, and a string each time adds up.
    private void ShowRevenue(int revenue)
    {
        shownRevenue = revenue;
        var unit = LocalizationScript.Unit_MoneyPerSecond;
        Span<char> shown = stackalloc char[11 + unit.Length];
        revenue.TryFormat(shown, out var length, default, CultureInfo.InvariantCulture);
        unit.CopyTo(shown[length..]);
        text_resources_revenue.SetCharacters(shown[..(length + unit.Length)]);
    }

    private void ShowEnergy(int used, int produced)
    {
        if (used == shownEnergyUsed && produced == shownEnergy) return;
        shownEnergyUsed = used;
        shownEnergy = produced;
        Span<char> shown = stackalloc char[23];
        used.TryFormat(shown, out var length, default, CultureInfo.InvariantCulture);
        shown[length++] = '/';
        produced.TryFormat(shown[length..], out var more, default, CultureInfo.InvariantCulture);
        text_resources_energy.SetCharacters(shown[..(length + more)]);
    }

    private static void ShowNumber(Label label, ref long shown, long value)
    {
        if (value == shown) return;
        shown = value;
        label.SetNumber(value);
    }

    private void RefreshAlert(float dt)
    {
        if (alertTimer > 0f) alertTimer -= dt;
        var visible = alertTimer > 0f;
        text_alert.Object.SetActive(visible);
        if (!visible) return;
        var alpha = alertTimer > AlertFade ? 1f : Math.Clamp(alertTimer / AlertFade, 0f, 1f);
        text_alert.Color = alertColor.WithAlpha(alpha);
    }

    private void RefreshUnseen()
    {
        var unseen = alertLog.Unseen;
        if (unseen == shownUnseen) return;
        shownUnseen = unseen;
        // Three digits would not fit the badge.
        if (unseen > MaxUnseenShown) text_unseen_alerts.SetCharacters("99+");
        else text_unseen_alerts.SetNumber(unseen);
        text_unseen_alerts.Object.Parent!.SetActive(unseen > 0);
    }

    private void RefreshSavedMark(float dt)
    {
        if (savedTimer > 0f) savedTimer -= dt;
        panel_saved.SetActive(savedTimer > 0f);
    }

    private void RefreshLevelComplete()
    {
        var met = GameScript.current?.IsLevelComplete == true;
        if (met && !panel_LevelComplete.ActiveSelf)
        {
            var sounds = Sounds.current;
            sounds?.audio_message.Play();
            sounds?.audio_click_success.Play();
        }
        panel_LevelComplete.SetActive(met);
    }
}
