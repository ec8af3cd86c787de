using System.Numerics;
using Raylib_cs;
using static Tessaroid.Desktop.Ui.IconShapes;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Vector drawings of the named textures on a 128-pixel square (y down). Buttons and the headquarters'
/// marker are white so their tint colours them; goods and the pirates' marker carry their own colours.
/// </summary>
internal static class Icons
{
    private static readonly Color White = Color.White;

    private static readonly Dictionary<string, Action> Drawings = new(StringComparer.Ordinal)
    {
        ["marker"] = Marker,
        ["marker-enemy"] = EnemyMarker,
        ["zoom-in"] = () => Magnifier(plus: true),
        ["zoom-out"] = () => Magnifier(plus: false),
        ["reset-view"] = Home,
        ["menu"] = Menu,
        ["build"] = Build,
        ["cog"] = () => Cog(Mid, 38, 15, 8, White),
        ["video"] = Video,
        ["check"] = Check,
        ["ship"] = Ship,
        ["stop"] = () => Raylib.DrawRectangleRounded(new Rectangle(30, 30, 68, 68), 0.25f, 8, White),
        ["move"] = Move,
        ["attack"] = Crosshair,
        ["cancel"] = Cross,
        ["arrow-left"] = () => Chevron(pointsLeft: true),
        ["arrow-right"] = () => Chevron(pointsLeft: false),
        ["volume"] = Speaker,
        ["quit"] = Power,
        ["level-frame"] = LevelFrame,
        ["ring"] = () => Raylib.DrawRing(new Vector2(64, 64), 56, 62, 0, 360, 64, White),
        ["frame"] = () => Raylib.DrawRectangleLinesEx(new Rectangle(2, 2, 124, 124), 4, White),
        ["alert-log"] = AlertLog,
        ["pause"] = Pause,
        ["play"] = () => Polygon([new(38, 22), new(106, 64), new(38, 106)], White),
        ["statistics"] = Statistics,
        ["locate"] = Locate,
        ["minimap"] = Minimap,
        ["warning"] = Warning,
        [TexturePainter.PanelName] = () => Raylib.DrawRectangleRounded(new Rectangle(2, 2, S - 4, S - 4), 0.3f, 12, White),
    };

    private const string GoodPrefix = "icon-";

    /// <summary>Whether a name has a drawing; any other name is painted as a loud placeholder.</summary>
    public static bool Has(string name) =>
        Drawings.ContainsKey(name) || name.StartsWith(GoodPrefix, StringComparison.Ordinal) && GoodIcons.Has(name[GoodPrefix.Length..]);

    public static void Paint(string name)
    {
        if (Drawings.TryGetValue(name, out var draw)) draw();
        else if (!name.StartsWith(GoodPrefix, StringComparison.Ordinal) || !GoodIcons.Paint(name[GoodPrefix.Length..])) Unknown();
    }

    /// <summary>
    /// Headquarters and ships: a ring round a dot over a dark disc, so it shows on bright planets too, with a
    /// point below that stands on the object.
    /// </summary>
    private static void Marker()
    {
        var center = new Vector2(64, 50);
        Raylib.DrawCircleV(center, 40, new Color(10, 16, 28, 150));
        Polygon([new(50, 96), new(78, 96), new(64, 124)], White);
        Raylib.DrawRing(center, 32, 42, 0, 360, 48, White);
        Raylib.DrawCircleV(center, 11, White);
    }

    /// <summary>Pirates: a red triangle standing on its point, a warning sign unlike the friendly ring.</summary>
    private static void EnemyMarker()
    {
        var red = Palette.Bytes(Palette.PirateRed);
        Polygon([new(8, 14), new(120, 14), new(64, 122)], red);
        Erase(() => Polygon([new(30, 27), new(98, 27), new(64, 96)], new Color(40, 10, 10, 170)));
        Raylib.DrawRectangleRounded(new Rectangle(58, 36, 12, 34), 0.5f, 6, red);
        Raylib.DrawCircleV(new Vector2(64, 80), 6.5f, red);
    }

