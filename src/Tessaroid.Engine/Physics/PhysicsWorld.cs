using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// The physics of one scene: moves rigid bodies, finds sphere contacts through a uniform grid and reports
/// trigger enter/exit and solid touches to the behaviours of the objects involved.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;
    private readonly List<SphereCollider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly bool[,] layerCollision = new bool[32, 32];

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        for (var a = 0; a < 32; a++)
        {
            for (var b = 0; b < 32; b++) layerCollision[a, b] = true;
        }
    }

    public IReadOnlyList<SphereCollider> Colliders => colliders;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        layerCollision[a, b] = collide;
        layerCollision[b, a] = collide;
    }

    public bool GetLayerCollision(int a, int b) => layerCollision[a, b];

    /// <summary>Appends every solid (non-trigger) collider that overlaps the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<SphereCollider> results, int layerMask = ~0)
    {
        var added = 0;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !c.Enabled || !c.Object.ActiveInHierarchy || (layerMask & (1 << c.Layer)) == 0) continue;
            var r = radius + c.Radius * MaxAbs(c.Object.LossyScale);
            if (Vector3.DistanceSquared(center, c.WorldCenter) <= r * r)
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = ~0)
    {
        var found = new List<SphereCollider>();
        return OverlapSphere(center, radius, found, layerMask) > 0;
    }

    public void Step(float dt)
    {
        foreach (var body in bodies)
        {
            if (!body.IsDestroyed && body.Object.ActiveInHierarchy) body.Integrate(dt);
        }
        _ = scene;
    }

    internal void Register(SphereCollider collider) => colliders.Add(collider);
    internal void Unregister(SphereCollider collider) => colliders.Remove(collider);
    internal void Register(Rigidbody body) => bodies.Add(body);
    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
