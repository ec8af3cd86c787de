using System.Numerics;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The corners of the belts' dust discs of one frame, placed in the world on the CPU in the order the discs were
/// added. Each disc is a square of two triangles round it, and the shader draws the round disc inside: the
/// software renderer sets up every triangle on the game thread, and a far view of a big level shows hundreds of belts.
/// </summary>
internal sealed class DustDiscs
{
    public const int CornersPerDisc = 6;

    private static readonly Vector2[] Corners = [new(-1, -1), new(1, 1), new(1, -1), new(-1, -1), new(-1, 1), new(1, 1)];

    private readonly List<(Matrix4x4 World, Vector4 Tint)> discs = new();
    private DustVertex[] vertices = [];

    public int Count => discs.Count;

    public void Clear() => discs.Clear();

    public void Add(Matrix4x4 world, Vector4 tint) => discs.Add((world, tint));

    /// <summary>Every corner of the discs added since <see cref="Clear"/>, three to a triangle.</summary>
    public ReadOnlySpan<DustVertex> Build()
    {
        var count = discs.Count * CornersPerDisc;
        if (vertices.Length < count) vertices = new DustVertex[Math.Max(count, vertices.Length * 2)];
        var radius = BeltMeshes.DustRadius;
        var at = 0;
        foreach (var (world, tint) in discs)
        {
            foreach (var corner in Corners)
            {
                vertices[at++] = new DustVertex(Vector3.Transform(new Vector3(corner.X * radius, 0f, corner.Y * radius), world), tint, corner);
            }
        }
        return vertices.AsSpan(0, count);
    }
}
