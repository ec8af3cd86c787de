using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine;

public sealed class LabelFitTests
{
    private readonly ApproximateTextMeasurer measurer = new();
    private readonly List<TextLine> lines = new();

    private float Fit(string text, float width, float height, float scale) => LabelFit.FontSize(text, width, height, 20f, scale, bold: false, measurer, lines);

    [Theory]
    // Room to spare: the text grows by the whole scale.
    [InlineData("Volume", 400f, 60f, 1.5f, 30f)]
    // A smaller text size always fits.
    [InlineData("Volume", 400f, 60f, 0.9f, 18f)]
    // A label made to the text's own size keeps it.
    [InlineData("Volume", 400f, 21.6f, 1.5f, 20f)]
    public void ATextGrowsAsFarAsItsLabelHoldsItAndNeverBelowItsOwnSize(string text, float width, float height, float scale, float expected)
    {
        Assert.Equal(expected, Fit(text, width, height, scale), 3);
    }

    [Fact]
    public void AGrownTextNeverOverflowsNorCutsAWordItsOwnSizeKeepsWhole()
    {
        var ownWidth = measurer.Measure("LEVEL", 20f);
        // Two lines of height, but only one word's width: a larger size would cut the word over two lines.
        var size = Fit("LEVEL", ownWidth + 4f, 60f, 1.5f);

        Assert.True(size >= 20f && size < 30f, $"{size}");
        Assert.Single(lines);
        Assert.True(lines[0].Width <= ownWidth + 4f);
    }

    [Fact]
    public void AParagraphGrowsIntoMoreLinesWhereTheLabelIsTallEnough()
    {
        const string note = "Goods are told apart by their icons as well as by colour.";
        var size = Fit(note, 300f, 200f, 1.5f);

        Assert.Equal(30f, size, 3);
        Assert.True(lines.Count > 1);
        Assert.True(lines.Count * size * 1.08f <= 200f);
    }
}
