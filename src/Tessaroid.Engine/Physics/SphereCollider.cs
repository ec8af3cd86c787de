using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// A sphere on its object's layer: a trigger (sensor) detects, a solid body collides. Contacts are only
/// tested for pairs where at least one side has a rigid body (on its object or an ancestor).
/// </summary>
public sealed class SphereCollider : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre in the object's local coordinates.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    public int Layer => Object.Layer;

    /// <summary>World centre of the sphere.</summary>
    public Vector3 WorldCenter => Center == Vector3.Zero ? Object.Position : Vector3.Transform(Center, Object.LocalToWorld);

    /// <summary>The rigid body that moves this collider: on its object or the nearest ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Object.GetComponentInParent<Rigidbody>();

    protected internal override void OnAttached() => Scene.Physics.Register(this);

    // A destroyed collider leaves its contacts silently: no exit report.
    protected internal override void OnDetached() => Scene.Physics.Unregister(this);
}
