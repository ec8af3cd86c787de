using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The dust discs of every belt in view, sent as one batch of triangles: on the software renderer each
/// blended draw call costs far more than its few triangles, and a far view shows forty belts.
/// </summary>
internal sealed class DustBatch
{
    private const int RlTriangles = 4;

    private readonly Vector3[] corners;
    private readonly Vector4[] colors;
    private readonly List<(Matrix4x4 World, Vector4 Tint)> discs = new();

    public DustBatch()
    {
        var data = BeltMeshes.Dust();
        corners = new Vector3[data.Indices.Count];
        colors = new Vector4[data.Indices.Count];
        for (var i = 0; i < data.Indices.Count; i++)
        {
            corners[i] = data.Positions[data.Indices[i]];
            colors[i] = data.Colors[data.Indices[i]];
        }
    }

    public void Clear() => discs.Clear();

    public void Add(Matrix4x4 world, Vector4 tint) => discs.Add((world, tint));

    /// <summary>Blends every disc without writing depth; call inside 3D mode with the world matrices set.</summary>
    public void Draw()
    {
        if (discs.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.Begin(RlTriangles);
        foreach (var (world, tint) in discs)
        {
            for (var i = 0; i < corners.Length; i++)
            {
                var c = colors[i] * tint;
                var p = Vector3.Transform(corners[i], world);
                Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
        // Ending the blend mode sends the batch while blending is still on.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
