namespace Tessaroid.Game;

/// <summary>
/// What an action takes from the level's store: money and up to two goods. Paid whole or not at all
/// (<see cref="LevelStore.TryPay"/>).
/// </summary>
public readonly record struct Cost(long Money, InventoryItems Good = InventoryItems.None, int Amount = 0,
    InventoryItems OtherGood = InventoryItems.None, int OtherAmount = 0)
{
    /// <summary>Money, components and fuel: what a station and a fighter cost.</summary>
    public static Cost Of(long money, int parts, int fuel) => new(money, InventoryItems.Parts, parts, InventoryItems.Fuel, fuel);

    /// <summary>Goods alone, as a sale gives them up.</summary>
    public static Cost Goods(InventoryItems good, int amount) => new(0, good, amount);

    /// <summary>How much of <paramref name="good"/> the cost takes, both of its slots together.</summary>
    public int AmountOf(InventoryItems good) =>
        (Good == good ? Amount : 0) + (OtherGood == good ? OtherAmount : 0);
}