    private static void Magnifier(bool plus)
    {
        var center = new Vector2(54, 54);
        Raylib.DrawRing(center, 28, 40, 0, 360, 48, White);
        Raylib.DrawLineEx(new Vector2(82, 82), new Vector2(116, 116), 16, White);
        Raylib.DrawRectangleRec(new Rectangle(38, 49, 32, 10), White);
        if (plus) Raylib.DrawRectangleRec(new Rectangle(49, 38, 10, 32), White);
    }

    private static void Home()
    {
        Raylib.DrawTriangle(new Vector2(64, 14), new Vector2(14, 62), new Vector2(114, 62), White);
        Raylib.DrawRectangleRec(new Rectangle(28, 60, 72, 54), White);
        Erase(() => Raylib.DrawRectangleRec(new Rectangle(54, 80, 20, 34), Clear));
        Raylib.DrawRectangleRec(new Rectangle(84, 22, 14, 30), White);
    }

    private static void Menu()
    {
        for (var i = 0; i < 3; i++) Raylib.DrawRectangleRounded(new Rectangle(18, 28 + i * 30, 92, 14), 1f, 8, White);
    }

    /// <summary>A bell: the alerts that came.</summary>
    private static void AlertLog()
    {
        Raylib.DrawCircleV(new Vector2(64, 58), 34, White);
        Raylib.DrawRectangleRec(new Rectangle(30, 58, 68, 30), White);
        Raylib.DrawRectangleRounded(new Rectangle(18, 84, 92, 14), 1f, 8, White);
        Raylib.DrawCircleV(new Vector2(64, 108), 11, White);
        Raylib.DrawCircleV(new Vector2(64, 22), 8, White);
    }

    /// <summary>A rising line over two axes.</summary>
    private static void Statistics()
    {
        Raylib.DrawRectangleRec(new Rectangle(16, 16, 10, 96), White);
        Raylib.DrawRectangleRec(new Rectangle(16, 102, 96, 10), White);
        Vector2[] line = [new(32, 88), new(56, 62), new(76, 74), new(108, 30)];
        for (var i = 0; i + 1 < line.Length; i++)
        {
            Raylib.DrawLineEx(line[i], line[i + 1], 11, White);
            Raylib.DrawCircleV(line[i + 1], 5.5f, White);
        }
    }

