using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The corners of the belts' dust discs of one frame, placed in the world and coloured on the CPU as immediate
/// drawing would (each channel times 255, cut to a byte), in the order the discs were added. A disc too small
/// to show its outline takes the coarse form, a third of the triangles, which the software renderer sets up one by one.
/// </summary>
internal sealed class DustDiscs
{
    public const int CoarseSegments = 12;

    private readonly Form fine = Form.Of(BeltMeshes.Dust());
    private readonly Form coarse = Form.Of(BeltMeshes.Dust(CoarseSegments));
    private readonly List<(Matrix4x4 World, Vector4 Tint, bool Coarse)> discs = new();
    private DustVertex[] vertices = [];

    public int Count => discs.Count;

    public void Clear() => discs.Clear();

    public void Add(Matrix4x4 world, Vector4 tint, bool coarse) => discs.Add((world, tint, coarse));

    /// <summary>Every corner of the discs added since <see cref="Clear"/>, three to a triangle.</summary>
    public ReadOnlySpan<DustVertex> Build()
    {
        var count = 0;
        foreach (var disc in discs) count += (disc.Coarse ? coarse : fine).Corners.Length;
        if (vertices.Length < count) vertices = new DustVertex[Math.Max(count, vertices.Length * 2)];
        var at = 0;
        foreach (var (world, tint, isCoarse) in discs)
        {
            var form = isCoarse ? coarse : fine;
            for (var i = 0; i < form.Corners.Length; i++) vertices[at++] = new DustVertex(Vector3.Transform(form.Corners[i], world), ByteColor(form.Colors[i] * tint));
        }
        return vertices.AsSpan(0, count);
    }

    private static Color ByteColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f, 0f, 255f);

    /// <summary>A disc's triangles unrolled, corner by corner.</summary>
    private sealed record Form(Vector3[] Corners, Vector4[] Colors)
    {
        public static Form Of(MeshData data)
        {
            var corners = new Vector3[data.Indices.Count];
            var colors = new Vector4[data.Indices.Count];
            for (var i = 0; i < data.Indices.Count; i++)
            {
                corners[i] = data.Positions[data.Indices[i]];
                colors[i] = data.Colors[data.Indices[i]];
            }
            return new Form(corners, colors);
        }
    }
}
