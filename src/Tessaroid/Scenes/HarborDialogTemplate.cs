/*
 * Lays out the shipyard dialog inside a template callback and wires it to the DialogHarbor
 * component. The selection panel with its two ship cards and the progress view fill the same
 * rectangle, so only one should be active at a time; the selection is the one left active here.
 * Card returns its order button for the caller to wire, and its three empty price labels go
 * through out parameters straight into the dialog's fields.
 */
using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The shipyard dialog: a card per ship with its prices and order button, or the order's cogs and countdown.</summary>
public static class HarborDialogTemplate
{
    private const float Width = 900;
    private const float Height = 600;
    private const float PanelTop = 84;
    /// <summary>
    /// The panel ends 484 from the top. The footer buttons, 56 high and 24 above the bottom edge,
    /// begin at 520, so 36 units stay free between them.
    /// </summary>
    private const float PanelHeight = 400;
    /// <summary>
    /// Two cards share an inner width of 844, which is 900 less two margins of 28. The second
    /// starts at 434, leaving 24 between them.
    /// </summary>
    private const float CardWidth = 410;
    private const float PriceTop = 104;
    /// <summary>
    /// The three price rows start at 104, 160 and 216; with icons 44 high, 12 units separate them.
    /// </summary>
    private const float PriceStep = 56;

    public static Template Build() => new("DialogHarbor", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogHarbor>();
        DialogWidgets.StationTitle(root, Stations.HarborStation);

        var width = Width - 2 * DialogWidgets.Margin;
        dialog.panel_select = DialogWidgets.Place(root, "PanelSelect", DialogWidgets.Margin, PanelTop, width, PanelHeight);
        var fighter = Card(dialog.panel_select, "Fighter", 0, Ships.Fighter, InventoryItems.Fuel,
            out dialog.price_fighter_money, out dialog.price_fighter_parts, out dialog.price_fighter_fuel);
        fighter.AddListener(dialog.Click_Fighter);
        var cruiser = Card(dialog.panel_select, "Mothership", width - CardWidth, Ships.Mothership, InventoryItems.Radioactive,
            out dialog.price_mothership_money, out dialog.price_mothership_parts, out dialog.price_mothership_radio);
        cruiser.AddListener(dialog.Click_Mothership);

        dialog.panel_progress = DialogWidgets.ProgressView(root, DialogWidgets.Margin, PanelTop, width, PanelHeight,
            "Harbor_InProgress", out dialog.cog1, out dialog.cog2, out dialog.label_countdown);
        dialog.panel_progress.SetActive(false);

        DialogWidgets.DemolishButton(root, dialog.Click_Destroy);
        DialogWidgets.CloseButton(root, dialog);
    });

    // A ship's card: its name and build time, its prices in money, parts and a third good, and the order button.
    private static Button Card(SceneObject panel, string name, float x, Ships kind, InventoryItems third,
        out Label money, out Label parts, out Label thirdPrice)
    {
        var card = DialogWidgets.Section(panel, name, x, 0, CardWidth, PanelHeight);
        // The key is made from the enum member's name, such as Ship_Fighter, so renaming a member
        // also changes the key the catalogue must hold.
        DialogWidgets.LocalizedText(card, "Name", 0, 16, CardWidth, 36, "Ship_" + kind, 26, color: WidgetFactory.AccentColor).Bold = true;
        // Worked out once while the card is built, then passed as the fixed argument of the
        // caption.
        var time = GameMath.GetTimeString(HarborStationScript.GetBuildTime(kind));
        DialogWidgets.LocalizedText(card, "BuildTime", 0, 56, CardWidth, 28, "Harbor_BuildTime", 20, color: DialogWidgets.DimTextColor, argument: time);
        money = Price(card, "Money", 0, "icon-money");
        parts = Price(card, InventoryItems.Parts.ToString(), 1, "icon-Parts");
        // The enum name supplies both the widget's name and its icon: icon-Fuel for the fighter,
        // icon-Radioactive for the other ship.
        thirdPrice = Price(card, third.ToString(), 2, "icon-" + third);
        // Sitting 28 above the card's bottom and 60 high, the button begins at 312, well below the
        // last price row, which ends at 260.
        var order = WidgetFactory.CreateLocalizedButton(card, "ButtonOrder", "Harbor_Order", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(220, 60));
        return order;
    }

    /// <summary>
    /// The icon spans 120 to 164 and the number starts at 180, both at the height of the zero-based
    /// slot.
    /// </summary>
    private static Label Price(SceneObject card, string name, int slot, string icon)
    {
        var y = PriceTop + slot * PriceStep;
        DialogWidgets.Icon(card, name + "Icon", 120, y, 44, new Texture(icon));
        var label = DialogWidgets.Text(card, name, 180, y, 160, 44, "", 26, TextAlignment.Left);
        label.Bold = true;
        return label;
    }
}
