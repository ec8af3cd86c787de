using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>
/// The busiest level the game should carry: headquarters spread over the home region, each with 40 stations of
/// every kind (mines on the real asteroids beside it, a shipyard building, a research station, towers), four
/// player ships per colony in two formations on attack orders, the level's pirate bases with their towers, and
/// ten pirate ships per colony already under way towards the colonies. Smaller colonies keep as many pirate
/// bases as headquarters, so every part of the load grows with the colony count.
/// </summary>
public static class StressColony
{
    public const int FullColonies = 10;
    public const int StationsPerColony = 40;
    public const int PlayerShipsPerColony = 4;
    public const int PirateShipsPerColony = 10;

    public static readonly Scenario Scenario = Create(FullColonies, ZoomLevel.Medium, "stress");

    /// <summary>The same level seen whole, for the frame statistics at the farthest zoom.</summary>
    public static readonly Scenario WholeLevel = Create(FullColonies, ZoomLevel.VeryFar, "stress-far");

    public const int Level = 10;
    public const int FivefoldColonies = FullColonies * 5;

    /// <summary>
    /// Five times the stress colony against five times its pirates, each base as strong as on its own level: the load
    /// per colony stays the same, so the cost of a frame shows how the code grows with the colony alone.
    /// </summary>
    public static readonly Scenario Fivefold = Create(FivefoldColonies, ZoomLevel.Medium, "stress-50", Level, FivefoldColonies, Level);

    // The headquarters stand on a ring around home, far enough apart that their collectors never overlap.
    private const float RingRadius = 350f;
    private const int RingColonies = 10;
    private const float GridStep = 9f;
    private const int GridColumns = 7;
    // Within the headquarters' collector, so the home belt's asteroids all get their mines.
    private const float MineReach = 100f;
    private const float FormationAhead = 80f;
    private const float FormationStep = 6f;
    private const float PiratesOutOf = 0.35f;
    private const float PirateScatter = 25f;

    // One station of each kind that makes something off the asteroids, repeated to fill the grid, and towers
    // twice per round; the shipyard and the research station stand once in each colony, the mines on asteroids.
    private static readonly Stations[] Production =
    [
        ..KindsOf(StationRole.Production, StationRole.Energy, StationRole.Living),
        ..KindsOf(StationRole.Defence), ..KindsOf(StationRole.Defence),
    ];

    private static IEnumerable<Stations> KindsOf(params StationRole[] roles) =>
        StationCatalogue.All.Where(k => roles.Contains(k.Role)).Select(k => k.Kind);

    public static Scenario Create(int colonies, ZoomLevel zoom, string? name = null) => new(
        name ?? $"stress-{colonies}",
        $"{colonies} headquarters with {StationsPerColony} stations each, {colonies * PlayerShipsPerColony} ships on attack orders, "
            + $"{colonies} pirate bases and {colonies * PirateShipsPerColony} pirate ships under way",
        game => Apply(game, colonies, zoom, KeepPirateBases(game, colonies)));

    /// <summary>
    /// The colonies of <see cref="Create"/> against pirates placed here, <paramref name="bases"/> bases of
    /// <paramref name="towersPerBase"/> towers, whatever the level generated.
    /// </summary>
    public static Scenario Create(int colonies, ZoomLevel zoom, string name, int level, int bases, int towersPerBase) => new(
        name,
        $"{colonies} headquarters with {StationsPerColony} stations each, {colonies * PlayerShipsPerColony} ships on attack orders, "
            + $"{bases} pirate bases of {towersPerBase} towers and {colonies * PirateShipsPerColony} pirate ships under way",
        game => Apply(game, colonies, zoom, PirateForce.Replace(game, bases, towersPerBase)),
        level);

    private static void Apply(GameScript game, int colonies, ZoomLevel zoom, List<Vector3> bases)
    {
        var templates = Templates.current!;
        var level = game.Object;
        var home = game.GetHomePosition();

        var asteroids = new List<MiningAsteroidScript>();
        game.environmentRoot.GetComponentsInChildren(asteroids);
        var headquarters = new List<Vector3>();
        for (var c = 0; c < colonies; c++) headquarters.Add(BuildColony(game, templates, ColonySite(home, c, colonies), asteroids));

        for (var f = 0; f < 2; f++)
        {
            var goal = bases.Count > 0 ? bases[f % bases.Count] : home;
            var start = headquarters[f % headquarters.Count];
            SendFormation(level, templates, start, goal, colonies * PlayerShipsPerColony / 2);
        }

        var pirate = templates.enemyTowerShip;
        if (pirate != null && bases.Count > 0)
        {
            var random = level.Scene.Random;
            for (var i = 0; i < colonies * PirateShipsPerColony; i++)
            {
                var colony = headquarters[i % headquarters.Count];
                var from = bases[i % bases.Count];
                var position = Vector3.Lerp(colony, from, PiratesOutOf) + new Vector3(random.Float(-PirateScatter, PirateScatter), 0, random.Float(-PirateScatter, PirateScatter));
                var ship = Place(level, pirate, position).GetComponent<EnemyShipScript>()!;
                ship.moveMode = ShipMoveMode.Attack;
                ship.target = colony;
            }
        }

        game.current_research = ResearchTequnique.Mining;
        game.research_countdown = float.MaxValue;

        ViewAt(home, zoom);
    }

