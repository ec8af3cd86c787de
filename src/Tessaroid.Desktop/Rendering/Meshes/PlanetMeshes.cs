using System.Numerics;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>The unit planet sphere (its look is the texture) and the translucent rings around it.</summary>
internal static class PlanetMeshes
{
    public const int RingVariants = 3;

    public static MeshData Sphere(int segments, int rings)
    {
        var mesh = new MeshData();
        Shapes.Sphere(mesh, Matrix4x4.Identity, 1f, rings, segments, Surface.Of(1, 1, 1));
        return mesh;
    }

    public const float RingInner = 1.3f;
    public const float RingOuter = 2.2f;

    /// <summary>
    /// A flat band from 1.3 to 2.2 planet radii; its texture coordinate runs from 0 at the inner edge to 1 at
    /// the outer, where the ring texture lays its many fine bands and gaps.
    /// </summary>
    public static MeshData Ring(int segments)
    {
        var mesh = new MeshData();
        var white = new Surface(Vector4.One);
        Shapes.Annulus(mesh, Matrix4x4.Identity, RingInner, RingOuter, segments, white, white);
        return mesh;
    }
}
