namespace Tessaroid.Engine.Physics;

/// <summary>What a walk of the grid hands each node it passes to; a struct, so the walk is compiled for each kind of visit.</summary>
internal interface IGridVisitor
{
    void Visit(ColliderProxy proxy);
}
