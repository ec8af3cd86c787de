using Raylib_cs;
using Tessaroid.Desktop.Ui;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The glyphs the window loads from the built-in font, rasterized on the CPU as the window does before it
/// uploads them: every alphabet a translation may use has its own glyphs, and text in it measures as drawn.
/// </summary>
public sealed unsafe class FontAtlasTests : IDisposable
{
    // A private-use codepoint the font has no glyph for: what a missing letter would look like.
    private readonly GlyphInfo* notdef = GameFont.LoadGlyphs([0xE000]);

    public void Dispose() => Raylib.UnloadFontData(notdef, 1);

    public static TheoryData<string, string> Samples() => new()
    {
        { "Polish", "Zażółć gęślą jaźń. Łódź, Świętokrzyskie: Źródło" },
        { "Czech", "Příliš žluťoučký kůň úpěl ďábelské ódy" },
        { "Romanian", "Șapte țânțari în fața școlii, ăă" },
        { "Turkish", "Pijamalı hasta yağız şoföre çabucak güvendi" },
        { "Russian", "Съешь же ещё этих мягких французских булок, да выпей чаю. ЁЖ" },
        { "Ukrainian", "Їжак ґедзь: Щастя є, і в Європі" },
        { "German", "Größenänderung: Äpfel, Öl, Übermaß" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void EveryLetterOfTheSampleHasAGlyphOfItsOwn(string language, string sample)
    {
        var missing = sample.Where(c => c != ' ' && !HasOwnGlyph(c)).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{language}: no glyph for {string.Join(" ", missing)}");
    }

    // The window wraps and centres with these widths: each letter must count with its own advance, not the
    // question mark's that stands in for a letter the atlas lacks.
    [Theory]
    [MemberData(nameof(Samples))]
    public void TheSampleMeasuresByItsOwnLetters(string language, string sample)
    {
        var scale = 24f / FontLoader.BaseSize;
        var indexes = sample.Select(c => Array.IndexOf(GameFont.Codepoints, (int)c)).ToList();
        Assert.DoesNotContain(-1, indexes);
        var own = indexes.Sum(i => GameFont.Glyph(i).AdvanceX * scale);

        Assert.True(Math.Abs(own - GameFont.Measurer.Measure(sample, 24)) < 0.01f, language);
    }

    // The window's atlas keeps one byte of coverage a texel where raylib's keeps grey and alpha: the byte must be
    // the alpha, whatever the grey (raylib's is white, but a grey taken for coverage would draw every glyph solid).
    [Fact]
    public void TheCoverageIsEachPixelsAlpha()
    {
        byte[] grayAlpha = [255, 0, 255, 128, 10, 255, 0, 7];
        var coverage = new byte[4];

        FontAtlas.CoverageOf(grayAlpha, coverage);

        Assert.Equal([0, 128, 255, 7], coverage);
        Assert.Throws<ArgumentException>(() => FontAtlas.CoverageOf(grayAlpha, new byte[3]));
    }

    private bool HasOwnGlyph(char c)
    {
        var index = Array.IndexOf(GameFont.Codepoints, (int)c);
        if (index < 0) return false;
        var image = GameFont.Glyph(index).Image;
        return Ink(image) > 0 && !SameImage(image, notdef[0].Image);
    }

    private static int Ink(Image image)
    {
        var pixels = (byte*)image.Data;
        var ink = 0;
        for (var i = 0; i < image.Width * image.Height; i++) ink += pixels[i] > 0 ? 1 : 0;
        return ink;
    }

    private static bool SameImage(Image a, Image b) =>
        a.Width == b.Width && a.Height == b.Height
        && new ReadOnlySpan<byte>(a.Data, a.Width * a.Height).SequenceEqual(new ReadOnlySpan<byte>(b.Data, b.Width * b.Height));
}
