/*
 * Draws with immediate raylib calls into whatever target is active, in fixed coordinates on the
 * 128-pixel square, so the caller must have drawing under way. Icons strips its name prefix and
 * hands the rest to Has or Paint; Paint finds the good, fetches its palette colour and passes both
 * to one drawing method, and a false result makes Icons paint its placeholder. No state is kept
 * between calls. Inside a drawing the order of calls is the layering: shade first, body over it,
 * highlights last.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Game;
using static Tessaroid.Desktop.Ui.IconShapes;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The icon of every good and of money, each in its palette colour with a darker shade below and a light
/// facet above, so they read as one family at any size.
/// </summary>
internal static class GoodIcons
{
    public const string MoneyName = "money";

    /// <summary>Whether the name is a good's (as the enum spells it) or money.</summary>
    public static bool Has(string name) => name == MoneyName || GoodOf(name) != null;

    /// <summary>Paints the icon named after a good (or money); false for a name that is neither.</summary>
    public static bool Paint(string name)
    {
        // Money is no member of the enum lookup, so it is settled first and takes its colour from
        // the palette's coin entry.
        if (name == MoneyName)
        {
            Coin();
            return true;
        }
        if (GoodOf(name) is not { } good) return false;
        var c = Palette.Good(good);
        switch (good)
        {
            case InventoryItems.None: Empty(c); break;
            case InventoryItems.Ore: Ore(c); break;
            case InventoryItems.Steel: Steel(c); break;
            case InventoryItems.Parts: Parts(c); break;
            case InventoryItems.Ice: Ice(c); break;
            case InventoryItems.Water: Water(c); break;
            case InventoryItems.Plants: Plants(c); break;
            case InventoryItems.Food: Food(c); break;
            case InventoryItems.FrozenGas: FrozenGas(c); break;
            case InventoryItems.Fuel: Fuel(c); break;
            case InventoryItems.Radioactive: Radioactive(c); break;
            case InventoryItems.People: People(c); break;
            case InventoryItems.Energy: Bolt(1f, Vector2.Zero, Palette.Bytes(c), Palette.Bytes(c, 0.62f)); break;
            // A good without a case above also ends here, so a new enum member shows the gauge
            // until it is given its own drawing.
            default: EnergyUsed(c); break;
        }
        return true;
    }

    /// <summary>
    /// The match is exact, so "Ore" is found and "ore" gives null. Null means no such good, unlike
    /// None, which is a good with an icon of its own.
    /// </summary>
    private static InventoryItems? GoodOf(string name)
    {
        // By name only: the enum would also read numbers, which are no good's name.
        foreach (var good in Enum.GetValues<InventoryItems>())
        {
            if (good.ToString() == name) return good;
        }
        return null;
    }

    /// <summary>
    /// Twelve steps of 30 degrees close the circle. Each dash fills 18 of them, the first from 4 to
    /// 22, which leaves gaps of 12.
    /// </summary>
    private static void Empty(Vector3 c)
    {
        // A dashed ring: a slot with nothing in it.
        for (var i = 0; i < 12; i++) Raylib.DrawRing(Mid, 34, 44, i * 30f + 4f, i * 30f + 22f, 6, Palette.Bytes(c));
    }

    private static void Ore(Vector3 c)
    {
        // The facets stop short of this outline at the bottom (94 against 106 on the left), and
        // the strip left over is the dark underside. Neighbouring facets share corners such as
        // (74, 54); move one in every facet that uses it, or the dark shade shows through the
        // seam.
        Span<Vector2> rim = [new(22, 70), new(36, 34), new(66, 18), new(100, 32), new(112, 72), new(86, 108), new(40, 106)];
        Polygon(rim, Palette.Bytes(c, 0.62f));
        Polygon([new(36, 34), new(66, 18), new(100, 32), new(74, 54), new(42, 52)], Palette.Light(c, 0.35f));
        Polygon([new(42, 52), new(74, 54), new(86, 90), new(46, 94), new(28, 70)], Palette.Bytes(c));
        Polygon([new(74, 54), new(100, 32), new(112, 72), new(86, 90)], Palette.Bytes(c, 0.8f));
        Raylib.DrawCircleV(new Vector2(56, 40), 4, Palette.Light(c, 0.85f));
    }

    private static void Steel(Vector3 c)
    {
        // An I-beam seen end on: flanges lit from above.
        Raylib.DrawRectangleRounded(new Rectangle(16, 18, 96, 24), 0.3f, 6, Palette.Bytes(c));
        // The web runs from 40 to 90 and so reaches into both flanges, which end at 42 and start
        // at 86; no seam can open between them.
        Raylib.DrawRectangleRec(new Rectangle(52, 40, 24, 50), Palette.Bytes(c, 0.78f));
        Raylib.DrawRectangleRounded(new Rectangle(16, 86, 96, 24), 0.3f, 6, Palette.Bytes(c, 0.9f));
        Raylib.DrawRectangleRec(new Rectangle(20, 20, 88, 7), Palette.Light(c, 0.5f));
        Raylib.DrawRectangleRec(new Rectangle(20, 88, 88, 6), Palette.Light(c, 0.35f));
    }

    private static void Parts(Vector3 c)
    {
        Cog(Mid + new Vector2(2, 3), 38, 14, 8, Palette.Bytes(c, 0.65f));
        // Cog clears its hole down to transparency, so this second call also cuts through the
        // shifted shade cog beneath. The highlight must come afterwards, on the metal between the
        // hole at 14 and the disc's edge at 38.
        Cog(Mid, 38, 14, 8, Palette.Bytes(c));
        Raylib.DrawRing(Mid, 20, 27, 200, 340, 16, Palette.Light(c, 0.45f));
    }

    private static void Ice(Vector3 c)
    {
        var color = Palette.Bytes(c);
        var light = Palette.Light(c, 0.6f);
        for (var i = 0; i < 6; i++)
        {
            // SinCos returns the sine first, so k is the cosine and the arm is (k, s). Arms stand
            // 60 degrees apart, and side is the arm given a quarter turn.
            var (s, k) = MathF.SinCos(i * MathF.PI / 3);
            var arm = new Vector2(k, s);
            var side = new Vector2(-arm.Y, arm.X);
            Raylib.DrawLineEx(Mid, Mid + arm * 52, 11, color);
            // Two little branches on each arm.
            var fork = Mid + arm * 34;
            // Adding arm and side gives a 45-degree slant: from 34 pixels out, each branch ends 46
            // out and 12 to one side.
            Raylib.DrawLineEx(fork, fork + (arm + side) * 12, 7, color);
            Raylib.DrawLineEx(fork, fork + (arm - side) * 12, 7, color);
        }
        Raylib.DrawPoly(Mid, 6, 17, 30, light);
    }

    private static void Water(Vector3 c)
    {
        Raylib.DrawCircleV(new Vector2(64, 80), 36, Palette.Bytes(c, 0.75f));
        // The base is a chord of the disc: at y 72, 8 above the centre, a radius of 36 is about 35
        // wide to each side, hence 29 and 99. Change disc and triangle together or the drop gets a
        // step. DrawTriangle shows one winding only, so the corners go top, left, right.
        Raylib.DrawTriangle(new Vector2(64, 8), new Vector2(29, 72), new Vector2(99, 72), Palette.Bytes(c, 0.75f));
        Raylib.DrawCircleV(new Vector2(64, 78), 32, Palette.Bytes(c));
        Raylib.DrawTriangle(new Vector2(64, 16), new Vector2(33, 72), new Vector2(95, 72), Palette.Bytes(c));
        Raylib.DrawRing(new Vector2(64, 80), 18, 25, 110, 190, 12, Palette.Light(c, 0.7f));
    }

    private static void Plants(Vector3 c)
    {
        Raylib.DrawLineEx(new Vector2(64, 120), new Vector2(64, 54), 9, Palette.Bytes(c, 0.6f));
        Leaf(new Vector2(64, 70), new Vector2(18, 34), Palette.Bytes(c, 0.85f));
        Leaf(new Vector2(64, 56), new Vector2(110, 18), Palette.Bytes(c));
        Leaf(new Vector2(72, 48), new Vector2(102, 26), Palette.Light(c, 0.35f));
        // Comes last to cover the stem's foot. It borrows the ore's colour, so a palette change
        // there alters this icon too.
        Raylib.DrawRectangleRounded(new Rectangle(40, 108, 48, 14), 0.5f, 6, Palette.Bytes(Palette.Good(InventoryItems.Ore), 0.7f));
    }

    private static void Food(Vector3 c)
    {
        var leaf = Palette.Good(InventoryItems.Plants);
        Raylib.DrawCircleV(new Vector2(50, 74), 36, Palette.Bytes(c, 0.8f));
        Raylib.DrawCircleV(new Vector2(78, 74), 36, Palette.Bytes(c));
        Raylib.DrawCircleV(new Vector2(64, 90), 30, Palette.Bytes(c, 0.9f));
        Raylib.DrawCircleV(new Vector2(82, 60), 9, Palette.Light(c, 0.55f));
        // At x 64 both discs reach up to about y 41, so a stem starting at 46 is rooted in the
        // fruit.
        Raylib.DrawLineEx(new Vector2(64, 46), new Vector2(70, 16), 7, new Color(110, 70, 36, 255));
        Leaf(new Vector2(70, 28), new Vector2(104, 14), Palette.Bytes(leaf));
    }

    private static void FrozenGas(Vector3 c)
    {
        var shade = Palette.Bytes(c, 0.75f);
        var color = Palette.Bytes(c);
        Raylib.DrawCircleV(new Vector2(42, 76), 26, shade);
        Raylib.DrawCircleV(new Vector2(70, 58), 33, color);
        Raylib.DrawCircleV(new Vector2(94, 78), 22, shade);
        Raylib.DrawRectangleRounded(new Rectangle(18, 74, 96, 30), 1f, 8, shade);
        // The bar has just covered the large puff below y 74; this disc brings the bright colour
        // back over it, down to 98.
        Raylib.DrawCircleV(new Vector2(64, 74), 24, color);
        Raylib.DrawRing(new Vector2(70, 58), 21, 27, 200, 300, 12, Palette.Light(c, 0.6f));
        // A frosty sparkle beside the cloud.
        var sparkle = Palette.Light(c, 0.8f);
        Polygon([new(100, 14), new(104, 30), new(100, 46), new(96, 30)], sparkle);
        Polygon([new(84, 30), new(100, 26), new(116, 30), new(100, 34)], sparkle);
    }

    private static void Fuel(Vector3 c)
    {
        var core = Palette.Good(InventoryItems.Energy);
        Raylib.DrawCircleV(new Vector2(64, 84), 34, Palette.Bytes(c, 0.85f));
        // As in Water, each triangle's base is fitted to the disc drawn before it, here 33 to each
        // side at y 76. The inner flame repeats this with 23 at y 84.
        Raylib.DrawTriangle(new Vector2(64, 6), new Vector2(31, 76), new Vector2(97, 76), Palette.Bytes(c, 0.85f));
        Raylib.DrawCircleV(new Vector2(64, 88), 24, Palette.Bytes(c));
        Raylib.DrawTriangle(new Vector2(64, 34), new Vector2(41, 84), new Vector2(87, 84), Palette.Bytes(c));
        Raylib.DrawCircleV(new Vector2(64, 94), 14, Palette.Light(core, 0.3f));
    }

    private static void Radioactive(Vector3 c)
    {
        var dark = new Color(34, 38, 28, 255);
        Raylib.DrawCircleV(Mid, 58, Palette.Bytes(c, 0.55f));
        Raylib.DrawCircleV(Mid, 53, dark);
        // Each blade spans 60 degrees about 0, 120 and 240, leaving equal gaps. The dark disc
        // drawn next trims their tips, so the hub stands free.
        for (var i = 0; i < 3; i++) Raylib.DrawCircleSector(Mid, 46, i * 120 - 30, i * 120 + 30, 12, Palette.Bytes(c));
        Raylib.DrawCircleV(Mid, 15, dark);
        Raylib.DrawCircleV(Mid, 10, Palette.Bytes(c));
    }

    private static void People(Vector3 c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(24, 64, 80, 58), 0.6f, 10, Palette.Bytes(c, 0.8f));
        // Same top as the shade but 6 pixels less at the sides and bottom, so the darker edge
        // shows only there.
        Raylib.DrawRectangleRounded(new Rectangle(30, 64, 68, 52), 0.6f, 10, Palette.Bytes(c));
        Raylib.DrawCircleV(new Vector2(64, 36), 24, Palette.Bytes(c, 0.85f));
        Raylib.DrawCircleV(new Vector2(64, 34), 21, Palette.Bytes(c));
        Raylib.DrawCircleV(new Vector2(56, 28), 6, Palette.Light(c, 0.6f));
    }

    private static void EnergyUsed(Vector3 c)
    {
        // The bolt inside a gauge that is most of the way round: energy drawn by the colony.
        Raylib.DrawRing(Mid, 46, 58, -220, 40, 32, Palette.Bytes(c));
        // Angles run clockwise from the right, and -220 is the same direction as 140. The bright
        // arc takes 260 degrees and this one the other 100, centred on the bottom.
        Raylib.DrawRing(Mid, 46, 58, 40, 140, 16, Palette.Bytes(c, 0.4f));
        // At this scale the farthest corner, edge included, lies about 39 pixels from the middle,
        // clear of the ring's inner radius of 46.
        Bolt(0.62f, Vector2.Zero, Palette.Bytes(c), Palette.Bytes(c, 0.6f));
    }

    private static void Coin()
    {
        var gold = Palette.Coin;
        Raylib.DrawCircleV(Mid + new Vector2(0, 3), 56, Palette.Bytes(gold, 0.62f));
        Raylib.DrawCircleV(Mid, 56, Palette.Bytes(gold, 0.85f));
        Raylib.DrawCircleV(Mid, 46, Palette.Bytes(gold));
        Raylib.DrawRing(Mid, 38, 44, 200, 290, 16, Palette.Light(gold, 0.55f));
        var sign = Palette.Bytes(gold, 0.6f);
        // Two three-quarter rings make the S: this one is open at the lower right, the next at the
        // upper left. Their centres are 28 apart, twice the middle radius of 14, so both bands
        // cross x 64 at y 59 to 69 and join there.
        Raylib.DrawRing(new Vector2(64, 50), 9, 19, 90, 360, 24, sign);
        Raylib.DrawRing(new Vector2(64, 78), 9, 19, -90, 180, 24, sign);
        Raylib.DrawRectangleRec(new Rectangle(59, 24, 10, 80), sign);
    }
}
