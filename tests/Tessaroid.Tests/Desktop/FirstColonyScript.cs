using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The ui-script of a new game of level 2, started from the main menu: the cruiser flies to a place within a
/// headquarters' reach of the ore asteroid nearest home (it starts about a hundred units from it, beyond the
/// reach of 60) and founds the headquarters there; once it stands, a mine goes on the asteroid. The places
/// come from the level's generated world, which is the same on every run.
/// </summary>
public static class FirstColonyScript
{
    private const float FromOre = 25f;

    public static string For(string reportPath)
    {
        using var world = TestGame.Started(level: 2);
        var home = world.Game.GetHomePosition();
        var cruiser = world.Find<ShipScript>()[0].Position;
        var ores = world.Find<MiningAsteroidScript>().Where(a => a.resource == InventoryItems.Ore).ToList();
        var ore = ores.OrderBy(a => Vector3.Distance(a.Position, home)).First();
        var centre = ore.Position + Vector3.Normalize(home - ore.Position) * FromOre;
        return string.Join('\n',
            "# A new game of level 2: found the first headquarters, then put a mine on an ore asteroid.",
            "tap Canvas/LevelPanel/LevelButton2",
            "key Home",
            $"focus {At(cruiser)}",
            "tap-object ship 1",
            "tap Canvas/HUD/PanelNav/PanelOrders/ButtonMove",
            $"focus {At(centre)}",
            "tap Canvas/HUD/PanelNav/PanelConfirm/ButtonConfirm",
            "wait 15        # the flight",
            "tap Canvas/HUD/PanelNav/PanelOrders/ButtonBuild",
            "wait 1.5       # the view steps aside from the cruiser",
            "tap Canvas/HUD/PanelBuild/ButtonBuild",
            "wait 12        # the headquarters' construction",
            $"focus {At(ore.Position)}",
            $"tap-object asteroid:Ore {ores.IndexOf(ore) + 1}",
            "tap Canvas/HUD/PanelBuild/ButtonBuild",
            $"report {reportPath}",
            "");
    }

    /// <summary>The report shows the headquarters and the ore mine, built or still a construction site.</summary>
    public static void AssertColonyFounded(string reportJson)
    {
        using var report = JsonDocument.Parse(reportJson);
        var objects = report.RootElement.GetProperty("objects").EnumerateArray().ToList();
        Assert.Contains(objects, o => o.GetProperty("kind").GetString() == "MainStation");
        Assert.Contains(objects, o =>
            o.GetProperty("kind").GetString() is "ConstructionSite" or "Station"
            && o.GetProperty("stationType").GetString() == nameof(Stations.OreMiningStation));
    }

    private static string At(Vector3 p) =>
        p.X.ToString("0.###", CultureInfo.InvariantCulture) + " " + p.Z.ToString("0.###", CultureInfo.InvariantCulture);
}
