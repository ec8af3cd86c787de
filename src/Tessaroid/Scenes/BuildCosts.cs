using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The build-cost table of the scene: money, parts and fuel for each station kind, as <see cref="StationCatalogue"/> gives them.</summary>
public static class BuildCosts
{
    /// <summary>
    /// The table with every cost that is ours to choose at zero: only the headquarters' money stays. The
    /// autoplayer measures with it the shortest play the other values of the game allow.
    /// </summary>
    public static BuildCost[] FreeTable()
    {
        var table = new BuildCost[StationCatalogue.All.Count];
        Array.Fill(table, new BuildCost(0, 0, 0));
        var headquarters = Table()[(int)Stations.MainStation];
        table[(int)Stations.MainStation] = new BuildCost(headquarters.money, 0, 0);
        return table;
    }

    /// <summary>A fresh table indexed by <see cref="Stations"/> value.</summary>
    public static BuildCost[] Table()
    {
        var kinds = StationCatalogue.All;
        var table = new BuildCost[kinds.Count];
        foreach (var kind in kinds) table[(int)kind.Kind] = kind.Cost;
        return table;
    }
}
