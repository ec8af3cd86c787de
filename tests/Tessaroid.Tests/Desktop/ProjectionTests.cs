/*
 * Compares the matrices handed to the renderer with the engine's own camera, so that what is drawn
 * lies where touches and labels expect it. The first test projects points both ways and compares
 * pixels; the others check the depth range and the sky's rotation-only view. CameraAt builds the
 * cameras and is shared with the frustum tests.
 */
using System.Numerics;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Desktop;

public class ProjectionTests
{
    public static TheoryData<int, int, float, float, float, float> Views => new()
    {
        // width, height, field of view, pitch, yaw, distance from the focus
        { 1280, 720, 60f, 30f, 0f, 15f },
        { 1280, 720, 60f, 75f, 0f, 8000f },
        { 800, 1200, 45f, 45f, 33f, 50f },
        { 1920, 1080, 70f, 60f, -120f, 1200f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void MatricesPutEveryPointWhereTheCameraProjectsIt(int width, int height, float fov, float pitch, float yaw, float distance)
    {
        var camera = CameraAt(width, height, fov, pitch, yaw, distance, out var focus);
        var viewProjection = camera.ViewMatrix * ViewProjection.Projection(camera);
        var offsets = new[] { Vector3.Zero, new(3, 0, 0), new(0, 5, 0), new(-40, -150, 80), new(distance * 0.3f, 2, -distance * 0.1f) };
        foreach (var offset in offsets)
        {
            var world = focus + offset;
            var expected = camera.WorldToScreenPoint(world);
            // Guards the test data: a point behind the near plane has no meaningful screen
            // position to compare.
            Assert.True(expected.Z > camera.NearClip, $"{world} should lie in front of the camera");
            var drawn = ViewProjection.ToScreen(world, viewProjection, width, height);
            // The third argument is a tolerance, so the two ways may differ by half a pixel.
            Assert.Equal(expected.X, drawn.X, 0.5f);
            Assert.Equal(expected.Y, drawn.Y, 0.5f);
        }
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        var projection = ViewProjection.Perspective(60f, 16f / 9f, 0.3f, 30000f);
        // Depth after projection is z divided by w, the division the graphics hardware does for
        // each vertex.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), projection);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(0.3f), 1e-3f);
        Assert.Equal(1f, Depth(30000f), 1e-3f);
        Assert.True(Depth(15f) < Depth(50f) && Depth(50f) < Depth(1200f), "nearer points must get smaller depths");
    }

    [Fact]
    public void TheSkyTurnsWithTheCameraButKeepsNoPosition()
    {
        var camera = CameraAt(1280, 720, 60f, 45f, 20f, 50f, out _);
        var sky = ViewProjection.RotationOnly(camera.ViewMatrix);
        // The origin stays where it is only if the matrix carries no translation, so the sky
        // cannot drift as the camera travels.
        Assert.Equal(Vector3.Zero, Vector3.Transform(Vector3.Zero, sky));
        var direction = Vector3.Normalize(new Vector3(1, 2, 3));
        Assert.Equal(Vector3.TransformNormal(direction, camera.ViewMatrix).Z, Vector3.Transform(direction, sky).Z, 1e-5f);
    }

    /// <summary>
    /// Places a camera so that it looks at the focus from the given distance. It steps back along
    /// its own z axis, which the rotation turns: with no pitch or yaw and distance 50 it stands at
    /// (2600, 0, -350).
    /// </summary>
    internal static Camera CameraAt(int width, int height, float fov, float pitch, float yaw, float distance, out Vector3 focus)
    {
        // The screen size reaches the camera through the headless platform, which gives the
        // projection its aspect ratio.
        var scene = new Scene("Projection", Platform.Headless(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }));
        // The focus lies far from the origin, so that a mistake in the view's translation shows
        // up.
        focus = new Vector3(2600, 0, -300);
        var rotation = Rotations.FromEuler(new Vector3(pitch, yaw, 0));
        var obj = scene.CreateObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        obj.SetPositionAndRotation(focus + Vector3.Transform(new Vector3(0, 0, -distance), rotation), rotation);
        return camera;
    }
}
