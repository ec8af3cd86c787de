namespace Tessaroid.Engine.Physics;

/// <summary>The block of grid cells, bounds included, that a sphere's bounding box touches.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public int LongestSide => Math.Max(MaxX - MinX, Math.Max(MaxY - MinY, MaxZ - MinZ)) + 1;
}
