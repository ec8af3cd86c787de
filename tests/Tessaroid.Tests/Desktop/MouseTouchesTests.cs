/*
 * Checks how mouse input becomes the touches the game understands. MouseTouches keeps the button's
 * last state and position between updates, so the tests feed it one call per frame and the order
 * of calls matters. A held button acts as one finger; a wheel turn without the button becomes two
 * fingers that move within a single update. The rest covers the conversion from window to render
 * pixels and the keyboard map.
 */
using System.Numerics;
using Tessaroid.Desktop.Input;
using Tessaroid.Engine.Input;

namespace Tessaroid.Tests.Desktop;

public class MouseTouchesTests
{
    private const float ScreenHeight = 720f;

    [Fact]
    public void TheLeftButtonIsOneFingerFromPressToRelease()
    {
        var mouse = new MouseTouches();
        var start = new Vector2(100, 200);
        Assert.Equal(0, mouse.Update(false, start, 0, ScreenHeight).Length);

        var began = Single(mouse.Update(true, start, 0, ScreenHeight));
        Assert.Equal(new Touch(0, start, Vector2.Zero, TouchPhase.Began), began);

        var moved = Single(mouse.Update(true, start + new Vector2(5, -3), 0, ScreenHeight));
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(5, -3), moved.DeltaPosition);

        var held = Single(mouse.Update(true, start + new Vector2(5, -3), 0, ScreenHeight));
        Assert.Equal(TouchPhase.Stationary, held.Phase);
        Assert.Equal(Vector2.Zero, held.DeltaPosition);

        // The release also moves the mouse, from 5 to 7 in x, and the final touch must carry that
        // last step of 2.
        var ended = Single(mouse.Update(false, start + new Vector2(7, -3), 0, ScreenHeight));
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(2, 0), ended.DeltaPosition);

        // The ended phase is reported once; the next update without the button is empty again.
        Assert.Equal(0, mouse.Update(false, start, 0, ScreenHeight).Length);
    }

    [Theory]
    [InlineData(1f, -1)]
    [InlineData(-1f, 1)]
    [InlineData(2f, -1)]
    public void AWheelNotchPinchesTheDistanceByAboutAnEighth(float wheel, int sign)
    {
        var mouse = new MouseTouches();
        var touches = mouse.Update(false, new Vector2(640, 360), wheel, ScreenHeight).ToArray();
        Assert.Equal(2, touches.Length);
        Assert.All(touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.NotEqual(touches[0].FingerId, touches[1].FingerId);
        // The fingers lie evenly around the mouse, so the pinch is centred on the pointer.
        Assert.Equal(new Vector2(640, 360), (touches[0].Position + touches[1].Position) / 2);

        // The camera rig's pinch: D += D × ((previous span − current span) / screen height) × 5.
        var previous = Vector2.Distance(touches[0].Position - touches[0].DeltaPosition, touches[1].Position - touches[1].DeltaPosition);
        var current = Vector2.Distance(touches[0].Position, touches[1].Position);
        // A positive wheel spreads the fingers, which makes the change negative and brings the
        // camera closer. A change of 0.13 corresponds to a span that differs by 0.13 × 720 / 5 ≈
        // 18.7 pixels.
        var change = (previous - current) / ScreenHeight * 5f;
        Assert.Equal(sign, Math.Sign(change));
        // Dividing by the notches makes a turn of 2 pinch twice as far as a turn of 1.
        var perNotch = MathF.Abs(change) / MathF.Abs(wheel);
        Assert.InRange(perNotch, 0.12f, 0.15f);
    }

    [Fact]
    public void TheWheelDoesNotPinchWhileTheButtonIsHeld()
    {
        var mouse = new MouseTouches();
        mouse.Update(true, new Vector2(10, 10), 0, ScreenHeight);
        var touches = mouse.Update(true, new Vector2(10, 10), 1f, ScreenHeight);
        // Single also proves that the wheel added no fingers, and id 0 is the finger of the held
        // button.
        Assert.Equal(0, Single(touches).FingerId);
    }

    [Fact]
    public void AHardWheelSpinNeverCrossesTheFingers()
    {
        Span<Touch> touches = new Touch[2];
        // A strongly negative wheel draws the fingers together; without a limit they would swap
        // sides and the span would grow again.
        MouseTouches.Pinch(new Vector2(300, 300), -40f, ScreenHeight, touches);
        Assert.True(touches[1].Position.X > touches[0].Position.X);
    }

    /// <summary>
    /// The window counts y from the top and the touch from the bottom, so y is flipped and then
    /// scaled: (720 − 50) × 2 = 1340.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 100, 50, 100, 670)]
    // HiDPI: a window of 1280 by 720 points over a framebuffer of twice the pixels.
    [InlineData(1280, 720, 2560, 1440, 100, 50, 200, 1340)]
    [InlineData(1280, 720, 2560, 1440, 1280, 720, 2560, 0)]
    [InlineData(1000, 600, 1500, 900, 0, 0, 0, 900)]
    public void TheMouseLandsOnTheRenderPixelUnderIt(float windowWidth, float windowHeight, float renderWidth, float renderHeight, float x, float y, float px, float py)
    {
        var pixel = MouseTouches.FromWindow(new Vector2(x, y), new Vector2(windowWidth, windowHeight), new Vector2(renderWidth, renderHeight));
        Assert.Equal(new Vector2(px, py), pixel);
    }

    [Fact]
    public void EveryKeyOfTheGameHasAPhysicalKey()
    {
        // Both sides are sorted and compared whole, so a missing key and one mapped twice both
        // fail.
        Assert.Equal(Enum.GetValues<Key>().OrderBy(k => k), KeyboardKeys.MappedKeys().OrderBy(k => k));
    }

    private static Touch Single(ReadOnlySpan<Touch> touches)
    {
        Assert.Equal(1, touches.Length);
        return touches[0];
    }
}
