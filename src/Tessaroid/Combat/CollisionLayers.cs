using Tessaroid.Engine.Physics;

namespace Tessaroid.Combat;

/// <summary>
/// The physics layers of the game scene. Stations and the camera's focus point stay on the default layer,
/// which meets everything but the pirates' hulls.
/// </summary>
public static class CollisionLayers
{
    public const int Default = 0;

    /// <summary>The player's towers with their sensor; their untagged body sphere stays on the default layer.</summary>
    public const int Fortification = 8;

    /// <summary>The sensor spheres of the player's ships: they look for pirates, and pirates see the ships by them.</summary>
    public const int Sensor = 9;

    /// <summary>The player's ships: they slide off every body and off each other.</summary>
    public const int Hull = 10;

    /// <summary>
    /// The pirates' ships. They pass through the default layer's bodies: a homebound ship docks at a point
    /// inside its base's body sphere. They still slide off each other and off the player's ships.
    /// </summary>
    public const int PirateHull = 11;

    /// <summary>The sensor spheres of pirate ships: they look for the player's ships and stations, which see the pirates by them.</summary>
    public const int PirateSensor = 12;

    /// <summary>Pirate towers and bases with their sensor; their untagged body sphere stays on the default layer.</summary>
    public const int PirateFortification = 13;

    /// <summary>
    /// The untagged solid body spheres of both sides' towers and bases: they meet what the default layer meets
    /// but the pirates' sensors, which would only drop them for want of a tag.
    /// </summary>
    public const int FortificationBody = 14;

    /// <summary>The headquarters' influence spheres: they only look for the camera's focus point on the default layer.</summary>
    public const int Influence = 15;

    /// <summary>The layer of a tower or base by its tag: the pirates' own, or the player's.</summary>
    public static int FortificationFor(string tag) => tag is Tags.EnemyTower or Tags.EnemyStation ? PirateFortification : Fortification;

    public static void Configure(PhysicsWorld physics)
    {
        // A ship's sensor stands for the ship, so the two sides' sensors meet; one side's never tell it anything.
        physics.SetLayerCollision(Sensor, Sensor, false);
        physics.SetLayerCollision(PirateSensor, PirateSensor, false);
        // A sensor never targets its own side, and nothing a player's ship fights lives on the default layer,
        // so in a battle beside the colony these pairs would be most of the contacts and all of them idle.
        physics.SetLayerCollision(Sensor, Hull, false);
        physics.SetLayerCollision(Sensor, Default, false);
        physics.SetLayerCollision(PirateSensor, PirateHull, false);
        physics.SetLayerCollision(PirateHull, Default, false);
        // Nor does a fortification see its own side's ships, nor their sensors it: a pirate base launches its
        // fleet from among a hundred towers, and every ship would otherwise touch every one of them.
        physics.SetLayerCollision(PirateFortification, PirateHull, false);
        physics.SetLayerCollision(PirateFortification, PirateSensor, false);
        physics.SetLayerCollision(Fortification, Hull, false);
        physics.SetLayerCollision(Fortification, Sensor, false);
        // A pirate fleet under way touches the bodies of its own base's hundred towers; none of those pairs tells anyone anything.
        for (var layer = 0; layer < PhysicsWorld.LayerCount; layer++)
        {
            physics.SetLayerCollision(FortificationBody, layer, physics.GetLayerCollision(Default, layer));
            physics.SetLayerCollision(Influence, layer, layer == Default);
        }
        physics.SetLayerCollision(FortificationBody, PirateSensor, false);
    }
}
