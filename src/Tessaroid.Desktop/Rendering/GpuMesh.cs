using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>A mesh on the GPU with what the renderer needs to cull and sort it.</summary>
internal sealed class GpuMesh
{
    private GpuMesh(Mesh mesh, float radius, MeshLook look, GlowPoint[] glows, MeshPart[] parts)
    {
        Mesh = mesh;
        Radius = radius;
        Look = look;
        Glows = glows;
        Parts = parts;
    }

    public Mesh Mesh { get; }

    /// <summary>Radius of the bounding sphere around the mesh's origin, in mesh units.</summary>
    public float Radius { get; }

    public MeshLook Look { get; }

    /// <summary>The small lights the glow of the advanced graphics surrounds with halos.</summary>
    public GlowPoint[] Glows { get; }

    /// <summary>
    /// The pieces drawn in its place, each only where it can be seen, for a mesh that spreads far beyond any one
    /// view (a belt of rocks); empty for a mesh drawn whole.
    /// </summary>
    public MeshPart[] Parts { get; }

    public static unsafe GpuMesh Upload(MeshData data, MeshLook look = MeshLook.Solid)
    {
        if (data.Positions.Count > ushort.MaxValue) throw new InvalidOperationException($"A mesh of {data.Positions.Count} vertices is too large for 16-bit indices.");
        var mesh = new Mesh(data.Positions.Count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var mixes = mesh.TexCoords2As<Vector2>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            var c = Vector4.Clamp(data.Colors[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            colors[i] = new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
            uvs[i] = data.Uvs[i];
            mixes[i] = data.Mixes[i];
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Count; i++) indices[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        return new GpuMesh(mesh, data.BoundingRadius(), look, data.Glows.ToArray(), []);
    }

    /// <summary>A mesh uploaded in <paramref name="pieces"/>, drawn piece by piece through <see cref="Parts"/>.</summary>
    public static GpuMesh UploadInParts(IReadOnlyList<MeshData> pieces, MeshLook look = MeshLook.Solid)
    {
        var parts = new MeshPart[pieces.Count];
        var radius = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (center, reach) = pieces[i].BoundingSphere();
            parts[i] = new MeshPart(Upload(pieces[i], look), center, reach);
            radius = MathF.Max(radius, pieces[i].BoundingRadius());
        }
        return new GpuMesh(default, radius, look, [], parts);
    }

    // Drawing reads only the uploaded buffers; the CPU's copy of a static mesh would be kept twice for nothing.
    // The indices stay: drawing asks whether there are any to choose the indexed draw.
    private static unsafe void FreeCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
    }

    public void Unload()
    {
        if (Parts.Length == 0) Raylib.UnloadMesh(Mesh);
        foreach (var part in Parts) part.Mesh.Unload();
    }
}
