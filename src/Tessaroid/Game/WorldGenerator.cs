using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Game;

/// <summary>
/// Builds a level's world from its number alone. The order of draws is fixed: stored mines stand on
/// asteroids that exist only because the same seed places them again at the same spots.
/// </summary>
public sealed class WorldGenerator
{
    /// <summary>
    /// Up to this level a new game has L pirate bases of L towers each. Beyond it the bases still number L, but
    /// each has only as many towers as keep the level at this level's total (level 1000: 40 a base), so the
    /// level's frame stays near that of this one.
    /// </summary>
    public const int FullPirateLevels = 200;

    public const int MaxPirateTowers = FullPirateLevels * FullPirateLevels;

    /// <summary>How near the home position, where the cruiser starts, a pirate base may stand.</summary>
    public const float BaseDistanceFromHome = 300f;

    /// <summary>How near the home position a pirate tower may stand.</summary>
    public const float TowerDistanceFromHome = 250f;

    private readonly GameRandom random;
    private readonly Templates templates;
    private readonly SceneObject environmentRoot;

    public WorldGenerator(GameRandom random, Templates templates, SceneObject environmentRoot)
    {
        this.random = random;
        this.templates = templates;
        this.environmentRoot = environmentRoot;
    }

    /// <summary>Creates the belts, resource asteroids and planets of level <paramref name="level"/>; returns the home position.</summary>
    public Vector3 GenerateEnvironment(int level, out Color levelColor)
    {
        random.Seed(level * 123);
        var red = random.Float(0.1f, 0.9f);
        var green = random.Float(0.1f, 0.9f);
        var blue = random.Float(0.1f, 0.9f);
        levelColor = new Color(red, green, blue, 1f);

        random.Seed(level * 123);
        var outerBelts = random.Int(20, 30);
        for (var i = 0; i < outerBelts; i++)
        {
            var centre = Direction() * random.Int(2000, 3500);
            CreateBelt(centre);
            var count = random.Int(2, 5);
            for (var k = 0; k < count; k++)
            {
                var ox = random.Int(-100, 100);
                var oz = random.Int(-100, 100);
                var g = random.Int(0, 10);
                var resource = g == 9 ? InventoryItems.Radioactive : g < 6 ? InventoryItems.Ice : InventoryItems.Ore;
                CreateResourceAsteroid(centre + new Vector3(ox, 0, oz), resource);
            }
        }

        var home = Vector3.Zero;
        var planets = random.Int(4, 8);
        for (var i = 0; i < planets; i++)
        {
            var point = Direction() * random.Int(2000, 3500);
            if (i == 0) home = point;

            var planet = Create(templates.planets[random.Int(0, templates.planets.Length)], point - new Vector3(0, 150, 0));
            if (random.Int(0, 10) >= 6)
            {
                var ring = environmentRoot.Scene.Instantiate(templates.planetrings[random.Int(0, templates.planetrings.Length)], planet);
                ring.LocalPosition = Vector3.Zero;
                ring.LocalScale = Vector3.One;
            }

            if (i == 0 || random.Int(0, 10) >= 4) CreatePlanetBelt(point, isHome: i == 0);
        }
        return home;
    }

    /// <summary>The pirate bases a new game of <paramref name="level"/> starts with, and so the bases its goal asks to destroy.</summary>
    public static int PirateBaseCount(int level) => Math.Max(level, 0);

    /// <summary>The towers around each pirate base of a new game of <paramref name="level"/>.</summary>
    public static int TowersPerBase(int level) => level <= FullPirateLevels ? Math.Max(level, 0) : MaxPirateTowers / level;

    /// <summary>Places the pirate bases of a new game of level <paramref name="level"/>, each with its towers, below <paramref name="levelRoot"/>.</summary>
    public void GeneratePirates(int level, Vector3 home, SceneObject levelRoot)
    {
        var scene = levelRoot.Scene;
        LayOutPirates(random, level, home,
            centre =>
            {
                scene.Instantiate(templates.enemyStation, levelRoot, centre, Quaternion.Identity);
                CreateBelt(centre);
            },
            tower => scene.Instantiate(templates.enemyTower, levelRoot, tower, Quaternion.Identity));
    }

