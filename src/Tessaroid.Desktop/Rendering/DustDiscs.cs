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
    private static readonly Vector2[] Corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
    // The square's two triangles, as corners of it.
    private static readonly int[] Triangles = [0, 2, 1, 0, 3, 2];

    public static int CornersPerDisc => Triangles.Length;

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
        Span<Vector3> placed = stackalloc Vector3[Corners.Length];
        var at = 0;
        foreach (var (world, tint) in discs)
        {
            for (var i = 0; i < Corners.Length; i++) placed[i] = Vector3.Transform(new Vector3(Corners[i].X * radius, 0f, Corners[i].Y * radius), world);
            foreach (var corner in Triangles) vertices[at++] = new DustVertex(placed[corner], tint, Corners[corner]);
        }
        return vertices.AsSpan(0, count);
    }
}
