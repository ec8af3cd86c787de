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
    public static readonly Vector3 Coin = ToVector(GoodColors.Money);

    public static Vector3 Good(InventoryItems good) => ToVector(GoodColors.Of(good));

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
    private static Vector3 ToVector(Tessaroid.Engine.Mathematics.Color color) => new(color.R, color.G, color.B);

    public static Raylib_cs.Color Bytes(Vector3 color, float shade = 1f, float alpha = 1f)
    {
        var c = Vector3.Clamp(color * shade, Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
        return new Raylib_cs.Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
    }

    /// <summary>A palette colour mixed towards white by <paramref name="amount"/>, for highlights.</summary>
    public static Raylib_cs.Color Light(Vector3 color, float amount) => Bytes(Vector3.Lerp(color, Vector3.One, amount));
}
