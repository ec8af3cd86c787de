using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// Where a fleet lines up before it attacks a pirate base, so that all its ships come within firing reach of the
/// defence at the same moment. Each ship gets a lane of its own toward the defence and waits in it just short of
/// where the defence would see it: the slowest ships nearest, the faster ones as much further back as their speed
/// makes up once the slow ones have turned to fight. Every place is out of sight of every pirate, and each lane
/// meets the target's defence before anything else. The fleet first waits together at the rally point behind.
/// </summary>
internal sealed class StagingPlan
{
    /// <summary>Two sensors of 20 meet: a pirate and a ship see each other from this far.</summary>
    public const float SightReach = 2f * TargetList.SensorRadius;

    // How far short of being seen the slowest ships wait: a player's order leaves them up to a unit or two off.
    private const float Lead = 3f;
    private const float Clearance = SightReach + 2f;
    // Room between two lanes beyond the two ships' own.
    private const float LaneGap = 0.5f;
    private const float LaneStep = 0.5f;
    private const int Directions = 36;
    // Behind the foremost place, beyond the fleet's own size: the ships' short moves into lane start from there.
    private const float RallyBehind = 15f;
    private const float RallyStep = 20f;
    private const int RallyTries = 4;
    // A path that passes a pirate gun this near takes its fire: such a way is counted as this much longer.
    private const float PathUnderFire = 400f;
    // The base's raids fly straight for the colony: lanes in sight of their way meet them, and are counted as this much further.
    private const float OnRaidWay = 1500f;

    private StagingPlan(Vector3 direction, Vector3[] places, Vector3 rally)
    {
        Direction = direction;
        Places = places;
        Rally = rally;
    }

    /// <summary>The way the fleet attacks, on the plane, from its places toward the base.</summary>
    public Vector3 Direction { get; }

    /// <summary>Each ship's place, in the order the ships were given.</summary>
    public IReadOnlyList<Vector3> Places { get; }

    /// <summary>Where the fleet gathers before it moves into its lanes.</summary>
    public Vector3 Rally { get; }

    /// <summary>
    /// The focus point for the attack order of ships whose centre is <paramref name="centre"/>: straight on along
    /// the lanes, to the depth of <paramref name="target"/>, so each ship keeps its lane.
    /// </summary>
    public Vector3 FocusFor(Vector3 centre, Vector3 target) => centre + Direction * Vector3.Dot((target - centre) with { Y = 0 }, Direction);

    /// <summary>The plan against <paramref name="pirateBase"/> for <paramref name="ships"/> as they stand now, among the level's pirates.</summary>
    public static StagingPlan? Against(EnemyStationScript pirateBase, IReadOnlyList<ShipScript> ships)
    {
        var level = GameScript.current?.Object;
        if (level == null || ships.Count == 0) return null;
        var defence = GroupOrderRecord.EnemiesOf(pirateBase).Select(e => e.GetPosition()).ToList();
        var pirates = level.GetComponentsInChildren<EnemyStationScript>().Select(p => p.Position)
            .Concat(level.GetComponentsInChildren<EnemyDefenseStationScript>().Select(t => t.Position))
            .Concat(level.GetComponentsInChildren<EnemyShipScript>().Select(p => p.Position)).ToList();
        var centre = Fleet.Centre(ships);
        var radius = ships.Max(s => Vector3.Distance(s.Position, centre));
        return For(pirateBase.Position, defence, pirates, ships.Select(s => (Steering.TopSpeed(s.Body), s.PickRadius)).ToList(), centre, radius,
            GameScript.current!.GetHomePosition());
    }

