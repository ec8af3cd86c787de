/*
 * Builds the placement panel once under the HUD and returns its BuildScript, which receives the
 * labels, preview colours and cost table and handles both buttons. Details fill an inset on the
 * left, stacked in bands measured from its top, while the buttons are anchored to the right
 * corners. The panel is left inactive, so it has to be activated before a placement can show it.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// The build-placement panel along the bottom edge: the kind's name, its four costs, the placement message
/// on the left; the Build and Cancel buttons on the right.
/// </summary>
public static class BuildPanelBuilder
{
    private const float Width = 880f;
    private const float Height = 164f;
    private const float Margin = 24f;
    private const float ButtonWidth = 200f;
    private const float CostWidth = 140f;
    private const float IconSize = 30f;

    private static readonly Color MessageColor = new(1f, 0.82f, 0.3f, 1f);
    private static readonly Color PreviewGreen = new(0.35f, 1f, 0.45f, 1f);
    private static readonly Color PreviewRed = new(1f, 0.3f, 0.25f, 1f);

    public static BuildScript Build(SceneObject hud)
    {
        var panel = WidgetFactory.CreatePanel(hud, "PanelBuild", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(Width, Height));
        // Opaque, as it covers the HUD's build button while a placement runs.
        panel.GetComponent<Image>()!.Color = WidgetFactory.PanelColor.WithAlpha(1f);
        // Restarts its unfolding whenever the panel is enabled, so showing it again needs no extra
        // call.
        panel.AddComponent<UIPanelPop>();
        var build = panel.AddComponent<BuildScript>();
        // Indexed by station kind value, so a lookup needs the kind cast to int.
        build.costs = BuildCosts.Table();
        build.materialGreen = PreviewGreen;
        build.materialRed = PreviewRed;

        // The right inset of 200 + 2 * 24 = 248 keeps the details clear of the buttons and leaves
        // 880 - 24 - 248 = 608, enough for four cost columns of 140.
        var left = WidgetFactory.CreateInset(panel, "Details", Margin, 0, ButtonWidth + 2 * Margin, 0);
        build.label_station = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(left, "TextStation", 34, 0, 0, 20), "", 26, TextAlignment.Left, WidgetFactory.AccentColor);
        build.label_station.Bold = true;

        // The bands must not overlap: the name ends at 20 + 34 = 54, the costs run from 62 to 98
        // and the message from 108 to 138, within the height of 164.
        var costs = WidgetFactory.CreateTopBand(left, "Costs", 36, 0, 0, 62);
        build.label_money = Cost(costs, "Money", "icon-money", 0);
        build.label_parts = Cost(costs, "Parts", "icon-Parts", 1);
        build.label_fuel = Cost(costs, "Fuel", "icon-Fuel", 2);
        build.label_energy = Cost(costs, "Energy", "icon-Energy", 3);

        build.label_message = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(left, "TextMessage", 30, 0, 0, 108), "", 22, TextAlignment.Left, MessageColor);
        // Shares the message band's top and left edge, so the icon lies over the start of the
        // message's space when shown.
        var missing = WidgetFactory.CreateRect(left, "IconMissing", new Vector2(0, 1), new Vector2(0, -108), new Vector2(30, 30));
        build.image_missing = WidgetFactory.AddImage(missing, Color.White);
        build.image_missing.RaycastTarget = false;
        missing.SetActive(false);

        var execute = WidgetFactory.CreateLocalizedButton(panel, "ButtonBuild", "BuildPanel_Build", new Vector2(1, 1), new Vector2(-Margin, -22), new Vector2(ButtonWidth, 60));
        execute.AddListener(build.ExecuteBuild);
        build.button_execute = execute;
        // Anchored to the bottom corner while Build hangs from the top one: Build ends 82 below
        // the top and Cancel begins at 164 - 20 - 50 = 94, so changing the height changes the gap
        // of 12.
        var cancel = WidgetFactory.CreateLocalizedButton(panel, "ButtonCancel", "BuildPanel_Cancel", new Vector2(1, 0), new Vector2(-Margin, 20), new Vector2(ButtonWidth, 50));
        cancel.AddListener(build.Click_Cancel);

        // Keyboard back-out reads this active flag to decide whether a placement is to be
        // cancelled.
        panel.SetActive(false);
        return build;
    }

    // One cost of the row: an icon and the amount, in the column at index.
    private static Label Cost(SceneObject row, string name, string icon, int index)
    {
        // Index 2, for example, starts at 280 and is 132 wide, leaving 8 before the next column.
        var item = WidgetFactory.CreateRect(row, name, new Vector2(0, 0.5f), new Vector2(index * CostWidth, 0), new Vector2(CostWidth - 8, 36));
        var glyph = WidgetFactory.CreateRect(item, "Icon", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        // The text starts 8 after the icon, at 38, which leaves 132 - 38 = 94 for the amount.
        return WidgetFactory.AddLabel(WidgetFactory.CreateInset(item, "Text", IconSize + 8, 0, 0, 0), "", 22, TextAlignment.Left);
    }
}
