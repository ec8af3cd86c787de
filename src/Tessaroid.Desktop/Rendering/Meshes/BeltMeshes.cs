using System.Numerics;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>
/// Asteroid belts as one merged mesh each: a few hundred rocks in a disc of radius 120 and ±5 thick, laid
/// out from the variant, plus glints and a dust disc for views where single rocks shrink to dots.
/// </summary>
internal static class BeltMeshes
{
    public const float Radius = 120f;
    public const float Thickness = 5f;

    /// <summary>The side of the squares the near rocks are cut into, so a view drawing a corner of a belt sets up only that corner's.</summary>
    public const float PartSize = 40f;

    /// <summary>Rocks of 20 facets, 0.3 to 2.5 units across, many small and few large.</summary>
    public static MeshData Near(int variant)
    {
        var mesh = new MeshData();
        foreach (var rock in Layout(variant)) AddRock(mesh, rock);
        return mesh;
    }

    /// <summary>The same rocks as <see cref="Near"/>, one mesh for each square of <see cref="PartSize"/> they lie in.</summary>
    public static List<MeshData> NearParts(int variant)
    {
        var parts = new Dictionary<(int X, int Z), MeshData>();
        foreach (var rock in Layout(variant))
        {
            var cell = ((int)MathF.Floor(rock.Position.X / PartSize), (int)MathF.Floor(rock.Position.Z / PartSize));
            if (!parts.TryGetValue(cell, out var part)) parts[cell] = part = new MeshData();
            AddRock(part, rock);
        }
        return parts.Values.ToList();
    }

    private static void AddRock(MeshData mesh, BeltRock rock)
    {
        var at = Shapes.At(rock.Position, rock.Euler, rock.Stretch);
        Shapes.Rock(mesh, at, rock.Size / 2, rock.Seed, 0.3f, subdivided: false, Surface.Of(rock.Color.X, rock.Color.Y, rock.Color.Z));
    }

    /// <summary>
    /// The same rocks as glints (see <see cref="MeshData.AddGlint"/>) for views where each covers a few
    /// pixels; every <paramref name="stride"/>th rock only, a little larger, for the farthest views.
    /// </summary>
    public static MeshData Glints(int variant, int stride)
    {
        var mesh = new MeshData();
        var hash = new Hash((uint)variant * 31u + 7u);
        var index = 0;
        foreach (var rock in Layout(variant))
        {
            var light = hash.Range(0.7f, 1.25f);
            var sparkle = hash.NextFloat() < 0.07f ? 1f : 0f;
            var phase = hash.NextFloat();
            if (index++ % stride != 0) continue;
            mesh.AddGlint(rock.Position, new Vector4(rock.Color * light * 1.15f, sparkle), rock.Size * 0.5f * MathF.Sqrt(stride), phase);
        }
        return mesh;
    }

    /// <summary>The colour of a belt's faint dust.</summary>
    public static readonly Vector3 DustColor = new(0.52f, 0.49f, 0.46f);

    /// <summary>
    /// The dust's opacity over its disc, densest in the middle of the belt's radius: from the centre out, the
    /// radii where it is given (<see cref="DustAlphas"/>); it runs straight between them and the rim is clear.
    /// </summary>
    public static ReadOnlySpan<float> DustRadii => [0f, 40f, 90f, 115f, 130f];

    public static ReadOnlySpan<float> DustAlphas => [0.08f, 0.11f, 0.09f, 0.04f, 0f];

    public static float DustRadius => DustRadii[^1];

    /// <summary>
    /// One resource asteroid of radius about 2.5, pale so its tint shows the material, with a cluster of
    /// crystals in the accent colour (the good's) breaking out of its flanks; the top stays clear for a mine.
    /// </summary>
    public static MeshData ResourceAsteroid()
    {
        var mesh = new MeshData();
        Shapes.Rock(mesh, Shapes.At(Vector3.Zero, new Vector3(12, 30, 5), new Vector3(1.1f, 0.85f, 1f)), 2.5f, 4242u, 0.22f, subdivided: true, Surface.Of(0.85f, 0.85f, 0.85f), colorJitter: 0.18f);
        Shapes.Rock(mesh, Shapes.At(new Vector3(1.6f, 1.1f, -0.9f), new Vector3(40, 10, 0)), 0.9f, 777u, 0.25f, subdivided: false, Surface.Of(0.8f, 0.8f, 0.8f));
        var crystal = new Surface(new Vector4(1f, 1f, 1f, 1f), Accent: 1f, Emissive: 0.55f);
        var hash = new Hash(31u);
        for (var cluster = 0; cluster < 4; cluster++)
        {
            // Around the flanks and underneath, never within the top cap where a mine would stand.
            var yaw = cluster * 90f + hash.Range(-25f, 25f);
            var tilt = hash.Range(70f, 140f);
            var center = Direction(yaw, tilt);
            for (var i = 0; i < 3; i++)
            {
                var direction = Vector3.Normalize(center + Direction(hash.Range(0f, 360f), 90f) * hash.Range(0.25f, 0.55f));
                var root = direction * 2.1f * new Vector3(1.1f, 0.85f, 1f);
                var size = i == 0 ? 1f : hash.Range(0.55f, 0.8f);
                Crystal(mesh, root, direction, 2.4f * size, 0.42f * size, crystal.Scaled(hash.Range(0.8f, 1.1f)));
            }
        }
        return mesh;
    }

    private static Vector3 Direction(float yawDegrees, float tiltDegrees)
    {
        var (sy, cy) = MathF.SinCos(yawDegrees * MathF.PI / 180f);
        var (st, ct) = MathF.SinCos(tiltDegrees * MathF.PI / 180f);
        return new Vector3(st * cy, ct, st * sy);
    }

    /// <summary>A six-sided crystal growing from <paramref name="root"/> along <paramref name="direction"/>, pointed at its end.</summary>
    private static void Crystal(MeshData mesh, Vector3 root, Vector3 direction, float length, float width, Surface surface)
    {
        var up = MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(up, direction));
        var forward = Vector3.Cross(direction, side);
        // Shapes build along y; this turns local y onto the crystal's direction.
        var at = new Matrix4x4(
            side.X, side.Y, side.Z, 0,
            direction.X, direction.Y, direction.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            root.X, root.Y, root.Z, 1);
        var shaft = length * 0.7f;
        Shapes.Frustum(mesh, Matrix4x4.CreateTranslation(0, shaft / 2, 0) * at, width, width * 0.9f, shaft, 6, surface, caps: false);
        Shapes.Cone(mesh, Matrix4x4.CreateTranslation(0, shaft, 0) * at, width * 0.9f, length - shaft, 6, surface.Scaled(1.15f));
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

    internal readonly record struct BeltRock(Vector3 Position, Vector3 Euler, Vector3 Stretch, float Size, uint Seed, Vector3 Color);
}
