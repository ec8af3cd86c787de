/*
 * Checks the frustum taken from a view-projection matrix against spheres on both sides of its
 * planes. The first test uses a projection alone, so its points are already in camera space; the
 * second puts a real camera's view matrix in front of it.
 */
using System.Numerics;
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Tests.Desktop;

public class FrustumTests
{
    /// <summary>
    /// At depth 100 the view reaches 100 × tan 30° ≈ 57.7 up and 102.6 sideways, so a centre at
    /// height 70 lies about 10.6 from the top plane and radius 5 falls short.
    /// </summary>
    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        // camera space: x right, y up, z ahead; 60 degrees high, 16:9
        { new Vector3(0, 0, 100), 1f, true },
        { new Vector3(0, 0, -5), 1f, false },
        { new Vector3(0, 0, -5), 6f, true },
        { new Vector3(0, 0, 40000), 10f, false },
        { new Vector3(200, 0, 100), 1f, false },
        { new Vector3(200, 0, 100), 120f, true },
        { new Vector3(0, 70, 100), 5f, false },
        { new Vector3(0, 55, 100), 5f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void KeepsExactlyTheSpheresThatReachIntoTheView(Vector3 center, float radius, bool visible)
    {
        var frustum = Frustum.FromViewProjection(ViewProjection.Perspective(60f, 16f / 9f, 0.3f, 30000f));
        Assert.Equal(visible, frustum.Intersects(center, radius));
    }

    [Fact]
    public void FollowsTheCamera()
    {
        var camera = ProjectionTests.CameraAt(1280, 720, 60f, 60f, 0f, 1200f, out var focus);
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * ViewProjection.Projection(camera));
        Assert.True(frustum.Intersects(focus, 1f));
        Assert.False(frustum.Intersects(camera.Object.Position - camera.Object.Forward * 50f, 1f));
    }
}
