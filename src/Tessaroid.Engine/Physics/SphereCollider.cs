using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// A sphere on its object's layer: a trigger (sensor) detects, a solid body collides. Contacts are only
/// tested for pairs where at least one side has a rigid body (on its object or an ancestor).
/// </summary>
public sealed class SphereCollider : Component
{
    private float radius = 0.5f;
    private Vector3 center;
    private bool enabled = true;

    /// <summary>Radius in the object's local units; the largest axis of the object's scale scales it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            radius = value;
            Reshaped();
        }
    }

    /// <summary>Centre in the object's local coordinates.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshaped();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider takes no part; disabling one while it touches a trigger reports the exit.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (Proxy != null) Scene.Physics.Mark(this);
        }
    }

    public int Layer => Object.Layer;

    /// <summary>World centre of the sphere.</summary>
    public Vector3 WorldCenter => center == Vector3.Zero ? Object.Position : Vector3.Transform(center, Object.LocalToWorld);

    /// <summary>The rigid body that moves this collider: on its object or the nearest ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Object.GetComponentInParent<Rigidbody>();

    /// <summary>Bumped when the radius or centre changes, so the world re-places the sphere.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The world's record of this collider while it is registered.</summary>
    internal ColliderProxy? Proxy;

    private void Reshaped()
    {
        ShapeVersion++;
        if (Proxy != null) Scene.Physics.Mark(this);
    }

    protected internal override void OnAttached() => Scene.Physics.Register(this);

    // A destroyed collider leaves its contacts silently: no exit report.
    protected internal override void OnDetached() => Scene.Physics.Unregister(this);
}
