namespace Tessaroid.Game;

/// <summary>The silhouettes the renderer builds for a station's detailed view, one per kind.</summary>
public enum StationShape
{
    Headquarters,
    Drill,
    Furnace,
    Factory,
    IceMine,
    Tanks,
    Greenhouse,
    Farm,
    GasCollector,
    FuelTanks,
    Bunker,
    Solar,
    PowerPlant,
    Habitat,
    Harbor,
    Research,
    Turret,
}
