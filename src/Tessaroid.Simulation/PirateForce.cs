using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>Pirate bases and towers placed by a scenario in place of the generated ones, laid out as a new game lays out its own.</summary>
public static class PirateForce
{
    private const int MinDistance = 2000;
    private const int MaxDistance = 3500;
    private const int TowerMinDistance = 10;
    private const int TowerMaxDistance = 30;

    /// <summary>Removes the level's pirate bases and towers and places <paramref name="bases"/> bases of <paramref name="towersPerBase"/> towers; returns the bases' positions.</summary>
    public static List<Vector3> Replace(GameScript game, int bases, int towersPerBase)
    {
        var level = game.Object;
        var scene = level.Scene;
        RemoveAll(game);

        var templates = Templates.current!;
        var random = scene.Random;
        var generator = new WorldGenerator(random, templates, game.environmentRoot);
        var placed = new List<Vector3>(bases);
        for (var b = 0; b < bases; b++)
        {
            var centre = Direction(random) * random.Int(MinDistance, MaxDistance);
            Place(level, templates.enemyStation, centre);
            generator.CreateBelt(centre);
            for (var t = 0; t < towersPerBase; t++)
            {
                Place(level, templates.enemyTower, centre + Direction(random) * random.Int(TowerMinDistance, TowerMaxDistance));
            }
            placed.Add(centre);
        }
        return placed;
    }

    /// <summary>Takes every pirate base and tower out of the level, with the bases' fields.</summary>
    public static void RemoveAll(GameScript game)
    {
        foreach (var child in game.Object.Children.ToArray())
        {
            if (child.GetComponent<EnemyStationScript>() != null || child.GetComponent<EnemyDefenseStationScript>() != null) Remove(game, child);
        }
    }

    /// <summary>
    /// Takes a pirate base or tower out of the level; a base takes its asteroid field with it. That field is the base's
    /// scenery, made again only where a loaded level has a base: left behind, it would be gone after the next load.
    /// </summary>
    public static void Remove(GameScript game, SceneObject pirate)
    {
        if (pirate.GetComponent<EnemyStationScript>() != null)
        {
            foreach (var scenery in game.environmentRoot.Children.ToArray())
            {
                if (scenery.Name == WorldTemplateNames.AsteroidBelt && scenery.Position == pirate.Position) game.Scene.Destroy(scenery);
            }
        }
        game.Scene.Destroy(pirate);
    }

    private static Vector3 Direction(GameRandom random)
    {
        var v = new Vector3(random.Int(-1000, 1000), 0, random.Int(-1000, 1000));
        var length = v.Length();
        return length <= 0.00001f ? Vector3.UnitX : v / length;
    }
}
