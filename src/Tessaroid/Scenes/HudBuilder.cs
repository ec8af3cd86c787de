using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// The heads-up display's widget tree: a top bar with the level and the resources, the menu and build
/// buttons, the alert line, the level-complete panel and, above everything, the dialog host. The right
/// edge's middle stays free for the camera controls.
/// </summary>
public static class HudBuilder
{
    private const float BarHeight = 60f;
    private const float LevelBoxWidth = 124f;
    private const float MenuButtonSize = 48f;
    private const float BuildButtonSize = 84f;
    private const float DialogMargin = 40f;
    private const float SideButtonGap = 8f;
    private const float BadgeSize = 24f;
    private const float SpeedButtonWidth = 76f;
    // Between the camera controls on the right and the saved mark in the corner, clear of the build panel.
    private const float MinimapSize = 176f;
    private const float MinimapBottom = 60f;

    private static readonly Color BadgeColor = new(0.86f, 0.16f, 0.14f, 1f);

    private static readonly Color PillColor = new(1f, 1f, 1f, 0.07f);

    public static GuiScript Build(SceneObject canvas)
    {
        var hud = WidgetFactory.CreateStretched(canvas, "HUD");
        var gui = hud.AddComponent<GuiScript>();

        BuildTopBar(hud, gui);

        var menu = WidgetFactory.CreateIconButton(hud, "ButtonMenu", "menu", Vector2.One, new Vector2(-8, -(BarHeight - MenuButtonSize) / 2), MenuButtonSize);
        menu.Object.AddComponent<ButtonClickSound>();
        menu.AddListener(gui.Click_Menu);
        menu.Object.AddComponent<TooltipText>().Text = () => LocalizationScript.Tooltip_GameMenu;

        BuildLogButtons(hud, gui);
        gui.panel_saved = BuildSavedMark(hud);
        gui.panel_minimap = BuildMinimap(hud);

        gui.button_build = WidgetFactory.CreateIconButton(hud, "ButtonBuild", "build", new Vector2(0.5f, 0), new Vector2(0, 24), BuildButtonSize);
        gui.button_build.Object.AddComponent<ButtonClickSound>();
        gui.button_build.AddListener(gui.Click_Build);
        gui.button_build.Object.AddComponent<KeyActionTooltip>().action = KeyAction.BuildMenu;
        gui.button_build.Object.SetActive(false);

        // Clear of the goals panel on the left and as far from the right edge, past the play-clock buttons, so an
        // alert stays centred; a long one takes two lines on a narrow screen.
        var clear = GoalsPanelBuilder.Left + GoalsPanelBuilder.Width + 16;
        var alert = WidgetFactory.CreateTopBand(hud, "TextAlert", 56, clear, clear, BarHeight + 14);
        gui.text_alert = WidgetFactory.AddLabel(alert, "", 24);
        gui.text_alert.Bold = true;
        alert.SetActive(false);

        BuildPlayClock(hud, gui);
        gui.panel_goals = GoalsPanelBuilder.Build(hud, BarHeight + SideButtonGap);

        gui.panel_build = BuildPanelBuilder.Build(hud);
        gui.panel_nav = NavPanelBuilder.Build(hud);
        gui.panel_LevelComplete = BuildLevelComplete(hud, gui);
        BuildDialogHost(hud, gui);
        return gui;
    }

