using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// The player's warships against the pirate bases: gathers every ship into one selection through their
/// buttons and, once together they can wear the nearest base down, leads them to it as a careful player does
/// (a <see cref="Sortie"/>): all at once to a rally point out of the defence's sight, into their lanes, and
/// from there to the attack, so they come within firing reach together. Every order given to several ships
/// is watched until they have arrived, for the log.
/// </summary>
internal sealed class Fleet
{
    private const string Nav = "Canvas/HUD/PanelNav";
    // Raiders see 20 units around them: this far from the colony the cruiser is out of their way.
    private const float ParkingDistance = 60f;
    private const float GatherRadius = 30f;
    // Room between two ships gathered: a cruiser and a fighter side by side, with some to spare.
    private const float SpotSpacing = 6f;

    private readonly Hands hands;
    private readonly AutoplayLog log;
    // A fleet crosses a level in a few minutes; a ship still under way after this has lost its battle.
    private const float AttackPatience = 900f;

    private readonly List<GroupOrderRecord> watched = new();
    private EnemyStationScript? target;
    private float attackedAt;
    private Sortie? sortie;

    public Fleet(Hands hands, AutoplayLog log)
    {
        this.hands = hands;
        this.log = log;
        hands.Stepped += Watch;
    }

    /// <summary>
    /// True while an attack is under way: the fleet is led to it, or its target stands and ships are on their way
    /// or at it, for a while.
    /// </summary>
    public bool Attacking => sortie != null || target is { IsDestroyed: false } && hands.Played - attackedAt < AttackPatience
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

    /// <summary>Sets off with every ship that may go against the nearest base: a sortie, or straight at it where no staging works.</summary>
    public bool Attack(Vector3 home)
    {
        var pirateBase = NearestBase(home);
        if (pirateBase == null) return false;
        var ships = Warships().Where(s => !IsKept(s)).ToList();
        if (ships.Count == 0) return false;
        if (StagingPlan.Against(pirateBase, ships) is not { } plan) return Strike(pirateBase, ships, null);
        sortie = new Sortie(this, log, pirateBase, ships, plan.Rally);
        return LeadAttack();
    }

    /// <summary>Leads the sortie under way one step further; false while it waits for its ships.</summary>
    public bool LeadAttack()
    {
        if (sortie == null) return false;
        var acted = sortie.Step(hands.Played);
        if (sortie.IsOver) sortie = null;
        return acted;
    }

    /// <summary>
    /// Orders the attack on <paramref name="pirateBase"/> when the forecast of <paramref name="ships"/> against it is a
    /// win, along the lanes of <paramref name="plan"/> if they stand in them; otherwise calls it off. True either way:
    /// the sortie is over.
    /// </summary>
    public bool Strike(EnemyStationScript pirateBase, IReadOnlyList<ShipScript> ships, StagingPlan? plan)
    {
        var odds = FightForecast.Of(ships.Cast<IArmed>().ToList(), pirateBase, GameScript.current!);
        var verdict = AttackForecast.VerdictName(odds.Verdict);
        if (odds.Verdict != FightVerdict.Win)
        {
            log.Act(hands.Played, $"call off the attack on the pirate base at {Where(pirateBase.Position)}: forecast {verdict}");
            return true;
        }
        var focus = plan?.FocusFor(Centre(ships), pirateBase.Position) ?? pirateBase.Position;
        if (!Order(ships, ShipMoveMode.Attack, focus, pirateBase, odds)) return false;
        target = pirateBase;
        attackedAt = hands.Played;
        log.Act(hands.Played, $"attack the pirate base at {Where(pirateBase.Position)} with {ships.Count} ships, forecast {verdict}");
        return true;
    }

    /// <summary>
    /// Selects <paramref name="ships"/> through their buttons and gives them one order to <paramref name="focus"/>;
    /// an order to several is watched. False when none could be selected or the order not confirmed.
    /// </summary>
    private bool Order(IReadOnlyList<ShipScript> ships, ShipMoveMode mode, Vector3 focus, EnemyStationScript? pirateBase, FightOdds? odds)
    {
        var nav = GuiScript.current!.panel_nav;
        var selected = Select(ships);
        var button = mode == ShipMoveMode.Attack ? "ButtonAttack" : "ButtonMove";
        if (selected == 0 || !hands.Tap(Nav + "/PanelOrders/" + button)) return false;
        hands.Focus(focus);
        var ordered = hands.Tap(Nav + "/PanelConfirm/ButtonConfirm");
        if (ordered && selected > 1) Watch(new GroupOrderRecord(hands.Played, mode, nav.Selection, pirateBase, odds));
        hands.Tap(Nav + "/ButtonCancel");
        return ordered;
    }

