namespace Tessaroid.Engine.Physics;

/// <summary>What a walk of the grid hands each node it passes to; a struct, so the walk is compiled for each kind of visit.</summary>
internal interface IGridVisitor
{
    /// <summary>
    /// Whether the visit wants <paramref name="proxy"/>. Asked of a cell's layers one after another, not newest first,
    /// so it must not depend on what the visit has seen in the same cell.
    /// </summary>
    bool Wants(ColliderProxy proxy);

    /// <summary>Takes a wanted proxy; a cell's wanted proxies come newest first across its layers.</summary>
    void Visit(ColliderProxy proxy);
}
