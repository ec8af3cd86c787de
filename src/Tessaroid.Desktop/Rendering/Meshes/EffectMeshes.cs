using System.Numerics;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>Shapes of the effects: bolts, the debris of explosions, the flat selection ring and the marker's beam.</summary>
internal static class EffectMeshes
{
    private static readonly Surface Light = Surface.LightOf(1f, 1f, 1f);

    public static MeshData Projectile()
    {
        var mesh = new MeshData();
        Shapes.Spindle(mesh, Matrix4x4.Identity, 0.9f, 0.16f, Light);
        return mesh;
    }

    /// <summary>A jagged chunk of hull of radius 1, the pieces an explosion throws.</summary>
    public static MeshData Debris()
    {
        var mesh = new MeshData();
        Shapes.Rock(mesh, Matrix4x4.Identity, 1f, 41u, 0.45f, subdivided: false, Surface.Of(0.8f, 0.78f, 0.75f), colorJitter: 0.2f);
        return mesh;
    }

    /// <summary>A thin flat ring of radius 1 on the xz plane.</summary>
    public static MeshData Circle(int segments)
    {
        var mesh = new MeshData();
        var surface = Surface.LightOf(1f, 1f, 1f, 0.85f);
        Shapes.Annulus(mesh, Matrix4x4.Identity, 0.965f, 1f, segments, surface, surface);
        return mesh;
    }

    /// <summary>
    /// An open column a unit tall standing on the origin, of radius 1 at its foot narrowing to 0.6, bright
    /// at the foot and fading out towards the top.
    /// </summary>
    public static MeshData MarkerBeam()
    {
        const int segments = 16;
        const float topRadius = 0.6f;
        var mesh = new MeshData();
        var foot = Surface.LightOf(1f, 1f, 1f, 1f);
        var top = Surface.LightOf(1f, 1f, 1f, 0f);
        var slope = 1f - topRadius;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var normal = Vector3.Normalize(new Vector3(c, slope, s));
            mesh.AddVertex(new Vector3(c, 0, s), normal, foot);
            mesh.AddVertex(new Vector3(c * topRadius, 1, s * topRadius), normal, top);
        }
        for (var i = 0; i < segments; i++)
        {
            var b0 = i * 2;
            mesh.AddIndices(b0, b0 + 1, b0 + 3);
            mesh.AddIndices(b0, b0 + 3, b0 + 2);
        }
        return mesh;
    }
}
