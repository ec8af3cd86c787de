using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The octahedral map of the sphere onto a square, with y up: the upper half fills the inner diamond
/// without a seam, the lower half folds into the corners. Texels cover nearly equal areas everywhere, and
/// the only seams lie underneath, where the camera never looks. The planet shader holds the same formula.
/// </summary>
internal static class Octahedral
{
    /// <summary>The texture coordinates (0 to 1) of a direction.</summary>
    public static Vector2 Encode(Vector3 direction)
    {
        var n = direction / (MathF.Abs(direction.X) + MathF.Abs(direction.Y) + MathF.Abs(direction.Z));
        var p = new Vector2(n.X, n.Z);
        if (n.Y < 0) p = new Vector2((1 - MathF.Abs(p.Y)) * Sign(p.X), (1 - MathF.Abs(p.X)) * Sign(p.Y));
        return p * 0.5f + new Vector2(0.5f);
    }

    /// <summary>The unit direction at texture coordinates (0 to 1).</summary>
    public static Vector3 Decode(Vector2 uv)
    {
        var p = uv * 2f - Vector2.One;
        var n = new Vector3(p.X, 1 - MathF.Abs(p.X) - MathF.Abs(p.Y), p.Y);
        if (n.Y < 0) n = new Vector3((1 - MathF.Abs(p.Y)) * Sign(p.X), n.Y, (1 - MathF.Abs(p.X)) * Sign(p.Y));
        return Vector3.Normalize(n);
    }

    private static float Sign(float v) => v >= 0 ? 1f : -1f;
}
