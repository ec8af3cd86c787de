using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>How every ship, the player's and the pirates', picks its goal, flies, holds its height and slides off bodies.</summary>
public static class Steering
{
    public const float CruisingHeight = 2.0f;

    /// <summary>How near a ship comes to the enemy it engages before it fires.</summary>
    public const float EngageReach = 16f;

    /// <summary>How near a ship comes to its order's point before the order is done.</summary>
    public const float ArrivalReach = 3f;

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

    /// <summary>One frame's push along the ship's facing, at <paramref name="share"/> of the full thrust.</summary>
    public static void Thrust(SceneObject ship, Rigidbody? rb, float share = 1f) => rb?.AddForce(ship.Forward * (ThrustForce * share));

    /// <summary>The speed full thrust holds against the body's drag.</summary>
    public static float TopSpeed(Rigidbody? rb) => rb is { Mass: > 0f, Drag: > 0f } ? ThrustForce / (rb.Mass * rb.Drag) : 0f;

    /// <summary>
    /// The cubic spring toward cruising height: at height 3 the force is −1, at 0 it is +8. Far from that height
    /// the cubic grows so steep that one step of it would fling the ship past the height and further out each
    /// step, so the force is held to what brings the ship just to the height within this step.
    /// </summary>
    public static void HoldHeight(SceneObject ship, Rigidbody? rb, float dt)
    {
        if (rb == null) return;
        var below = CruisingHeight - ship.Position.Y;
        var force = below * below * below;
        if (dt > 0f)
        {
            // The upward velocity that arrives exactly in this step, before drag takes its share.
            var arriving = below / dt * (1f + MathF.Max(0f, rb.Drag) * dt);
            var mass = rb.Mass > 0f ? rb.Mass : 1f;
            var limit = (arriving - rb.Velocity.Y) * mass / dt;
            force = below >= 0f ? Math.Clamp(force, 0f, MathF.Max(0f, limit)) : Math.Clamp(force, MathF.Min(0f, limit), 0f);
        }
        if (float.IsFinite(force)) rb.AddForce(Vector3.UnitY * force);
    }

    /// <summary>True when the ship's place and motion are all numbers.</summary>
    public static bool IsFinite(SceneObject ship, Rigidbody? rb) =>
        IsFinite(ship.Position) && (rb == null || IsFinite(rb.Velocity));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Puts a ship whose state stopped being numbers back at cruising height over the last place it held, at
    /// rest; true when it needed it. A ship so lost must not take the colony's save with it.
    /// </summary>
    public static bool Repair(SceneObject ship, Rigidbody? rb, Vector3 lastFinite)
    {
        if (IsFinite(ship, rb)) return false;
        ship.Position = new Vector3(lastFinite.X, CruisingHeight, lastFinite.Z);
        ship.Rotation = Quaternion.Identity;
        if (rb != null) rb.Velocity = Vector3.Zero;
        return true;
    }

    /// <summary>Ships slide sideways off what they bump into instead of pushing it head-on.</summary>
    public static void SlideOff(SceneObject ship, Rigidbody? rb, SphereCollider other)
    {
        var local = ship.InverseTransformPoint(other.Object.Position);
        rb?.AddForce(ship.Right * (local.X > 0f ? -SidePush : SidePush));
    }
}
