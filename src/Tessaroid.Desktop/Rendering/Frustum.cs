/*
 * Culls bounding spheres against the view. FromViewProjection builds the planes once per matrix,
 * and Intersects then keeps a sphere unless it lies wholly behind one of them, so a sphere just
 * outside a corner can still pass.
 */
using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>The six planes of a view-projection, for sphere tests; normals point inwards.</summary>
internal struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Row-vector clip = p * M; the planes come from the columns (Gribb and Hartmann).
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Inside means -w <= x, y, z <= w in clip space, so each plane is the w column plus or
        // minus another.
        return new Frustum
        {
            left = Normalized(c4 + c1),
            right = Normalized(c4 - c1),
            bottom = Normalized(c4 + c2),
            top = Normalized(c4 - c2),
            near = Normalized(c4 + c3),
            far = Normalized(c4 - c3),
        };
    }

    public readonly bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(Plane plane, Vector3 center, float radius) =>
        Vector3.Dot(plane.Normal, center) + plane.D >= -radius;

    private static Plane Normalized(Vector4 v)
    {
        // W is divided too, making plane distances true lengths that Inside can compare with a
        // radius.
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length);
    }
}
