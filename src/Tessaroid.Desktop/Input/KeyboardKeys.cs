using Raylib_cs;
using Tessaroid.Engine.Input;

namespace Tessaroid.Desktop.Input;

/// <summary>
/// The game's keys by physical key (raylib reports positions, not layout letters), so WASD sit in the same
/// place on every layout. German keyboards have + and - where US ones have ] and /.
/// </summary>
internal static class KeyboardKeys
{
    private static readonly (Key Key, KeyboardKey[] Physical)[] Map =
    {
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.LeftAlt, [KeyboardKey.LeftAlt]),
        (Key.RightAlt, [KeyboardKey.RightAlt]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.W, [KeyboardKey.W]),
        (Key.A, [KeyboardKey.A]),
        (Key.S, [KeyboardKey.S]),
        (Key.D, [KeyboardKey.D]),
        (Key.B, [KeyboardKey.B]),
        (Key.L, [KeyboardKey.L]),
        (Key.G, [KeyboardKey.G]),
        (Key.Plus, [KeyboardKey.Equal, KeyboardKey.KpAdd, KeyboardKey.RightBracket]),
        (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract, KeyboardKey.Slash]),
        (Key.F11, [KeyboardKey.F11]),
    };

    public static void Apply(InputState input)
    {
        foreach (var (key, physical) in Map)
        {
            var down = false;
            foreach (var k in physical) down |= Raylib.IsKeyDown(k);
            input.SetKey(key, down);
        }
    }

    /// <summary>Alt+Enter or F11 this frame.</summary>
    public static bool FullscreenPressed() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
            && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));

    internal static IEnumerable<Key> MappedKeys()
    {
        foreach (var (key, _) in Map) yield return key;
    }
}
