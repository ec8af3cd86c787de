using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>
/// A colony near home with a shipyard behind its headquarters and two defence towers in front, facing a
/// pirate base 500 units out that is about to send its first fleet. One raider of the base is already out,
/// bound for a spot in the open that it will claim with a tower before it flies home. The level's
/// generated pirates make way for this one base.
/// </summary>
public static class Siege
{
    public static readonly Scenario Scenario = new(
        "siege",
        "a colony with a shipyard and two defence towers near home, a pirate base 500 units out about to send its fleet, and one of its raiders out claiming a spot",
        Apply);

    /// <summary>Seconds until the base's first fleet attempt.</summary>
    public const float SpawnTimer = 0.5f;

    public const float BaseDistance = 500f;

    /// <summary>How far across the line from base to colony the raider's spot lies from the base.</summary>
    public const float RaidDistance = 300f;

    // Far enough from the new game's cruiser that it takes no part in the fight.
    private static readonly Vector3 HeadquartersOffset = new(-50, 0, -30);
    private const float ShipyardBehind = 12f;
    private const float TowersAhead = 14f;
    private const float TowersApart = 8f;
    private const float GuardDistance = 20f;

    private static void Apply(GameScript game)
    {
        var templates = Templates.current!;
        var level = game.Object;
        PirateForce.RemoveAll(game);

        var home = game.GetHomePosition();
        var hq = Headquarters(game, home + HeadquartersOffset);
        // The pirates come from the side away from home.
        var toPirates = Vector3.Normalize(HeadquartersOffset);
        var side = new Vector3(-toPirates.Z, 0, toPirates.X);
        Place(hq, Stations.HarborStation, hq.Position - toPirates * ShipyardBehind);
        Place(hq, Stations.DefenceStation, hq.Position + toPirates * TowersAhead + side * TowersApart);
        Place(hq, Stations.DefenceStation, hq.Position + toPirates * TowersAhead - side * TowersApart);

        var basePosition = hq.Position + toPirates * BaseDistance;
        Place(level, templates.enemyStation, basePosition).GetComponent<EnemyStationScript>()!.spawnTimer = SpawnTimer;
        new WorldGenerator(game.Scene.Random, templates, game.environmentRoot).CreateBelt(basePosition);
        for (var i = 0; i < GameScript.level; i++)
        {
            var angle = MathF.Tau * i / GameScript.level;
            Place(level, templates.enemyTower, basePosition + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * GuardDistance);
        }

        var raider = Place(level, templates.enemyTowerShip!, basePosition + side * GuardDistance).GetComponent<EnemyShipScript>()!;
        raider.moveMode = ShipMoveMode.Attack;
        raider.target = basePosition + side * RaidDistance;

        ViewAt(hq.Position);
    }
}
