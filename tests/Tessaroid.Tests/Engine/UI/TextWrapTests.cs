/*
 * Checks how TextWrap.Wrap cuts a string into TextLine ranges, with a measurer that gives all
 * characters the same width, so that expected breaks can be counted in characters. The measurer
 * also has a test of its own, because the other figures rest on it. The wrapping tests hand in a
 * list and read back the ranges that Wrap left there.
 */
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

public class TextWrapTests
{
    // At font size 20 the approximate measurer gives every character 11 units.
    private const float FontSize = 20f;
    private const float Character = 11f;
    private static readonly ITextMeasurer Measurer = new ApproximateTextMeasurer();

    [Fact]
    public void TheApproximateMeasurerCountsCharacters()
    {
        Assert.Equal(4 * 0.55f * 30, Measurer.Measure("Geld", 30), 3);
        Assert.Equal(0f, Measurer.Measure("", 30));
    }

    [Theory]
    [InlineData("hello world", 8, "hello|world")]
    [InlineData("hello world", 11, "hello world")]
    [InlineData("a b c d", 3, "a b|c d")]
    [InlineData("ab    cd", 3, "ab|cd")]
    [InlineData("one\ntwo", 20, "one|two")]
    [InlineData("a\n\nb\n", 20, "a||b|")]
    [InlineData("", 5, "")]
    [InlineData("abcdefghij", 4, "abcd|efgh|ij")]
    [InlineData("Forschungsstation bauen", 8, "Forschun|gsstatio|n bauen")]
    [InlineData("  ab", 2, "  |ab")]
    [InlineData("x", 0.5f, "x")]
    public void WrapsBetweenWordsAndAtLineBreaks(string text, float widthInCharacters, string expected)
    {
        // Spaces at a break belong to neither line, as in "a b c d" at 3, but leading spaces stay,
        // and a trailing line break gives an empty last line. A word that is too long is cut, and
        // its rest shares a line with the next word: "n bauen".
        var lines = new List<TextLine>();
        // A half character of slack keeps rounding out of the fit.
        TextWrap.Wrap(text, (widthInCharacters + 0.5f) * Character, FontSize, Measurer, lines);

        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        Assert.All(lines, l => Assert.Equal(l.Length * Character, l.Width, 3));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void NoUsableWidthMeansNoWrapping(float width)
    {
        var lines = new List<TextLine>();
        TextWrap.Wrap("a rather long line\nand another", width, FontSize, Measurer, lines);

        Assert.Equal([18, 11], lines.Select(l => l.Length));
    }

    [Fact]
    public void TheListIsRefilledNotAppended()
    {
        // The first call leaves four lines, since "three" is wider than 44 units and gets cut, so
        // leftovers would make Assert.Single fail.
        var lines = new List<TextLine>();
        TextWrap.Wrap("one two three", 4 * Character, FontSize, Measurer, lines);
        TextWrap.Wrap("four", 4 * Character, FontSize, Measurer, lines);

        Assert.Equal(new TextLine(0, 4, 4 * Character), Assert.Single(lines));
    }
}
