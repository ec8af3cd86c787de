using Raylib_cs;
using Tessaroid.Engine.Input;

namespace Tessaroid.Desktop.Input;

/// <summary>
/// The game's keys by physical key (raylib reports positions, not layout letters), so WASD sit in the same
/// place on every layout. German keyboards have + and - where US ones have ] and /.
/// </summary>
internal static class KeyboardKeys
{
    private static readonly (Key Key, KeyboardKey[] Physical)[] Map = Build();

    // The zoom keys and Enter gather several keys; every other key is the raylib key of its name.
    private static (Key Key, KeyboardKey[] Physical)[] Build()
    {
        var map = new List<(Key, KeyboardKey[])>();
        foreach (var key in Enum.GetValues<Key>())
        {
            KeyboardKey[] physical = key switch
            {
                Key.Enter => [KeyboardKey.Enter, KeyboardKey.KpEnter],
                Key.Plus => [KeyboardKey.Equal, KeyboardKey.KpAdd, KeyboardKey.RightBracket],
                Key.Minus => [KeyboardKey.Minus, KeyboardKey.KpSubtract, KeyboardKey.Slash],
                _ => [Enum.Parse<KeyboardKey>(key.ToString())],
            };
            map.Add((key, physical));
        }
        return map.ToArray();
    }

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
