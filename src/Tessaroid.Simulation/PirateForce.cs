using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Game;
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
        foreach (var child in level.Children.ToArray())
        {
            if (child.GetComponent<EnemyStationScript>() != null || child.GetComponent<EnemyDefenseStationScript>() != null) scene.Destroy(child);
        }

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

    private static Vector3 Direction(GameRandom random)
    {
        var v = new Vector3(random.Int(-1000, 1000), 0, random.Int(-1000, 1000));
        var length = v.Length();
        return length <= 0.00001f ? Vector3.UnitX : v / length;
    }
}