    /// <summary>A framed map with a few places on it and the view's outline.</summary>
    private static void Minimap()
    {
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(14, 14, 100, 100), 0.2f, 8, 9, White);
        Raylib.DrawCircleV(new Vector2(44, 44), 9, White);
        Raylib.DrawRectangleRec(new Rectangle(76, 70, 16, 16), White);
        Raylib.DrawPoly(new Vector2(42, 86), 3, 11, -90, White);
        Raylib.DrawRectangleLinesEx(new Rectangle(60, 32, 34, 24), 5, White);
    }

    /// <summary>A map pin: the alert concerns a place the view can go to.</summary>
    private static void Locate()
    {
        Raylib.DrawCircleV(new Vector2(64, 48), 34, White);
        Polygon([new(34, 64), new(94, 64), new(64, 118)], White);
        Erase(() => Raylib.DrawCircleV(new Vector2(64, 48), 14, Clear));
    }

    /// <summary>A yellow warning sign with an exclamation mark: a station stands still.</summary>
    private static void Warning()
    {
        var yellow = Palette.Bytes(Palette.WarningYellow);
        Polygon([new(64, 8), new(122, 116), new(6, 116)], new Color(20, 16, 4, 200));
        Polygon([new(64, 20), new(112, 108), new(16, 108)], yellow);
        var dark = new Color(30, 22, 6, 255);
        Raylib.DrawRectangleRounded(new Rectangle(57, 46, 14, 38), 0.5f, 6, dark);
        Raylib.DrawCircleV(new Vector2(64, 95), 7.5f, dark);
    }

    private static void Build()
    {
        // A hammer: a slanted handle and a heavy head.
        Raylib.DrawRectanglePro(new Rectangle(64, 70, 14, 84), new Vector2(7, 0), 45, White);
        Raylib.DrawRectanglePro(new Rectangle(76, 48, 64, 28), new Vector2(32, 14), 45, White);
        Raylib.DrawCircleV(new Vector2(30, 104), 6, White);
    }

    private static void Video()
    {
        Raylib.DrawRectangleRounded(new Rectangle(10, 26, 108, 76), 0.3f, 10, White);
        Erase(() => Polygon([new(52, 44), new(86, 64), new(52, 84)], Clear));
    }

    private static void Check()
    {
        Raylib.DrawLineEx(new Vector2(18, 66), new Vector2(50, 98), 18, White);
        Raylib.DrawLineEx(new Vector2(44, 98), new Vector2(112, 28), 18, White);
        Raylib.DrawCircleV(new Vector2(47, 97), 9, White);
    }

    private static void Ship()
    {
        // A delta hull pointing up, notched at the stern.
        Polygon([new(64, 10), new(64, 88), new(20, 112)], White);
        Polygon([new(64, 10), new(108, 112), new(64, 88)], White);
    }

    private static void Pause()
    {
        Raylib.DrawRectangleRounded(new Rectangle(32, 24, 24, 80), 0.3f, 6, White);
        Raylib.DrawRectangleRounded(new Rectangle(72, 24, 24, 80), 0.3f, 6, White);
    }

    private static void Move()
    {
        Raylib.DrawRectangleRec(new Rectangle(14, 54, 60, 20), White);
        Polygon([new(68, 28), new(114, 64), new(68, 100)], White);
    }

    private static void Crosshair()
    {
        Raylib.DrawRing(Mid, 30, 40, 0, 360, 48, White);
        Raylib.DrawRectangleRec(new Rectangle(58, 6, 12, 36), White);
        Raylib.DrawRectangleRec(new Rectangle(58, 86, 12, 36), White);
        Raylib.DrawRectangleRec(new Rectangle(6, 58, 36, 12), White);
        Raylib.DrawRectangleRec(new Rectangle(86, 58, 36, 12), White);
        Raylib.DrawCircleV(Mid, 8, White);
    }

    private static void Cross()
    {
        Raylib.DrawLineEx(new Vector2(30, 30), new Vector2(98, 98), 18, White);
        Raylib.DrawLineEx(new Vector2(98, 30), new Vector2(30, 98), 18, White);
    }

    private static void Chevron(bool pointsLeft)
    {
        var tip = pointsLeft ? 36f : 92f;
        var back = pointsLeft ? 84f : 44f;
        Raylib.DrawLineEx(new Vector2(back, 20), new Vector2(tip, 64), 18, White);
        Raylib.DrawLineEx(new Vector2(tip, 64), new Vector2(back, 108), 18, White);
        Raylib.DrawCircleV(new Vector2(tip, 64), 9, White);
    }

    private static void Speaker()
    {
        Raylib.DrawRectangleRec(new Rectangle(14, 48, 24, 32), White);
        Polygon([new(30, 48), new(62, 20), new(62, 108), new(30, 80)], White);
        Raylib.DrawRing(new Vector2(66, 64), 16, 24, -50, 50, 16, White);
        Raylib.DrawRing(new Vector2(66, 64), 36, 44, -50, 50, 20, White);
    }

    private static void Power()
    {
        // A ring open at the top with a bar through the gap.
        Raylib.DrawRing(new Vector2(64, 70), 36, 48, -50, 230, 40, White);
        Raylib.DrawRectangleRounded(new Rectangle(57, 8, 14, 62), 1f, 8, White);
    }

    private static void LevelFrame()
    {
        // A faint fill inside a solid frame: a tinted plate that text in the same tint can still be read on.
        // The lines run outside their rectangle, so it stands in by their width.
        var inner = new Rectangle(7, 7, S - 14, S - 14);
        Erase(() => Raylib.DrawRectangleRounded(inner, 0.25f, 12, new Color(255, 255, 255, 36)));
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.25f, 12, 6, White);
    }

    private static void Unknown()
    {
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var magenta = (x + y) % 2 == 0;
                Raylib.DrawRectangle(x * 32, y * 32, 32, 32, magenta ? new Color(255, 0, 255, 255) : new Color(20, 20, 20, 255));
            }
        }
        Raylib.DrawText("?", 48, 28, 80, Color.White);
    }
}
