using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The build-cost table of the scene: money, parts and fuel for each station kind.</summary>
public static class BuildCosts
{
    // A new level has 150000 money, 250 parts and 200 fuel. The headquarters takes most of the money; what
    // is left pays for level 1's tutorial chain (ore mine, steel, components, defence, solar, gas mine,
    // fuel: 23500 money, 120 parts, 35 fuel) at once. Reactors, research stations and shipyards cost more
    // than a new colony holds and wait for its production and trade.
    private static readonly (Stations Kind, BuildCost Cost)[] Entries =
    [
        (Stations.MainStation, new(125000, 100, 50)),
        (Stations.OreMiningStation, new(2500, 10, 0)),
        (Stations.SteelStation, new(3500, 20, 5)),
        (Stations.PartsStation, new(4000, 25, 5)),
        (Stations.IceMiningStation, new(2500, 10, 0)),
        (Stations.WaterStation, new(3000, 15, 5)),
        (Stations.PlantStation, new(4000, 20, 5)),
        (Stations.FoodStation, new(4500, 25, 10)),
        (Stations.FrozenGasMiningStation, new(3000, 10, 5)),
        (Stations.FuelStation, new(4000, 20, 10)),
        (Stations.RadioMiningStation, new(6000, 40, 20)),
        (Stations.SolarStation, new(3000, 15, 0)),
        (Stations.PowerPlantStation, new(35000, 175, 50)),
        (Stations.LivingStation, new(5000, 30, 10)),
        (Stations.HarborStation, new(60000, 300, 100)),
        (Stations.ResearchStation, new(45000, 225, 75)),
        (Stations.DefenceStation, new(3500, 20, 10)),
    ];

    /// <summary>
    /// The table with every cost that is ours to choose at zero: only the headquarters' money stays. The
    /// autoplayer measures with it the shortest play the other values of the game allow.
    /// </summary>
    public static BuildCost[] FreeTable()
    {
        var table = new BuildCost[Entries.Length];
        Array.Fill(table, new BuildCost(0, 0, 0));
        var headquarters = Table()[(int)Stations.MainStation];
        table[(int)Stations.MainStation] = new BuildCost(headquarters.money, 0, 0);
        return table;
    }

    /// <summary>A fresh table indexed by <see cref="Stations"/> value.</summary>
    public static BuildCost[] Table()
    {
        var table = new BuildCost[Entries.Length];
        foreach (var (kind, cost) in Entries) table[(int)kind] = cost;
        return table;
    }
}
