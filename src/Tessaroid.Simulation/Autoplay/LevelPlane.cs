using System.Numerics;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>Distances on the level's plane, where the fleet's ways and places are drawn: heights do not count.</summary>
internal static class LevelPlane
{
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(Flat(a), Flat(b));

    /// <summary>How near the stretch from <paramref name="a"/> to <paramref name="b"/> passes <paramref name="p"/>.</summary>
    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b) - Flat(a);
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(Flat(p) - Flat(a), ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(Flat(p), Flat(a) + ab * t);
    }
}