    /// <summary>
    /// Draws the pirates of a new game of <paramref name="level"/>: each base in turn to <paramref name="placeBase"/>,
    /// then its towers to <paramref name="placeTower"/>. A base or tower drawn too near <paramref name="home"/> is
    /// moved outward along its own direction, with no further draw, so every other one stands where it is drawn.
    /// </summary>
    public static void LayOutPirates(GameRandom random, int level, Vector3 home, Action<Vector3> placeBase, Action<Vector3> placeTower)
    {
        random.Seed(level * 1234);
        var bases = PirateBaseCount(level);
        var towers = TowersPerBase(level);
        for (var b = 0; b < bases; b++)
        {
            var direction = Direction(random);
            var centre = direction * KeptFrom(home, Vector3.Zero, direction, random.Int(2000, 3500), BaseDistanceFromHome);
            placeBase(centre);
            for (var t = 0; t < towers; t++)
            {
                var towerDirection = Direction(random);
                var distance = KeptFrom(home, centre, towerDirection, random.Int(10, 30), TowerDistanceFromHome);
                placeTower(centre + towerDirection * distance);
            }
        }
    }

    // The drawn distance along direction from origin, or the least whole farther one whose point lies minimum from home.
    private static float KeptFrom(Vector3 home, Vector3 origin, Vector3 direction, float distance, float minimum)
    {
        if (direction == Vector3.Zero || Vector3.Distance(origin + direction * distance, home) >= minimum) return distance;
        // |origin + direction t - home| = minimum has its farther root at -b + sqrt(b² - c); in double, with a margin,
        // so the point, computed again in single precision, does not fall a hair short.
        var offset = origin - home;
        double b = Vector3.Dot(offset, direction);
        var c = (double)offset.LengthSquared() - (double)minimum * minimum;
        return MathF.Max(distance, (float)Math.Ceiling(-b + Math.Sqrt(b * b - c) + 0.01));
    }

    /// <summary>Creates the asteroid-field scenery at <paramref name="position"/>; its rocks are laid out from the place, so each field differs.</summary>
    public SceneObject CreateBelt(Vector3 position)
    {
        var belt = Create(templates.asteroids, position);
        var visual = belt.GetComponent<Visual>();
        if (visual != null) visual.Variant = (int)position.X * 73856093 ^ (int)position.Z * 19349663;
        return belt;
    }

    private void CreatePlanetBelt(Vector3 point, bool isHome)
    {
        CreateBelt(point);
        var count = random.Int(3, 6);
        for (var j = 0; j < count; j++)
        {
            var fx = random.Float(-80, 80);
            var fz = random.Float(-80, 80);
            var l = random.Int(0, 13);
            var resource = isHome
                ? j == 0 ? InventoryItems.FrozenGas : j == 1 ? InventoryItems.Ore : InventoryItems.Ice
                : l == 0 ? InventoryItems.Radioactive
                : l <= 5 ? InventoryItems.FrozenGas
                : l <= 9 ? InventoryItems.Ore
                : InventoryItems.Ice;
            CreateResourceAsteroid(point + new Vector3(fx, 0, fz), resource);
        }
    }

    private void CreateResourceAsteroid(Vector3 position, InventoryItems resource)
    {
        var asteroid = Create(templates.resource_asteroid, position);
        asteroid.GetComponent<MiningAsteroidScript>()!.resource = resource;
    }

    private SceneObject Create(Template template, Vector3 position) =>
        environmentRoot.Scene.Instantiate(template, environmentRoot, position, Quaternion.Identity);

    private Vector3 Direction() => Direction(random);

    // A unit direction in the plane from two integer draws; (0, 0, 0) when both come out near zero.
    private static Vector3 Direction(GameRandom random)
    {
        var x = random.Int(-1000, 1000);
        var z = random.Int(-1000, 1000);
        var v = new Vector3(x, 0, z);
        var length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
