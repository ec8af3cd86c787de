using Tessaroid.Engine.Input;

namespace Tessaroid.Presentation;

/// <summary>
/// The keys of each <see cref="KeyAction"/>, two places per action. A key belongs to one place at most:
/// binding a key that is already used swaps the two places. Esc, Enter, Alt and F11 stay out, since backing
/// out and fullscreen keep their keys.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    public static readonly int ActionCount = Enum.GetValues<KeyAction>().Length;

    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private readonly Key?[] keys = new Key?[ActionCount * Slots];

    public KeyBindings() => Reset();

    public static bool IsBindable(Key key) => key is not (Key.Escape or Key.Enter or Key.LeftAlt or Key.RightAlt or Key.F11);

    public Key? Get(KeyAction action, int slot) => keys[Index(action, slot)];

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

    public bool IsDown(InputState input, KeyAction action) => Any(input, action, held: true);

    public bool WasPressed(InputState input, KeyAction action) => Any(input, action, held: false);

    /// <summary>The action's keys as stored: their names joined by a comma, an empty name for an empty place.</summary>
    public string Format(KeyAction action) => $"{Get(action, 0)},{Get(action, 1)}";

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
        return false;
    }

    private static int Index(KeyAction action, int slot) => (int)action * Slots + Math.Clamp(slot, 0, Slots - 1);
}
