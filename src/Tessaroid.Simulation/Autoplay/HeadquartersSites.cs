using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// Where the next headquarters goes: the place nearest the cruiser from which its reach covers an ore, a gas and,
/// where one lies near, an ice asteroid, clear of the colonies there are and of the pirates' bases and towers. The cruiser flies
/// there first and founds it on arrival.
/// </summary>
internal sealed class HeadquartersSites
{
    // Mines stand on their asteroids; their modules go beside them, still inside the reach.
    private const float MineReach = ColonyTemplates.InfluenceRadius - 8f;
    private const float PirateDistance = 300f;
    // A tower and the cruiser notice each other 40 units apart (two sensor radii); the cruiser would turn to
    // fight it and lose, so neither the site nor the place where the cruiser waits comes that near.
    private const float TowerDistance = 2 * TargetList.SensorRadius + 5f;
    private const float Arrived = 4f;
    private const float Standoff = 9f;
    private readonly Hands hands;
    private readonly Fleet fleet;
    private Vector3? target;
    private ShipScript? chosenFor;

    public HeadquartersSites(Hands hands, Fleet fleet)
    {
        this.hands = hands;
        this.fleet = fleet;
    }

    /// <summary>Whether a place is chosen: the cruiser is on its way there or waits there for the money.</summary>
    public bool HasTarget => target != null;

    /// <summary>Flies the cruiser to the chosen place, or founds the headquarters once it is there.</summary>
    public bool Found(Builder builder, ShipScript cruiser)
    {
        // A new cruiser (the last was lost on its way) chooses again: the old place may be what cost it.
        if (cruiser != chosenFor) target = null;
        chosenFor = cruiser;
        target ??= Choose(cruiser.Position);
        if (target is not { } place) return false;
        var approach = Approach(place);
        if (Vector3.Distance(Flat(cruiser.Position), approach) > Arrived) return fleet.Move([cruiser], approach);
        var founded = builder.FoundHeadquarters(cruiser, place);
        if (founded) target = null;
        return founded;
    }

    private Vector3? Choose(Vector3 from)
    {
        var asteroids = hands.Find<MiningAsteroidScript>();
        var colonies = hands.Find<MainStationScript>().Select(c => c.Position).ToList();
        var pirates = hands.Find<EnemyStationScript>().Select(p => p.Position).ToList();
        var towers = hands.Find<EnemyDefenseStationScript>().Select(t => t.Position).ToList();
        Vector3? best = null;
        var bestScore = float.MaxValue;
        foreach (var ore in asteroids.Where(a => a.resource == InventoryItems.Ore && !a.hasMine))
        {
            var gas = Nearest(asteroids, InventoryItems.FrozenGas, ore.Position);
            if (gas == null) continue;
            var ice = Nearest(asteroids, InventoryItems.Ice, ore.Position);
            var members = new List<Vector3> { ore.Position, gas.Position };
            if (ice != null && Vector3.Distance(ice.Position, ore.Position) < 2 * MineReach) members.Add(ice.Position);
            var centre = Flat(members.Aggregate(Vector3.Zero, (a, b) => a + b) / members.Count);
            if (members.Any(m => Vector3.Distance(m, centre) > MineReach) && members.Count == 3)
            {
                members.RemoveAt(2);
                centre = Flat((ore.Position + gas.Position) / 2);
            }
            if (members.Any(m => Vector3.Distance(m, centre) > MineReach)) continue;
            if (colonies.Any(c => Vector3.Distance(c, centre) < 2 * ColonyTemplates.InfluenceRadius)) continue;
            if (!AwayFromPirates(centre, pirates, towers)) continue;
            var free = Clear(centre, members);
            if (free is not { } site || !Safe(site, pirates, towers)) continue;
            // Ice counts as much as a flight of 200 units: without it the colony has no food.
            var score = Vector3.Distance(from, centre) + (members.Count == 3 ? 0f : 200f);
            if (score >= bestScore) continue;
            bestScore = score;
            best = free;
        }
        return best ?? Fallback(asteroids, colonies, pirates, towers, from);
    }

    // Without a pair of ore and gas left, a headquarters still counts and earns: beside a free ore asteroid,
    // else on open ground, nearest the cruiser and clear of the other colonies and the pirates.
    private Vector3? Fallback(List<MiningAsteroidScript> asteroids, List<Vector3> colonies, List<Vector3> pirates, List<Vector3> towers, Vector3 from)
    {
        var candidates = asteroids.Where(a => a.resource == InventoryItems.Ore && !a.hasMine).Select(a => Flat(a.Position) + new Vector3(20f, 0, 0)).ToList();
        for (var step = 0; step < 36; step++)
        {
            var angle = step * MathF.PI / 18f;
            candidates.Add(Flat(from) + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (2.2f * ColonyTemplates.InfluenceRadius));
        }
        foreach (var centre in candidates.OrderBy(c => Vector3.Distance(c, from)))
        {
            if (colonies.Any(c => Vector3.Distance(c, centre) < 2 * ColonyTemplates.InfluenceRadius)) continue;
            if (!AwayFromPirates(centre, pirates, towers)) continue;
            if (Clear(centre, [centre]) is { } place && Safe(place, pirates, towers)) return place;
        }
        return null;
    }

    // The belt's rocks stand everywhere near the asteroids: a spiral out from the centre finds a gap.
    private Vector3? Clear(Vector3 centre, List<Vector3> members)
    {
        for (var step = 0; step < 120; step++)
        {
            var place = centre + new Vector3(MathF.Cos(step * 0.7f), 0, MathF.Sin(step * 0.7f)) * (step * 0.25f);
            if (members.Any(m => Vector3.Distance(m, place) > MineReach + 4f)) continue;
            if (!hands.Scene.Physics.CheckSphere(place, 3.6f)) return place;
        }
        return null;
    }

    // The cruiser waits beside the site: standing on it, its own hull would be in the way.
    private static Vector3 Approach(Vector3 site) => site + new Vector3(Standoff, 0, 0);

    /// <summary>Whether neither the site nor the place where the cruiser waits beside it is in a pirate's sight.</summary>
    internal static bool Safe(Vector3 site, List<Vector3> bases, List<Vector3> towers) =>
        AwayFromPirates(site, bases, towers) && AwayFromPirates(Approach(site), bases, towers);

    private static bool AwayFromPirates(Vector3 centre, List<Vector3> bases, List<Vector3> towers) =>
        bases.All(p => Vector3.Distance(p, centre) >= PirateDistance) && towers.All(t => Vector3.Distance(t, centre) >= TowerDistance);

    private static MiningAsteroidScript? Nearest(List<MiningAsteroidScript> asteroids, InventoryItems resource, Vector3 from) =>
        asteroids.Where(a => a.resource == resource && !a.hasMine).OrderBy(a => Vector3.Distance(a.Position, from)).FirstOrDefault();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