    /// <summary>
    /// The plan against the pirate base at <paramref name="target"/> with its <paramref name="defence"/> (the base
    /// and its towers) for <paramref name="ships"/> (each its speed and the room it takes), with every pirate of the
    /// level in <paramref name="pirates"/>; the nearest to <paramref name="from"/> of the ways that work, for a fleet
    /// of <paramref name="fleetRadius"/> around its centre, and away from the way of the base's raids to
    /// <paramref name="colony"/> where one is given. None when no way works.
    /// </summary>
    public static StagingPlan? For(Vector3 target, IReadOnlyList<Vector3> defence, IReadOnlyList<Vector3> pirates,
        IReadOnlyList<(float Speed, float Radius)> ships, Vector3 from, float fleetRadius, Vector3? colony = null)
    {
        if (ships.Count == 0 || defence.Count == 0) return null;
        var leads = Leads(ships);
        StagingPlan? best = null;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < Directions; i++)
        {
            var angle = 2f * MathF.PI * i / Directions;
            var plan = Along(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), target, defence, pirates, ships, leads, fleetRadius);
            if (plan == null) continue;
            var cost = LevelPlane.Distance(from, plan.Rally) + PathUnderFire * GunsBeside(from, plan.Rally, pirates, fleetRadius);
            if (colony is { } raided && plan.Places.Any(p => IsOnRaidWay(p, target, raided))) cost += OnRaidWay;
            if (cost < bestCost)
            {
                best = plan;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>
    /// How far short of being seen each ship waits. Until the slowest have turned to fight, all go at their pace;
    /// then the others at their own, and every ship comes to firing reach when the slowest do.
    /// </summary>
    private static float[] Leads(IReadOnlyList<(float Speed, float Radius)> ships)
    {
        var slowest = ships.Min(s => s.Speed);
        var seenAt = Lead / slowest;
        var closingIn = SightReach - Steering.EngageReach;
        var firesAt = seenAt + closingIn / slowest;
        var leads = new float[ships.Count];
        for (var i = 0; i < ships.Count; i++)
        {
            var speed = ships[i].Speed;
            leads[i] = speed <= slowest * 1.01f ? Lead : Lead + speed * (firesAt - closingIn / speed - seenAt);
        }
        return leads;
    }

    private static StagingPlan? Along(Vector3 u, Vector3 target, IReadOnlyList<Vector3> defence, IReadOnlyList<Vector3> pirates,
        IReadOnlyList<(float Speed, float Radius)> ships, float[] leads, float fleetRadius)
    {
        var v = new Vector3(-u.Z, 0f, u.X);
        var local = defence.Select(d => Local(d - target, u, v)).ToList();
        var width = local.Max(d => MathF.Abs(d.Y)) + SightReach;
        var places = new Vector3[ships.Count];
        var lanes = new float[ships.Count];
        var placed = new bool[ships.Count];
        // The slowest first, into the lanes nearest the middle.
        foreach (var i in Enumerable.Range(0, ships.Count).OrderBy(i => ships[i].Speed))
        {
            var found = false;
            for (var step = 0; step <= 2 * width / LaneStep && !found; step++)
            {
                var lane = (step % 2 == 0 ? 1 : -1) * (step + 1) / 2 * LaneStep;
                if (!Spaced(lane, ships[i].Radius, lanes, placed, ships)) continue;
                if (SeenAt(lane, local) is not { } seen) continue;
                var place = target + u * (seen - leads[i]) + v * lane;
                if (!Clear(place, target + u * seen + v * lane, pirates, defence)) continue;
                places[i] = place;
                lanes[i] = lane;
                placed[i] = found = true;
            }
            if (!found) return null;
        }
        return RallyFor(places, u, pirates, fleetRadius) is { } rally ? new StagingPlan(u, places, rally) : null;
    }

    // Whether a lane keeps its room from those of the ships already placed.
    private static bool Spaced(float lane, float radius, float[] lanes, bool[] placed, IReadOnlyList<(float Speed, float Radius)> ships)
    {
        for (var j = 0; j < lanes.Length; j++)
        {
            if (!placed[j]) continue;
            if (MathF.Abs(lanes[j] - lane) < radius + ships[j].Radius + LaneGap) return false;
        }
        return true;
    }

    // Where along a lane the defence first sees a ship: the nearest of its circles of sight the lane crosses.
    private static float? SeenAt(float lane, List<Vector2> defence)
    {
        float? seen = null;
        foreach (var d in defence)
        {
            var aside = lane - d.Y;
            if (MathF.Abs(aside) >= SightReach) continue;
            var at = d.X - MathF.Sqrt(SightReach * SightReach - aside * aside);
            if (seen == null || at < seen) seen = at;
        }
        return seen;
    }

    // A place out of every pirate's sight, from which the way to the defence passes no other pirate.
    private static bool Clear(Vector3 place, Vector3 seen, IReadOnlyList<Vector3> pirates, IReadOnlyList<Vector3> defence)
    {
        foreach (var p in pirates)
        {
            if (LevelPlane.Distance(p, place) < Clearance) return false;
            if (!defence.Contains(p) && LevelPlane.DistanceToSegment(p, place, seen) < Clearance) return false;
        }
        return true;
    }

    private static Vector3? RallyFor(Vector3[] places, Vector3 u, IReadOnlyList<Vector3> pirates, float fleetRadius)
    {
        var centre = places.Aggregate(Vector3.Zero, (sum, p) => sum + p) / places.Length;
        var foremost = places.Min(p => Vector3.Dot(p - centre, u));
        for (var i = 0; i < RallyTries; i++)
        {
            var rally = centre + u * (foremost - fleetRadius - RallyBehind - i * RallyStep);
            if (pirates.All(p => LevelPlane.Distance(p, rally) >= Clearance + fleetRadius)) return rally with { Y = 0f };
        }
        return null;
    }

    // Whether a ship at the place would see raiders flying from the base straight for the colony.
    private static bool IsOnRaidWay(Vector3 place, Vector3 target, Vector3 colony)
    {
        var way = Vector3.Normalize((colony - target) with { Y = 0f });
        var off = (place - target) with { Y = 0f };
        var along = Vector3.Dot(off, way);
        return along > 0f && (off - way * along).Length() < Clearance;
    }

    private static int GunsBeside(Vector3 from, Vector3 to, IReadOnlyList<Vector3> pirates, float fleetRadius) =>
        pirates.Count(p => LevelPlane.DistanceToSegment(p, from, to) < SightReach + fleetRadius);

    private static Vector2 Local(Vector3 offset, Vector3 u, Vector3 v) => new(Vector3.Dot(offset, u), Vector3.Dot(offset, v));
}
