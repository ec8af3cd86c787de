using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>
/// A headquarters at the home belt with the two mines on their asteroids and the modules of the parts and
/// fuel chains beside them, so production runs from the first second.
/// </summary>
public static class StarterColony
{
    public static readonly Scenario Scenario = new(
        "starter-colony",
        "one headquarters at home with an ore mine, a gas mine, steel, components, fuel, solar and living modules",
        Apply);

    // Neighbours of a chain stand this far apart: well inside a shuttle's reach of 15.
    private const float ChainStep = 9f;

    private static void Apply(GameScript game)
    {
        var templates = Templates.current!;
        var home = game.GetHomePosition();
        var ore = HomeAsteroid(game, InventoryItems.Ore, home);
        var gas = HomeAsteroid(game, InventoryItems.FrozenGas, home);

        // Between the two mines, so both chains are within the collector's reach.
        var hqPosition = (ore.Object.Position + gas.Object.Position) / 2;
        var hq = Headquarters(game, hqPosition);

        var away = Vector3.Normalize(ore.Object.Position - gas.Object.Position);
        var side = new Vector3(-away.Z, 0, away.X);

        ore.Claim(Place(hq, Stations.OreMiningStation, ore.Object.Position));
        Place(hq, Stations.SteelStation, ore.Object.Position - away * ChainStep);
        Place(hq, Stations.PartsStation, ore.Object.Position - away * ChainStep + side * ChainStep);

        gas.Claim(Place(hq, Stations.FrozenGasMiningStation, gas.Object.Position));
        Place(hq, Stations.FuelStation, gas.Object.Position + away * ChainStep);

        Place(hq, Stations.SolarStation, hqPosition + side * 12f).GetComponent<StationScript>()!.conversionLevel = 10;
        Place(hq, Stations.LivingStation, hqPosition - side * 12f).GetComponent<StationScript>()!.outputCargo = 50;

        ViewAt(hqPosition);
    }

    private static MiningAsteroidScript HomeAsteroid(GameScript game, InventoryItems resource, Vector3 home)
    {
        var asteroids = new List<MiningAsteroidScript>();
        game.environmentRoot.GetComponentsInChildren(asteroids);
        return asteroids.First(a => a.resource == resource && Vector3.Distance(a.Object.Position, home) < 120f);
    }
}
