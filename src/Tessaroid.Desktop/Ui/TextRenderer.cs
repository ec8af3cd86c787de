using System.Numerics;
using Raylib_cs;
using Tessaroid.Engine.UI;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Measures and draws text in the game font without allocating: characters go through a reused codepoint
/// buffer, and widths come from the font's own glyph advances. The widget layout wraps with the same widths.
/// </summary>
internal sealed unsafe class TextRenderer : ITextMeasurer
{
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly int fallbackGlyph;
    private int[] codepoints = new int[256];

    public TextRenderer(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        fallbackGlyph = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>Width in pixels of a single line at a line height of <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / Font.BaseSize;
        var width = 0f;
        foreach (var c in text) width += Advance(c) * scale;
        return width;
    }

    /// <summary>Draws one line with its top left corner at <paramref name="position"/> (raylib pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty || color.A == 0) return;
        if (codepoints.Length < text.Length) codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints[count++] = char.ConvertToUtf32(c, text[++i]);
                continue;
            }
            codepoints[count++] = glyphIndex.ContainsKey(c) ? c : '?';
        }
        fixed (int* p = codepoints)
        {
            Raylib.DrawTextCodepoints(Font, p, count, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, 0f, color);
        }
    }

    private float Advance(char c)
    {
        var index = glyphIndex.TryGetValue(c, out var i) ? i : fallbackGlyph;
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
    }
}
