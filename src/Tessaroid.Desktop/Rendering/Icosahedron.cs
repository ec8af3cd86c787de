/*
 * Supplies unit-sphere triangle meshes as corner arrays and index triples. Build makes the
 * 20-faced base, and Subdivide splits each triangle into four, pushing new corners out to the
 * sphere. The two coarsest forms are kept in static fields, while Geodesic repeats the split from
 * the base for each call.
 */
using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>The unit icosahedron and its once-subdivided form, built once and shared by every rock; finer spheres on demand.</summary>
internal static class Icosahedron
{
    /// <summary>
    /// Must stay above Fine: static initialisers run in textual order, and Fine subdivides this
    /// value.
    /// </summary>
    private static readonly (Vector3[] Corners, int[] Faces) Coarse = Build();
    private static readonly (Vector3[] Corners, int[] Faces) Fine = Subdivide(Coarse);

    /// <summary>
    /// Hands out the shared array itself, so callers must not write to it.
    /// </summary>
    public static Vector3[] Corners(bool subdivided) => subdivided ? Fine.Corners : Coarse.Corners;
    public static int[] Faces(bool subdivided) => subdivided ? Fine.Faces : Coarse.Faces;

    /// <summary>A geodesic sphere: the icosahedron subdivided <paramref name="levels"/> times, corners on the unit sphere.</summary>
    public static (Vector3[] Corners, int[] Faces) Geodesic(int levels)
    {
        // With zero levels the shared base arrays are returned uncopied; two levels give 20 * 4 *
        // 4 = 320 faces.
        var sphere = Coarse;
        for (var i = 0; i < levels; i++) sphere = Subdivide(sphere);
        return sphere;
    }

    private static (Vector3[], int[]) Build()
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (var i = 0; i < corners.Length; i++) corners[i] = Vector3.Normalize(corners[i]);
        int[] faces =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        return (corners, faces);
    }

    private static (Vector3[], int[]) Subdivide((Vector3[] Corners, int[] Faces) source)
    {
        var corners = new List<Vector3>(source.Corners);
        var midpoints = new Dictionary<(int, int), int>();
        var faces = new List<int>();
        int Mid(int a, int b)
        {
            // Neighbouring triangles walk their common edge in opposite directions; ordering the
            // pair lets both find one midpoint, so 12 corners grow to 42 (one per edge, 30 more)
            // without duplicates.
            var key = a < b ? (a, b) : (b, a);
            if (midpoints.TryGetValue(key, out var index)) return index;
            corners.Add(Vector3.Normalize((corners[a] + corners[b]) / 2));
            midpoints[key] = corners.Count - 1;
            return corners.Count - 1;
        }
        for (var f = 0; f < source.Faces.Length; f += 3)
        {
            int a = source.Faces[f], b = source.Faces[f + 1], c = source.Faces[f + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            // Three corner triangles and the middle one, all wound like the source so they still
            // face outwards.
            faces.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
        }
        return (corners.ToArray(), faces.ToArray());
    }
}
