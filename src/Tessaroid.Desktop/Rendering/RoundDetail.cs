namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// How many segments a round mesh (a planet's sphere, a ring, a circle) needs at the size it is drawn: its coarser
/// forms come in steps, and the coarsest is taken whose chords stay within a third of a pixel of the true curve.
/// The software renderer sets up every triangle on the game thread, so a planet a hundred pixels across drawn with
/// a mesh made for the whole screen spends most of its cost on triangles nobody can tell apart.
/// </summary>
internal static class RoundDetail
{
    /// <summary>How far a chord may lie inside the curve it stands for, in pixels.</summary>
    public const float MaxSagPixels = 1f / 3f;

    private static readonly int[] Steps = [24, 32, 48, 64, 96, 128];

    /// <summary>The segments for a round shape of <paramref name="radiusPixels"/> on screen, never more than <paramref name="fullSegments"/>.</summary>
    public static int SegmentsFor(float radiusPixels, int fullSegments)
    {
        foreach (var segments in Steps)
        {
            if (segments >= fullSegments) break;
            if (Sag(radiusPixels, segments) <= MaxSagPixels) return segments;
        }
        return fullSegments;
    }

    /// <summary>How far inside a circle of <paramref name="radius"/> the chords of <paramref name="segments"/> segments reach.</summary>
    public static float Sag(float radius, int segments) => radius * (1f - MathF.Cos(MathF.PI / segments));
}
