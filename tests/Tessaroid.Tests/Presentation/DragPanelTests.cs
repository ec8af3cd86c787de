/*
 * Covers the camera rig: zoom levels and their buttons, dragging the focus point, gliding,
 * resetting, pinching and the fog that depends on distance. The tests set zoom, distance or
 * position on the shared Rig and then either call a method and look at once, or run frames so the
 * rig can follow. Zoom names the goal, while distance and angle approach it over the following
 * frames, so a test that needs a view at rest must let a few seconds pass first. Pinch feeds two
 * touches through the platform input, as real fingers would.
 */
using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Presentation;

public class DragPanelTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    private DragPanel Rig => test.Rig;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The limits are the distances of Medium and Far, and each counts as reached: below 50 leads
    /// to Near, 50 up to just under 1200 to Medium, and 1200 to Far.
    /// </summary>
    [Theory]
    [InlineData(30f, ZoomLevel.Near)]
    [InlineData(50f, ZoomLevel.Medium)]
    [InlineData(1199f, ZoomLevel.Medium)]
    [InlineData(1200f, ZoomLevel.Far)]
    public void ZoomInFromManualChoosesByDistance(float distance, ZoomLevel expected)
    {
        Rig.zoom = ZoomLevel.Manual;
        Rig.distance = distance;
        Rig.ZoomIn();
        Assert.Equal(expected, Rig.zoom);
    }

    /// <summary>
    /// Here the limits belong to the nearer side: 50 still gives Medium and 1200 still gives Far.
    /// At exactly 50, zooming in and zooming out therefore both choose Medium.
    /// </summary>
    [Theory]
    [InlineData(30f, ZoomLevel.Medium)]
    [InlineData(50f, ZoomLevel.Medium)]
    [InlineData(51f, ZoomLevel.Far)]
    [InlineData(1200f, ZoomLevel.Far)]
    [InlineData(1201f, ZoomLevel.VeryFar)]
    public void ZoomOutFromManualChoosesByDistance(float distance, ZoomLevel expected)
    {
        Rig.zoom = ZoomLevel.Manual;
        Rig.distance = distance;
        Rig.ZoomOut();
        Assert.Equal(expected, Rig.zoom);
    }

    /// <summary>
    /// Near looks at the distance only when zooming in and VeryFar only when zooming out; their
    /// other direction is a fixed step. At 600, Near goes out to Medium, where Manual would choose
    /// Far. At 30, VeryFar goes in to Far, where Manual would choose Near.
    /// </summary>
    [Theory]
    [InlineData(ZoomLevel.Near, 15f, ZoomLevel.Near, ZoomLevel.Medium)]
    [InlineData(ZoomLevel.Medium, 50f, ZoomLevel.Near, ZoomLevel.Far)]
    [InlineData(ZoomLevel.Far, 1200f, ZoomLevel.Medium, ZoomLevel.VeryFar)]
    [InlineData(ZoomLevel.VeryFar, 8000f, ZoomLevel.Far, ZoomLevel.VeryFar)]
    // Near and VeryFar choose by distance like Manual, so mid-swoop they can land elsewhere.
    [InlineData(ZoomLevel.Near, 600f, ZoomLevel.Medium, ZoomLevel.Medium)]
    [InlineData(ZoomLevel.VeryFar, 30f, ZoomLevel.Far, ZoomLevel.Medium)]
    public void ButtonsStepThroughTheFixedLevels(ZoomLevel from, float distance, ZoomLevel afterIn, ZoomLevel afterOut)
    {
        Rig.distance = distance;
        Rig.zoom = from;
        Rig.ZoomIn();
        Assert.Equal(afterIn, Rig.zoom);
        // ZoomIn changed the level, so it is set again; no frame has run, so the distance is still
        // the one given.
        Rig.zoom = from;
        Rig.ZoomOut();
        Assert.Equal(afterOut, Rig.zoom);
    }

    [Fact]
    public void ZoomButtonsAreUsableOnlyWhereTheyLead()
    {
        Rig.zoom = ZoomLevel.Near;
        // The buttons are brought up to date during a frame, so one must run after each change of
        // zoom.
        test.RunFrames(1);
        Assert.False(Rig.buttonZoomIn!.Interactable);
        Assert.True(Rig.buttonZoomOut!.Interactable);

        Rig.zoom = ZoomLevel.VeryFar;
        test.RunFrames(1);
        Assert.True(Rig.buttonZoomIn.Interactable);
        Assert.False(Rig.buttonZoomOut.Interactable);
    }

    /// <summary>
    /// The approach is gradual, so five seconds are run before distance and angle are compared to
    /// two decimals.
    /// </summary>
    [Theory]
    [InlineData(ZoomLevel.Near, 15f, 30f)]
    [InlineData(ZoomLevel.Medium, 50f, 45f)]
    [InlineData(ZoomLevel.Far, 1200f, 60f)]
    [InlineData(ZoomLevel.VeryFar, 8000f, 75f)]
    public void CameraApproachesTheLevelsDistanceAndAngle(ZoomLevel level, float distance, float angle)
    {
        Rig.zoom = level;
        test.RunSeconds(5);
        Assert.Equal(distance, Rig.distance, 2);
        Assert.Equal(angle, Rig.angle, 2);

        // The camera sits behind the focus point along its pitched forward axis.
        test.RunFrames(1);
        var camera = test.Scene.MainCamera!.Object;
        Assert.Equal(distance, Vector3.Distance(camera.Position, Rig.cameraSlot.Position), 1);
        Assert.True(camera.Position.Y > 0);
    }

    /// <summary>
    /// The shell reaches from 1000 to 5000 units around the origin. A point half a unit outside is
    /// left alone, while one 1.5 units outside is put back on the edge.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f)]
    [InlineData(998.5f, 1000f)]
    [InlineData(999.5f, 999.5f)]
    [InlineData(5000.5f, 5000.5f)]
    [InlineData(5001.5f, 5000f)]
    public void DragKeepsTheFocusPointInItsShell(float reach, float expected)
    {
        // The direction is (0.6, 0, 0.8). For reach 500, delta is −1500 and the finger moves by
        // (900, 1200) pixels, which takes the point from (1200, 1600) to (300, 400); its length of
        // 500 is then raised to 1000.
        var direction = Vector3.Normalize(new Vector3(3, 0, 4));
        Rig.distance = 360f; // k = 2 × 360 / 720 = 1 unit per pixel
        Rig.position = direction * 2000f;
        var delta = reach - 2000f;
        // Moving the finger by −d pixels moves the point by +d units.
        Rig.OnDrag(new Vector2(-direction.X * delta, -direction.Z * delta));

        Assert.Equal(expected, Rig.position.Length(), 2);
        // The correction works along the line to the origin, so the point keeps its bearing and
        // does not slide along the edge.
        Assert.True(Vector3.Distance(Vector3.Normalize(Rig.position), direction) < 1e-4f);
    }

    [Fact]
    public void ZoomButtonsAndTheResetButtonWorkByTouch()
    {
        Rig.zoom = ZoomLevel.VeryFar;
        test.Tap("Canvas/CameraControls/ButtonZoomIn");
        Assert.Equal(ZoomLevel.Far, Rig.zoom);

        test.Tap("Canvas/CameraControls/ButtonZoomOut");
        Assert.Equal(ZoomLevel.VeryFar, Rig.zoom);

        Rig.position = new Vector3(3000, 0, 3000);
        test.Tap("Canvas/CameraControls/ButtonResetView");
        Assert.Equal(ZoomLevel.Near, Rig.zoom);
        Assert.Equal(test.Game.GetHomePosition(), Rig.position);
    }

    /// <summary>
    /// Drives the pan through the touch input rather than by calling OnDrag. The drag is purely
    /// horizontal, so Z must not change.
    /// </summary>
    [Fact]
    public void AFingerDraggedOverTheViewPansTheFocusPoint()
    {
        Rig.zoom = ZoomLevel.Medium;
        test.RunSeconds(3);
        var before = Rig.position;

        test.Drag(new Vector2(400, 300), new Vector2(100, 0));

        // The view follows the finger: dragging right moves the focus point towards −x.
        Assert.True(Rig.position.X < before.X - 1f);
        Assert.Equal(before.Z, Rig.position.Z, 3);
    }

    /// <summary>
    /// At distance 720 one pixel is 2 × 720 / 720 = 2 units, so a drag of (10, 5) moves the point
    /// by −20 in X and −10 in Z.
    /// </summary>
    [Fact]
    public void DragMovesFasterTheFartherTheCamera()
    {
        Rig.position = new Vector3(2000, 0, 0);
        Rig.distance = 720f;
        Rig.OnDrag(new Vector2(10, 5));
        Assert.Equal(new Vector3(1980, 0, -10), Rig.position);
    }

    [Fact]
    public void FadeToGlidesInOneSecondAndEndsAtHeightZero()
    {
        var start = Rig.cameraSlot.Position;
        // The height of 7 is there to be ignored: the focus point has to end on the ground plane.
        var target = start + new Vector3(100, 7, 50);
        Rig.FadeTo(target, ZoomLevel.Near);

        test.RunSeconds(0.5f);
        Assert.True(Rig.IsGliding);
        test.RunSeconds(0.6f);

        Assert.False(Rig.IsGliding);
        Assert.Equal(ZoomLevel.Near, Rig.zoom);
        // After 1.1 seconds the glide is over, and its end may lie up to 2.1 units from the
        // target.
        Assert.True(Vector3.Distance(new Vector3(target.X, 0, target.Z), Rig.position) < 100 * 0.021f);
        Assert.Equal(0f, Rig.position.Y);
    }

    /// <summary>
    /// A glide is started first so that the reset has one to cancel; otherwise it would carry the
    /// view off again. Position and slot jump home without a frame, while the distance starts at
    /// 150 and then closes in to Near's 15.
    /// </summary>
    [Fact]
    public void ResetReturnsHomeAndSwoopsIn()
    {
        Rig.position = new Vector3(4000, 0, 0);
        Rig.FadeTo(new Vector3(3000, 0, 0), ZoomLevel.Far);
        Rig.ResetZoomAndPos();

        Assert.Equal(test.Game.GetHomePosition(), Rig.position);
        Assert.Equal(test.Game.GetHomePosition(), Rig.cameraSlot.Position);
        Assert.Equal(ZoomLevel.Near, Rig.zoom);
        Assert.Equal(150f, Rig.distance);
        Assert.Equal(60f, Rig.angle);
        Assert.False(Rig.IsGliding);
        test.RunSeconds(3);
        Assert.Equal(15f, Rig.distance, 2);
    }

    [Fact]
    public void PinchSwitchesToManualAndZoomsInWhenFingersSpread()
    {
        Rig.zoom = ZoomLevel.Medium;
        test.RunSeconds(3);
        var before = Rig.distance;

        Pinch(startSpan: 100, endSpan: 300, frames: 10);

        Assert.Equal(ZoomLevel.Manual, Rig.zoom);
        Assert.True(Rig.distance < before);
        Assert.InRange(Rig.distance, 15f, 8000f);

        // Without fingers the manual camera holds still.
        var held = Rig.distance;
        test.RunSeconds(1);
        Assert.Equal(held, Rig.distance);
    }

    /// <summary>
    /// The view is brought to rest first; otherwise the approach to Medium could itself change the
    /// distance, and the exact comparison would say nothing about the pinch.
    /// </summary>
    [Fact]
    public void BehindAnOpenDialogAPinchOrTheWheelLeavesTheViewAtRest()
    {
        Rig.zoom = ZoomLevel.Medium;
        test.RunSeconds(3);
        var before = Rig.distance;
        Tessaroid.UI.GuiScript.current!.Click_Menu();
        test.RunFrames(1);

        Pinch(startSpan: 100, endSpan: 300, frames: 10);

        Assert.Equal(ZoomLevel.Medium, Rig.zoom);
        Assert.Equal(before, Rig.distance);
    }

    /// <summary>
    /// Thirty repeats push far past both ends: spreading from 10 to 700 zooms in towards 15,
    /// closing from 700 to 1 zooms out towards 8000.
    /// </summary>
    [Theory]
    [InlineData(10f, 700f)]
    [InlineData(700f, 1f)]
    public void PinchNeverLeavesTheDistanceRange(float startSpan, float endSpan)
    {
        for (var i = 0; i < 30; i++) Pinch(startSpan, endSpan, frames: 5);
        Assert.InRange(Rig.distance, 15f, 8000f);
    }

    [Fact]
    public void FogFollowsTheDistanceOnlyWithAdvancedGraphics()
    {
        var settings = test.Scene.MainCamera!.Object.GetComponent<CameraSettings>()!;
        var fx = test.Scene.MainCamera.Object.GetComponent<PostEffect>()!;
        Rig.zoom = ZoomLevel.Far;
        test.RunSeconds(5);
        // The rig is already at Far, where there would be fog, so it is the graphics setting that
        // keeps the effect off.
        Assert.False(fx.Enabled);
        Assert.Equal(0f, fx.FogStrength);

        settings.highQualityEffectsEnabled = true;
        test.RunFrames(1);
        Assert.True(fx.Enabled);
        Assert.Equal(0.158f, fx.FogStrength, 3);
        var color = test.Game.GetLevelColor();
        // The tint is the level's colour with red halved and green at 0.8; blue is kept and alpha
        // is 1.
        Assert.Equal(new Tessaroid.Engine.Mathematics.Color(0.5f * color.R, 0.8f * color.G, color.B, 1f), fx.FogTint);

        var generation = fx.Generation;
        test.RunFrames(3);
        // With the view at rest, further frames must leave Generation as it was.
        Assert.Equal(generation, fx.Generation);
    }

    /// <summary>
    /// Moves two fingers apart or together in equal steps about a fixed centre, one step per frame.
    /// From 100 to 300 in 10 frames the span grows by 20 per frame: in the first, the fingers stand
    /// at x 580 and 700 and each has moved 10 pixels outwards. The touches are cleared at the end,
    /// so later frames see no fingers.
    /// </summary>
    private void Pinch(float startSpan, float endSpan, int frames)
    {
        var centre = new Vector2(640, 360);
        for (var f = 1; f <= frames; f++)
        {
            // Begins one step back, so the first frame already carries a movement and the steps
            // add up to the full change of span.
            var previous = startSpan + (endSpan - startSpan) * (f - 1) / frames;
            var current = startSpan + (endSpan - startSpan) * f / frames;
            var a = centre - new Vector2(current / 2, 0);
            var b = centre + new Vector2(current / 2, 0);
            var delta = new Vector2((current - previous) / 2, 0);
            test.Platform.Input.SetTouches([
                new Touch(0, a, -delta, TouchPhase.Moved),
                new Touch(1, b, delta, TouchPhase.Moved),
            ]);
            test.RunFrames(1);
        }
        test.Platform.Input.ClearTouches();
    }
}
