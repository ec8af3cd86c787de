using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// A mesh being built on the CPU: indexed triangles with normals, colours, texture coordinates and the
/// accent/emissive mix per vertex. Triangles wind so that <c>cross(b - a, c - a)</c> points out of the solid.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector4> Colors { get; } = new();
    public List<Vector2> Uvs { get; } = new();

    /// <summary>x: accent weight, y: emissive weight.</summary>
    public List<Vector2> Mixes { get; } = new();

    public List<int> Indices { get; } = new();

    /// <summary>The mesh's small lights, where halos go.</summary>
    public List<GlowPoint> Glows { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Surface surface, Vector2 uv = default)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(surface.Color);
        Uvs.Add(uv);
        Mixes.Add(new Vector2(surface.Accent, surface.Emissive));
        return Positions.Count - 1;
    }

    /// <summary>
    /// A glint for the glint shader: a triangle whose three corners all sit at <paramref name="position"/>; the
    /// texture coordinate is the corner, the second one the half size and a phase, and the colour's alpha
    /// how much it sparkles.
    /// </summary>
    /// <remarks>
    /// The dot is the unit circle round the centre, so the triangle just holds it: the software renderer sets
    /// up a far view's tens of thousands of dots one triangle at a time, and a quad would take two.
    /// </remarks>
    public void AddGlint(Vector3 position, Vector4 color, float halfSize, float phase)
    {
        var first = Positions.Count;
        foreach (var corner in GlintCorners)
        {
            Positions.Add(position);
            Normals.Add(Vector3.UnitY);
            Colors.Add(color);
            Uvs.Add(corner);
            Mixes.Add(new Vector2(halfSize, phase));
        }
        AddIndices(first, first + 1, first + 2);
    }

    /// <summary>The corners of the equilateral triangle round the unit circle.</summary>
    public static ReadOnlySpan<Vector2> GlintCorners => glintCorners;

    private static readonly Vector2[] glintCorners = [new(0f, 2f), new(-1.7320508f, -1f), new(1.7320508f, -1f)];

    public void AddIndices(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A flat-shaded triangle with its own three vertices.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Surface surface)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var i = AddVertex(a, normal, surface);
        AddVertex(b, normal, surface);
        AddVertex(c, normal, surface);
        AddIndices(i, i + 1, i + 2);
    }

    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Surface surface)
    {
        AddFlatTriangle(a, b, c, surface);
        AddFlatTriangle(a, c, d, surface);
    }

    /// <summary>
    /// Adds the back side of everything added since the two marks: the same triangles wound the other way
    /// with turned normals, so open shells (funnels, dishes) show an inside.
    /// </summary>
    public void AddBackSide(int vertexMark, int indexMark, Surface surface)
    {
        var vertexEnd = Positions.Count;
        var indexEnd = Indices.Count;
        var offset = vertexEnd - vertexMark;
        for (var i = vertexMark; i < vertexEnd; i++) AddVertex(Positions[i], -Normals[i], surface, Uvs[i]);
        for (var i = indexMark; i < indexEnd; i += 3) AddIndices(Indices[i] + offset, Indices[i + 2] + offset, Indices[i + 1] + offset);
    }

    /// <summary>The radius of the smallest origin-centred sphere around every vertex.</summary>
    public float BoundingRadius()
    {
        var max = 0f;
        foreach (var p in Positions) max = MathF.Max(max, p.LengthSquared());
        return MathF.Sqrt(max);
    }

    /// <summary>A sphere round every vertex: the middle of the mesh's extent and the farthest vertex from it.</summary>
    public (Vector3 Center, float Radius) BoundingSphere()
    {
        var (low, high) = Bounds();
        var center = (low + high) / 2;
        var max = 0f;
        foreach (var p in Positions) max = MathF.Max(max, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(max));
    }

    /// <summary>The extent of the mesh along each axis.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
