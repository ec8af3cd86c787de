using System.Numerics;
using Tessaroid.Game;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The colours of the desktop's art in one place: one per good, used alike by its icon, the accent of the
/// station that makes it and the crystals of its asteroid, plus the few house colours of the world.
/// </summary>
internal static class Palette
{
    public static readonly Vector3 HouseAccent = new(0.33f, 0.80f, 1.00f);
    public static readonly Vector3 EngineBlue = new(0.45f, 0.80f, 1.00f);
    public static readonly Vector3 WarningYellow = new(1.00f, 0.78f, 0.20f);
    public static readonly Vector3 PirateRed = new(1.00f, 0.22f, 0.16f);
    public static readonly Vector3 ResearchViolet = new(0.62f, 0.50f, 1.00f);
    public static readonly Vector3 Coin = new(0.98f, 0.78f, 0.24f);

    private static readonly Vector3[] Goods =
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

    public static Vector3 Good(InventoryItems good)
    {
        var index = (int)good;
        return index >= 0 && index < Goods.Length ? Goods[index] : Goods[0];
    }

    /// <summary>A station kind's accent: the colour of the good it makes; the headquarters and facilities wear the house colours.</summary>
    public static Vector3 Station(Stations kind) => kind switch
    {
        Stations.MainStation or Stations.HarborStation => HouseAccent,
        Stations.ResearchStation => ResearchViolet,
        Stations.DefenceStation => PirateRed,
        Stations.OreMiningStation => Good(InventoryItems.Ore),
        Stations.SteelStation => Good(InventoryItems.Steel),
        Stations.PartsStation => Good(InventoryItems.Parts),
        Stations.IceMiningStation => Good(InventoryItems.Ice),
        Stations.WaterStation => Good(InventoryItems.Water),
        Stations.PlantStation => Good(InventoryItems.Plants),
        Stations.FoodStation => Good(InventoryItems.Food),
        Stations.FrozenGasMiningStation => Good(InventoryItems.FrozenGas),
        Stations.FuelStation => Good(InventoryItems.Fuel),
        Stations.RadioMiningStation => Good(InventoryItems.Radioactive),
        Stations.SolarStation or Stations.PowerPlantStation => Good(InventoryItems.Energy),
        Stations.LivingStation => Good(InventoryItems.People),
        _ => HouseAccent,
    };

    /// <summary>A palette colour as raylib bytes, brightened or darkened by <paramref name="shade"/>.</summary>
    public static Raylib_cs.Color Bytes(Vector3 color, float shade = 1f, float alpha = 1f)
    {
        var c = Vector3.Clamp(color * shade, Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
        return new Raylib_cs.Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
    }

    /// <summary>A palette colour mixed towards white by <paramref name="amount"/>, for highlights.</summary>
    public static Raylib_cs.Color Light(Vector3 color, float amount) => Bytes(Vector3.Lerp(color, Vector3.One, amount));
}
