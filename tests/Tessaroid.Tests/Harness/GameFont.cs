using Raylib_cs;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Harness;

/// <summary>
/// The window's font without a window: the built-in font's glyphs for the atlas's codepoints, rasterized on the
/// CPU as the window does before it uploads them, and measured by the window's own text renderer. Loaded once
/// for the test run.
/// </summary>
public static unsafe class GameFont
{
    private static readonly Lazy<(IntPtr Glyphs, TextRenderer Renderer)> Loaded = new(Load);

    public static int[] Codepoints { get; } = FontLoader.Codepoints();

    /// <summary>Widths as the window measures them, for layouts that must fit on screen.</summary>
    public static ITextMeasurer Measurer => Loaded.Value.Renderer;

    /// <summary>The glyph of the atlas's codepoint at <paramref name="index"/> of <see cref="Codepoints"/>.</summary>
    public static GlyphInfo Glyph(int index) => ((GlyphInfo*)Loaded.Value.Glyphs)[index];

    /// <summary>The glyphs the font has for <paramref name="codepoints"/>, to be given back with <see cref="Raylib.UnloadFontData"/>.</summary>
    public static GlyphInfo* LoadGlyphs(int[] codepoints)
    {
        var data = FontLoader.Bundled();
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            return Raylib.LoadFontData(bytes, data.Length, FontLoader.BaseSize, points, codepoints.Length, FontType.Default);
        }
    }

    private static (IntPtr, TextRenderer) Load()
    {
        var glyphs = LoadGlyphs(Codepoints);
        return ((IntPtr)glyphs, new TextRenderer(new Font { BaseSize = FontLoader.BaseSize, GlyphCount = Codepoints.Length, Glyphs = glyphs }));
    }
}
