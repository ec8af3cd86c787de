using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// One order given to several ships together, and when each of them arrived. A ship arrives the moment it first
/// comes within firing reach (16 units) of the attacked base or of a pirate tower within 36 units of it, or
/// within 3 units of its own order's point. A ship lost before it arrives is counted as lost, one given another
/// order before it arrives (a fleet stopped to fight raiders on its way) as stopped; the spread is the time
/// between the first and the last arrival. An attack also keeps its forecast and whether the base fell.
/// </summary>
internal sealed class GroupOrderRecord
{
    // A fleet crosses a level in a few minutes and wears a base down in a few more: what is not over by then never will be.
    private const float Patience = 900f;

    private readonly List<ShipScript> ships;
    private readonly Vector3[] points;
    private readonly float?[] arrivals;
    private readonly ShipGroup?[] groups;
    private readonly bool[] left;
    private readonly List<IDamageable> enemies;
    private int? lostBeforeLeaving;

    public GroupOrderRecord(float at, ShipMoveMode order, IReadOnlyList<ShipScript> ships, EnemyStationScript? target, FightOdds? forecast)
    {
        At = at;
        Order = order;
        this.ships = ships.Where(s => !s.IsDestroyed).ToList();
        points = this.ships.Select(s => s.target with { Y = Steering.CruisingHeight }).ToArray();
        arrivals = new float?[this.ships.Count];
        groups = this.ships.Select(s => s.group).ToArray();
        left = new bool[this.ships.Count];
        Target = target;
        Forecast = forecast;
        enemies = target == null ? [] : EnemiesOf(target);
    }

    public float At { get; }
    public ShipMoveMode Order { get; }
    public EnemyStationScript? Target { get; }
    public FightOdds? Forecast { get; }
    public int Ships => ships.Count;
    public int Arrived => arrivals.Count(a => a != null);

    /// <summary>The ships destroyed before they arrived.</summary>
    public int Lost => lostBeforeLeaving ?? ships.Where((s, i) => arrivals[i] == null && !left[i] && s.IsDestroyed).Count();

    /// <summary>The ships that took another order before they arrived.</summary>
    public int Stopped => left.Count(l => l);

    /// <summary>Whether the level was left before every ship had arrived, so the order's ships went on alone.</summary>
    public bool Interrupted { get; private set; }

    /// <summary>Whether the attacked base fell while this order's fleet was at it.</summary>
    public bool TargetDestroyed { get; private set; }

    /// <summary>Seconds from the first arrival to the last; none before two have arrived.</summary>
    public float? ArrivalSpread => Arrived < 2 ? null : arrivals.Max() - arrivals.Min();

    /// <summary>Whether there is nothing more to see: every ship has arrived or is lost, and an attack's base stands no more or never will fall to it.</summary>
    public bool IsOver(float now) => now - At > Patience || AllIn && (Target == null || TargetDestroyed);

    private bool AllIn => arrivals.Select((a, i) => a != null || left[i] || ships[i].IsDestroyed).All(x => x);

    /// <summary>The level is left: leaving takes every ship of it, so what was lost is counted up to now.</summary>
    public void Interrupt()
    {
        lostBeforeLeaving = Lost;
        Interrupted = !AllIn;
    }

    /// <summary>Notes the ships that have arrived by <paramref name="now"/>.</summary>
    public void Watch(float now)
    {
        if (Target is { IsDestroyed: true }) TargetDestroyed = true;
        for (var i = 0; i < ships.Count; i++)
        {
            var ship = ships[i];
            if (arrivals[i] != null || left[i] || ship.IsDestroyed) continue;
            // An arriving ship ends its move order in the same step: it has arrived before it has left.
            if (HasArrived(ship.Position, points[i])) arrivals[i] = now;
            else left[i] = ship.group != groups[i] || ship.moveMode != Order;
        }
    }

    private bool HasArrived(Vector3 position, Vector3 point)
    {
        if (Vector3.Distance(position, point) <= Steering.ArrivalReach) return true;
        foreach (var enemy in enemies)
        {
            if (enemy is Component { IsDestroyed: true }) continue;
            if (Vector3.Distance(position, enemy.GetPosition()) <= Steering.EngageReach) return true;
        }
        return false;
    }

    /// <summary>The base and the pirate towers that defend it: those within the forecast's reach of it.</summary>
    public static List<IDamageable> EnemiesOf(EnemyStationScript target)
    {
        var enemies = new List<IDamageable> { target };
        var game = GameScript.current;
        if (game == null) return enemies;
        foreach (var tower in game.Object.GetComponentsInChildren<EnemyDefenseStationScript>())
        {
            if (!tower.IsDestroyed && Vector3.Distance(tower.Position, target.Position) <= FightForecast.DefenceReach) enemies.Add(tower);
        }
        return enemies;
    }
}