    // Ring k around home holds RingColonies * k headquarters (home itself takes the first place of the first ring),
    // so neighbours stay as far apart on every ring as ten are on the first.
    private static Vector3 ColonySite(Vector3 home, int colony, int colonies)
    {
        if (colony == 0) return home;
        var ring = 1;
        var first = 0;
        while (colony >= first + RingColonies * ring)
        {
            first += RingColonies * ring;
            ring++;
        }
        var onRing = Math.Min(RingColonies * ring, colonies - first);
        var angle = MathF.Tau * (colony - first) / onRing;
        return home + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * RingRadius * ring;
    }

    /// <summary>Removes the generated pirate bases beyond the first <paramref name="count"/> with their towers; returns the kept bases' positions.</summary>
    private static List<Vector3> KeepPirateBases(GameScript game, int count)
    {
        var level = game.Object;
        var kept = new List<Vector3>();
        // A base's towers follow it among the level's children.
        var keeping = false;
        foreach (var child in level.Children.ToArray())
        {
            if (child.GetComponent<EnemyStationScript>() != null)
            {
                keeping = kept.Count < count;
                if (keeping) kept.Add(child.Position);
                else PirateForce.Remove(game, child);
            }
            else if (!keeping && child.GetComponent<EnemyDefenseStationScript>() != null)
            {
                level.Scene.Destroy(child);
            }
        }
        return kept;
    }

    private static Vector3 BuildColony(GameScript game, Templates templates, Vector3 site, List<MiningAsteroidScript> asteroids)
    {
        var hq = Headquarters(game, site);
        var placed = 0;
        foreach (var asteroid in asteroids)
        {
            if (asteroid.hasMine || Vector3.Distance(asteroid.Position, site) > MineReach || placed >= StationsPerColony) continue;
            var mine = Place(hq, asteroid.GetMineKind(), asteroid.Position);
            mine.GetComponent<StationScript>()!.outputCargo = 50;
            asteroid.Claim(mine);
            placed++;
        }

        Place(hq, Stations.HarborStation, GridPoint(site, 1)).GetComponent<HarborStationScript>()!.PlaceOrder(Ships.Fighter);
        Place(hq, Stations.ResearchStation, GridPoint(site, 2));
        placed += 2;
        for (var cell = 3; placed < StationsPerColony; cell++, placed++)
        {
            var station = Place(hq, Production[cell % Production.Length], GridPoint(site, cell)).GetComponent<StationScript>();
            // Full stores start the shuttles at once, towards the headquarters and the next links of the chains.
            if (station != null) station.outputCargo = 50;
        }
        return site;
    }

    // Cells of a grid around the headquarters, row by row; cell 0 would be the headquarters itself.
    private static Vector3 GridPoint(Vector3 site, int cell)
    {
        var index = cell + GridColumns * GridColumns / 2;
        var x = index % GridColumns - GridColumns / 2;
        var z = index / GridColumns - GridColumns / 2;
        return site + new Vector3(x, 0, z) * GridStep;
    }

    private static void SendFormation(SceneObject level, Templates templates, Vector3 colony, Vector3 goal, int ships)
    {
        var heading = Vector3.Normalize(goal - colony);
        var side = new Vector3(-heading.Z, 0, heading.X);
        var lead = colony + heading * FormationAhead;
        for (var i = 0; i < ships; i++)
        {
            var row = (i + 1) / 2;
            var offset = i == 0 ? Vector3.Zero : -heading * row * FormationStep + side * ((i % 2 == 0 ? 1 : -1) * row * FormationStep);
            var kind = i == 0 ? Ships.Mothership : Ships.Fighter;
            var ship = Place(level, templates.ships[(int)kind], lead + offset).GetComponent<ShipScript>()!;
            ship.moveMode = ShipMoveMode.Attack;
            ship.target = goal;
        }
    }
}
