using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// The player's warships against the pirate bases: gathers every ship into one selection through their
/// buttons and sends them to attack the nearest base once together they can wear it down.
/// </summary>
internal sealed class Fleet
{
    private const string Nav = "Canvas/HUD/PanelNav";
    // Raiders see 20 units around them: this far from the colony the cruiser is out of their way.
    private const float ParkingDistance = 60f;
    private const float GatherRadius = 30f;

    private readonly Hands hands;
    private readonly AutoplayLog log;
    // A fleet crosses a level in a few minutes; a ship still under way after this has lost its battle.
    private const float AttackPatience = 900f;

    private EnemyStationScript? target;
    private float attackedAt;

    public Fleet(Hands hands, AutoplayLog log)
    {
        this.hands = hands;
        this.log = log;
    }

    /// <summary>True while an attack is under way: its target stands, and ships are on their way or at it, for a while.</summary>
    public bool Attacking => target is { IsDestroyed: false } && hands.Played - attackedAt < AttackPatience
        && Warships().Any(s => s.moveMode == ShipMoveMode.Attack || Vector3.Distance(s.Position, target.Position) < 60f);

    // The cruiser stays home while a headquarters is still to be founded: only it can found one.
    public static bool KeepCruiser => GameScript.current!.aim_mainstations < GameScript.level;

    public List<ShipScript> Warships() => hands.Find<ShipScript>();

    private static bool IsKept(ShipScript ship) => KeepCruiser && ship.shipType == Ships.Mothership;

    /// <summary>Fighters still needed before the whole fleet can destroy the nearest base, by the forecast a player sees.</summary>
    public int FightersMissing(Vector3 home)
    {
        var pirateBase = NearestBase(home);
        if (pirateBase == null) return 0;
        var game = GameScript.current!;
        var fleet = Warships().Where(s => !IsKept(s)).Select(s => (s.Toughness, s.DamagePerSecond)).ToList();
        // A fighter the shipyard would build next: full health, the level's research.
        var fighter = (ShipScript.ToughnessOf(Ships.Fighter, 100f), ShipScript.DamagePerSecondOf(Ships.Fighter));
        var defenders = FightForecast.DefendersOf(pirateBase, game);
        for (var extra = 0; extra < 60; extra++)
        {
            if (FightForecast.Estimate(fleet, defenders, (pirateBase.Toughness, pirateBase.DamagePerSecond)).Verdict == FightVerdict.Win) return extra;
            fleet.Add(fighter);
        }
        return 60;
    }

    public EnemyStationScript? NearestBase(Vector3 home) =>
        hands.Find<EnemyStationScript>().Where(b => !b.IsDestroyed).OrderBy(b => Vector3.Distance(b.Position, home)).FirstOrDefault();

    /// <summary>Selects every ship through its button and orders the attack on the nearest base.</summary>
    public bool Attack(Vector3 home)
    {
        var pirateBase = NearestBase(home);
        if (pirateBase == null) return false;
        var selected = 0;
        var nav = Tessaroid.UI.GuiScript.current!.panel_nav;
        foreach (var ship in Warships())
        {
            if (nav.IsSelected(ship) || IsKept(ship)) continue;
            if (hands.TapButtonOf(ship) && nav.IsSelected(ship)) selected++;
        }
        if (selected == 0 || !hands.Tap(Nav + "/PanelOrders/ButtonAttack")) return false;
        hands.Focus(pirateBase.Position);
        if (!hands.Tap(Nav + "/PanelConfirm/ButtonConfirm")) return false;
        hands.Tap(Nav + "/ButtonCancel");
        target = pirateBase;
        attackedAt = hands.Played;
        log.Act(hands.Played, $"attack the pirate base at {pirateBase.Position.X:0},{pirateBase.Position.Z:0} with {selected} ships");
        return true;
    }

    /// <summary>
    /// Where the cruiser waits while it is kept: beyond the colony on the side away from the nearest base,
    /// out of the way of the raids on the headquarters and the shipyards.
    /// </summary>
    public Vector3 ParkingPlace(Vector3 home)
    {
        var pirateBase = NearestBase(home);
        var away = pirateBase == null ? Vector3.UnitX : Vector3.Normalize(new Vector3(home.X - pirateBase.Position.X, 0, home.Z - pirateBase.Position.Z));
        return new Vector3(home.X, 0, home.Z) + away * ParkingDistance;
    }

    /// <summary>Sends one ship to <paramref name="place"/> through its button and the move order.</summary>
    public bool Move(ShipScript ship, Vector3 place)
    {
        if (!hands.TapButtonOf(ship) || !hands.Tap(Nav + "/PanelOrders/ButtonMove")) return false;
        hands.Focus(place);
        var ordered = hands.Tap(Nav + "/PanelConfirm/ButtonConfirm");
        hands.Tap(Nav + "/ButtonCancel");
        return ordered;
    }

    /// <summary>Whether a ship that may join the fleet stands idle away from <paramref name="place"/>.</summary>
    public bool HasStragglers(Vector3 place) => Stragglers(place).Any();

    /// <summary>Whether every ship that may join the fleet is within reach of <paramref name="place"/>.</summary>
    public bool IsTogether(Vector3 place) =>
        Warships().All(s => IsKept(s) || Vector3.Distance(s.Position, place) <= GatherRadius);

    private IEnumerable<ShipScript> Stragglers(Vector3 place) =>
        Warships().Where(s => Vector3.Distance(s.Position, place) > GatherRadius && s.moveMode == ShipMoveMode.None && !IsKept(s));

    /// <summary>
    /// Brings every idle ship to <paramref name="place"/>, one order each: a group order keeps each ship's place in
    /// the group, so ships far apart would stay apart.
    /// </summary>
    public bool Gather(Vector3 place)
    {
        var moved = 0;
        foreach (var ship in Stragglers(place).ToList())
        {
            if (Move(ship, place)) moved++;
        }
        return moved > 0;
    }
}
