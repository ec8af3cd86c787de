using System.Numerics;
using Tessaroid.Engine.Input;

namespace Tessaroid.Desktop.Input;

/// <summary>
/// Turns the mouse into the touches the game understands: the left button is finger 0 (Began on press,
/// Moved or Stationary while held, Ended on release); a wheel turn is a pinch of fingers 1 and 2 for one frame.
/// Positions are pixels from the lower left.
/// </summary>
internal sealed class MouseTouches
{
    /// <summary>Span of the pinch fingers before the turn, as a share of the screen height.</summary>
    public const float PinchSpan = 0.25f;

    /// <summary>
    /// Change of the span per wheel notch, as a share of the screen height. The game's pinch moves the
    /// distance by five times this (about 13.5% a notch).
    /// </summary>
    public const float PinchStep = 0.027f;

    private readonly Touch[] touches = new Touch[2];
    private bool wasDown;
    private Vector2 last;

    /// <param name="position">The mouse in pixels from the lower left.</param>
    /// <param name="wheel">Wheel notches turned this frame, positive away from the player (zoom in).</param>
    public ReadOnlySpan<Touch> Update(bool down, Vector2 position, float wheel, float screenHeight)
    {
        var count = 0;
        if (down)
        {
            var delta = wasDown ? position - last : Vector2.Zero;
            var phase = !wasDown ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[count++] = new Touch(0, position, delta, phase);
        }
        else if (wasDown)
        {
            touches[count++] = new Touch(0, position, position - last, TouchPhase.Ended);
        }
        else if (wheel != 0f)
        {
            Pinch(position, wheel, screenHeight, touches);
            count = 2;
        }
        wasDown = down;
        last = position;
        return touches.AsSpan(0, count);
    }

    /// <summary>
    /// The mouse, which comes in window points from the top left, in render pixels from the lower left: on a
    /// HiDPI screen the framebuffer has more pixels than the window has points.
    /// </summary>
    internal static Vector2 FromWindow(Vector2 mouse, Vector2 windowSize, Vector2 renderSize)
    {
        var pixels = mouse * renderSize / Vector2.Max(windowSize, Vector2.One);
        return new Vector2(pixels.X, renderSize.Y - pixels.Y);
    }

    /// <summary>Two fingers either side of <paramref name="center"/> moving apart (wheel up) or together.</summary>
    internal static void Pinch(Vector2 center, float wheel, float screenHeight, Span<Touch> into)
    {
        var previous = PinchSpan * screenHeight;
        var current = MathF.Max(previous + wheel * PinchStep * screenHeight, 0.02f * screenHeight);
        var half = new Vector2(current / 2, 0);
        var move = new Vector2((current - previous) / 2, 0);
        into[0] = new Touch(1, center - half, -move, TouchPhase.Moved);
        into[1] = new Touch(2, center + half, move, TouchPhase.Moved);
    }
}
