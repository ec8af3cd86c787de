using System.Numerics;
using System.Runtime.InteropServices;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// The physics of one scene: moves rigid bodies, finds sphere contacts through a uniform grid and reports
/// trigger enter/exit and solid touches to the behaviours of the objects involved.
/// </summary>
/// <remarks>
/// Only colliders with a rigid body look for contacts, so the many static stations cost nothing per step
/// unless something moves near them. A step walks only the colliders with a body or outside the grid;
/// the others settle and are looked at again only when they are marked: moved, shown or hidden, reshaped,
/// put on another layer, or given or relieved of a body.
/// </remarks>
public sealed class PhysicsWorld
{
    public const int LayerCount = 32;

    // Spheres whose box spans more cells than this on an axis would flood the grid; they are tested directly.
    private const int MaxCellsPerAxis = 16;

    private readonly List<ColliderProxy> proxies = new();
    private readonly List<SphereCollider> colliders = new();
    private readonly List<ColliderProxy> aside = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly uint[] layerMasks = new uint[LayerCount];
    private readonly SpatialGrid grid = new();
    private readonly PenetrationSolver solver = new();
    private readonly ContactReports reports = new();
    private readonly Dictionary<long, TriggerContact> triggerContacts = new();

    // Walked every step: colliders with a body or outside the grid. The rest wait for a mark.
    private readonly List<ColliderProxy> watched = new();
    private readonly List<ColliderProxy> marked = new();
    private readonly List<ColliderProxy> movers = new();
    private readonly List<ColliderProxy> liveAside = new();
    private readonly List<ColliderProxy> candidates = new();
    private readonly List<long> endedContacts = new();
    private readonly List<SphereCollider> bodyColliders = new();

