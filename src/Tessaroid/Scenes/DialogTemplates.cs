using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Text;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The dialogs the HUD opens, each a panel in the house style that pops open in the dialog frame.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// The grid's columns and rows turn a slot position into a cell, so positions must stay within
    /// 0 to 11. Position 12 would land in row 3, below the grid's lower edge.
    /// </summary>
    private const int BuildColumns = 4;
    private const int BuildRows = 3;

    /// <summary>How many kinds a page of the build menu has room for; further kinds go on further pages.</summary>
    public const int BuildMenuCells = BuildColumns * BuildRows;
    private const float PageArrowSize = 56f;
    /// <summary>
    /// The name beside this icon starts at BuildIconSize + 20 = 72: the icon begins 12 in and ends
    /// at 64, which leaves a gap of 8.
    /// </summary>
    private const float BuildIconSize = 52f;
    /// <summary>
    /// The amount starts at CostIconSize + 8 = 30, because the icon covers 4 to 26 of its cell.
    /// </summary>
    private const float CostIconSize = 22f;
    /// <summary>
    /// Sizes the goods' icons in the gain rows and also the video symbol on the doubling button,
    /// whose caption shift is derived from it.
    /// </summary>
    private const float GainIconSize = 32f;

    /// <summary>
    /// White at 6 percent opacity, a faint plate that lets the colour beneath show through. It
    /// backs the cost row of a build button and the rows of the idle-revenue dialog.
    /// </summary>
    private static readonly Color OptionColor = new(1f, 1f, 1f, 0.06f);

    // The build menu's buttons, row by row. A module shows the good it makes; the three without a product
    // show what they stand for.
    private static readonly StationKind[] MenuKinds =
        StationCatalogue.All.Where(k => k.Menu != null).OrderBy(k => k.Menu!.Position).ToArray();

    /// <summary>The build menu's button for <paramref name="kind"/>, or null for a kind the menu does not offer.</summary>
    public static string? BuildButtonName(Stations kind) => StationCatalogue.Of(kind).Menu?.Button;

    public static void Fill(Templates templates)
    {
        templates.dialog_text = Text();
        templates.dialog_buildings = Buildings();
        templates.dialog_station = StationDialogTemplate.Build();
        templates.dialog_mainstation = TradeDialogTemplate.Build();
        templates.dialog_research = ResearchDialogTemplate.Build();
        templates.dialog_harbor = HarborDialogTemplate.Build();
        templates.dialog_menu = Menu();
        templates.dialog_settings = Settings();
        templates.dialog_controls = ControlsDialogTemplate.Build();
        templates.dialog_display = Display();
        templates.dialog_rateapp = RateApp();
        templates.dialog_idlerevenue = IdleRevenue();
        templates.dialog_alertlog = AlertLogDialogTemplate.Build();
        templates.dialog_statistics = StatisticsDialogTemplate.Build();
    }

    /// <summary>Title, wrapping message and one confirm button; room for the longest tutorial text in German and for the credits.</summary>
    public static Template Text() => new("DialogText", root =>
    {
        StylePanel(root, new Vector2(640, 460));
        var text = root.AddComponent<DialogText>();
        text.ui_title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 26), "", 28, color: WidgetFactory.AccentColor);
        text.ui_title.Bold = true;
        text.ui_text = WidgetFactory.AddLabel(WidgetFactory.CreateInset(root, "Text", 32, 80, 32, 100), "", 22);
        var ok = WidgetFactory.CreateTextButton(root, "ButtonOK", "", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58));
        ok.AddListener(text.Click_OK);
        text.ui_buttontext = ok.Object.GetComponentInChildren<Label>()!;
        text.ui_cancel = WidgetFactory.CreateTextButton(root, "ButtonCancel", "", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58));
        text.ui_cancel.AddListener(text.Click_Cancel);
        text.ui_cancel.Object.SetActive(false);
    });

    /// <summary>The build menu: the freely standing modules with their names and costs, a page of twelve at a time, and a close button.</summary>
    public static Template Buildings() => Buildings(MenuKinds);

    /// <summary>The build menu of <paramref name="kinds"/>, each at its slot's place; page arrows appear once they fill more than a page.</summary>
    internal static Template Buildings(IReadOnlyList<StationKind> kinds) => new("DialogBuildings", root =>
    {
        StylePanel(root, new Vector2(1040, 600));
        var dialog = root.AddComponent<DialogBuildings>();
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 24), "", 28, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(title, "Buildings_Title");

        var grid = WidgetFactory.CreateInset(root, "Grid", 24, 78, 24, 100);
        dialog.buttons = kinds.OrderBy(k => k.Menu!.Position).Select(k => BuildButton(grid, k.Kind, k.Menu!, dialog)).ToArray();
        dialog.cellsPerPage = BuildMenuCells;

        var close = WidgetFactory.CreateLocalizedButton(root, "ButtonClose", "Button_Close", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58));
        close.AddListener(dialog.Close);
        if (dialog.buttons.Length > BuildMenuCells) PageArrows(root, dialog);
    });

    // Bottom left, beside the close button: back, "page / pages", forward.
    private static void PageArrows(SceneObject root, DialogBuildings dialog)
    {
        dialog.button_previous = WidgetFactory.CreateIconButton(root, "ButtonPrevious", "arrow-left", Vector2.Zero, new Vector2(DialogWidgets.Margin, 27), PageArrowSize);
        dialog.button_previous.AddListener(dialog.Click_Previous);
        var page = WidgetFactory.CreateRect(root, "TextPage", Vector2.Zero, new Vector2(DialogWidgets.Margin + PageArrowSize, 27), new Vector2(110, PageArrowSize));
        dialog.label_page = WidgetFactory.AddLabel(page, "", 22);
        dialog.button_next = WidgetFactory.CreateIconButton(root, "ButtonNext", "arrow-right", Vector2.Zero,
            new Vector2(DialogWidgets.Margin + PageArrowSize + 110, 27), PageArrowSize);
        dialog.button_next.AddListener(dialog.Click_Next);
    }

    // One cell of the grid: the kind's icon and name above its three costs, at its place on its page.
    private static SceneObject BuildButton(SceneObject grid, Stations kind, BuildMenuSlot slot, DialogBuildings dialog)
    {
        var cell = slot.Position % BuildMenuCells;
        var column = cell % BuildColumns;
        var row = cell / BuildColumns;
        var obj = grid.Scene.CreateObject(slot.Button, grid);
        // The menu opens on its first page.
        if (slot.Position >= BuildMenuCells) obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(column / (float)BuildColumns, 1 - (row + 1) / (float)BuildRows);
        rect.AnchorMax = new Vector2((column + 1) / (float)BuildColumns, 1 - row / (float)BuildRows);
        rect.SizeDelta = new Vector2(-12, -12);
        WidgetFactory.AddImage(obj, WidgetFactory.ButtonColor, cornerRadius: WidgetFactory.ButtonCornerRadius);
        obj.AddComponent<Button>().AddListener(() => slot.Click(dialog));
        obj.AddComponent<BuildCardTooltip>().stationType = kind;

        var icon = WidgetFactory.CreateRect(obj, "Icon", new Vector2(0, 1), new Vector2(12, -12), new Vector2(BuildIconSize, BuildIconSize));
        WidgetFactory.AddImage(icon, Color.White, new Texture(slot.Icon)).RaycastTarget = false;
        var name = WidgetFactory.CreateTopBand(obj, "Name", 64, BuildIconSize + 20, 10, 8);
        WidgetFactory.AddLabel(name, "", 19, TextAlignment.Left).Bold = true;
        var label = name.AddComponent<StationLabelScript>();
        label.stationType = kind;
        // Long German names break after their hyphen rather than inside a word.
        label.newLineOnMinus = true;

        var costs = WidgetFactory.CreateInset(obj, "Costs", 10, 80, 10, 8);
        WidgetFactory.AddImage(costs, OptionColor, cornerRadius: 8).RaycastTarget = false;
        var cost = obj.AddComponent<StationCostScript>();
        cost.stationType = kind;
        cost.label_money = CostItem(costs, "Money", "icon-money", 0f, 0.44f);
        cost.label_parts = CostItem(costs, "Parts", "icon-Parts", 0.44f, 0.72f);
        cost.label_fuel = CostItem(costs, "Fuel", "icon-Fuel", 0.72f, 1f);
        return obj;
    }

    // One cost over the fraction from..to of the row's width: a small icon and the amount.
    private static Label CostItem(SceneObject row, string name, string icon, float from, float to)
    {
        var item = row.Scene.CreateObject(name, row);
        var rect = item.AddComponent<RectTransform>();
        // The item is placed by fractions instead of pixels, so it follows the row's width. The
        // full height comes from y running from 0 to 1.
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        // A zero size delta makes the item exactly as large as the span between its anchors.
        rect.SizeDelta = Vector2.Zero;
        var glyph = WidgetFactory.CreateRect(item, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(CostIconSize, CostIconSize));
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        return WidgetFactory.AddLabel(WidgetFactory.CreateInset(item, "Text", CostIconSize + 8, 0, 2, 0), "", 17, TextAlignment.Left);
    }

    /// <summary>The goals with their counts, finish or leave, restart, settings, credits and back.</summary>
    public static Template Menu() => new("DialogMenu", root =>
    {
        StylePanel(root, new Vector2(640, 540));
        var menu = root.AddComponent<DialogMenu>();
        DialogTitle(root, "GameMenu_Title");
        var goals = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Goals", 30, 40, 40, 84), "", 20, TextAlignment.Left, WidgetFactory.AccentColor);
        goals.Bold = true;
        WidgetFactory.Localize(goals, "GameMenu_Goals");
        menu.label_aims_mainstations = GoalRow(root, "GoalHeadquarters", 122, "GameMenu_GoalHeadquarters");
        menu.label_aims_pirates = GoalRow(root, "GoalPirates", 166, "GameMenu_GoalPirates");
        menu.label_aims_living = GoalRow(root, "GoalLiving", 210, "GameMenu_GoalLiving");
        // Beside the goals' heading, while the tutorial runs.
        menu.button_skipTutorial = WidgetFactory.CreateLocalizedButton(root, "ButtonSkipTutorial", "GameMenu_SkipTutorial", Vector2.One, new Vector2(-40, -78), new Vector2(300, 40));
        menu.button_skipTutorial.AddListener(menu.Click_SkipTutorial);

        var leaveAt = new Vector2(0, -300);
        var leaveSize = new Vector2(420, 60);
        var top = new Vector2(0.5f, 1);
        menu.button_finish = WidgetFactory.CreateLocalizedButton(root, "ButtonFinish", "GameMenu_FinishLevel", top, leaveAt, leaveSize);
        menu.button_finish.AddListener(menu.Click_FinishLevel);
        menu.button_finish.Object.SetActive(false);
        menu.button_quit = WidgetFactory.CreateLocalizedButton(root, "ButtonQuit", "GameMenu_LeaveLevel", top, leaveAt, leaveSize);
        menu.button_quit.AddListener(menu.Click_Quit);

        var rowSize = new Vector2(188, 52);
        var rowAt = -382f;
        WidgetFactory.CreateLocalizedButton(root, "ButtonRestart", "GameMenu_Restart", top, new Vector2(-202, rowAt), rowSize).AddListener(menu.Click_Restart);
        WidgetFactory.CreateLocalizedButton(root, "ButtonSettings", "GameMenu_Settings", top, new Vector2(0, rowAt), rowSize).AddListener(menu.Click_Settings);
        WidgetFactory.CreateLocalizedButton(root, "ButtonCredits", "GameMenu_Credits", top, new Vector2(202, rowAt), rowSize).AddListener(menu.Click_Credits);
        BackButton(root, menu);
    });

    /// <summary>The effects and music sliders, the advanced-graphics switch, the UI scale, the language, the frame limit and the way to the controls.</summary>
    public static Template Settings() => new("DialogSettings", root =>
    {
        StylePanel(root, new Vector2(600, 580));
        var settings = root.AddComponent<DialogSettings>();
        DialogTitle(root, "Settings_Title");
        // Six rows 64 pixels apart fit above the bottom buttons of a panel that fits 1280×720.
        SettingCaption(root, "VolumeCaption", 92, "Settings_Volume");
        settings.slider = SettingSlider(root, "Slider", 96, settings.OnVolumeChanged);
        SettingCaption(root, "MusicCaption", 156, "Settings_Music");
        settings.sliderMusic = SettingSlider(root, "SliderMusic", 160, settings.OnMusicVolumeChanged);
        SettingCaption(root, "GraphicsCaption", 220, "Settings_Graphics");
        var toggleObject = WidgetFactory.CreateRect(root, "Toggle", Vector2.One, new Vector2(-40, -220), new Vector2(48, 48));
        settings.toggle = toggleObject.AddComponent<Toggle>();
        settings.toggle.AddListener(settings.OnAdvancedGraphicsChanged);

        SettingCaption(root, "UiScaleCaption", 284, "Settings_UiScale");
        (settings.buttonUiScaleDown, settings.labelUiScale, settings.buttonUiScaleUp) =
            SettingStepper(root, "UiScale", 284, settings.Click_UiScaleDown, settings.Click_UiScaleUp);

        SettingCaption(root, "LanguageCaption", 348, "Settings_Language");
        var languages = WidgetFactory.CreateRect(root, "Language", Vector2.One, new Vector2(-40, -350), new Vector2(300, 44));
        settings.languageButtons =
        [
            LanguageButton(languages, "ButtonAuto", 0, 80, settings.Click_LanguageAuto),
            LanguageButton(languages, "ButtonEnglish", 84, 106, settings.Click_LanguageEnglish, TextCatalogues.English),
            LanguageButton(languages, "ButtonDeutsch", 194, 106, settings.Click_LanguageGerman, TextCatalogues.German),
        ];

        SettingCaption(root, "FrameLimitCaption", 412, "Settings_FrameLimit");
        (settings.buttonFrameLimitDown, settings.labelFrameLimit, settings.buttonFrameLimitUp) =
            SettingStepper(root, "FrameLimit", 412, settings.Click_FrameLimitDown, settings.Click_FrameLimitUp);

        var bottom = new Vector2(0.5f, 0);
        var controls = WidgetFactory.CreateLocalizedButton(root, "ButtonControls", "Settings_Controls", bottom, new Vector2(-186, 26), new Vector2(172, 58));
        controls.AddListener(settings.Click_Controls);
        var display = WidgetFactory.CreateLocalizedButton(root, "ButtonDisplay", "Settings_Display", bottom, new Vector2(0, 26), new Vector2(172, 58));
        display.AddListener(settings.Click_Display);
        var back = WidgetFactory.CreateLocalizedButton(root, "ButtonBack", "Button_Back", bottom, new Vector2(186, 26), new Vector2(172, 58));
        back.AddListener(settings.Close);
    });

    /// <summary>The settings' second page, for eyes: the text size and the reduced flashing, and a word on the goods' shapes.</summary>
    public static Template Display() => new("DialogDisplay", root =>
    {
        StylePanel(root, new Vector2(600, 400));
        var display = root.AddComponent<DialogDisplay>();
        DialogTitle(root, "Display_Title");
        SettingCaption(root, "TextSizeCaption", 92, "Display_TextSize");
        (display.buttonTextSizeDown, display.labelTextSize, display.buttonTextSizeUp) =
            SettingStepper(root, "TextSize", 92, display.Click_TextSizeDown, display.Click_TextSizeUp);
        SettingCaption(root, "FlashingCaption", 156, "Display_ReduceFlashing");
        var toggleObject = WidgetFactory.CreateRect(root, "ToggleFlashing", Vector2.One, new Vector2(-40, -156), new Vector2(48, 48));
        display.toggleReduceFlashing = toggleObject.AddComponent<Toggle>();
        display.toggleReduceFlashing.AddListener(display.OnReduceFlashingChanged);
        DialogWidgets.LocalizedText(root, "Note", 40, 222, 520, 60, "Display_GoodsNote", 18, TextAlignment.Left, DialogWidgets.DimTextColor);
        WidgetFactory.CreateLocalizedButton(root, "ButtonBack", "Button_Back", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58))
            .AddListener(display.Click_Back);
    });

    // A value between a smaller and a larger button, on the row of its caption.
    private static (Button Down, Label Value, Button Up) SettingStepper(SceneObject root, string name, float y, Action down, Action up)
    {
        var stepper = WidgetFactory.CreateRect(root, name, Vector2.One, new Vector2(-40, -y), new Vector2(280, 48));
        var smaller = WidgetFactory.CreateTextButton(stepper, "ButtonSmaller", "\u2212", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 48));
        smaller.AddListener(down);
        var value = WidgetFactory.AddLabel(WidgetFactory.CreateInset(stepper, "Value", 64, 0, 64, 0), "", 24);
        value.Bold = true;
        var larger = WidgetFactory.CreateTextButton(stepper, "ButtonLarger", "+", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(64, 48));
        larger.AddListener(up);
        return (smaller, value, larger);
    }

    // One choice of the language row, x from the row's left edge: a language named in its own language, or
    // (without one) the system's, named in the language of the moment.
    private static Button LanguageButton(SceneObject row, string name, float x, float width, Action click, TextCatalogue? language = null)
    {
        var anchor = new Vector2(0, 0.5f);
        var size = new Vector2(width, 44);
        var button = language == null
            ? WidgetFactory.CreateLocalizedButton(row, name, "Settings_LanguageAuto", anchor, new Vector2(x, 0), size)
            : WidgetFactory.CreateTextButton(row, name, language.Texts["Language_Name"], anchor, new Vector2(x, 0), size);
        button.AddListener(click);
        return button;
    }

    /// <summary>The question, then the follow-up to a yes (rate in the store) or to a no (write a mail).</summary>
    public static Template RateApp() => new("DialogRateApp", root =>
    {
        StylePanel(root, new Vector2(620, 330));
        var rate = root.AddComponent<DialogRateApp>();
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 26), "TESSAROID", 28, color: WidgetFactory.AccentColor);
        title.Bold = true;
        rate.panel_question = RatePanel(root, "PanelQuestion", "Rate_Question");
        RateButton(rate.panel_question, "ButtonLike", -190, 176, "Rate_Yes", rate.Click_Like);
        RateButton(rate.panel_question, "ButtonDontLike", 0, 176, "Rate_No", rate.Click_DontLike);
        RateButton(rate.panel_question, "ButtonCancel", 190, 176, "Rate_Later", rate.Click_Cancel);

        rate.panel_positive = RatePanel(root, "PanelPositive", "Rate_Positive");
        RateButton(rate.panel_positive, "ButtonRate", -135, 250, "Rate_Rate", rate.Click_Rate);
        RateButton(rate.panel_positive, "ButtonCancel", 135, 250, "Rate_NoThanks", rate.Click_Cancel);
        rate.panel_positive.SetActive(false);

        rate.panel_negative = RatePanel(root, "PanelNegative", "Rate_Negative");
        RateButton(rate.panel_negative, "ButtonMail", -135, 250, "Rate_Mail", rate.Click_Mail);
        RateButton(rate.panel_negative, "ButtonCancel", 135, 250, "Rate_NoThanks", rate.Click_Cancel);
        rate.panel_negative.SetActive(false);
    });

    private static void DialogTitle(SceneObject root, string key)
    {
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 26), "", 28, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(title, key);
    }

    // A goal's caption on the left, clear of its tick, and its count on the right, fromTop below the dialog's top edge.
    private static Label GoalRow(SceneObject root, string name, float fromTop, string captionKey)
    {
        var row = WidgetFactory.CreateTopBand(root, name, 40, 40, 40, fromTop);
        WidgetFactory.AddImage(row, new Color(1f, 1f, 1f, 0.05f), cornerRadius: 10).RaycastTarget = false;
        WidgetFactory.Localize(WidgetFactory.AddLabel(WidgetFactory.CreateInset(row, "Caption", 16, 0, 200, 0), "", 21, TextAlignment.Left), captionKey);
        var count = WidgetFactory.AddLabel(WidgetFactory.CreateInset(row, "Count", 400, 0, 16, 0), "", 24, TextAlignment.Right);
        count.Bold = true;
        var tick = WidgetFactory.CreateRect(row, DialogMenu.GoalTickName, new Vector2(0, 0.5f), new Vector2(368, 0), new Vector2(24, 24));
        WidgetFactory.AddImage(tick, new Color(1f, 1f, 1f, 0.85f), new Texture("ring")).RaycastTarget = false;
        return count;
    }

    // A slider of the settings' right column, its top edge fromTop below the panel's.
    private static Slider SettingSlider(SceneObject root, string name, float fromTop, Action<float> changed)
    {
        var slider = WidgetFactory.CreateRect(root, name, Vector2.One, new Vector2(-40, -fromTop), new Vector2(280, 40)).AddComponent<Slider>();
        slider.AddListener(changed);
        return slider;
    }

    private static void SettingCaption(SceneObject root, string name, float fromTop, string captionKey)
    {
        var band = WidgetFactory.CreateTopBand(root, name, 48, 40, 340, fromTop);
        WidgetFactory.Localize(WidgetFactory.AddLabel(band, "", 22, TextAlignment.Left), captionKey);
    }

    private static void BackButton(SceneObject root, DialogBase dialog)
    {
        var back = WidgetFactory.CreateLocalizedButton(root, "ButtonBack", "Button_Back", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 58));
        back.AddListener(dialog.Close);
    }

    private static SceneObject RatePanel(SceneObject root, string name, string messageKey)
    {
        var panel = WidgetFactory.CreateInset(root, name, 0, 70, 0, 0);
        WidgetFactory.Localize(WidgetFactory.AddLabel(WidgetFactory.CreateInset(panel, "Message", 36, 10, 36, 100), "", 23), messageKey);
        return panel;
    }

    private static void RateButton(SceneObject panel, string name, float x, float width, string key, Action click)
    {
        WidgetFactory.CreateLocalizedButton(panel, name, key, new Vector2(0.5f, 0), new Vector2(x, 26), new Vector2(width, 56)).AddListener(click);
    }

    /// <summary>The gains of the time away, one row each for money, components and fuel, to collect once or twice.</summary>
    public static Template IdleRevenue() => new("DialogIdleRevenue", root =>
    {
        StylePanel(root, new Vector2(640, 470));
        var dialog = root.AddComponent<DialogIdleRevenue>();
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, 28, 28, 26), "", 28, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(title, "IdleRevenue_Title");
        dialog.label_away = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "TextAway", 28, 32, 32, 70), "", 21, color: DialogWidgets.DimTextColor);
        // Two lines of room: the German wording wraps.
        var intro = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Text", 52, 32, 32, 98), "", 22);
        WidgetFactory.Localize(intro, "IdleRevenue_Intro");

        dialog.label_money = GainRow(root, "Money", "icon-money", 0);
        dialog.label_parts = GainRow(root, "Parts", "icon-Parts", 1);
        dialog.label_fuel = GainRow(root, "Fuel", "icon-Fuel", 2);

        dialog.button_collect = WidgetFactory.CreateLocalizedButton(root, "ButtonCollect", "IdleRevenue_Collect", new Vector2(0.5f, 0), new Vector2(-135, 26), new Vector2(250, 58));
        dialog.button_collect.AddListener(dialog.Click_Collect);
        dialog.button_x2 = WidgetFactory.CreateLocalizedButton(root, "ButtonCollectX2", "IdleRevenue_CollectTwice", new Vector2(0.5f, 0), new Vector2(135, 26), new Vector2(250, 58));
        dialog.button_x2.AddListener(dialog.Click_Collect_x2);
        // The caption moves over for the video symbol that says what doubling asks of the player.
        var caption = dialog.button_x2.Object.Find("Text")!.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(GainIconSize / 2, 0);
        var video = WidgetFactory.CreateRect(dialog.button_x2.Object, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(GainIconSize, GainIconSize));
        WidgetFactory.AddImage(video, Color.White, new Texture("video")).RaycastTarget = false;
    });

    // One gain of the idle-revenue dialog, a row of its own below the introduction: the good's icon and the amount.
    private static Label GainRow(SceneObject root, string name, string icon, int row)
    {
        // Rows are 48 high and 60 apart, which leaves 12 between them: row 2 starts at 156 + 2 *
        // 60 = 276. Side margins of 200 make them 240 wide in the 640 panel.
        var item = WidgetFactory.CreateTopBand(root, name, 48, 200, 200, 156 + row * 60);
        WidgetFactory.AddImage(item, OptionColor, cornerRadius: 10).RaycastTarget = false;
        var glyph = WidgetFactory.CreateRect(item, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(GainIconSize, GainIconSize));
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        // The amount starts at 32 + 24 = 56, behind the icon that ends at 42, and is right-aligned
        // so that the figures of the rows line up.
        var amount = WidgetFactory.AddLabel(WidgetFactory.CreateInset(item, "Amount", GainIconSize + 24, 0, 16, 0), "", 26, TextAlignment.Right);
        amount.Bold = true;
        return amount;
    }

    /// <summary>
    /// Call it once, first, on an empty dialog root: it adds the RectTransform that the children's
    /// anchors refer to, then the panel look, then the component for the opening animation.
    /// </summary>
    internal static void StylePanel(SceneObject root, Vector2 size)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        WidgetFactory.AddPanelStyle(root);
        root.AddComponent<UIPanelPop>();
    }
}
