namespace Tessaroid.Game;

/// <summary>The goods, including the pseudo-goods of the balance. Values index the store: never renumber.</summary>
public enum InventoryItems
{
    None = 0,
    Ore = 1,
    Steel = 2,
    Parts = 3,
    Ice = 4,
    Water = 5,
    Plants = 6,
    Food = 7,
    FrozenGas = 8,
    Fuel = 9,
    Radioactive = 10,
    People = 11,
    Energy = 12,
    EnergyUsed = 13,
}
