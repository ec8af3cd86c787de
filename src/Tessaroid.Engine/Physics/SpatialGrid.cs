using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// A uniform grid of columns over the plane: each cell holds the colliders whose bounding boxes touch it.
/// A sphere sits in every cell it touches, so a query only has to look at the cells of its own box.
/// </summary>
/// <remarks>
/// A cell keeps one chain of nodes per layer, all in one shared array with a free list, so once the busiest
/// moment has been seen, moving bodies from cell to cell allocates nothing, and a query walks only the chains
/// of the layers it meets: a pirate fleet among its base's hundred towers never steps over the towers' nodes.
/// A query still sees a cell's colliders newest first across its layers, the order one chain for all would give.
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
    private const int Layers = PhysicsWorld.LayerCount;
    private const int None = -1;

    private readonly Dictionary<long, int> cellSlots = new();
    private readonly List<int> freeCells = new();
    // Per cell slot: the layers that have a chain there, and each layer's newest node.
    private uint[] cellLayers = new uint[64];
    private int[] firstNodes = new int[64 * Layers];
    private int usedCells;

    private Node[] nodes = new Node[256];
    private int usedNodes;
    private int freeNode = None;
    private long placements;

    // The worlds are flat: cells are columns over the plane, so a hull at height 0 does not sit in two
    // layers of cells and a query looks at half the cells a cube grid would need.
    public static CellRange RangeOf(Vector3 center, float radius) => new(
        CellOf(center.X - radius), 0, CellOf(center.Z - radius),
        CellOf(center.X + radius), 0, CellOf(center.Z + radius));

    public void Add(ColliderProxy proxy, CellRange range, int layer)
    {
        var bit = 1u << layer;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(cellSlots, Key(x, y, z), out var occupied);
            if (!occupied) slot = NewCell();
            var cell = slot;
            var node = NewNode(proxy);
            ref var first = ref firstNodes[cell * Layers + layer];
            nodes[node].Next = (cellLayers[cell] & bit) != 0 ? first : None;
            first = node;
            cellLayers[cell] |= bit;
        }
    }

    /// <summary>Takes the proxy out of the cells of <paramref name="range"/> it was added to on <paramref name="layer"/>.</summary>
    public void Remove(ColliderProxy proxy, CellRange range, int layer)
    {
        var bit = 1u << layer;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, y, z);
            if (!cellSlots.TryGetValue(key, out var cell) || (cellLayers[cell] & bit) == 0) continue;
            ref var first = ref firstNodes[cell * Layers + layer];
            var node = first;
            var previous = None;
            while (node != None && nodes[node].Proxy != proxy)
            {
                previous = node;
                node = nodes[node].Next;
            }
            if (node == None) continue;
            var next = nodes[node].Next;
            if (previous != None) nodes[previous].Next = next;
            else first = next;
            FreeNode(node);
            if (first != None) continue;
            cellLayers[cell] &= ~bit;
            if (cellLayers[cell] != 0) continue;
            cellSlots.Remove(key);
            freeCells.Add(cell);
        }
    }

    /// <summary>
    /// Appends every proxy in the range on a layer of <paramref name="layerMask"/> not yet seen by query
    /// <paramref name="stamp"/>, each once.
    /// </summary>
    public void Collect(CellRange range, uint layerMask, long stamp, List<ColliderProxy> found)
    {
        Span<int> chains = stackalloc int[Layers];
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (!cellSlots.TryGetValue(Key(x, y, z), out var cell)) continue;
            var layers = cellLayers[cell] & layerMask;
            var count = 0;
            for (; layers != 0; layers &= layers - 1) chains[count++] = firstNodes[cell * Layers + BitOperations.TrailingZeroCount(layers)];
            if (count == 1) CollectChain(chains[0], stamp, found);
            else if (count > 1) CollectNewestFirst(chains[..count], stamp, found);
        }
    }

    private void CollectChain(int node, long stamp, List<ColliderProxy> found)
    {
        for (; node != None; node = nodes[node].Next) See(nodes[node].Proxy!, stamp, found);
    }

    // Merges the layers' chains, each newest first, into one newest first.
    private void CollectNewestFirst(Span<int> chains, long stamp, List<ColliderProxy> found)
    {
        while (true)
        {
            var newest = None;
            for (var i = 0; i < chains.Length; i++)
            {
                if (chains[i] != None && (newest == None || nodes[chains[i]].Placement > nodes[chains[newest]].Placement)) newest = i;
            }
            if (newest == None) return;
            var node = chains[newest];
            See(nodes[node].Proxy!, stamp, found);
            chains[newest] = nodes[node].Next;
        }
    }

    private static void See(ColliderProxy proxy, long stamp, List<ColliderProxy> found)
    {
        if (proxy.QueryStamp == stamp) return;
        proxy.QueryStamp = stamp;
        found.Add(proxy);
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

    private int NewCell()
    {
        if (freeCells.Count > 0)
        {
            var reused = freeCells[^1];
            freeCells.RemoveAt(freeCells.Count - 1);
            return reused;
        }
        if (usedCells == cellLayers.Length)
        {
            Array.Resize(ref cellLayers, cellLayers.Length * 2);
            Array.Resize(ref firstNodes, firstNodes.Length * 2);
        }
        return usedCells++;
    }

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
        nodes[node].Placement = ++placements;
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
        /// <summary>When the node was added: later nodes are newer.</summary>
        public long Placement;
    }
}
