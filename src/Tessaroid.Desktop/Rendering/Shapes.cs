/*
 * Appends the triangles of simple solids to a caller's MeshData, building each around a local
 * origin and placing its corners with the matrix at. Cylinder and Cone go through Frustum, and
 * Dome through Sphere; these, Torus and Annulus share indexed vertices and carry computed normals.
 * Box, Rock and Spindle pass placed corners on as flat faces instead. Indexed shapes count from
 * the mesh's vertex total on entry, so several can be stacked in one mesh. Their index order is
 * fixed, so at must not mirror.
 */
using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Primitive solids appended to a <see cref="MeshData"/>, each placed by a matrix.</summary>
internal static class Shapes
{
    public static Matrix4x4 At(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0) =>
        At(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));

    /// <summary>
    /// Row vectors multiply from the left, so the factors apply in reading order: scale, then turn,
    /// then move. Within the turn, roll comes first, then pitch, then yaw. Another order would
    /// shear the scaling or swing the shape around the origin.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromYawPitchRoll(eulerDegrees.Y * MathF.PI / 180f, eulerDegrees.X * MathF.PI / 180f, eulerDegrees.Z * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees) => At(position, eulerDegrees, Vector3.One);

    public static void Box(MeshData mesh, Matrix4x4 at, Vector3 size, Surface surface)
    {
        var h = size / 2;
        // The order of u and v differs between opposite faces because cross(u, v) must point
        // outwards: y × z gives +x here, and z × y gives −x on the next line.
        Face(mesh, at, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), surface);
        Face(mesh, at, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), surface);
        Face(mesh, at, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), surface);
        Face(mesh, at, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), surface);
        Face(mesh, at, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), surface);
        Face(mesh, at, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), surface);
    }

    /// <summary>A quad around <paramref name="center"/> facing cross(u, v).</summary>
    private static void Face(MeshData mesh, Matrix4x4 at, Vector3 center, Vector3 u, Vector3 v, Surface surface)
    {
        // The corners run counter-clockwise as seen from the side that cross(u, v) points to.
        var a = Vector3.Transform(center - u - v, at);
        var b = Vector3.Transform(center + u - v, at);
        var c = Vector3.Transform(center + u + v, at);
        var d = Vector3.Transform(center - u + v, at);
        mesh.AddFlatQuad(a, b, c, d, surface);
    }

    /// <summary>A cylinder along the local y axis, centred on the origin.</summary>
    public static void Cylinder(MeshData mesh, Matrix4x4 at, float radius, float height, int segments, Surface surface, bool caps = true) =>
        Frustum(mesh, at, radius, radius, height, segments, surface, caps);

    /// <summary>A cut cone along y from <paramref name="bottomRadius"/> at −height/2 to <paramref name="topRadius"/> at +height/2.</summary>
    public static void Frustum(MeshData mesh, Matrix4x4 at, float bottomRadius, float topRadius, float height, int segments, Surface surface, bool caps = true)
    {
        // The wider end decides whether the shape is small enough to count as a lamp.
        NoteLight(mesh, at, MathF.Max(bottomRadius, topRadius), surface);
        var normalMatrix = NormalMatrix(at);
        var half = height / 2;
        // The side normal leans up by the change of radius over the height: radii 2 and 0 over
        // height 2 give slope 1, a normal 45 degrees above the horizontal. The height must not be
        // zero.
        var slope = (bottomRadius - topRadius) / height;
        var first = mesh.Positions.Count;
        // The last step repeats the first angle, so the index loop needs no wrap-around: 8
        // segments make 9 bottom and top pairs, 18 vertices.
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var (s, c) = MathF.SinCos(a);
            var normal = Normal(normalMatrix, Vector3.Normalize(new Vector3(c, slope, s)));
            mesh.AddVertex(Vector3.Transform(new Vector3(c * bottomRadius, -half, s * bottomRadius), at), normal, surface);
            mesh.AddVertex(Vector3.Transform(new Vector3(c * topRadius, half, s * topRadius), at), normal, surface);
        }
        for (var i = 0; i < segments; i++)
        {
            // Pairs alternate bottom and top, so a segment spans four vertices in a row. The first
            // one gives triangles (0, 1, 3) and (0, 3, 2), both facing outwards.
            var b0 = first + i * 2;
            var t0 = b0 + 1;
            var b1 = b0 + 2;
            var t1 = b0 + 3;
            mesh.AddIndices(b0, t0, t1);
            mesh.AddIndices(b0, t1, b1);
        }
        if (!caps) return;
        // A radius of zero, as at a cone's tip, gets no cap, since its triangles would have no
        // area.
        if (topRadius > 0) Disc(mesh, at, topRadius, half, segments, surface, up: true);
        if (bottomRadius > 0) Disc(mesh, at, bottomRadius, -half, segments, surface, up: false);
    }

    /// <summary>
    /// The cap gets vertices of its own, because sharing the side's would blend the two normals and
    /// round off the edge.
    /// </summary>
    private static void Disc(MeshData mesh, Matrix4x4 at, float radius, float y, int segments, Surface surface, bool up)
    {
        var normal = Normal(NormalMatrix(at), up ? Vector3.UnitY : -Vector3.UnitY);
        var center = mesh.AddVertex(Vector3.Transform(new Vector3(0, y, 0), at), normal, surface);
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            mesh.AddVertex(Vector3.Transform(new Vector3(c * radius, y, s * radius), at), normal, surface);
        }
        for (var i = 0; i < segments; i++)
        {
            var p0 = center + 1 + i;
            // The rim has no repeated vertex, so the last segment wraps to the first: with 8
            // segments, i = 7 joins center + 8 to center + 1.
            var p1 = center + 1 + (i + 1) % segments;
            // Angles grow from +x towards +z, which is clockwise seen from above, so the upper cap
            // takes its rim corners in reverse.
            if (up) mesh.AddIndices(center, p1, p0);
            else mesh.AddIndices(center, p0, p1);
        }
    }

    /// <summary>A cone along y with its base at 0 and its tip at <paramref name="height"/>.</summary>
    public static void Cone(MeshData mesh, Matrix4x4 at, float radius, float height, int segments, Surface surface) =>
        Frustum(mesh, Matrix4x4.CreateTranslation(0, height / 2, 0) * at, radius, 0, height, segments, surface);

    /// <summary>A smooth sphere with equirectangular texture coordinates (v = 0 at the top).</summary>
    public static void Sphere(MeshData mesh, Matrix4x4 at, float radius, int rings, int segments, Surface surface, float sweep = 1f)
    {
        NoteLight(mesh, at, radius, surface);
        var normalMatrix = NormalMatrix(at);
        var first = mesh.Positions.Count;
        for (var i = 0; i <= rings; i++)
        {
            // sweep is the share of the way from the top pole to the bottom one. At 0.5 with 4
            // rings, theta runs through 0, 22.5, 45, 67.5 and 90 degrees, ending at the equator.
            var theta = i * MathF.PI * sweep / rings;
            var (st, ct) = MathF.SinCos(theta);
            for (var j = 0; j <= segments; j++)
            {
                var (sp, cp) = MathF.SinCos(j * MathF.Tau / segments);
                var n = new Vector3(st * cp, ct, st * sp);
                // The first and last columns share positions but carry u = 0 and u = 1; joined
                // into one, they would squeeze the whole texture backwards into the last segment.
                // v spans 0 to 1 whatever the sweep.
                mesh.AddVertex(Vector3.Transform(n * radius, at), Normal(normalMatrix, n), surface, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * row + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                // At the top pole a and b coincide, and at the bottom pole c and d do, so those
                // empty triangles are left out. A partial sweep ends in an open ring and keeps its
                // last row whole. A full sphere of 4 rings and 8 segments has 48 triangles.
                if (i > 0) mesh.AddIndices(a, b, c);
                if (i < rings - 1 || sweep < 1f) mesh.AddIndices(a, c, d);
            }
        }
    }

    /// <summary>A dome: the upper half of a sphere standing on the plane y = 0.</summary>
    public static void Dome(MeshData mesh, Matrix4x4 at, float radius, int segments, Surface surface) =>
        Sphere(mesh, at, radius, Math.Max(2, segments / 4), segments, surface, sweep: 0.5f);

    /// <summary>A torus lying in the xz plane.</summary>
    public static void Torus(MeshData mesh, Matrix4x4 at, float majorRadius, float minorRadius, int segments, int sides, Surface surface)
    {
        var normalMatrix = NormalMatrix(at);
        var first = mesh.Positions.Count;
        for (var i = 0; i <= segments; i++)
        {
            var (sp, cp) = MathF.SinCos(i * MathF.Tau / segments);
            for (var j = 0; j <= sides; j++)
            {
                var (sq, cq) = MathF.SinCos(j * MathF.Tau / sides);
                var n = new Vector3(cq * cp, sq, cq * sp);
                // n points from the centre of the tube to its surface, so it serves both as the
                // offset from the major circle and as the normal.
                var p = new Vector3(cp * majorRadius, 0, sp * majorRadius) + n * minorRadius;
                mesh.AddVertex(Vector3.Transform(p, at), Normal(normalMatrix, n), surface);
            }
        }
        // Both loops above include their end angle, so a row holds sides + 1 vertices and neither
        // direction needs wrapping.
        var row = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = first + i * row + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                mesh.AddIndices(a, b, c);
                mesh.AddIndices(a, c, d);
            }
        }
    }

    /// <summary>A flat ring in the xz plane facing up; blended meshes are drawn from both sides.</summary>
    public static void Annulus(MeshData mesh, Matrix4x4 at, float inner, float outer, int segments, Surface innerSurface, Surface outerSurface)
    {
        var normal = Normal(NormalMatrix(at), Vector3.UnitY);
        var first = mesh.Positions.Count;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var u = (float)i / segments;
            // u runs around the ring and v from the inner edge to the outer one, with the two
            // surfaces blending across the width.
            mesh.AddVertex(Vector3.Transform(new Vector3(c * inner, 0, s * inner), at), normal, innerSurface, new Vector2(u, 0));
            mesh.AddVertex(Vector3.Transform(new Vector3(c * outer, 0, s * outer), at), normal, outerSurface, new Vector2(u, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var i0 = first + i * 2;
            // Inner vertices are even and outer ones odd, counted from first; this order makes
            // both triangles face up.
            mesh.AddIndices(i0, i0 + 3, i0 + 1);
            mesh.AddIndices(i0, i0 + 2, i0 + 3);
        }
    }

    /// <summary>
    /// A lumpy rock: an icosahedron (20 faces, or 80 when <paramref name="subdivided"/>) with every corner
    /// pushed in or out by a seeded amount, flat shaded so the facets read as stone.
    /// </summary>
    public static void Rock(MeshData mesh, Matrix4x4 at, float radius, uint seed, float lumpiness, bool subdivided, Surface surface, float colorJitter = 0.12f)
    {
        var corners = Icosahedron.Corners(subdivided);
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        var hash = new Hash(seed);
        for (var i = 0; i < corners.Length; i++)
        {
            // A corner is moved once and then shared by its faces, so the rock stays closed. With
            // lumpiness 0.2, a draw of 0 gives scale 0.8 and a draw of 1 gives 1.2.
            var scale = 1f + (hash.NextFloat() * 2 - 1) * lumpiness;
            placed[i] = Vector3.Transform(corners[i] * radius * scale, at);
        }
        var center = Vector3.Transform(Vector3.Zero, at);
        var faces = Icosahedron.Faces(subdivided);
        for (var f = 0; f < faces.Length; f += 3)
        {
            // Face shades continue the sequence that placed the corners, so adding or moving a
            // draw changes the look of a given seed.
            var shade = 1f + (hash.NextFloat() * 2 - 1) * colorJitter;
            OutwardTriangle(mesh, placed[faces[f]], placed[faces[f + 1]], placed[faces[f + 2]], center, surface.Scaled(shade));
        }
    }

    /// <summary>A triangle of a convex solid around <paramref name="center"/>, wound to face away from it.</summary>
    public static void OutwardTriangle(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 center, Surface surface)
    {
        var normal = Vector3.Cross(b - a, c - a);
        // Swapping two corners flips the face, so callers may pass them in either order. Around
        // the origin, (1,0,0), (0,1,0), (0,0,−1) has normal (−1,−1,1), whose dot product with the
        // centroid is −1, so b and c are swapped.
        if (Vector3.Dot(normal, (a + b + c) / 3 - center) < 0) mesh.AddFlatTriangle(a, c, b, surface);
        else mesh.AddFlatTriangle(a, b, c, surface);
    }

    /// <summary>A pointed spindle along z from −length/2 to +length/2 with a square waist: bolts, spikes, sparks.</summary>
    public static void Spindle(MeshData mesh, Matrix4x4 at, float length, float width, Surface surface)
    {
        var back = Vector3.Transform(new Vector3(0, 0, -length / 2), at);
        var front = Vector3.Transform(new Vector3(0, 0, length / 2), at);
        var center = Vector3.Transform(Vector3.Zero, at);
        Span<Vector3> waist = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 2);
            // The corners sit on the local x and y axes at width / 2, so width measures the
            // square's diagonal, not its side.
            waist[i] = Vector3.Transform(new Vector3(c * width / 2, s * width / 2, 0), at);
        }
        // Four waist edges, each joined to both tips, make eight faces; OutwardTriangle settles
        // the winding, which differs between front and back.
        for (var i = 0; i < 4; i++)
        {
            OutwardTriangle(mesh, waist[i], waist[(i + 1) % 4], front, center, surface);
            OutwardTriangle(mesh, waist[i], waist[(i + 1) % 4], back, center, surface);
        }
    }

    /// <summary>Lamps and nozzles: small round shapes that give light become the mesh's glow points.</summary>
    private static void NoteLight(MeshData mesh, Matrix4x4 at, float radius, Surface surface)
    {
        const float LargestLamp = 0.5f;
        // The limit applies to the radius before scaling: 0.4 under a scale of 3 still passes and
        // is noted as 1.2. Exactly 0.5 passes too.
        if (surface.Emissive < 1f || radius > LargestLamp) return;
        // The length of the first row is the scale along local x, which stands for all three axes.
        var scale = new Vector3(at.M11, at.M12, at.M13).Length();
        mesh.Glows.Add(new GlowPoint(Vector3.Transform(Vector3.Zero, at), radius * scale, surface.Color, surface.Accent));
    }

    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scaling: stretching x by 2
    /// turns the direction (1, 1, 0) into (0.5, 1, 0), where at itself would give (2, 1, 0).
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 at)
    {
        Matrix4x4.Invert(at, out var inverse);
        return Matrix4x4.Transpose(inverse);
    }

    private static Vector3 Normal(Matrix4x4 normalMatrix, Vector3 n)
    {
        var t = Vector3.TransformNormal(n, normalMatrix);
        // A result too short to normalize, or NaN, fails the comparison, and the local normal is
        // returned unturned.
        return t.LengthSquared() > 1e-20f ? Vector3.Normalize(t) : n;
    }
}
