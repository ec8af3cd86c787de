using System.Numerics;

namespace Tessaroid.Engine.Rendering;

/// <summary>
/// A camera's projection to the screen as it stands now, taken once for a pass over many points (the pointer's
/// pick, markers) instead of asking the camera again for every one.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Matrix4x4 view;
    private readonly float tan;
    private readonly float aspect;
    private readonly int width;
    private readonly int height;

    public ScreenProjection(Matrix4x4 view, float tanHalfFieldOfView, float aspect, int width, int height)
    {
        this.view = view;
        tan = tanHalfFieldOfView;
        this.aspect = aspect;
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// A world point on the screen: x and y in pixels from the lower left, z the depth in front of the camera in
    /// world units (negative behind it).
    /// </summary>
    public Vector3 Project(Vector3 world)
    {
        var p = Vector3.Transform(world, view);
        var depth = p.Z;
        // Behind the camera the point is mirrored, as projections do; callers test the depth first.
        var z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = p.X / (z * tan * aspect);
        var ndcY = p.Y / (z * tan);
        return new Vector3((ndcX + 1) * 0.5f * width, (ndcY + 1) * 0.5f * height, depth);
    }

    /// <summary>Screen pixels per world unit across the view at <paramref name="depth"/>.</summary>
    public float PixelsPerUnit(float depth) => height / (2f * depth * tan);
}
