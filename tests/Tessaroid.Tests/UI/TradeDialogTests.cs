/*
 * Checks the headquarters dialog, where goods are bought and sold in lots of ten. The constructor
 * calls the fixture's HoldLevel, then a test opens the dialog, sets stock and money and taps a
 * row's button found through Row. Stock, money, sound and label are compared afterwards.
 */
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class TradeDialogTests : IDisposable
{
    private readonly DialogFixture fixture = new();

    public TradeDialogTests() => fixture.HoldLevel();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Builds a row's path from the order of the enum: goods up to Water sit in the left column,
    /// later ones in the right. The row object bears the good's name.
    /// </summary>
    private static string Row(InventoryItems good) =>
        "DialogMainStation/" + (good <= InventoryItems.Water ? "GoodsLeft/" : "GoodsRight/") + good;

    [Fact]
    public void TheHeadquartersButtonOpensARowForEveryTradedGood()
    {
        fixture.Inventory[(int)InventoryItems.Ore] = 1234;
        fixture.OpenByTap(fixture.Colony.Headquarters);

        var dialog = fixture.Dialog<DialogMainStation>();
        Assert.Same(fixture.Colony.Headquarters, dialog.station);
        var rows = fixture.Test.Find<DialogMainStationInvItem>();
        // Expects ten consecutive goods starting at Ore. The sequences are compared in order, so
        // the order of the rows counts too.
        Assert.Equal(Enumerable.Range((int)InventoryItems.Ore, 10).Select(i => (InventoryItems)i), rows.Select(r => r.itemType));
        Assert.All(rows, row =>
        {
            // Rows sit two levels below the dialog.
            Assert.Same(dialog.Object, row.Object.Parent!.Parent);
            Assert.Equal("icon-" + row.itemType, row.image_icon.Texture!.Name);
            Assert.Equal("+" + GameMath.GetItemPrice_Sell(row.itemType), row.label_price_sell.Text);
            Assert.Equal("-" + GameMath.GetItemPrice_Buy(row.itemType), row.label_price_buy.Text);
        });
        var ore = rows[0];
        Assert.Equal("1234", ore.label_crgo.Text);
        // Fixed numbers for one good, since the loop above takes its expected prices from the same
        // functions as the game.
        Assert.Equal("+75", ore.label_price_sell.Text);
        Assert.Equal("-125", ore.label_price_buy.Text);
    }

    /// <summary>
    /// The pairs sit on either side of a limit. Ten ore can be sold but nine cannot, and 125 buys a
    /// lot while 124 does not. The store ends at 10000: 9990 + 10 just fits, 9991 + 10 would be
    /// 10001 and is refused whole.
    /// </summary>
    [Theory]
    // Good, stock before, money before, button, stock after, money after.
    [InlineData(InventoryItems.Ore, 25, 0, "ButtonSell", 15, 75)]
    [InlineData(InventoryItems.Ore, 10, 0, "ButtonSell", 0, 75)]
    [InlineData(InventoryItems.Ore, 9, 0, "ButtonSell", 9, 0)]
    [InlineData(InventoryItems.Radioactive, 50, 100, "ButtonSell", 40, 250)]
    [InlineData(InventoryItems.Ore, 0, 125, "ButtonBuy", 10, 0)]
    [InlineData(InventoryItems.Ore, 0, 124, "ButtonBuy", 0, 124)]
    [InlineData(InventoryItems.Fuel, 9990, 1000, "ButtonBuy", 10000, 625)]
    [InlineData(InventoryItems.Fuel, 9991, 1000, "ButtonBuy", 9991, 1000)]
    public void GoodsChangeHandsInLotsOfTenAtTheirPricesOrNotAtAll(InventoryItems good, int stock, long money, string button, int stockAfter, long moneyAfter)
    {
        fixture.Open(fixture.Colony.Headquarters);
        // Set while the dialog is open, so the label checked at the end has to follow the change.
        fixture.Inventory[(int)good] = stock;
        fixture.Game.money = money;
        fixture.Test.Audio.Clear();

        fixture.Tap(Row(good) + "/" + button);

        Assert.Equal(stockAfter, fixture.Inventory[(int)good]);
        Assert.Equal(moneyAfter, fixture.Game.money);
        var traded = stockAfter != stock;
        // A refused trade is silent.
        Assert.Equal(traded ? [SoundClips.ClickDefault] : [], fixture.Test.Audio.Played);
        var row = fixture.Test.Find<DialogMainStationInvItem>().Single(r => r.itemType == good);
        Assert.Equal(stockAfter.ToString(), row.label_crgo.Text);
        Assert.True(fixture.Gui.hasDialog);
    }
}
