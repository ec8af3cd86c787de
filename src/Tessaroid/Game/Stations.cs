namespace Tessaroid.Game;

/// <summary>The station kinds. The values are stored in saves and index the template tables: never renumber.</summary>
public enum Stations
{
    MainStation = 0,
    OreMiningStation = 1,
    SteelStation = 2,
    PartsStation = 3,
    IceMiningStation = 4,
    WaterStation = 5,
    PlantStation = 6,
    FoodStation = 7,
    FrozenGasMiningStation = 8,
    FuelStation = 9,
    RadioMiningStation = 10,
    SolarStation = 11,
    PowerPlantStation = 12,
    LivingStation = 13,
    HarborStation = 14,
    ResearchStation = 15,
    DefenceStation = 16,
}
