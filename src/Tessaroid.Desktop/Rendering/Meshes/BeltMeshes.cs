using System.Numerics;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>
/// Asteroid belts as one merged mesh each: a few hundred rocks in a disc of radius 120 and ±5 thick, laid
/// out from the variant, plus a coarse far version and a dust disc for views where single rocks vanish.
/// </summary>
internal static class BeltMeshes
{
    public const float Radius = 120f;
    public const float Thickness = 5f;

    /// <summary>Rocks of 20 facets, 0.3 to 2.5 units across, many small and few large.</summary>
    public static MeshData Near(int variant)
    {
        var mesh = new MeshData();
        foreach (var rock in Layout(variant))
        {
            var at = Shapes.At(rock.Position, rock.Euler, rock.Stretch);
            Shapes.Rock(mesh, at, rock.Size / 2, rock.Seed, 0.3f, subdivided: false, Surface.Of(rock.Color.X, rock.Color.Y, rock.Color.Z));
        }
        return mesh;
    }

    /// <summary>The same rocks as small octahedra, grown so they still cover a pixel from a kilometre away.</summary>
    public static MeshData Far(int variant)
    {
        var mesh = new MeshData();
        foreach (var rock in Layout(variant))
        {
            var size = MathF.Max(rock.Size, 1f) * 2.2f;
            var at = Shapes.At(rock.Position, rock.Euler, new Vector3(size, size * 0.7f, size));
            var surface = Surface.Of(rock.Color.X, rock.Color.Y, rock.Color.Z);
            Octahedron(mesh, at, surface);
        }
        return mesh;
    }

    /// <summary>A flat disc of faint dust, densest in the middle of the belt's radius.</summary>
    public static MeshData Dust()
    {
        var mesh = new MeshData();
        var color = new Vector3(0.55f, 0.48f, 0.40f);
        float[] radii = [0f, 40f, 90f, 115f, 130f];
        float[] alphas = [0.24f, 0.28f, 0.22f, 0.1f, 0f];
        for (var i = 0; i + 1 < radii.Length; i++)
        {
            Shapes.Annulus(mesh, Matrix4x4.Identity, MathF.Max(radii[i], 0.01f), radii[i + 1], 24,
                new Surface(new Vector4(color, alphas[i])), new Surface(new Vector4(color, alphas[i + 1])));
        }
        return mesh;
    }

    /// <summary>One resource asteroid of radius about 2.5, pale so its tint shows the material.</summary>
    public static MeshData ResourceAsteroid()
    {
        var mesh = new MeshData();
        Shapes.Rock(mesh, Shapes.At(Vector3.Zero, new Vector3(12, 30, 5), new Vector3(1.1f, 0.85f, 1f)), 2.5f, 4242u, 0.22f, subdivided: true, Surface.Of(0.85f, 0.85f, 0.85f), colorJitter: 0.18f);
        Shapes.Rock(mesh, Shapes.At(new Vector3(1.6f, 1.1f, -0.9f), new Vector3(40, 10, 0)), 0.9f, 777u, 0.25f, subdivided: false, Surface.Of(0.8f, 0.8f, 0.8f));
        return mesh;
    }

    internal static IEnumerable<BeltRock> Layout(int variant)
    {
        var hash = new Hash((uint)variant * 2654435761u + 12345u);
        var count = 250 + (int)(hash.NextFloat() * 150);
        for (var i = 0; i < count; i++)
        {
            var angle = hash.NextFloat() * MathF.Tau;
            var distance = Radius * MathF.Sqrt(0.04f + 0.96f * hash.NextFloat());
            var y = (hash.NextFloat() + hash.NextFloat() - 1f) * Thickness;
            var (s, c) = MathF.SinCos(angle);
            // Small rocks are common, big ones rare.
            var u = hash.NextFloat();
            var size = 0.3f + 2.2f * u * u * u;
            var grey = hash.Range(0.38f, 0.62f);
            var warm = hash.Range(0.0f, 0.08f);
            yield return new BeltRock(
                new Vector3(c * distance, y, s * distance),
                new Vector3(hash.Range(0, 360), hash.Range(0, 360), hash.Range(0, 360)),
                new Vector3(hash.Range(0.8f, 1.2f), hash.Range(0.65f, 1f), hash.Range(0.8f, 1.25f)),
                size,
                hash.NextUInt(),
                new Vector3(grey + warm, grey + warm * 0.4f, grey - warm * 0.5f));
        }
    }

    private static void Octahedron(MeshData mesh, Matrix4x4 at, Surface surface)
    {
        var center = Vector3.Transform(Vector3.Zero, at);
        Span<Vector3> p = stackalloc Vector3[6];
        p[0] = Vector3.Transform(new Vector3(0.5f, 0, 0), at);
        p[1] = Vector3.Transform(new Vector3(-0.5f, 0, 0), at);
        p[2] = Vector3.Transform(new Vector3(0, 0.5f, 0), at);
        p[3] = Vector3.Transform(new Vector3(0, -0.5f, 0), at);
        p[4] = Vector3.Transform(new Vector3(0, 0, 0.5f), at);
        p[5] = Vector3.Transform(new Vector3(0, 0, -0.5f), at);
        for (var x = 0; x < 2; x++)
        {
            for (var y = 2; y < 4; y++)
            {
                for (var z = 4; z < 6; z++) Shapes.OutwardTriangle(mesh, p[x], p[y], p[z], center, surface);
            }
        }
    }

    internal readonly record struct BeltRock(Vector3 Position, Vector3 Euler, Vector3 Stretch, float Size, uint Seed, Vector3 Color);
}
