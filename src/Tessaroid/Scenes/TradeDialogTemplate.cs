/*
 * Builds the headquarters' trade dialog from two column containers and one row per good. Build
 * walks the goods in enum order and picks column and slot for each; Row makes the stock label and
 * the two price buttons and stores them in the row's own DialogMainStationInvItem. That component
 * also receives the clicks, so a row trades its good without going through the dialog component.
 */
using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The trade dialog of a headquarters: the ten goods in two columns, each row with its stock and a sell and a buy button.</summary>
public static class TradeDialogTemplate
{
    private const float Width = 1000;
    private const float Height = 600;
    private const float ColumnTop = 104;
    private const float ColumnWidth = 460;
    private const float RowHeight = 72;
    /// <summary>
    /// Exceeds RowHeight by the gap between rows, 80 - 72 = 8.
    /// </summary>
    private const float RowStep = 80;
    private const int RowsPerColumn = 5;
    private const float PriceButtonWidth = 118;

    public static Template Build() => new("DialogMainStation", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogMainStation>();
        DialogWidgets.StationTitle(root, Stations.MainStation);
        DialogWidgets.LocalizedText(root, "Hint", 0, 66, Width, 26, "Trade_Hint", 18, color: DialogWidgets.DimTextColor);

        var left = DialogWidgets.Place(root, "GoodsLeft", DialogWidgets.Margin, ColumnTop, ColumnWidth, RowsPerColumn * RowStep);
        var right = DialogWidgets.Place(root, "GoodsRight", Width - DialogWidgets.Margin - ColumnWidth, ColumnTop, ColumnWidth, RowsPerColumn * RowStep);
        // Counts through the enum's numeric values, so the goods from Ore to Radioactive must stay
        // consecutive and in display order.
        for (var good = InventoryItems.Ore; good <= InventoryItems.Radioactive; good++)
        {
            var index = good - InventoryItems.Ore;
            // Index 3 goes left to slot 3, index 7 right to slot 2. Two columns hold ten goods: an
            // index of 10 would fall on slot 0 of the right column again and cover the row there.
            Row(index < RowsPerColumn ? left : right, good, index % RowsPerColumn);
        }

        DialogWidgets.CloseButton(root, dialog);
    });

    // Two levels below the dialog: dialog, column, row.
    private static void Row(SceneObject column, InventoryItems good, int slot)
    {
        var row = DialogWidgets.Section(column, good.ToString(), 0, slot * RowStep, ColumnWidth, RowHeight);
        var item = row.AddComponent<DialogMainStationInvItem>();
        // Tells the component which good its clicks and labels stand for; it has to match the icon
        // and stock shown in this row.
        item.itemType = good;
        item.image_icon = DialogWidgets.Icon(row, "Icon", 12, 10, 52);
        item.label_crgo = DialogWidgets.Text(row, "Stock", 76, 0, 130, RowHeight, "", 26, TextAlignment.Left);
        item.label_crgo.Bold = true;
        // Positions count back from the column's right edge: sell starts at 460 - 236 - 18 = 206,
        // just where the stock label ends, and buy at 460 - 118 - 8 = 334.
        var sell = PriceButton(row, "ButtonSell", ColumnWidth - 2 * PriceButtonWidth - 18, "Trade_Sell", out item.label_price_sell);
        sell.AddListener(item.Click_Sell);
        var buy = PriceButton(row, "ButtonBuy", ColumnWidth - PriceButtonWidth - 8, "Trade_Buy", out item.label_price_buy);
        buy.AddListener(item.Click_Buy);
    }

    /// <summary>
    /// The caption is fixed and localized, while the price label starts empty and is handed out for
    /// the row's component to keep.
    /// </summary>
    private static Button PriceButton(SceneObject row, string name, float x, string captionKey, out Label price)
    {
        var button = DialogWidgets.PlainButton(row, name, x, 8, PriceButtonWidth, RowHeight - 16);
        DialogWidgets.LocalizedText(button.Object, "Caption", 0, 4, PriceButtonWidth, 20, captionKey, 16, color: DialogWidgets.DimTextColor);
        price = DialogWidgets.Text(button.Object, "Price", 0, 24, PriceButtonWidth, 30, "", 22);
        price.Bold = true;
        return button;
    }
}
