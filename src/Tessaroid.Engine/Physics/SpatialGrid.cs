using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// A uniform grid of columns over the plane: each cell holds the colliders whose bounding boxes touch it.
/// A sphere sits in every cell it touches, so a query only has to look at the cells of its own box.
/// </summary>
/// <remarks>
/// A cell is a chain of nodes in one shared array with a free list, so once the busiest moment has been
/// seen, moving bodies from cell to cell allocates nothing. Each node carries its collider's layer, so a
/// query passes over the layers it does not meet without touching their colliders.
/// </remarks>
internal sealed class SpatialGrid
{
    // About one and a half sensor radii: a sensor's box covers two or three cells per axis, a hull mostly one.
    public const float CellSize = 32f;

    // Cell coordinates are packed into 21 bits each; beyond that the outermost cells are shared,
    // which costs candidates, never contacts.
    private const int CoordinateLimit = (1 << 20) - 1;
    private const int CoordinateBits = 21;
    private const long CoordinateMask = (1L << CoordinateBits) - 1;
    private const int None = -1;

    private readonly Dictionary<long, int> firstNodes = new();
    private Node[] nodes = new Node[256];
    private int usedNodes;
    private int freeNode = None;

    // The worlds are flat: cells are columns over the plane, so a hull at height 0 does not sit in two
    // layers of cells and a query looks at half the cells a cube grid would need.
    public static CellRange RangeOf(Vector3 center, float radius) => new(
        CellOf(center.X - radius), 0, CellOf(center.Z - radius),
        CellOf(center.X + radius), 0, CellOf(center.Z + radius));

    public void Add(ColliderProxy proxy, CellRange range)
    {
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var node = NewNode(proxy);
            nodes[node].LayerBit = 1u << proxy.Layer;
            ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(firstNodes, Key(x, y, z), out var occupied);
            nodes[node].Next = occupied ? first : None;
            first = node;
        }
    }

    public void Remove(ColliderProxy proxy, CellRange range)
    {
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, y, z);
            if (!firstNodes.TryGetValue(key, out var node)) continue;
            var previous = None;
            while (node != None && nodes[node].Proxy != proxy)
            {
                previous = node;
                node = nodes[node].Next;
            }
            if (node == None) continue;
            var next = nodes[node].Next;
            if (previous != None) nodes[previous].Next = next;
            else if (next != None) firstNodes[key] = next;
            else firstNodes.Remove(key);
            FreeNode(node);
        }
    }

    /// <summary>
    /// Appends every proxy in the range on a layer of <paramref name="layerMask"/> not yet seen by query
    /// <paramref name="stamp"/>, each once.
    /// </summary>
    public void Collect(CellRange range, uint layerMask, long stamp, List<ColliderProxy> found)
    {
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (!firstNodes.TryGetValue(Key(x, y, z), out var node)) continue;
            for (; node != None; node = nodes[node].Next)
            {
                if ((nodes[node].LayerBit & layerMask) == 0) continue;
                var proxy = nodes[node].Proxy!;
                if (proxy.QueryStamp == stamp) continue;
                proxy.QueryStamp = stamp;
                found.Add(proxy);
            }
        }
    }

    private static int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate / CellSize);
        return (int)Math.Clamp(cell, -CoordinateLimit, CoordinateLimit);
    }

    private static long Key(int x, int y, int z) =>
        ((x + CoordinateLimit) & CoordinateMask) << (2 * CoordinateBits)
        | ((y + CoordinateLimit) & CoordinateMask) << CoordinateBits
        | ((z + CoordinateLimit) & CoordinateMask);

    private int NewNode(ColliderProxy proxy)
    {
        int node;
        if (freeNode != None)
        {
            node = freeNode;
            freeNode = nodes[node].Next;
        }
        else
        {
            if (usedNodes == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            node = usedNodes++;
        }
        nodes[node].Proxy = proxy;
        return node;
    }

    private void FreeNode(int node)
    {
        nodes[node].Proxy = null;
        nodes[node].Next = freeNode;
        freeNode = node;
    }

    private struct Node
    {
        public ColliderProxy? Proxy;
        public int Next;
        public uint LayerBit;
    }
}
