/*
 * Feeds the store history with simulated play and checks which samples it keeps, the rates it
 * derives and which series count as touched. Two tests drive the history directly through its
 * update, passing elapsed seconds, money and stock; the other two run a whole game and look at the
 * statistics dialog that shows the same data.
 */
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

public sealed class StoreHistoryTests
{
    /// <summary>
    /// Shared by the tests that drive the history directly, so a test that relies on empty stores
    /// must clear it first.
    /// </summary>
    private static readonly int[] Inventory = new int[Enum.GetValues<InventoryItems>().Length];

    [Fact]
    public void ThirtyMinutesOfSamplesEveryTenSecondsAreKeptAndTheOldestGo()
    {
        var history = new StoreHistory();
        // Forty minutes of play in steps of a second; the ore store counts the seconds.
        for (var second = 0; second <= 40 * 60; second++)
        {
            Inventory[(int)InventoryItems.Ore] = second;
            // The first call passes no elapsed time, which makes the total time equal to the
            // loop's second and puts the first sample at zero.
            history.Update(second == 0 ? 0f : 1f, money: 1000 + second, Inventory);
        }

        Assert.Equal(StoreHistory.Capacity, history.Count);
        // Thirty minutes hold 180 intervals of ten seconds, and counting both ends gives 181
        // samples.
        Assert.Equal(181, history.Count);
        var ore = (int)InventoryItems.Ore;
        Assert.Equal(40 * 60, history.Sample(ore, history.Count - 1));
        // The newest sample is from second 2400 and the oldest lies 180 intervals earlier, at 2400
        // - 1800 = 600.
        Assert.Equal(10 * 60, history.Sample(ore, 0));
        for (var i = 1; i < history.Count; i++) Assert.Equal(StoreHistory.SampleSeconds, history.Sample(ore, i) - history.Sample(ore, i - 1));
        Assert.Equal(60f, history.RatePerMinute(ore), 3);
        Assert.Equal(60f, history.RatePerMinute(StoreHistory.MoneySeries), 3);
    }

    [Fact]
    public void OnlyMoneyAndTheGoodsTheLevelHasTouchedCount()
    {
        var history = new StoreHistory();
        Array.Clear(Inventory);
        history.Update(0f, 0, Inventory);
        Assert.True(history.Touched(StoreHistory.MoneySeries));
        Assert.False(history.Touched((int)InventoryItems.Steel));

        Inventory[(int)InventoryItems.Steel] = 3;
        history.Update(10f, 0, Inventory);
        Inventory[(int)InventoryItems.Steel] = 0;
        history.Update(10f, 0, Inventory);
        // Sold out since, but it was there.
        Assert.True(history.Touched((int)InventoryItems.Steel));
        // The samples were taken at 0, 10 and 20 seconds; the steel was in stock only in the
        // middle one.
        Assert.Equal(3, history.Count);
    }

    [Fact]
    public void TheStatisticsPlotTheStartersStoresOverThePlay()
    {
        using var test = TestGame.Started(level: 2);
        // Without a colony the level earns nothing: the money moves only here.
        test.RunSeconds(30);
        test.Game.money += 600;
        test.RunSeconds(30);
        test.Tap("Canvas/HUD/ButtonStatistics");
        var dialog = Assert.Single(test.Find<DialogStatistics>());

        // A new game has money, components and fuel.
        Assert.Equal(3, dialog.cells.Count(c => c.ActiveSelf));
        Assert.Equal("Money", dialog.label_names[0].Text);
        Assert.Equal("Components", dialog.label_names[1].Text);
        Assert.Equal("Fuel", dialog.label_names[2].Text);
        var money = dialog.plots[0];
        Assert.Equal(test.Game.storeHistory.Count, money.Count);
        // One minute of play gives samples at 0, 10 and so on up to 60 seconds.
        Assert.Equal(7, money.Count);
        Assert.Equal(test.Game.storeHistory.Sample(StoreHistory.MoneySeries, 6), money.Values[6]);
        Assert.Equal(money.Values[0] + 600, money.Values[6]);
        // The 600 added halfway is spread over the whole minute between first and last sample.
        Assert.Equal("+600.0/min", dialog.label_rates[0].Text);
        Assert.Equal("0.0/min", dialog.label_rates[1].Text);
    }

    [Fact]
    public void KeyGOpensTheStatistics()
    {
        using var test = TestGame.Started(level: 2);
        test.Platform.Input.SetKey(Tessaroid.Engine.Input.Key.G, true);
        // The key stays down for one frame so that the game can see the press before the release.
        test.RunFrames(1);
        test.Platform.Input.SetKey(Tessaroid.Engine.Input.Key.G, false);
        test.RunFrames(1);
        Assert.Single(test.Find<DialogStatistics>());
    }
}
