using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The dust discs of every belt in view, sent as one draw from one vertex buffer: immediate drawing would
/// cost three calls a corner, and a far view of a big level shows hundreds of belts.
/// </summary>
internal sealed class DustBatch
{
    private const int FloatType = 0x1406;

    private readonly DustDiscs discs = new();
    private readonly DustShader shader = new();
    private uint vertexArray;
    private uint buffer;
    private int capacity;

    public void Clear() => discs.Clear();

    public void Add(Matrix4x4 world, Vector4 tint) => discs.Add(world, tint);

    /// <summary>Blends every disc without writing depth; call inside 3D mode with the world matrices set.</summary>
    public unsafe void Draw()
    {
        if (discs.Count == 0) return;
        var corners = discs.Build();
        // What immediate drawing has queued goes first, so the order on screen stays.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        EnsureCapacity(corners.Length);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (DustVertex* data = corners) Rlgl.UpdateVertexBuffer(buffer, data, corners.Length * sizeof(DustVertex), 0);
        shader.Begin(RaylibMatrix.Multiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.DrawVertexArray(0, corners.Length);
        shader.End();
        Rlgl.DisableVertexArray();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe void EnsureCapacity(int count)
    {
        if (count <= capacity) return;
        FreeBuffer();
        capacity = Math.Max(count, capacity * 2);
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(DustVertex), true);
        Rlgl.SetVertexAttribute((uint)shader.PositionLocation, 3, FloatType, false, sizeof(DustVertex), 0);
        Rlgl.EnableVertexAttribute((uint)shader.PositionLocation);
        Rlgl.SetVertexAttribute((uint)shader.TintLocation, 4, FloatType, false, sizeof(DustVertex), sizeof(Vector3));
        Rlgl.EnableVertexAttribute((uint)shader.TintLocation);
        Rlgl.SetVertexAttribute((uint)shader.DiscLocation, 2, FloatType, false, sizeof(DustVertex), sizeof(Vector3) + sizeof(Vector4));
        Rlgl.EnableVertexAttribute((uint)shader.DiscLocation);
        Rlgl.DisableVertexArray();
    }

    private void FreeBuffer()
    {
        if (capacity == 0) return;
        Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(vertexArray);
        capacity = 0;
    }

    public void Unload()
    {
        FreeBuffer();
        shader.Unload();
    }
}
