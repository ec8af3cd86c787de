using Tessaroid.Engine.Physics;

namespace Tessaroid.Combat;

/// <summary>
/// The physics layers of the game scene. Bodies, stations, the camera's focus point and the headquarters'
/// influence spheres stay on the default layer, which meets everything.
/// </summary>
public static class CollisionLayers
{
    public const int Default = 0;

    /// <summary>Towers and pirate bases with their sensor; their untagged body sphere stays on the default layer.</summary>
    public const int Fortification = 8;

    /// <summary>The sensor spheres of moving shooters.</summary>
    public const int Sensor = 9;

    public static void Configure(PhysicsWorld physics)
    {
        // Two ships' sensors overlapping tell neither of them anything: the targets are the bodies inside.
        physics.SetLayerCollision(Sensor, Sensor, false);
    }
}
