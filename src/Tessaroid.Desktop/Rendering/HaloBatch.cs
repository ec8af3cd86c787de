using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The glow of the advanced graphics: a soft disc of light facing the camera behind every glowing effect,
/// added in one batch. A blurred bloom pass over the whole frame would cost the software renderer far more.
/// </summary>
internal sealed class HaloBatch
{
    private const int RlTriangles = 4;
    private const int Segments = 16;

    private readonly List<(Vector3 Center, float Radius, Vector4 Color)> halos = new();
    private readonly Vector2[] rim = new Vector2[Segments];

    public HaloBatch()
    {
        for (var i = 0; i < Segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / Segments);
            rim[i] = new Vector2(c, s);
        }
    }

    public void Clear() => halos.Clear();

    public void Add(Vector3 center, float radius, Vector4 color) => halos.Add((center, radius, color));

    /// <summary>Adds the halos' light without writing depth, turned to face the camera.</summary>
    public void Draw(Vector3 cameraRight, Vector3 cameraUp)
    {
        if (halos.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(RlTriangles);
        foreach (var (center, radius, color) in halos)
        {
            for (var i = 0; i < Segments; i++)
            {
                var a = rim[i];
                var b = rim[(i + 1) % Segments];
                Rlgl.Color4f(color.X, color.Y, color.Z, color.W * 0.55f);
                Rlgl.Vertex3f(center.X, center.Y, center.Z);
                Rlgl.Color4f(color.X, color.Y, color.Z, 0f);
                Vertex(center + (cameraRight * a.X + cameraUp * a.Y) * radius);
                Vertex(center + (cameraRight * b.X + cameraUp * b.Y) * radius);
            }
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
