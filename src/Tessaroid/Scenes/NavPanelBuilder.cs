/*
 * Builds the panel with its NavScript and returns that script, which holds the labels, rows and
 * buttons it needs to switch the view later. The orders row and the confirmation row occupy the
 * same rectangle, so just one of them may be active at a time. Build leaves the orders row active
 * inside a hidden panel, so showing the panel brings up the orders first. Both kinds of button
 * come from IconTextButton, which returns the button together with its icon.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// The fleet command panel at the bottom left: the selection line with the Cancel cross, and below it either
/// the orders (Stop, Move, Attack, Build) or the confirmation of a pending Move or Attack.
/// </summary>
public static class NavPanelBuilder
{
    private const float Margin = 16f;
    private const float Padding = 16f;
    private const float ButtonWidth = 124f;
    private const float ButtonHeight = 64f;
    private const float Gap = 8f;
    private const float TitleHeight = 40f;
    private const float CancelSize = 40f;
    private const float IconSize = 30f;
    private const int Orders = 4;
    /// <summary>
    /// Four buttons and the three gaps between them: 4 × 124 + 3 × 8 = 520. The panel adds the
    /// padding on both sides and is 552 wide.
    /// </summary>
    private const float RowWidth = Orders * ButtonWidth + (Orders - 1) * Gap;
    private const float PanelWidth = RowWidth + 2 * Padding;
    /// <summary>
    /// From top to bottom: 16 + 40 + 8 + 64 + 16 = 144.
    /// </summary>
    private const float PanelHeight = Padding + TitleHeight + Gap + ButtonHeight + Padding;

    public static NavScript Build(SceneObject hud)
    {
        var panel = WidgetFactory.CreatePanel(hud, "PanelNav", Vector2.Zero, new Vector2(Margin, Margin), new Vector2(PanelWidth, PanelHeight));
        var nav = panel.AddComponent<NavScript>();

        // The right inset of 16 + 40 + 8 = 64 keeps a long title from running under the Cancel
        // cross.
        var title = WidgetFactory.CreateTopBand(panel, "TextTitle", TitleHeight, Padding + 4, Padding + CancelSize + Gap, Padding);
        nav.label_title = WidgetFactory.AddLabel(title, "", 24, TextAlignment.Left);
        nav.label_title.Bold = true;
        var cancel = WidgetFactory.CreateIconButton(panel, "ButtonCancel", "cancel", Vector2.One, new Vector2(-Padding, -Padding), CancelSize);
        cancel.AddListener(nav.Click_Cancel);

        nav.panel_nav = Row(panel, "PanelOrders");
        OrderButton(nav.panel_nav, 0, "ButtonStop", "stop", "Nav_Stop").Button.AddListener(nav.Click_Stop);
        OrderButton(nav.panel_nav, 1, "ButtonMove", "move", "Nav_Move").Button.AddListener(nav.Click_Move);
        OrderButton(nav.panel_nav, 2, "ButtonAttack", "attack", "Nav_Attack").Button.AddListener(nav.Click_Attack);
        (nav.button_build, nav.button_build_image) = OrderButton(nav.panel_nav, 3, "ButtonBuild", "build", "Nav_Build");
        // Build is the one order whose button and icon the script keeps, so it can change them
        // after the panel is built.
        nav.button_build.AddListener(nav.Click_Build);

        nav.panel_confirm = Row(panel, "PanelConfirm");
        // What the confirm button and one gap leave free: 520 - 124 - 8 = 388. The button then
        // spans 396 to 520, the same place as the Build order.
        var hintWidth = RowWidth - ButtonWidth - Gap;
        var hint = WidgetFactory.CreateRect(nav.panel_confirm, "TextHint", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(hintWidth, ButtonHeight));
        // The panel writes the hint itself: a waiting attack's turns into a forecast.
        nav.label_hint = WidgetFactory.AddLabel(hint, "", 18, TextAlignment.Left, WidgetFactory.AccentColor);
        IconTextButton(nav.panel_confirm, "ButtonConfirm", "check", "Nav_Go", new Vector2(1, 0.5f), Vector2.Zero).Button.AddListener(nav.Click_Confirm);
        // Hidden because it would otherwise lie over the orders row.
        nav.panel_confirm.SetActive(false);

        panel.SetActive(false);
        return nav;
    }

    private static SceneObject Row(SceneObject panel, string name) =>
        WidgetFactory.CreateRect(panel, name, Vector2.Zero, new Vector2(Padding, Padding), new Vector2(RowWidth, ButtonHeight));

    /// <summary>
    /// Slots count from 0 at the row's left edge in steps of 132, so slot 3 starts at 396 and ends
    /// at 520, the full row width.
    /// </summary>
    private static (Button Button, Image Icon) OrderButton(SceneObject row, int slot, string name, string icon, string key) =>
        IconTextButton(row, name, icon, key, new Vector2(0, 0.5f), new Vector2(slot * (ButtonWidth + Gap), 0));

    // A rounded button with its icon at the left and a caption beside it.
    private static (Button Button, Image Icon) IconTextButton(SceneObject parent, string name, string icon, string key, Vector2 anchor, Vector2 offset)
    {
        var obj = WidgetFactory.CreateRect(parent, name, anchor, offset, new Vector2(ButtonWidth, ButtonHeight));
        WidgetFactory.AddImage(obj, WidgetFactory.ButtonColor, cornerRadius: WidgetFactory.ButtonCornerRadius);
        var glyph = WidgetFactory.CreateRect(obj, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(IconSize, IconSize));
        var image = WidgetFactory.AddImage(glyph, Color.White, new Texture(icon));
        // Pointer hits on the icon have to reach the button's background image beneath it.
        image.RaycastTarget = false;
        // The left inset of 10 + 30 + 6 = 46 clears the icon and leaves 124 - 46 - 6 = 72 for the
        // caption.
        var caption = WidgetFactory.AddLabel(WidgetFactory.CreateInset(obj, "Text", 10 + IconSize + 6, 0, 6, 0), "", 18, TextAlignment.Left);
        caption.Bold = true;
        WidgetFactory.Localize(caption, key);
        return (obj.AddComponent<Button>(), image);
    }
}
