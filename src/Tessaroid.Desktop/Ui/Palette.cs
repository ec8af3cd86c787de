using System.Numerics;
using Tessaroid.Game;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The colours of the desktop's art in one place: one per good, used alike by its icon, the accent of the
/// station that makes it and the crystals of its asteroid, plus the few house colours of the world.
/// </summary>
internal static class Palette
{
    public static readonly Vector3 HouseAccent = ToVector(HouseColors.Accent);
    public static readonly Vector3 EngineBlue = new(0.45f, 0.80f, 1.00f);
    public static readonly Vector3 WarningYellow = new(1.00f, 0.78f, 0.20f);
    public static readonly Vector3 PirateRed = ToVector(HouseColors.PirateRed);
    public static readonly Vector3 ResearchViolet = ToVector(HouseColors.ResearchViolet);
    public static readonly Vector3 Coin = ToVector(GoodColors.Money);

    public static Vector3 Good(InventoryItems good) => ToVector(GoodColors.Of(good));

    public static Vector3 Station(Stations kind) => ToVector(StationCatalogue.Of(kind).Accent);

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