    /// <summary>
    /// The level is left: the ships of the orders under way are the level's no more, and a sortie is not taken up
    /// again (ordered ships go on alone while the player is away).
    /// </summary>
    public void LevelLeft()
    {
        foreach (var order in watched) order.Interrupt();
        watched.Clear();
        sortie = null;
        target = null;
    }

    /// <summary>Stops <paramref name="ships"/> where they are, so each fights what it sees.</summary>
    public bool Halt(IReadOnlyList<ShipScript> ships)
    {
        var stopped = Select(ships) > 0 && hands.Tap(Nav + "/PanelOrders/ButtonStop");
        hands.Tap(Nav + "/ButtonCancel");
        return stopped;
    }

    // Touches the buttons of those of the ships that are not selected yet; how many are selected so.
    private int Select(IReadOnlyList<ShipScript> ships)
    {
        var nav = GuiScript.current!.panel_nav;
        var selected = 0;
        foreach (var ship in ships)
        {
            if (nav.IsSelected(ship)) continue;
            if (hands.TapButtonOf(ship) && nav.IsSelected(ship)) selected++;
        }
        return selected;
    }

    private void Watch(GroupOrderRecord order)
    {
        watched.Add(order);
        log.GroupOrdered(order);
    }

    private void Watch()
    {
        for (var i = watched.Count - 1; i >= 0; i--)
        {
            watched[i].Watch(hands.Played);
            if (watched[i].IsOver(hands.Played)) watched.RemoveAt(i);
        }
    }

    public static Vector3 Centre(IReadOnlyList<ShipScript> ships) => ships.Aggregate(Vector3.Zero, (sum, s) => sum + s.Position) / ships.Count;

    private static string Where(Vector3 position) => $"{position.X:0},{position.Z:0}";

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

    /// <summary>Sends <paramref name="ships"/> to <paramref name="place"/> through their buttons and the move order, together when several.</summary>
    public bool Move(IReadOnlyList<ShipScript> ships, Vector3 place) => Order(ships, ShipMoveMode.Moving, place, null, null);

    /// <summary>Whether a ship that may join the fleet stands idle away from <paramref name="place"/>.</summary>
    public bool HasStragglers(Vector3 place) => Stragglers(place).Any();

    /// <summary>Whether every ship that may join the fleet is within reach of <paramref name="place"/>.</summary>
    public bool IsTogether(Vector3 place) =>
        Warships().All(s => IsKept(s) || Vector3.Distance(s.Position, place) <= GatherRadius);

    private IEnumerable<ShipScript> Stragglers(Vector3 place) =>
        Warships().Where(s => Vector3.Distance(s.Position, place) > GatherRadius && s.moveMode == ShipMoveMode.None && !IsKept(s));

    /// <summary>
    /// Brings every idle ship to <paramref name="place"/>, one order each: a group order keeps each ship's place in
    /// the group, so ships far apart would stay apart. Each gets a spot of its own there, so the fleet does not stand
    /// in a jostling clump that would still be pushing its ships about when it sets off together.
    /// </summary>
    public bool Gather(Vector3 place)
    {
        var moved = 0;
        var ships = Warships();
        foreach (var ship in Stragglers(place).ToList())
        {
            var spot = Spots(place).Where(spot => !ships.Any(s => s != ship && (LevelPlane.Distance(s.Position, spot) < SpotSpacing / 2f
                || s.moveMode != ShipMoveMode.None && LevelPlane.Distance(s.target, spot) < SpotSpacing / 2f))).DefaultIfEmpty(place).First();
            if (Move([ship], spot)) moved++;
        }
        return moved > 0;
    }

    // The spots of a gathering, nearest first: more than a fleet holds, all within the gathering's reach.
    private static IEnumerable<Vector3> Spots(Vector3 place)
    {
        const int side = 4;
        var spots = new List<Vector3>();
        for (var x = -side; x <= side; x++)
        {
            for (var z = -side; z <= side; z++) spots.Add(place + new Vector3(x, 0f, z) * SpotSpacing);
        }
        return spots.OrderBy(s => LevelPlane.Distance(s, place));
    }
}
