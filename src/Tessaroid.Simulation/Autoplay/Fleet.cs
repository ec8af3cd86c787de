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
    // A base's gun (500 a shot every 0.62 s) takes a fighter (armour 25) in five shots and a cruiser (armour 100) in twenty.
    private const float FighterLife = 5 * 0.62f;
    private const float CruiserLife = 20 * 0.62f;
    // A ship's shot of 100 takes 100 / 500 of a base's health, a fighter every 0.3 s and a cruiser every 0.5 s.
    private const float FighterRate = 0.2f / 0.3f;
    private const float CruiserRate = 0.2f / 0.5f;
    // The towers beside the base take their share of shots and lives, and ships reach the base one by one:
    // played out, a fleet needs about 2.6 times what this estimate of its fire gives to win at once.
    private const float Margin = 2.6f;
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

    /// <summary>Fighters still needed before the whole fleet can destroy the nearest base.</summary>
    public int FightersMissing(Vector3 home)
    {
        var pirateBase = NearestBase(home);
        if (pirateBase == null) return 0;
        var ships = Warships();
        var damageFactor = (GameScript.current!.techLevel_FighterDamage - 1) * 0.1f + 1f;
        var armourFactor = (GameScript.current.techLevel_FighterArmor - 1) * 0.1f + 1f;
        // Ships fall one by one while the others keep firing: the k-th ship lost fired for k lives.
        var need = pirateBase.Health * Margin;
        var cruisers = KeepCruiser ? 0 : ships.Count(s => s.shipType == Ships.Mothership);
        var fighters = ships.Count(s => s.shipType == Ships.Fighter);
        for (var extra = 0; extra < 60; extra++)
        {
            if (Damage(fighters + extra, cruisers, damageFactor, armourFactor) >= need) return extra;
        }
        return 60;
    }

    private static float Damage(int fighters, int cruisers, float damageFactor, float armourFactor)
    {
        // Fighters go first: their lives are short, the cruisers keep firing throughout.
        var fighterTime = FighterLife * armourFactor;
        var total = 0f;
        for (var k = 1; k <= fighters; k++) total += k * fighterTime * FighterRate * damageFactor;
        var firstPhase = fighters * fighterTime;
        for (var k = 1; k <= cruisers; k++) total += (firstPhase + k * CruiserLife) * CruiserRate;
        return total;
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
