/*
 * Builds the icon as SVG text, taking its geometry and colours from AppIcon and Palette, so a
 * change to those constants reaches both pictures. Write appends the elements from back to front,
 * since SVG paints later elements over earlier ones, and the helpers each append one shape or
 * format one value. Coordinates stay on the unit square until F scales them, so every length must
 * pass through F exactly once, while angles go through A unscaled.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The game's icon as a scalable SVG, drawn from the same parts in the same order as <see cref="AppIcon"/> paints
/// them, so the desktop's scalable icon is the picture of every PNG size.
/// </summary>
internal static class AppIconSvg
{
    private const float Size = 512f;

    public static string Write()
    {
        var svg = new StringBuilder();
        svg.AppendLine("""<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" viewBox="0 0 512 512">""");
        svg.AppendLine("<defs>");
        svg.AppendLine($"""  <radialGradient id="glow" gradientUnits="userSpaceOnUse" cx="{F(AppIcon.GlowCentre.X)}" cy="{F(AppIcon.GlowCentre.Y)}" r="{F(AppIcon.GlowReach)}">""");
        svg.AppendLine($"""    <stop offset="0" stop-color="{Hex(AppIcon.TileGlow)}"/><stop offset="1" stop-color="{Hex(AppIcon.TileEdge)}"/>""");
        svg.AppendLine("  </radialGradient>");
        // Clip coordinates are read in the frame of the element that uses them, here the orbit's
        // tilted group, so y from 0 down keeps the half that Orbit in AppIcon calls in front.
        svg.AppendLine($"""  <clipPath id="front"><rect x="{F(-1)}" y="0" width="{F(2)}" height="{F(1)}"/></clipPath>""");
        svg.AppendLine($"""  <clipPath id="lit"><rect x="0" y="0" width="{F(AppIcon.CrystalSplit)}" height="{F(1)}"/></clipPath>""");
        svg.AppendLine("</defs>");

        var inset = AppIcon.TileInset;
        svg.AppendLine($"""<rect x="{F(inset)}" y="{F(inset)}" width="{F(1 - 2 * inset)}" height="{F(1 - 2 * inset)}" rx="{F(AppIcon.TileRadius)}" fill="url(#glow)"/>""");
        // A stroke straddles its path, so the path sits half a border further in: 0.03 + 0.009 =
        // 0.039, and the stroke covers 0.03 to 0.048.
        var border = inset + AppIcon.BorderWidth / 2;
        svg.AppendLine($"""<rect x="{F(border)}" y="{F(border)}" width="{F(1 - 2 * border)}" height="{F(1 - 2 * border)}" rx="{F(AppIcon.TileRadius - AppIcon.BorderWidth / 2)}" fill="none" stroke="{Hex(AppIcon.BorderColor)}" stroke-width="{F(AppIcon.BorderWidth)}"/>""");
        foreach (var star in AppIcon.Stars) Circle(svg, star, AppIcon.StarRadius, AppIcon.StarColor);

        // The whole ring goes down first; the rock hides part of it and the clipped front half is
        // painted over it later.
        Orbit(svg, AppIcon.OrbitBehindColor, clip: null);
        for (var i = 0; i < AppIcon.Rock.Length; i++)
        {
            var a = AppIcon.Rock[i];
            var b = AppIcon.Rock[(i + 1) % AppIcon.Rock.Length];
            // The centroid lies inside its own triangle, so RockShade returns this facet's shade.
            Polygon(svg, [AppIcon.Apex, a, b], AppIcon.RockShade((AppIcon.Apex + a + b) / 3), "");
        }
        Polygon(svg, AppIcon.Crystal, AppIcon.CrystalShaded, "");
        Polygon(svg, AppIcon.Crystal, AppIcon.CrystalLit, """ clip-path="url(#lit)" """);
        Orbit(svg, Palette.HouseAccent, clip: "front");
        Circle(svg, AppIcon.Beacon, AppIcon.BeaconRadius, Palette.WarningYellow);
        svg.AppendLine("</svg>");
        return svg.ToString();
    }

    // The ring between two ellipses, in the orbit's own tilted frame; the front half is clipped there too.
    private static void Orbit(StringBuilder svg, Vector3 color, string? clip)
    {
        var degrees = AppIcon.OrbitTilt * 180f / MathF.PI;
        svg.Append($"""<g transform="translate({F(AppIcon.RockCentre.X)} {F(AppIcon.RockCentre.Y)}) rotate({A(degrees)})">""");
        // Both ellipses run the same way round, so only the even-odd rule leaves the inner one
        // empty.
        svg.Append($"""<path fill-rule="evenodd" fill="{Hex(color)}"{(clip == null ? "" : $" clip-path=\"url(#{clip})\"")} d="{Ellipse(1 + AppIcon.OrbitWidth)} {Ellipse(1 - AppIcon.OrbitWidth)}"/>""");
        svg.AppendLine("</g>");
    }

    private static string Ellipse(float scale)
    {
        var rx = AppIcon.OrbitRadii.X * scale;
        var ry = AppIcon.OrbitRadii.Y * scale;
        // Two half arcs, because SVG drops an arc that ends where it starts.
        return $"M {F(-rx)} 0 A {F(rx)} {F(ry)} 0 1 0 {F(rx)} 0 A {F(rx)} {F(ry)} 0 1 0 {F(-rx)} 0 Z";
    }

    private static void Circle(StringBuilder svg, Vector2 centre, float radius, Vector3 color) =>
        svg.AppendLine($"""<circle cx="{F(centre.X)}" cy="{F(centre.Y)}" r="{F(radius)}" fill="{Hex(color)}"/>""");

    private static void Polygon(StringBuilder svg, Vector2[] points, Vector3 color, string extra) =>
        svg.AppendLine($"""<polygon points="{string.Join(" ", points.Select(p => F(p.X) + "," + F(p.Y)))}" fill="{Hex(color)}"{extra.TrimEnd()}/>""");

    // Lengths on the unit square, written in pixels of the 512-pixel picture: renderers round tiny numbers badly.
    private static string F(float value) => (value * Size).ToString("0.##", CultureInfo.InvariantCulture);

    private static string A(float degrees) => degrees.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds as AppIcon's ToByte does; two digits keep the leading zero, so 0.02 gives 05.
    /// </summary>
    private static string Hex(Vector3 color) =>
        "#" + string.Concat(new[] { color.X, color.Y, color.Z }.Select(c => ((int)(Math.Clamp(c, 0f, 1f) * 255f + 0.5f)).ToString("x2", CultureInfo.InvariantCulture)));
}
