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
    public const int None = -1;

    private readonly Dictionary<long, int> cellSlots = new();
    private readonly List<int> freeCells = new();
    // Per cell slot: its key, the layers that have a chain there, and each layer's newest node.
    private long[] cellKeys = new long[64];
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

    /// <summary>Puts the proxy into every cell of <paramref name="range"/> on <paramref name="layer"/>, keeping a chain of its nodes.</summary>
    public void Add(ColliderProxy proxy, CellRange range, int layer)
    {
        var bit = 1u << layer;
        var previousOwn = None;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, y, z);
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(cellSlots, key, out var occupied);
            if (!occupied) slot = NewCell(key);
            var cell = slot;
            var node = NewNode(proxy, cell);
            ref var first = ref firstNodes[cell * Layers + layer];
            var next = (cellLayers[cell] & bit) != 0 ? first : None;
            nodes[node].Next = next;
            nodes[node].Previous = None;
            if (next != None) nodes[next].Previous = node;
            first = node;
            cellLayers[cell] |= bit;
            if (previousOwn == None) proxy.FirstGridNode = node;
            else nodes[previousOwn].NextOwn = node;
            previousOwn = node;
        }
    }

    /// <summary>Takes the proxy out of the cells it was added to, on the layer it was added on.</summary>
    public void Remove(ColliderProxy proxy, int layer)
    {
        var bit = 1u << layer;
        var own = proxy.FirstGridNode;
        proxy.FirstGridNode = None;
        while (own != None)
        {
            var cell = nodes[own].Cell;
            var nextOwn = nodes[own].NextOwn;
            Unlink(cell, layer, own);
            FreeNode(own);
            own = nextOwn;
            if (firstNodes[cell * Layers + layer] != None) continue;
            cellLayers[cell] &= ~bit;
            if (cellLayers[cell] != 0) continue;
            cellSlots.Remove(cellKeys[cell]);
            freeCells.Add(cell);
        }
    }

    // Chains link both ways: a thousand ships in one cell leave it without walking past each other.
    private void Unlink(int cell, int layer, int node)
    {
        var (previous, next) = (nodes[node].Previous, nodes[node].Next);
        if (next != None) nodes[next].Previous = previous;
        if (previous == None) firstNodes[cell * Layers + layer] = next;
        else nodes[previous].Next = next;
    }

    /// <summary>
    /// Appends every proxy in the range on a layer of <paramref name="layerMask"/> not yet seen by query
    /// <paramref name="stamp"/>, each once.
    /// </summary>
    public void Collect(CellRange range, uint layerMask, long stamp, List<ColliderProxy> found)
    {
        var collector = new Collector(stamp, found);
        Span<int> chains = stackalloc int[Layers];
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (cellSlots.TryGetValue(Key(x, y, z), out var cell)) VisitCell(cell, layerMask, chains, ref collector);
        }
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every node on a layer of <paramref name="layerMask"/> in the cells a placed proxy
    /// sits in, in the order <see cref="Collect"/> sees them, the proxy itself among them: a proxy in several of the
    /// cells comes once for each, so the visitor keeps its own count of what it has seen. The cells are found through
    /// the proxy's own nodes rather than looked up: they exist as long as it is in them.
    /// </summary>
    public void VisitAround<T>(ColliderProxy proxy, uint layerMask, ref T visitor) where T : struct, IGridVisitor
    {
        Span<int> chains = stackalloc int[Layers];
        for (var own = proxy.FirstGridNode; own != None; own = nodes[own].NextOwn) VisitCell(nodes[own].Cell, layerMask, chains, ref visitor);
    }

    private void VisitCell<T>(int cell, uint layerMask, Span<int> chains, ref T visitor) where T : struct, IGridVisitor
    {
        var layers = cellLayers[cell] & layerMask;
        if (layers == 0) return;
        var count = 0;
        for (; layers != 0; layers &= layers - 1) chains[count++] = firstNodes[cell * Layers + BitOperations.TrailingZeroCount(layers)];
        if (count == 1) VisitChain(chains[0], ref visitor);
        else VisitNewestFirst(chains[..count], ref visitor);
    }

    private void VisitChain<T>(int node, ref T visitor) where T : struct, IGridVisitor
    {
        for (; node != None; node = nodes[node].Next) visitor.Visit(nodes[node].Proxy!);
    }

    // Merges the layers' chains, each newest first, into one newest first.
    private void VisitNewestFirst<T>(Span<int> chains, ref T visitor) where T : struct, IGridVisitor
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
            visitor.Visit(nodes[node].Proxy!);
            chains[newest] = nodes[node].Next;
        }
    }

    private struct Collector(long stamp, List<ColliderProxy> found) : IGridVisitor
    {
        public readonly void Visit(ColliderProxy proxy)
        {
            if (proxy.QueryStamp == stamp) return;
            proxy.QueryStamp = stamp;
            found.Add(proxy);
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

    private int NewCell(long key)
    {
        int cell;
        if (freeCells.Count > 0)
        {
            cell = freeCells[^1];
            freeCells.RemoveAt(freeCells.Count - 1);
        }
        else
        {
            if (usedCells == cellLayers.Length)
            {
                Array.Resize(ref cellLayers, cellLayers.Length * 2);
                Array.Resize(ref cellKeys, cellKeys.Length * 2);
                Array.Resize(ref firstNodes, firstNodes.Length * 2);
            }
            cell = usedCells++;
        }
        cellKeys[cell] = key;
        return cell;
    }

    private int NewNode(ColliderProxy proxy, int cell)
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
        nodes[node].Cell = cell;
        nodes[node].NextOwn = None;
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
        public int Previous;
        public int Cell;
        /// <summary>The next node of the same proxy, in the order its cells were added.</summary>
        public int NextOwn;
        /// <summary>When the node was added: later nodes are newer.</summary>
        public long Placement;
    }
}
