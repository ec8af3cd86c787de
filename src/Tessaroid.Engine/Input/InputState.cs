using System.Numerics;

namespace Tessaroid.Engine.Input;

/// <summary>
/// The touches and keys of the current frame. The desktop turns the mouse into touches (left button one
/// finger, the wheel a two-finger pinch) and tests set touches directly. A mouse also reports where it
/// points while no button is held (<see cref="Pointer"/>) and its right button, for hovering and orders.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> pressed = new();

    public int TouchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Replaces this frame's touches.</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        touches.Clear();
        foreach (var t in current) touches.Add(t);
    }

    public void ClearTouches() => touches.Clear();

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && down.Add(key)) pressed.Add(key);
        else if (!isDown) down.Remove(key);
    }

    public bool IsKeyDown(Key key) => down.Contains(key);

    /// <summary>Either shift key is held: a modifier of the mouse, not a bindable key.</summary>
    public bool IsShiftDown => down.Contains(Key.LeftShift) || down.Contains(Key.RightShift);

    /// <summary>Where a mouse points, in pixels from the lower left; none on a touch screen or outside the window.</summary>
    public Vector2? Pointer { get; private set; }

    public bool IsSecondaryDown { get; private set; }

    /// <summary>True in the frame in which the right button went down.</summary>
    public bool WasSecondaryPressed { get; private set; }

    public void SetPointer(Vector2? position) => Pointer = position;

    public void SetSecondary(bool isDown)
    {
        if (isDown && !IsSecondaryDown) WasSecondaryPressed = true;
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
        WasSecondaryPressed = false;
    }

    public static Touch Stationary(int id, Vector2 position) => new(id, position, Vector2.Zero, TouchPhase.Stationary);
}
