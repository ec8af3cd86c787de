using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Vector drawings of the named textures on a 128-pixel square (y down). Markers and buttons are white so
/// their tint colours them; goods carry their own colours.
/// </summary>
internal static class Icons
{
    private const float S = TexturePainter.Size;
    private static readonly Vector2 Mid = new(S / 2, S / 2);
    private static readonly Color White = Color.White;
    private static readonly Color Clear = new(255, 255, 255, 0);

    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    public static void Paint(string name)
    {
        switch (name)
        {
            case "marker": Marker(White); break;
            case "marker-enemy": Marker(new Color(255, 60, 50, 255)); break;
            case "zoom-in": Magnifier(plus: true); break;
            case "zoom-out": Magnifier(plus: false); break;
            case "reset-view": Home(); break;
            case "menu": Menu(); break;
            case "build": Build(); break;
            case "cog": Cog(White, 40, 16); break;
            case "video": Video(); break;
            case "check": Check(); break;
            case "ship": Ship(); break;
            case "stop": Raylib.DrawRectangleRounded(new Rectangle(30, 30, 68, 68), 0.25f, 8, White); break;
            case "move": Move(); break;
            case "attack": Crosshair(); break;
            case "cancel": Cross(); break;
            case "arrow-left": Chevron(pointsLeft: true); break;
            case "arrow-right": Chevron(pointsLeft: false); break;
            case "volume": Speaker(); break;
            case "quit": Power(); break;
            case "level-frame": LevelFrame(); break;
            case TexturePainter.PanelName: Raylib.DrawRectangleRounded(new Rectangle(2, 2, S - 4, S - 4), 0.3f, 12, White); break;
            default:
                if (name.StartsWith("icon-", StringComparison.Ordinal) && Good(name["icon-".Length..])) break;
                Unknown();
                break;
        }
    }

