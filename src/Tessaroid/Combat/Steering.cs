using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>How every ship, the player's and the pirates', picks its goal, flies, holds its height and slides off bodies.</summary>
public static class Steering
{
    public const float CruisingHeight = 2.0f;

    private const float EngageReach = 16f;
    private const float ArrivalReach = 3f;
    private const float ThrustForce = 20f;
    private const float SidePush = 20f;

    /// <summary>
    /// The point the ship heads for: its order's point at cruising height or, unless it is only moving, the
    /// first enemy of its list, which is then <paramref name="enemy"/>.
    /// </summary>
    public static Vector3 ChooseGoal(Vector3 target, ShipMoveMode moveMode, TargetList targets, out IDamageable? enemy)
    {
        enemy = moveMode != ShipMoveMode.Moving ? targets.First : null;
        return enemy?.GetPosition() ?? new Vector3(target.X, CruisingHeight, target.Z);
    }

    /// <summary>Whether the ship acts on its goal at all: it has an order, or an enemy to fight.</summary>
    public static bool HasWork(ShipMoveMode moveMode, IDamageable? enemy) => moveMode != ShipMoveMode.None || enemy != null;

    /// <summary>Whether the ship is within reach of its goal: 16 with an engaged enemy, 3 without.</summary>
    public static bool WithinReach(SceneObject ship, Vector3 goal, IDamageable? enemy) =>
        Vector3.Distance(ship.Position, goal) <= (enemy != null ? EngageReach : ArrivalReach);

    /// <summary>One frame's push along the ship's facing.</summary>
    public static void Thrust(SceneObject ship, Rigidbody? rb) => rb?.AddForce(ship.Forward * ThrustForce);

    /// <summary>The cubic spring toward cruising height: at height 3 the force is −1, at 0 it is +8.</summary>
    public static void HoldHeight(SceneObject ship, Rigidbody? rb)
    {
        var below = CruisingHeight - ship.Position.Y;
        rb?.AddForce(Vector3.UnitY * (below * below * below));
    }

    /// <summary>Ships slide sideways off what they bump into instead of pushing it head-on.</summary>
    public static void SlideOff(SceneObject ship, Rigidbody? rb, SphereCollider other)
    {
        var local = ship.InverseTransformPoint(other.Object.Position);
        rb?.AddForce(ship.Right * (local.X > 0f ? -SidePush : SidePush));
    }
}
