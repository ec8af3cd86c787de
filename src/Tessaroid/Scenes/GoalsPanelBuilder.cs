/*
 * Builds the goals panel as a header-high plate with a stretched body, and stores the widgets in
 * the fields of a GoalsPanel component for it to work on. The component is added before the
 * buttons because the fold, task and hint buttons take its click methods as listeners. Goal, task
 * and hint labels start empty and their rows all start at the body's top edge, so neither texts
 * nor row positions are settled here.
 */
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

/// <summary>The goals panel's widgets: a heading with its fold button, a row a goal, the tutorial's task and the first hint.</summary>
public static class GoalsPanelBuilder
{
    /// <summary>The panel's left edge and width on the HUD, which the alert line keeps clear of.</summary>
    public const float Left = 8f;
    /// <summary>
    /// The HUD builder adds Left, Width and 16 to get the alert line's margins, 384 on both sides,
    /// so widening this panel narrows the alert.
    /// </summary>
    public const float Width = 360f;
    private const float TickSize = 20f;
    private const float ToggleSize = 30f;

    /// <summary>
    /// The distance fromTop is measured downward and negated for the anchor offset, since y runs
    /// upward there. The HUD passes 68: its bar of 60 and a gap of 8.
    /// </summary>
    public static GoalsPanel Build(SceneObject hud, float fromTop)
    {
        var plate = WidgetFactory.CreateRect(hud, "PanelGoals", new Vector2(0, 1), new Vector2(Left, -fromTop), new Vector2(Width, GoalsPanel.HeaderHeight));
        // The plate lets drags through to the camera; only its buttons take a touch.
        WidgetFactory.AddImage(plate, WidgetFactory.PanelColor, cornerRadius: 12).RaycastTarget = false;
        var panel = plate.AddComponent<GoalsPanel>();
        panel.plate = plate.GetComponent<RectTransform>()!;

        var header = WidgetFactory.CreateTopBand(plate, "Header", GoalsPanel.HeaderHeight, 0, 0, 0);
        // The right inset of 46 keeps the title off the fold button, which takes 36 from that
        // edge: 30 wide and 6 in.
        panel.label_title = WidgetFactory.AddLabel(WidgetFactory.CreateInset(header, "Title", 14, 0, ToggleSize + 16, 0), "", 17, TextAlignment.Left, WidgetFactory.AccentColor);
        panel.label_title.Bold = true;
        var toggle = WidgetFactory.CreateTextButton(header, "ButtonToggle", "\u2212", new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(ToggleSize, ToggleSize));
        toggle.Object.AddComponent<ButtonClickSound>();
        toggle.AddListener(panel.Click_Toggle);
        // Given as a function, so the text is looked up when it is asked for and not fixed at
        // build time.
        toggle.Object.AddComponent<TooltipText>().Text = () => LocalizationScript.Tooltip_GoalsToggle;
        panel.label_toggle = toggle.Object.GetComponentInChildren<Label>()!;

        panel.body = WidgetFactory.CreateStretched(plate, "Body");
        // The four arrays run in parallel: index i in each belongs to the same goal's row, so they
        // must keep the same length.
        panel.rows_goal = new SceneObject[LevelGoals.Count];
        panel.labels_goal = new Label[LevelGoals.Count];
        panel.labels_count = new Label[LevelGoals.Count];
        panel.images_tick = new Image[LevelGoals.Count];
        for (var i = 0; i < LevelGoals.Count; i++)
        {
            // The top offset is 0 for each row, so the rows lie on one another until their
            // positions are set. The side insets of 10 and 12 leave a row 338 wide.
            var row = WidgetFactory.CreateTopBand(panel.body, "Goal" + i, GoalsPanel.RowHeight, 10, 12, 0);
            panel.rows_goal[i] = row;
            var tick = WidgetFactory.CreateRect(row, "Tick", new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(TickSize, TickSize));
            panel.images_tick[i] = WidgetFactory.AddImage(tick, Color.White, new Texture("ring"));
            panel.images_tick[i].RaycastTarget = false;
            // The caption starts at 30, clear of the tick, which spans 2 to 22.
            panel.labels_goal[i] = WidgetFactory.AddLabel(WidgetFactory.CreateInset(row, "Caption", TickSize + 10, 0, 70, 0), "", 17, TextAlignment.Left);
            // Inset by 260 in a row of 338, the count gets 78 units; right alignment keeps its end
            // at the row's edge whatever its length.
            panel.labels_count[i] = WidgetFactory.AddLabel(WidgetFactory.CreateInset(row, "Count", Width - 100, 0, 0, 0), "", 18, TextAlignment.Right);
            panel.labels_count[i].Bold = true;
        }

        panel.row_task = WidgetFactory.CreateTopBand(panel.body, "Task", GoalsPanel.TaskHeight, 10, 12, 0);
        // A dialog closed without its OK, or replaced, loses the tutorial's flight: the task flies there again.
        WidgetFactory.AddImage(panel.row_task, new Color(1f, 1f, 1f, 0.06f), cornerRadius: 8);
        // The row's image stays a raycast target, unlike the plate's, so this button can be
        // pressed.
        panel.row_task.AddComponent<Button>().AddListener(panel.Click_Task);
        // Reads the last used input device at each call, so the wording can switch between pad and
        // other input while the panel stands.
        panel.row_task.AddComponent<TooltipText>().Text = () => LocalizationScript.ForPad(nameof(LocalizationScript.Tooltip_TaskMarker), panel.Scene.Platform.Input.PadWasLast);
        panel.label_task = WidgetFactory.AddLabel(WidgetFactory.CreateInset(panel.row_task, "Text", 10, 2, 8, 2), "", 16, TextAlignment.Left, WidgetFactory.AccentColor);

        panel.row_hint = WidgetFactory.CreateTopBand(panel.body, "Hint", GoalsPanel.HintHeight, 10, 12, 0);
        WidgetFactory.AddImage(panel.row_hint, new Color(1f, 1f, 1f, 0.06f), cornerRadius: 8);
        var hint = panel.row_hint.AddComponent<Button>();
        hint.AddListener(panel.Click_Hint);
        panel.label_hint = WidgetFactory.AddLabel(WidgetFactory.CreateInset(panel.row_hint, "Text", 10, 2, 8, 2), "", 15, TextAlignment.Left, WidgetFactory.AccentColor);
        return panel;
    }
}
