using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The build-cost table of the scene: money, parts and fuel for each station kind.</summary>
public static class BuildCosts
{
    // A new level has 150000 money, 250 parts and 200 fuel; the headquarters takes 125000 of the money. After
    // level 1's tutorial the colony earns 5 money a second and about two parts a minute, so a module costs
    // about three minutes of that: never longer than that to wait for the next step of a chain. The
    // research station and the shipyard are the big steps a colony saves for; docs/BALANCE.md gives the reasons.
    private static readonly (Stations Kind, BuildCost Cost)[] Entries =
    [
        (Stations.MainStation, new(125000, 50, 25)),
        (Stations.OreMiningStation, new(600, 5, 0)),
        (Stations.SteelStation, new(800, 8, 2)),
        (Stations.PartsStation, new(900, 10, 2)),
        (Stations.IceMiningStation, new(600, 5, 0)),
        (Stations.WaterStation, new(700, 6, 2)),
        (Stations.PlantStation, new(800, 8, 2)),
        (Stations.FoodStation, new(900, 10, 4)),
        (Stations.FrozenGasMiningStation, new(700, 5, 2)),
        (Stations.FuelStation, new(900, 8, 4)),
        (Stations.RadioMiningStation, new(1500, 15, 8)),
        (Stations.SolarStation, new(600, 6, 0)),
        (Stations.PowerPlantStation, new(8000, 60, 20)),
        (Stations.LivingStation, new(900, 10, 4)),
        (Stations.HarborStation, new(35000, 60, 20)),
        (Stations.ResearchStation, new(30000, 40, 15)),
        (Stations.DefenceStation, new(800, 8, 4)),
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
