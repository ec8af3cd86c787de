using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>
/// A small colony without a shipyard near home and the fleet beside it: the new game's cruiser with three
/// fighters in a wedge behind it, the view at medium zoom on the cruiser, which stands
/// outside the headquarters' influence and so may found a second one.
/// </summary>
public static class HomeFleet
{
    public static readonly Scenario Scenario = new(
        "fleet",
        "a headquarters near home with solar, living and steel modules, the starting cruiser and three fighters beside it",
        Apply);

    // Far enough from the new game's cruiser that the cruiser stands outside the influence sphere.
    private static readonly Vector3 HeadquartersOffset = new(-50, 0, -30);

    private static readonly Vector3[] ModuleOffsets = [new(-12, 0, 0), new(12, 0, 0), new(0, 0, -12)];
    private static readonly Stations[] ModuleKinds = [Stations.SolarStation, Stations.LivingStation, Stations.SteelStation];

    private static readonly Vector3[] FighterOffsets = [new(-7, 0, -6), new(7, 0, -6), new(0, 0, -12)];

    private static void Apply(GameScript game)
    {
        var templates = Templates.current!;
        var home = game.GetHomePosition();

        var hq = Headquarters(game, home + HeadquartersOffset);
        for (var i = 0; i < ModuleKinds.Length; i++)
        {
            Place(hq, ModuleKinds[i], hq.Position + ModuleOffsets[i]);
        }

        var cruiser = game.Object.GetComponentInChildren<ShipScript>()!;
        foreach (var offset in FighterOffsets)
        {
            Place(game.Object, templates.ships[(int)Ships.Fighter], cruiser.Position + offset);
        }

        ViewAt(cruiser.Position);
    }
}