    // Set when a watched collider moved or changed since they were last brought up to date: a query between steps
    // then looks at them all again, and otherwise need not. A level starting reads a hundred asteroids' queries
    // among a hundred thousand bodies that have not moved.
    private bool watchedChanged = true;
    private int nextId;
    private int stepCount;
    private long queryStamp;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Array.Fill(layerMasks, uint.MaxValue);
    }

    public Scene Scene { get; }

    public IReadOnlyList<SphereCollider> Colliders => colliders;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        else
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & (1u << b)) != 0;
    }

    /// <summary>
    /// Appends every solid (non-trigger) collider that overlaps the sphere; returns how many were added.
    /// Sees the transforms as they are now, also moves made since the last step.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<SphereCollider> results, int layerMask = ~0) =>
        Query(center, radius, layerMask, results);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = ~0) =>
        Query(center, radius, layerMask, null) > 0;

    /// <summary>Moves the bodies, finds the contacts, pushes solid bodies apart, then reports.</summary>
    public void Step(float dt)
    {
        stepCount++;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Object.ActiveInHierarchy) bodies[i].Integrate(dt);
        }
        Refresh();
        FindContacts();
        for (var i = 0; i < reports.Count; i++)
        {
            var e = reports[i];
            if (e.Kind == ContactKind.CollisionStay) solver.Separate(e.A, e.B);
        }
        solver.Apply();
        EndStaleContacts();
        reports.Dispatch();
    }

    internal void Register(SphereCollider collider)
    {
        var proxy = new ColliderProxy(collider, nextId++) { Slot = proxies.Count };
        proxies.Add(proxy);
        colliders.Add(collider);
        collider.Proxy = proxy;
        Link(proxy, collider.Object);
        Mark(proxy);
    }

    // In the order the object's components stand, so marking them goes in that order too.
    private static void Link(ColliderProxy proxy, SceneObject obj)
    {
        if (obj.FirstCollider == null)
        {
            obj.FirstCollider = proxy;
            return;
        }
        var last = obj.FirstCollider;
        while (last.NextOnObject != null) last = last.NextOnObject;
        last.NextOnObject = proxy;
    }

    private static void Unlink(ColliderProxy proxy, SceneObject obj)
    {
        if (obj.FirstCollider == proxy)
        {
            obj.FirstCollider = proxy.NextOnObject;
            return;
        }
        for (var p = obj.FirstCollider; p != null; p = p.NextOnObject)
        {
            if (p.NextOnObject != proxy) continue;
            p.NextOnObject = proxy.NextOnObject;
            return;
        }
    }

    /// <summary>Has a settled collider looked at again in the next step or query.</summary>
    internal void Mark(SphereCollider collider)
    {
        if (collider.Proxy is { } proxy) Mark(proxy);
    }

    /// <summary>Marks the colliders of <paramref name="obj"/> itself.</summary>
    internal void MarkColliders(SceneObject obj)
    {
        for (var proxy = obj.FirstCollider; proxy != null; proxy = proxy.NextOnObject) Mark(proxy);
    }

    private void Mark(ColliderProxy proxy)
    {
        if (proxy.Watched) watchedChanged = true;
        if (proxy.Marked || proxy.Watched || !proxy.IsRegistered) return;
        proxy.Marked = true;
        marked.Add(proxy);
    }

    internal void Unregister(SphereCollider collider)
    {
        var proxy = collider.Proxy;
        if (proxy == null || !proxy.IsRegistered) return;
        Unplace(proxy);
        var last = proxies.Count - 1;
        var moved = proxies[last];
        proxies[proxy.Slot] = moved;
        colliders[proxy.Slot] = moved.Collider;
        moved.Slot = proxy.Slot;
        proxies.RemoveAt(last);
        colliders.RemoveAt(last);
        // Its trigger contacts are dropped at the next step without an exit report.
        proxy.Slot = -1;
        Unlink(proxy, collider.Object);
    }

    internal void Register(Rigidbody body)
    {
        bodies.Add(body);
        MarkBodiesStale(body.Object);
    }

    internal void Unregister(Rigidbody body)
    {
        bodies.Remove(body);
        MarkBodiesStale(body.Object);
    }

    /// <summary>
    /// Has the colliders at or below <paramref name="root"/> look for their body again: a body came or went there,
    /// or the subtree has new ancestors. Only colliders at or below a body's object can belong to it.
    /// </summary>
    internal void MarkBodiesStale(SceneObject root)
    {
        bodyColliders.Clear();
        root.GetComponentsInChildren(bodyColliders, includeInactive: true);
        foreach (var collider in bodyColliders)
        {
            if (collider.Proxy == null) continue;
            collider.Proxy.BodyStale = true;
            Mark(collider.Proxy);
        }
        bodyColliders.Clear();
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)LayerCount, nameof(layer));

    private static int LayerOf(SceneObject obj)
    {
        var layer = obj.Layer;
        if ((uint)layer >= LayerCount) throw BadLayer(obj);
        return layer;
    }

    private static InvalidOperationException BadLayer(SceneObject obj) =>
        new($"'{obj.Name}' is on layer {obj.Layer}; layers run from 0 to {LayerCount - 1}.");

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private void Refresh()
    {
        SyncAll();
        movers.Clear();
        liveAside.Clear();
        for (var i = 0; i < watched.Count; i++)
        {
            var proxy = watched[i];
            if (!proxy.Live) continue;
            if (proxy.Placement == ColliderPlacement.Aside) liveAside.Add(proxy);
            else movers.Add(proxy);
        }
    }

    // Settles the marked colliders, then brings the watched ones up to date, dropping those that no longer need it.
    private void SyncAll(bool evenUnchanged = true)
    {
        for (var i = 0; i < marked.Count; i++)
        {
            var proxy = marked[i];
            proxy.Marked = false;
            if (!proxy.IsRegistered) continue;
            Settle(proxy);
            if (NeedsWatching(proxy))
            {
                proxy.Watched = true;
                watched.Add(proxy);
            }
        }
        marked.Clear();
        if (!evenUnchanged && !watchedChanged) return;
        watchedChanged = false;
        var kept = 0;
        for (var i = 0; i < watched.Count; i++)
        {
            var proxy = watched[i];
            if (proxy.IsRegistered)
            {
                Settle(proxy);
                if (NeedsWatching(proxy))
                {
                    watched[kept++] = proxy;
                    continue;
                }
            }
            proxy.Watched = false;
        }
        watched.RemoveRange(kept, watched.Count - kept);
    }

    private static bool NeedsWatching(ColliderProxy proxy) => proxy.Body != null || proxy.Placement == ColliderPlacement.Aside;

    private void Settle(ColliderProxy proxy)
    {
        Sync(proxy);
        var collider = proxy.Collider;
        proxy.Live = collider.Enabled && collider.Object.ActiveInHierarchy;
        // Sync has read the layer; only a live collider must stand on a real one.
        if (proxy.Live && (uint)proxy.Layer >= LayerCount) throw BadLayer(collider.Object);
    }

    // Brings a proxy's world shape, body and grid cells up to date, doing nothing for the unmoved.
    private void Sync(ColliderProxy proxy)
    {
        var collider = proxy.Collider;
        var obj = collider.Object;
        var transformVersion = obj.TransformVersion;
        var moved = proxy.SyncedTransform != transformVersion;
        if (proxy.BodyStale)
        {
            proxy.Body = obj.GetComponentInParent<Rigidbody>();
            proxy.BodyStale = false;
        }
        // The grid keeps each collider's layer beside it, so a collider that changes layer is placed again.
        var layer = obj.Layer;
        var relayered = layer != proxy.Layer;
        proxy.Layer = layer;
        if (!moved && !relayered && proxy.SyncedShape == collider.ShapeVersion && proxy.Placement != ColliderPlacement.None) return;
        proxy.SyncedTransform = transformVersion;
        proxy.SyncedShape = collider.ShapeVersion;
        proxy.Center = collider.WorldCenter;
        proxy.Radius = collider.Radius * MaxAbs(obj.LossyScale);
        var range = SpatialGrid.RangeOf(proxy.Center, proxy.Radius);
        if (proxy.Placement != ColliderPlacement.None && range == proxy.Cells && !relayered) return;
        Unplace(proxy);
        proxy.Cells = range;
        if (range.LongestSide > MaxCellsPerAxis)
        {
            aside.Add(proxy);
            proxy.Placement = ColliderPlacement.Aside;
        }
        else
        {
            grid.Add(proxy, range, proxy.Layer);
            proxy.GridLayer = proxy.Layer;
            proxy.Placement = ColliderPlacement.Grid;
        }
    }

    private void Unplace(ColliderProxy proxy)
    {
        if (proxy.Placement == ColliderPlacement.Grid) grid.Remove(proxy, proxy.GridLayer);
        else if (proxy.Placement == ColliderPlacement.Aside) aside.Remove(proxy);
        proxy.Placement = ColliderPlacement.None;
    }

    private void FindContacts()
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            var visitor = new ContactSearch(this, mover, ++queryStamp);
            grid.VisitAround(mover, layerMasks[mover.Layer], ref visitor);
        }
        for (var i = 0; i < liveAside.Count; i++)
        {
            var big = liveAside[i];
            for (var j = 0; j < proxies.Count; j++)
            {
                var other = proxies[j];
                if (other == big || (other.Placement == ColliderPlacement.Aside && other.Id < big.Id)) continue;
                TestPair(big, other);
            }
        }
    }

    private void TestPair(ColliderProxy a, ColliderProxy b)
    {
        if (Touches(a, b)) Report(a, b);
    }

    private bool Touches(ColliderProxy a, ColliderProxy b)
    {
        // Same body covers both static-static (no body at all) and parts of one body.
        if (!b.Live || a.Body == b.Body) return false;
        if ((layerMasks[a.Layer] & (1u << b.Layer)) == 0) return false;
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    private void Report(ColliderProxy a, ColliderProxy b)
    {
        if (a.Collider.IsTrigger || b.Collider.IsTrigger) Touch(a, b);
        else reports.Add(ContactKind.CollisionStay, a, b);
    }

    /// <summary>
    /// A mover's look round its cells. What it passes is tested where it stands and only a contact is counted as seen,
    /// so a proxy in several of the cells is tested in each, and the contacts come in the order in which a list of all
    /// the cells' proxies, each once, would have given them.
    /// </summary>
    private struct ContactSearch(PhysicsWorld world, ColliderProxy mover, long stamp) : IGridVisitor
    {
        public readonly void Visit(ColliderProxy other)
        {
            // Two movers find each other from both sides; the lower id's query tests the pair.
            if (other.Live && other.Body != null && other.Id < mover.Id) return;
            if (!world.Touches(mover, other) || other.QueryStamp == stamp) return;
            other.QueryStamp = stamp;
            world.Report(mover, other);
        }
    }

    private void Touch(ColliderProxy a, ColliderProxy b)
    {
        var (low, high) = a.Id < b.Id ? (a, b) : (b, a);
        var key = ((long)low.Id << 32) | (uint)high.Id;
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(triggerContacts, key, out var known);
        if (!known)
        {
            contact.A = low;
            contact.B = high;
            reports.Add(ContactKind.TriggerEnter, low, high);
        }
        contact.LastStep = stepCount;
    }

    private void EndStaleContacts()
    {
        endedContacts.Clear();
        foreach (var (key, contact) in triggerContacts)
        {
            if (contact.LastStep != stepCount) endedContacts.Add(key);
        }
        for (var i = 0; i < endedContacts.Count; i++)
        {
            triggerContacts.Remove(endedContacts[i], out var contact);
            // A destroyed collider just vanishes; anything else that stopped touching has left.
            if (contact.A.IsRegistered && contact.B.IsRegistered) reports.Add(ContactKind.TriggerExit, contact.A, contact.B);
        }
    }

    private int Query(Vector3 center, float radius, int layerMask, List<SphereCollider>? results)
    {
        SyncAll(evenUnchanged: false);
        candidates.Clear();
        grid.Collect(SpatialGrid.RangeOf(center, radius), (uint)layerMask, ++queryStamp, candidates);
        candidates.AddRange(aside);
        var found = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var proxy = candidates[i];
            var collider = proxy.Collider;
            if (collider.IsTrigger || !collider.Enabled || !collider.Object.ActiveInHierarchy) continue;
            if ((layerMask & (1 << LayerOf(collider.Object))) == 0) continue;
            var reach = radius + proxy.Radius;
            if (Vector3.DistanceSquared(center, proxy.Center) > reach * reach) continue;
            found++;
            if (results == null) break;
            results.Add(collider);
        }
        return found;
    }
}
