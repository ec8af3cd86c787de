using System.Numerics;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// What the broad phase reads of a registered collider, kept by the world in one array by slot: a step looks at
/// thousands of candidates, and reading them there rather than from their scattered proxies halves what it touches.
/// A copy of the proxy's fields as of its last settling.
/// </summary>
internal struct ColliderShape
{
    public Vector3 Center;
    public float Radius;
    public Rigidbody? Body;
    public int Id;
    public int Layer;
    public bool Live;
    /// <summary>The query that saw this collider last, so one found in several cells counts once.</summary>
    public long QueryStamp;
}