    private static void BuildTopBar(SceneObject hud, GuiScript gui)
    {
        var bar = WidgetFactory.CreateTopBand(hud, "TopBar", BarHeight, 0, 0, 0);
        WidgetFactory.AddImage(bar, WidgetFactory.PanelColor);
        var line = WidgetFactory.CreateInset(bar, "Accent", 0, BarHeight - 2, 0, 0);
        WidgetFactory.AddImage(line, WidgetFactory.AccentColor.WithAlpha(0.6f)).RaycastTarget = false;

        var levelBox = WidgetFactory.CreateRect(bar, "Level", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(LevelBoxWidth - 8, BarHeight - 12));
        WidgetFactory.AddImage(levelBox, PillColor, cornerRadius: 10).RaycastTarget = false;
        var caption = WidgetFactory.Localize(WidgetFactory.AddLabel(WidgetFactory.CreateInset(levelBox, "Caption", 10, 0, 54, 0), "", 15, TextAlignment.Left, WidgetFactory.AccentColor), "Caption_Level");
        caption.Bold = true;
        gui.text_level = WidgetFactory.AddLabel(WidgetFactory.CreateInset(levelBox, "TextLevel", 62, 0, 8, 0), "", 28, TextAlignment.Center);
        gui.text_level.Bold = true;

        var resources = WidgetFactory.CreateInset(bar, "PanelResources", LevelBoxWidth + 8, 0, MenuButtonSize + 20, 0);
        gui.panel_resources = resources;
        // Shares of the bar's width, by how long each number tends to get.
        var items = new (string Name, string Icon, float Share, InventoryItems Item)[]
        {
            ("Money", "icon-money", 1.25f, InventoryItems.None),
            ("Parts", "icon-Parts", 0.9f, InventoryItems.Parts),
            ("Fuel", "icon-Fuel", 0.9f, InventoryItems.Fuel),
            ("People", "icon-People", 0.9f, InventoryItems.People),
            ("Energy", "icon-Energy", 1.05f, InventoryItems.Energy),
            ("Revenue", "icon-money", 1.0f, InventoryItems.None),
        };
        var total = 0f;
        foreach (var item in items) total += item.Share;
        var labels = new Label[items.Length];
        var start = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            var end = start + items[i].Share / total;
            labels[i] = ResourceItem(resources, items[i].Name, items[i].Icon, start, end, items[i].Item);
            start = end;
        }
        gui.text_money = labels[0];
        gui.text_resources_parts = labels[1];
        gui.text_resources_fuel = labels[2];
        gui.text_resources_people = labels[3];
        gui.text_resources_energy = labels[4];
        gui.text_resources_revenue = labels[5];
    }

    // One pill of the resource row over the fraction from..to of its width: an icon and the number.
    private static Label ResourceItem(SceneObject row, string name, string icon, float from, float to, InventoryItems counted)
    {
        var item = row.Scene.CreateObject(name, row);
        var rect = item.AddComponent<RectTransform>();
        // Anchoring to fractions of the row instead of fixed positions lets the pills grow and
        // shrink with the screen's width.
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        // With stretched anchors a negative size shrinks the rectangle: the pill is 8 units
        // narrower than its share, which makes the gap to its neighbour, and 12 lower than the
        // bar.
        rect.SizeDelta = new Vector2(-8, -12);
        // The pill takes the pointer for its tooltip; it presses nothing.
        WidgetFactory.AddImage(item, PillColor, cornerRadius: 10);
        item.AddComponent<CounterTooltip>().item = counted;
        var glyph = WidgetFactory.CreateRect(item, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(30, 30));
        // The icon lies on top of the pill, so it must let the pointer through or the tooltip
        // would fail over it.
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        return WidgetFactory.AddLabel(WidgetFactory.CreateInset(item, "Text", 46, 0, 6, 0), "", 22, TextAlignment.Left);
    }

    // The PAUSED banner under the top bar; left of the alert log button the speed, and left of that play and pause,
    // always there so a player with only a mouse finds them.
    private static void BuildPlayClock(SceneObject hud, GuiScript gui)
    {
        var banner = WidgetFactory.CreatePanel(hud, "PausedBanner", new Vector2(0.5f, 1), new Vector2(0, -(BarHeight + 64)), new Vector2(320, 64));
        banner.GetComponent<Image>()!.RaycastTarget = false;
        var text = WidgetFactory.AddLabel(WidgetFactory.CreateStretched(banner, "Text", 6), "", 34, color: WidgetFactory.AccentColor);
        text.Bold = true;
        WidgetFactory.Localize(text, nameof(LocalizationScript.Label_Paused));
        gui.panel_paused = banner;
        banner.SetActive(false);

        var speedAt = -8 - MenuButtonSize - SideButtonGap;
        gui.button_speed = WidgetFactory.CreateTextButton(hud, "ButtonSpeed", "×1", Vector2.One, new Vector2(speedAt, -(BarHeight + SideButtonGap)), new Vector2(SpeedButtonWidth, MenuButtonSize));
        gui.button_speed.Object.AddComponent<ButtonClickSound>();
        gui.button_speed.AddListener(gui.Click_Speed);
        gui.button_speed.Object.AddComponent<TooltipText>().Text = () => LocalizationScript.Tooltip_Speed(gui.Scene.Speed, gui.Scene.Platform.Input.PadWasLast);
        gui.button_speed.Object.GetComponent<TooltipText>()!.StandsBelow = true;

        gui.button_pause = WidgetFactory.CreateIconButton(hud, "ButtonPause", "pause", Vector2.One, new Vector2(speedAt - SpeedButtonWidth - SideButtonGap, -(BarHeight + SideButtonGap)), MenuButtonSize);
        gui.button_pause.Object.AddComponent<ButtonClickSound>();
        gui.button_pause.AddListener(gui.Click_Pause);
        gui.button_pause.Object.AddComponent<TooltipText>().Text = () => gui.Scene.Paused ? LocalizationScript.Tooltip_Resume : LocalizationScript.Tooltip_Pause;
        gui.button_pause.Object.GetComponent<TooltipText>()!.StandsBelow = true;
    }

    // Below the menu button, away from the counters on the left and the camera controls lower down.
    private static void BuildLogButtons(SceneObject hud, GuiScript gui)
    {
        var top = -(BarHeight + SideButtonGap);
        var alertLog = WidgetFactory.CreateIconButton(hud, "ButtonAlertLog", "alert-log", Vector2.One, new Vector2(-8, top), MenuButtonSize);
        alertLog.Object.AddComponent<ButtonClickSound>();
        alertLog.AddListener(gui.Click_AlertLog);
        alertLog.Object.AddComponent<KeyActionTooltip>().action = KeyAction.AlertLog;
        var badge = WidgetFactory.CreateRect(alertLog.Object, "Badge", new Vector2(0, 1), new Vector2(4, -4), new Vector2(BadgeSize, BadgeSize), new Vector2(0.5f, 0.5f));
        WidgetFactory.AddImage(badge, BadgeColor, cornerRadius: BadgeSize / 2).RaycastTarget = false;
        gui.text_unseen_alerts = WidgetFactory.AddLabel(WidgetFactory.CreateStretched(badge, "TextUnseen"), "", 15);
        gui.text_unseen_alerts.Bold = true;
        badge.SetActive(false);

        var statistics = WidgetFactory.CreateIconButton(hud, "ButtonStatistics", "statistics", Vector2.One, new Vector2(-8, top - MenuButtonSize - SideButtonGap), MenuButtonSize);
        statistics.Object.AddComponent<ButtonClickSound>();
        statistics.AddListener(gui.Click_Statistics);
        statistics.Object.AddComponent<KeyActionTooltip>().action = KeyAction.Statistics;

        var minimap = WidgetFactory.CreateIconButton(hud, "ButtonMinimap", "minimap", Vector2.One, new Vector2(-8, top - 2 * (MenuButtonSize + SideButtonGap)), MenuButtonSize);
        minimap.Object.AddComponent<ButtonClickSound>();
        minimap.AddListener(gui.Click_Minimap);
        minimap.Object.AddComponent<KeyActionTooltip>().action = KeyAction.Minimap;
    }

    private static MinimapScript BuildMinimap(SceneObject hud)
    {
        var panel = WidgetFactory.CreateRect(hud, "PanelMinimap", new Vector2(1, 0), new Vector2(-12, MinimapBottom), new Vector2(MinimapSize, MinimapSize));
        // Clear, yet it takes the touches that fall on it, so a click there moves the view rather than picking the world below.
        WidgetFactory.AddImage(panel, Color.Clear);
        var map = panel.AddComponent<MapView>();
        map.World = MinimapScript.LevelArea;
        var script = panel.AddComponent<MinimapScript>();
        script.map = map;
        panel.SetActive(false);
        return script;
    }

    // The bottom right corner holds nothing else: the fleet panel is bottom left, the build button in the middle.
    private static SceneObject BuildSavedMark(SceneObject hud)
    {
        var mark = WidgetFactory.CreateRect(hud, "PanelSaved", new Vector2(1, 0), new Vector2(-12, 12), new Vector2(170, 40));
        WidgetFactory.AddImage(mark, WidgetFactory.PanelColor, cornerRadius: 10).RaycastTarget = false;
        var glyph = WidgetFactory.CreateRect(mark, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(24, 24));
        WidgetFactory.AddImage(glyph, WidgetFactory.AccentColor, new Texture("check")).RaycastTarget = false;
        var text = WidgetFactory.AddLabel(WidgetFactory.CreateInset(mark, "Text", 42, 0, 10, 0), "", 19, TextAlignment.Left);
        WidgetFactory.Localize(text, "Hud_Saved");
        mark.SetActive(false);
        return mark;
    }

    private static SceneObject BuildLevelComplete(SceneObject hud, GuiScript gui)
    {
        var panel = WidgetFactory.CreatePanel(hud, "PanelLevelComplete", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(540, 260));
        panel.AddComponent<UIPanelPop>();
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(panel, "Title", 44, 24, 24, 30), "", 32, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(title, "LevelComplete_Title");
        var message = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(panel, "Message", 60, 32, 32, 84), "", 22);
        WidgetFactory.Localize(message, "LevelComplete_Message");
        var button = WidgetFactory.CreateLocalizedButton(panel, "ButtonContinue", "LevelComplete_Continue", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(240, 60));
        button.Object.AddComponent<ButtonClickSound>().effect = ClickSounds.Success;
        button.AddListener(gui.Click_LevelComplte);
        panel.SetActive(false);
        return panel;
    }

    // Last in the tree, so it covers the whole HUD and the camera controls: while a dialog is open the
    // dimmed backdrop takes every touch that misses the dialog.
    private static void BuildDialogHost(SceneObject hud, GuiScript gui)
    {
        // The backdrop image stays a raycast target, unlike the decorative images above; that is
        // what blocks the HUD while a dialog is open.
        var container = WidgetFactory.CreateStretched(hud, "DialogContainer");
        WidgetFactory.AddImage(container, WidgetFactory.DimColor);
        gui.dialogContainer = container;
        // The frame is a child of the container, so activating or hiding the container carries the
        // dialog's content along with the backdrop.
        gui.dialogContentFrame = WidgetFactory.CreateStretched(container, "DialogContentFrame", DialogMargin);
        container.SetActive(false);
    }
}
