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

    /// <summary>Bands between 1.3 and 2.2 planet radii, with gaps and a soft edge, by variant.</summary>
    public static MeshData Ring(int variant)
    {
        var mesh = new MeshData();
        var hash = new Hash((uint)variant * 7919u + 17u);
        var palette = variant switch
        {
            0 => new Vector3(0.85f, 0.78f, 0.66f),
            1 => new Vector3(0.70f, 0.76f, 0.84f),
            _ => new Vector3(0.80f, 0.66f, 0.55f),
        };
        const int Bands = 9;
        const float Inner = 1.3f, Outer = 2.2f;
        var previous = Inner;
        for (var i = 1; i <= Bands; i++)
        {
            var r = Inner + (Outer - Inner) * i / Bands;
            var shade = hash.Range(0.7f, 1.15f);
            // Thin bands near the edges, and a dark gap now and then.
            var edge = MathF.Min(i, Bands + 1 - i) / (float)Bands;
            var alpha = hash.NextFloat() < 0.18f ? 0.08f : hash.Range(0.35f, 0.8f) * MathF.Min(1f, edge * 3f);
            var color = new Vector4(palette * shade, alpha);
            Shapes.Annulus(mesh, Matrix4x4.Identity, previous, r, 64, new Surface(color), new Surface(color));
            previous = r;
        }
        return mesh;
    }
}
