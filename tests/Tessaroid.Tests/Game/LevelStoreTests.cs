/*
 * Checks the arithmetic of a level's store: paying costs, earning money, stocking and withdrawing
 * goods, and setting the balance. Each test fills a fresh store, makes a single change and
 * compares the figures afterwards. Together they pin down the limits: a cost is paid whole or not
 * at all, money stops at the ends of its type, and goods never fall below nothing or exceed the
 * cargo limit.
 */
using Tessaroid.Colony;
using Tessaroid.Game;

namespace Tessaroid.Tests.Game;

public sealed class LevelStoreTests
{
    private static LevelStore Store(long money, int parts, int fuel, int radioactive = 0)
    {
        var store = new LevelStore { money = money };
        store.inventory[(int)InventoryItems.Parts] = parts;
        store.inventory[(int)InventoryItems.Fuel] = fuel;
        store.inventory[(int)InventoryItems.Radioactive] = radioactive;
        return store;
    }

    /// <summary>
    /// A tuple compares by value, so one assertion covers the money and all three goods and would
    /// catch a partial payment.
    /// </summary>
    private static (long Money, int Parts, int Fuel, int Radioactive) Holdings(LevelStore store) =>
        (store.money, store.inventory[(int)InventoryItems.Parts], store.inventory[(int)InventoryItems.Fuel],
            store.inventory[(int)InventoryItems.Radioactive]);

    /// <summary>
    /// Each row gives the case's name, the cost, then money, parts, fuel and radioactive ore held,
    /// and whether it can be paid. In "cruiser without ore" the 200 fuel must not stand in for the
    /// one missing ore.
    /// </summary>
    public static TheoryData<string, Cost, long, int, int, int, bool> Payments => new()
    {
        // A fighter's price against a store that holds exactly it, and one short of each part of it.
        { "exact", Cost.Of(12000, 150, 50), 12000, 150, 50, 0, true },
        { "money short", Cost.Of(12000, 150, 50), 11999, 150, 50, 0, false },
        { "parts short", Cost.Of(12000, 150, 50), 12000, 149, 50, 0, false },
        { "fuel short", Cost.Of(12000, 150, 50), 12000, 150, 49, 0, false },
        // A cruiser's second good is radioactive ore, not fuel.
        { "cruiser", new Cost(120000, InventoryItems.Parts, 500, InventoryItems.Radioactive, 50), 120000, 500, 0, 50, true },
        { "cruiser without ore", new Cost(120000, InventoryItems.Parts, 500, InventoryItems.Radioactive, 50), 120000, 500, 200, 49, false },
        // A good named in both slots must be there for both together.
        { "one good twice", new Cost(0, InventoryItems.Parts, 30, InventoryItems.Parts, 30), 0, 59, 0, 0, false },
        { "one good twice, enough", new Cost(0, InventoryItems.Parts, 30, InventoryItems.Parts, 30), 0, 60, 0, 0, true },
        { "free", new Cost(0), 0, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void ACostIsPaidWholeOrNotAtAll(string why, Cost cost, long money, int parts, int fuel, int radioactive, bool paid)
    {
        var store = Store(money, parts, fuel, radioactive);
        var before = Holdings(store);

        // Asked before paying: the question must agree with the payment, and would show up in the
        // holdings below if it took anything.
        Assert.Equal(paid, store.CanAfford(cost));
        // Written as a condition so that a failure can name its case.
        Assert.True(paid == store.TryPay(cost), why);

        // Goods the cost does not name must count as 0 in AmountOf, or the expected holdings would
        // be off.
        var expected = paid
            ? (money - cost.Money, parts - cost.AmountOf(InventoryItems.Parts), fuel - cost.AmountOf(InventoryItems.Fuel),
                radioactive - cost.AmountOf(InventoryItems.Radioactive))
            : before;
        Assert.Equal(expected, Holdings(store));
    }

    [Theory]
    [InlineData(100L, 50L, 150L)]
    [InlineData(long.MaxValue - 5, 1000L, long.MaxValue)]
    [InlineData(long.MinValue + 5, -1000L, long.MinValue)]
    [InlineData(-20L, 5L, -15L)]
    public void EarnedMoneySaturatesInsteadOfWrapping(long money, long gain, long expected)
    {
        var store = new LevelStore { money = money };
        // Adding 1000 to five below the maximum would wrap to a negative sum; it has to stop at
        // the maximum, and likewise at the minimum. Debt is allowed: -20 plus 5 stays at -15.
        store.Earn(gain);
        Assert.Equal(expected, store.money);
    }

    [Theory]
    [InlineData(9995, 10, MainStationScript.MAX_CARGO)]
    [InlineData(5, -10, 0)]
    [InlineData(0, int.MaxValue, MainStationScript.MAX_CARGO)]
    [InlineData(40, 10, 50)]
    public void StockedGoodsStayWithinTheStoresRange(int stock, int gain, int expected)
    {
        var store = new LevelStore();
        store.inventory[(int)InventoryItems.Steel] = stock;
        // A negative gain takes goods away, but 5 less 10 ends at 0, and 9995 plus 10 ends at the
        // limit.
        store.Stock(InventoryItems.Steel, gain);
        Assert.Equal(expected, store.inventory[(int)InventoryItems.Steel]);
    }

    [Theory]
    [InlineData(25, 10, 10, 15)]
    [InlineData(4, 10, 4, 0)]
    [InlineData(0, 10, 0, 0)]
    public void AShuttleTakesAtMostWhatTheStoreHolds(int stock, int most, int taken, int left)
    {
        var store = new LevelStore();
        store.inventory[(int)InventoryItems.Water] = stock;
        // The return value is what was really taken, the smaller of stock and request: asking 10
        // of 4 gives 4 and leaves 0.
        Assert.Equal(taken, store.Withdraw(InventoryItems.Water, most));
        Assert.Equal(left, store.inventory[(int)InventoryItems.Water]);
    }

    [Fact]
    public void TheBalanceCapsTheDemandAtTheSupplyAndSetsTheRevenue()
    {
        var store = new LevelStore();
        // The demand of 325 exceeds the supply of 100, so only 100 counts as used and the free
        // energy is 0 rather than -225.
        store.SetBalance(supply: 100, population: 550, demand: 325);

        Assert.Equal(100, store.inventory[(int)InventoryItems.Energy]);
        Assert.Equal(100, store.inventory[(int)InventoryItems.EnergyUsed]);
        Assert.Equal(0, store.FreeEnergy);
        Assert.Equal(550, store.inventory[(int)InventoryItems.People]);
        Assert.Equal(5, store.revenue);
    }
}
