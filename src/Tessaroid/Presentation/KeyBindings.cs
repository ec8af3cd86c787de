using Tessaroid.Engine.Input;

namespace Tessaroid.Presentation;

/// <summary>
/// The keys of each <see cref="KeyAction"/>, two places per action, and its gamepad button. A key belongs to one
/// place at most, and a button to one action: binding one that is already used swaps the two. Esc, Enter, Alt and
/// F11 stay out, since backing out and fullscreen keep their keys; so do the pad's A (the touch), B (back),
/// Start (the game menu) and the D-pad (moving between widgets).
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    public static readonly int ActionCount = Enum.GetValues<KeyAction>().Length;

    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private static readonly Dictionary<string, PadButton> ButtonsByName = Enum.GetValues<PadButton>().ToDictionary(b => b.ToString(), StringComparer.Ordinal);

    private readonly Key?[] keys = new Key?[ActionCount * Slots];
    private readonly PadButton?[] buttons = new PadButton?[ActionCount];

    public KeyBindings() => Reset();

    public static bool IsBindable(Key key) => key is not (Key.Escape or Key.Enter or Key.LeftAlt or Key.RightAlt or Key.F11);

    public static bool IsBindable(PadButton button) =>
        button is not (PadButton.A or PadButton.B or PadButton.Start or PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight);

    public Key? Get(KeyAction action, int slot) => keys[Index(action, slot)];

    public PadButton? GetButton(KeyAction action) => buttons[(int)action];

    /// <summary>Gives the action <paramref name="button"/>; the action that had it gets this action's old button.</summary>
    public void BindButton(KeyAction action, PadButton button)
    {
        if (!IsBindable(button)) return;
        var old = Array.IndexOf(buttons, button);
        if (old >= 0) buttons[old] = buttons[(int)action];
        buttons[(int)action] = button;
    }

    /// <summary>Puts <paramref name="key"/> in the place; where the key was before gets this place's old key.</summary>
    public void Bind(KeyAction action, int slot, Key key)
    {
        if (!IsBindable(key)) return;
        var index = Index(action, slot);
        var old = Array.IndexOf(keys, key);
        if (old >= 0) keys[old] = keys[index];
        keys[index] = key;
    }

    public void Reset()
    {
        for (var i = 0; i < ActionCount; i++)
        {
            var (first, second) = Default((KeyAction)i);
            keys[i * Slots] = first;
            keys[i * Slots + 1] = second;
            buttons[i] = DefaultButton((KeyAction)i);
        }
    }

    public static (Key? First, Key? Second) Default(KeyAction action) => action switch
    {
        KeyAction.PanLeft => (Key.A, Key.Left),
        KeyAction.PanRight => (Key.D, Key.Right),
        KeyAction.PanUp => (Key.W, Key.Up),
        KeyAction.PanDown => (Key.S, Key.Down),
        KeyAction.ZoomIn => (Key.Plus, null),
        KeyAction.ZoomOut => (Key.Minus, null),
        KeyAction.Home => (Key.Home, null),
        KeyAction.BuildMenu => (Key.B, null),
        KeyAction.NextShip => (Key.C, null),
        KeyAction.NextHeadquarters => (Key.Tab, null),
        KeyAction.AlertLog => (Key.L, null),
        KeyAction.Statistics => (Key.G, null),
        KeyAction.Minimap => (Key.M, null),
        KeyAction.Pause => (Key.Space, null),
        KeyAction.SpeedNormal => (Key.One, null),
        KeyAction.SpeedDouble => (Key.Two, null),
        KeyAction.SpeedTriple => (Key.Three, null),
        _ => (null, null),
    };

    /// <summary>
    /// The pad's buttons: X builds, Y picks the next ship, the shoulders the next headquarters and the speed, the
    /// triggers zoom, Back pauses, a click of the left stick goes home and of the right one opens the minimap.
    /// </summary>
    public static PadButton? DefaultButton(KeyAction action) => action switch
    {
        KeyAction.ZoomIn => PadButton.RightTrigger,
        KeyAction.ZoomOut => PadButton.LeftTrigger,
        KeyAction.Home => PadButton.LeftStick,
        KeyAction.BuildMenu => PadButton.X,
        KeyAction.NextShip => PadButton.Y,
        KeyAction.NextHeadquarters => PadButton.LeftShoulder,
        KeyAction.SpeedCycle => PadButton.RightShoulder,
        KeyAction.Pause => PadButton.Back,
        KeyAction.Minimap => PadButton.RightStick,
        _ => null,
    };

    public bool IsDown(InputState input, KeyAction action) => Any(input, action, held: true);

    public bool WasPressed(InputState input, KeyAction action) => Any(input, action, held: false);

    /// <summary>The action's keys as stored: their names joined by a comma, an empty name for an empty place.</summary>
    public string Format(KeyAction action) => $"{Get(action, 0)},{Get(action, 1)}";

    /// <summary>The action's pad button as stored: its name, or empty for none.</summary>
    public string FormatButton(KeyAction action) => GetButton(action)?.ToString() ?? "";

    /// <summary>
    /// Takes the stored form of an action's pad button; anything that is not a known, bindable button (or empty)
    /// leaves the action at its default, and a button an earlier action already holds leaves it without one.
    /// </summary>
    public void ApplyButton(KeyAction action, string? stored)
    {
        var button = DefaultButton(action);
        if (stored is { Length: 0 }) button = null;
        else if (stored != null && ButtonsByName.TryGetValue(stored, out var found) && IsBindable(found)) button = found;
        var at = button is { } b ? Array.IndexOf(buttons, b) : -1;
        buttons[(int)action] = at >= 0 && at < (int)action ? null : button;
    }

    /// <summary>
    /// Takes the stored form of an action's keys; anything that is not two known, bindable keys (or empty places)
    /// leaves the action at its default, and a key an earlier action already holds leaves that place empty.
    /// </summary>
    public void Apply(KeyAction action, string? stored)
    {
        var (first, second) = Default(action);
        var parts = stored?.Split(',') ?? [];
        if (parts.Length == Slots && TryParse(parts[0], out var a) && TryParse(parts[1], out var b) && (a == null || a != b))
        {
            first = a;
            second = b;
        }
        var index = Index(action, 0);
        keys[index] = Unused(first, index);
        keys[index + 1] = Unused(second, index);
    }

    private Key? Unused(Key? key, int before)
    {
        if (key == null) return null;
        var at = Array.IndexOf(keys, key);
        return at >= 0 && at < before ? null : key;
    }

    private static bool TryParse(string name, out Key? key)
    {
        key = null;
        if (name.Length == 0) return true;
        if (!KeysByName.TryGetValue(name, out var found) || !IsBindable(found)) return false;
        key = found;
        return true;
    }

    private bool Any(InputState input, KeyAction action, bool held)
    {
        var index = Index(action, 0);
        for (var i = index; i < index + Slots; i++)
        {
            if (keys[i] is not { } key) continue;
            if (held ? input.IsKeyDown(key) : input.WasKeyPressed(key)) return true;
        }
        return buttons[(int)action] is { } button && (held ? input.IsPadButtonDown(button) : input.WasPadButtonPressed(button));
    }

    private static int Index(KeyAction action, int slot) => (int)action * Slots + Math.Clamp(slot, 0, Slots - 1);
}
