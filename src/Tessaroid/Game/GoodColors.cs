using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Game;

/// <summary>
/// One colour per good, shared by everything that shows the good: its icon, the accent of the station that
/// makes it, the crystals of its asteroid and its line in the statistics.
/// </summary>
public static class GoodColors
{
    /// <summary>The gold of the coin that stands for money.</summary>
    public static readonly Color Money = new(0.98f, 0.78f, 0.24f);

    private static readonly Color[] Goods =
    [
        new(0.58f, 0.62f, 0.68f), // None
        new(0.80f, 0.48f, 0.32f), // Ore: rusty copper
        new(0.64f, 0.72f, 0.84f), // Steel: blued grey
        new(0.95f, 0.68f, 0.18f), // Parts: brass
        new(0.48f, 0.86f, 1.00f), // Ice: glacier cyan
        new(0.24f, 0.56f, 1.00f), // Water: deep blue
        new(0.36f, 0.84f, 0.34f), // Plants: leaf green
        new(0.92f, 0.30f, 0.26f), // Food: apple red
        new(0.74f, 0.56f, 1.00f), // FrozenGas: lavender
        new(1.00f, 0.50f, 0.14f), // Fuel: flame orange
        new(0.74f, 0.96f, 0.18f), // Radioactive: acid lime
        new(0.98f, 0.84f, 0.68f), // People: warm peach
        new(1.00f, 0.92f, 0.30f), // Energy: electric yellow
        new(0.96f, 0.60f, 0.28f), // EnergyUsed: a spent, warmer yellow
    ];

    public static Color Of(InventoryItems good)
    {
        var index = (int)good;
        return index >= 0 && index < Goods.Length ? Goods[index] : Goods[0];
    }
}