    private static void Marker(Color color)
    {
        // A diamond ring with a dot, and a chevron pointing down at the object.
        Span<Vector2> outer = [new(S / 2, 8), new(S - 8, S / 2), new(S / 2, S - 8), new(8, S / 2)];
        for (var i = 0; i < 4; i++) Raylib.DrawLineEx(outer[i], outer[(i + 1) % 4], 10, color);
        for (var i = 0; i < 4; i++) Raylib.DrawCircleV(outer[i], 5, color);
        Raylib.DrawCircleV(Mid, 10, color);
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

    private static void Build()
    {
        // A hammer: a slanted handle and a heavy head.
        Raylib.DrawRectanglePro(new Rectangle(64, 70, 14, 84), new Vector2(7, 0), 45, White);
        Raylib.DrawRectanglePro(new Rectangle(76, 48, 64, 28), new Vector2(32, 14), 45, White);
        Raylib.DrawCircleV(new Vector2(30, 104), 6, White);
    }

    private static void Cog(Color color, float radius, float hole)
    {
        // Four bars through the middle make eight teeth.
        for (var i = 0; i < 4; i++)
        {
            Raylib.DrawRectanglePro(new Rectangle(Mid.X, Mid.Y, 24, radius * 2 + 28), new Vector2(12, radius + 14), i * 45f, color);
        }
        Raylib.DrawCircleV(Mid, radius, color);
        Erase(() => Raylib.DrawCircleV(Mid, hole, Clear));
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

    private static bool Good(string good)
    {
        switch (good)
        {
            case "Ore":
                Polygon([new(30, 44), new(62, 20), new(100, 34), new(110, 78), new(78, 108), new(34, 100), new(18, 70)], new Color(190, 120, 70, 255));
                Polygon([new(62, 20), new(100, 34), new(72, 56), new(30, 44)], new Color(225, 160, 105, 255));
                return true;
            case "Steel":
                var steel = new Color(160, 175, 195, 255);
                Raylib.DrawRectangleRec(new Rectangle(16, 20, 96, 20), steel);
                Raylib.DrawRectangleRec(new Rectangle(52, 36, 24, 56), steel);
                Raylib.DrawRectangleRec(new Rectangle(16, 88, 96, 20), steel);
                return true;
            case "Parts":
                Cog(new Color(240, 200, 60, 255), 34, 13);
                return true;
            case "Ice":
                var ice = new Color(170, 230, 255, 255);
                for (var i = 0; i < 3; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.PI / 3);
                    var d = new Vector2(c, s) * 50;
                    Raylib.DrawLineEx(Mid - d, Mid + d, 12, ice);
                }
                Raylib.DrawPoly(Mid, 6, 18, 30, ice);
                return true;
            case "Water":
                var water = new Color(60, 140, 255, 255);
                Raylib.DrawCircleV(new Vector2(64, 80), 34, water);
                Raylib.DrawTriangle(new Vector2(64, 12), new Vector2(31, 72), new Vector2(97, 72), water);
                Raylib.DrawCircleV(new Vector2(52, 84), 8, new Color(200, 230, 255, 255));
                return true;
            case "Plants":
                var leaf = new Color(80, 200, 80, 255);
                Raylib.DrawLineEx(new Vector2(64, 118), new Vector2(64, 50), 8, new Color(60, 150, 60, 255));
                Leaf(new Vector2(64, 62), new Vector2(22, 30), leaf);
                Leaf(new Vector2(64, 50), new Vector2(106, 20), leaf);
                return true;
            case "Food":
                Raylib.DrawCircleV(new Vector2(50, 72), 34, new Color(220, 50, 50, 255));
                Raylib.DrawCircleV(new Vector2(78, 72), 34, new Color(220, 50, 50, 255));
                Raylib.DrawLineEx(new Vector2(64, 44), new Vector2(70, 18), 7, new Color(110, 70, 30, 255));
                Leaf(new Vector2(70, 28), new Vector2(100, 16), new Color(80, 190, 70, 255));
                return true;
            case "FrozenGas":
                var gas = new Color(185, 150, 255, 255);
                Raylib.DrawCircleV(new Vector2(44, 72), 26, gas);
                Raylib.DrawCircleV(new Vector2(70, 56), 32, gas);
                Raylib.DrawCircleV(new Vector2(92, 76), 22, gas);
                Raylib.DrawRectangleRounded(new Rectangle(20, 72, 92, 28), 1f, 8, gas);
                return true;
            case "Fuel":
                var flame = new Color(255, 130, 40, 255);
                Raylib.DrawCircleV(new Vector2(64, 84), 32, flame);
                Raylib.DrawTriangle(new Vector2(64, 8), new Vector2(33, 76), new Vector2(95, 76), flame);
                Raylib.DrawCircleV(new Vector2(64, 92), 16, new Color(255, 220, 90, 255));
                return true;
            case "Radioactive":
                var hazard = new Color(190, 240, 40, 255);
                Raylib.DrawCircleV(Mid, 58, new Color(40, 40, 30, 255));
                for (var i = 0; i < 3; i++) Raylib.DrawCircleSector(Mid, 50, i * 120 - 30, i * 120 + 30, 12, hazard);
                Raylib.DrawCircleV(Mid, 16, new Color(40, 40, 30, 255));
                Raylib.DrawCircleV(Mid, 10, hazard);
                return true;
            case "People":
                var person = new Color(245, 225, 200, 255);
                Raylib.DrawCircleV(new Vector2(64, 36), 22, person);
                Raylib.DrawRectangleRounded(new Rectangle(26, 64, 76, 58), 0.6f, 10, person);
                return true;
            case "money":
                Raylib.DrawCircleV(Mid, 54, new Color(200, 150, 30, 255));
                Raylib.DrawCircleV(Mid, 46, new Color(250, 200, 60, 255));
                var sign = new Color(170, 115, 20, 255);
                Raylib.DrawRing(new Vector2(64, 50), 9, 19, 90, 360, 24, sign);
                Raylib.DrawRing(new Vector2(64, 78), 9, 19, -90, 180, 24, sign);
                Raylib.DrawRectangleRec(new Rectangle(59, 22, 10, 84), sign);
                return true;
            case "Energy":
                Polygon([new(74, 8), new(24, 72), new(60, 72), new(48, 120), new(104, 52), new(68, 52)], new Color(255, 220, 40, 255));
                return true;
            default:
                return false;
        }
    }

    private static void Leaf(Vector2 from, Vector2 to, Color color)
    {
        var middle = (from + to) / 2;
        var across = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * Vector2.Distance(from, to) * 0.28f;
        Polygon([from, middle + across, to, middle - across], color);
    }

    /// <summary>A convex polygon given clockwise on screen, drawn as a fan from its first corner.</summary>
    private static void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i + 1 < points.Length; i++)
        {
            // Raylib wants counter-clockwise corners; try both orders so either winding shows.
            Raylib.DrawTriangle(points[0], points[i + 1], points[i], color);
            Raylib.DrawTriangle(points[0], points[i], points[i + 1], color);
        }
    }

    /// <summary>Draws with the colour replacing what is there, so a clear colour cuts a hole.</summary>
    private static void Erase(Action draw)
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        draw();
        Raylib.EndBlendMode();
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
