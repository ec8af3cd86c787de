using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// An attack led as a careful player leads it. The fleet is sent together, stretch by stretch round the
/// pirates' guns, to a rally point out of the defence's sight: ships that only move ignore the pirates on the
/// way, so none stops to fight and falls behind. Raiders that come up to it on the way would shoot it down ship
/// by ship, as it does not fire back while it moves: the fleet is stopped to fight them and then sent on.
/// At the rally each ship is moved into its lane of the <see cref="StagingPlan"/>, and once all stand in them
/// the attack is ordered from there, a short way and the same for all.
/// </summary>
internal sealed class Sortie
{
    // A ship further than this from its place in the lanes is moved there again, a few times at most.
    private const float InPlace = 4f;
    private const int Retries = 3;
    // Ships that have not come into their lanes by then go from where they are.
    private const float FormingPatience = 120f;
    // Raiders still in sight after this are out of the fleet's reach: it goes on.
    private const float FightPatience = 60f;

    private readonly Fleet fleet;
    private readonly AutoplayLog log;
    private readonly EnemyStationScript target;
    private readonly List<ShipScript> ships;
    private readonly Vector3 rally;
    private readonly Queue<Vector3> legs = new();
    private readonly Dictionary<ShipScript, Vector3> places = new();
    private Phase phase = Phase.Setting;
    private float since;
    private float patience;
    private StagingPlan? plan;
    private int retries;

    private enum Phase
    {
        Setting,
        Travelling,
        Fighting,
        Forming,
    }

    public Sortie(Fleet fleet, AutoplayLog log, EnemyStationScript target, List<ShipScript> ships, Vector3 rally)
    {
        this.fleet = fleet;
        this.log = log;
        this.target = target;
        this.ships = ships;
        this.rally = rally;
    }

    /// <summary>True once the attack has been ordered or called off.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The next step once the ships have done the last one; false while they are under way.</summary>
    public bool Step(float now)
    {
        ships.RemoveAll(s => s.IsDestroyed);
        if (target.IsDestroyed || ships.Count == 0)
        {
            IsOver = true;
            return false;
        }
        switch (phase)
        {
            case Phase.Setting:
                return SetOff(now);
            case Phase.Travelling when RaidersInSight():
                phase = Phase.Fighting;
                since = now;
                log.Act(now, $"stop {ships.Count} ships to fight the raiders in sight");
                return fleet.Halt(ships);
            case Phase.Travelling:
                if (UnderWay(now)) return false;
                return legs.TryDequeue(out var leg) ? Travel(now, leg) : Form(now);
            case Phase.Fighting:
                if (RaidersInSight() && now - since < FightPatience) return false;
                return SetOff(now);
            default:
                return Line(now);
        }
    }

    private bool UnderWay(float now) => ships.Any(s => s.moveMode != ShipMoveMode.None) && now - since < patience;

    private bool RaidersInSight()
    {
        var level = GameScript.current?.Object;
        if (level == null) return false;
        foreach (var raider in level.GetComponentsInChildren<EnemyShipScript>())
        {
            if (ships.Any(s => LevelPlane.Distance(s.Position, raider.Position) < StagingPlan.SightReach)) return true;
        }
        return false;
    }

    // The way from where the fleet stands, round the guns, to the rally.
    private bool SetOff(float now)
    {
        legs.Clear();
        foreach (var point in Route.For(ships, rally)) legs.Enqueue(point);
        phase = Phase.Travelling;
        return Travel(now, legs.Dequeue());
    }

    private bool Travel(float now, Vector3 leg)
    {
        var centre = Fleet.Centre(ships) with { Y = 0 };
        if (!fleet.Move(ships, leg))
        {
            IsOver = true;
            return false;
        }
        since = now;
        // Long enough for the slowest ship, with a minute to spare for the bumps on the way.
        var slowest = ships.Min(s => Steering.TopSpeed(s.Body));
        patience = slowest > 0f ? 1.5f * Vector3.Distance(centre, leg) / slowest + 60f : float.PositiveInfinity;
        log.Act(now, $"move {ships.Count} ships to {leg.X:0},{leg.Z:0} on the way to the pirate base at {target.Position.X:0},{target.Position.Z:0}");
        return true;
    }

    // The lanes are drawn where the fleet stands now: pirates have come and gone while it flew.
    private bool Form(float now)
    {
        plan = StagingPlan.Against(target, ships);
        if (plan == null)
        {
            IsOver = fleet.Strike(target, ships, null);
            return true;
        }
        for (var i = 0; i < ships.Count; i++)
        {
            places[ships[i]] = plan.Places[i];
            fleet.Move([ships[i]], plan.Places[i]);
        }
        log.Act(now, $"line {ships.Count} ships up in lanes before the pirate base");
        phase = Phase.Forming;
        since = now;
        patience = FormingPatience;
        return true;
    }

    // Into the lanes, again for those that did not get there, then the attack.
    private bool Line(float now)
    {
        if (UnderWay(now)) return false;
        var stragglers = ships.Where(s => Vector3.Distance(s.Position with { Y = 0 }, places[s]) > InPlace).ToList();
        if (stragglers.Count > 0 && retries < Retries && now - since < FormingPatience)
        {
            retries++;
            foreach (var ship in stragglers) fleet.Move([ship], places[ship]);
            log.Act(now, $"move {stragglers.Count} ships into their lanes again");
            return true;
        }
        IsOver = fleet.Strike(target, ships, plan);
        return true;
    }
}
