using System.Numerics;

namespace Tessaroid.Engine.Input;

/// <summary>
/// The touches and keys of the current frame. The desktop turns the mouse into touches (left button one
/// finger, the wheel a two-finger pinch) and tests set touches directly. A mouse also reports where it
/// points while no button is held (<see cref="Pointer"/>) and its right button, for hovering and orders. A gamepad
/// gives its buttons and sticks; whichever of the two was used last decides which hints the game shows.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<PadButton> padDown = new();
    private readonly HashSet<PadButton> padPressed = new();
    private readonly Vector2[] sticks = new Vector2[2];
    private Vector2? mouse;

    /// <summary>A stick nearer its middle than this counts as at rest: worn pads never quite centre.</summary>
    public const float StickDeadZone = 0.2f;

    public int TouchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Replaces this frame's touches; a finger or a mouse button coming down takes over from the pad.</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        touches.Clear();
        foreach (var t in current)
        {
            touches.Add(t);
            if (t.Phase == TouchPhase.Began) PadWasLast = false;
        }
    }

    /// <summary>The pad's A as a finger at its cursor, in place of this frame's other touches.</summary>
    public void SetPadTouch(ReadOnlySpan<Touch> current)
    {
        touches.Clear();
        foreach (var t in current) touches.Add(t);
    }

    public void ClearTouches() => touches.Clear();

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && down.Add(key))
        {
            pressed.Add(key);
            PadWasLast = false;
        }
        else if (!isDown) down.Remove(key);
    }

    /// <summary>True while the gamepad, not the mouse or the keyboard, was the last thing the player used.</summary>
    public bool PadWasLast { get; private set; }

    public void SetPadButton(PadButton button, bool isDown)
    {
        if (isDown && padDown.Add(button))
        {
            padPressed.Add(button);
            PadWasLast = true;
        }
        else if (!isDown) padDown.Remove(button);
    }

    public bool IsPadButtonDown(PadButton button) => padDown.Contains(button);

    /// <summary>True in the frame in which the pad button went down.</summary>
    public bool WasPadButtonPressed(PadButton button) => padPressed.Contains(button);

    /// <summary>A pad button that went down this frame, for a button being chosen.</summary>
    public bool TryGetPressedPadButton(Func<PadButton, bool> wanted, out PadButton button)
    {
        foreach (var candidate in padPressed)
        {
            if (!wanted(candidate)) continue;
            button = candidate;
            return true;
        }
        button = default;
        return false;
    }

    /// <summary>A stick's place, x right and y up, each from -1 to 1; within the dead zone it reads as at rest.</summary>
    public Vector2 Stick(PadStick stick) => sticks[(int)stick];

    public void SetStick(PadStick stick, Vector2 value)
    {
        var held = value.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(value, -Vector2.One, Vector2.One);
        sticks[(int)stick] = held;
        if (held != Vector2.Zero) PadWasLast = true;
    }

    /// <summary>Where the pad's cursor stands while the pad is in use, so hovering shows what it points at; none otherwise.</summary>
    public Vector2? PadPointer { get; set; }

    public bool IsKeyDown(Key key) => down.Contains(key);

    /// <summary>Either shift key is held: a modifier of the mouse, not a bindable key.</summary>
    public bool IsShiftDown => down.Contains(Key.LeftShift) || down.Contains(Key.RightShift);

    /// <summary>
    /// Where a mouse points, in pixels from the lower left; none on a touch screen or outside the window. While the
    /// pad is in use, its cursor.
    /// </summary>
    public Vector2? Pointer => PadWasLast && PadPointer != null ? PadPointer : mouse;

    public bool IsSecondaryDown { get; private set; }

    /// <summary>True in the frame in which the right button went down.</summary>
    public bool WasSecondaryPressed { get; private set; }

    /// <summary>The mouse's place; a mouse that moves takes over from the pad.</summary>
    public void SetPointer(Vector2? position)
    {
        if (position is { } p && mouse is { } before && Vector2.Distance(p, before) > 2f) PadWasLast = false;
        mouse = position;
    }

    public void SetSecondary(bool isDown)
    {
        if (isDown && !IsSecondaryDown)
        {
            WasSecondaryPressed = true;
            PadWasLast = false;
        }
        IsSecondaryDown = isDown;
    }

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>A key that went down this frame and passes <paramref name="wanted"/>, for a key being chosen.</summary>
    public bool TryGetPressedKey(Func<Key, bool> wanted, out Key key)
    {
        foreach (var candidate in pressed)
        {
            if (!wanted(candidate)) continue;
            key = candidate;
            return true;
        }
        key = default;
        return false;
    }

    /// <summary>Called by the host after each frame: presses are reported once.</summary>
    public void EndFrame()
    {
        pressed.Clear();
        padPressed.Clear();
        WasSecondaryPressed = false;
    }

    public static Touch Stationary(int id, Vector2 position) => new(id, position, Vector2.Zero, TouchPhase.Stationary);
}
