using System.Numerics;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// The world's bookkeeping for one registered collider: its shape in world space as of the last sync,
/// its rigid body and where the broadphase keeps it.
/// </summary>
internal sealed class ColliderProxy
{
    public ColliderProxy(SphereCollider collider, int id)
    {
        Collider = collider;
        Id = id;
    }

    public SphereCollider Collider { get; }

    /// <summary>Never reused, so a contact key can never come to mean another pair.</summary>
    public int Id { get; }

    /// <summary>Index in the world's collider list; -1 once the collider is gone.</summary>
    public int Slot = -1;

    public Vector3 Center;
    public float Radius;
    public Rigidbody? Body;
    public int Layer;
    public bool Live;

    public ColliderPlacement Placement;
    public CellRange Cells;
    /// <summary>The layer whose chains of the grid hold it: the layer it had when it was placed.</summary>
    public int GridLayer;
    /// <summary>The first of its nodes in the grid, one per cell, chained in the order of the cells.</summary>
    public int FirstGridNode = SpatialGrid.None;

    public int SyncedTransform = -1;
    public int SyncedShape = -1;
    // Set when a body joins or leaves this collider's object or an ancestor, so only those look for theirs again.
    public bool BodyStale = true;

    /// <summary>In the world's list of colliders walked every step.</summary>
    public bool Watched;

    /// <summary>Waiting to be looked at in the next step or query.</summary>
    public bool Marked;

    /// <summary>The query that saw this proxy last, so a proxy found in several cells counts once.</summary>
    public long QueryStamp;

    /// <summary>The next registered collider of the same object.</summary>
    public ColliderProxy? NextOnObject;

    public bool IsRegistered => Slot >= 0;
}
