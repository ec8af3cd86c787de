/*
 * Checks how a Label holds its text, which can be set as a string or as a number and read as a
 * string or as characters. The version counter tells readers when the text changed, and numbers
 * are written without allocating. A fresh label is made for each test.
 */
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Engine;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine.UI;

[Collection(AllocationCollection.Name)]
public class LabelTests
{
    private readonly Label label = new Scene("t", Platform.Headless()).CreateObject("Label").AddComponent<Label>();

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so formatting by negating the value
    /// first would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-42L)]
    [InlineData(1234567L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void ANumberReadsAsItsInvariantDigits(long value)
    {
        label.SetNumber(value);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(label.Text, label.Characters.ToString());
    }

    [Fact]
    public void TheVersionMovesOnlyWhenTheTextChanges()
    {
        label.Text = "Money";
        var version = label.TextVersion;
        label.Text = "Money";
        Assert.Equal(version, label.TextVersion);

        label.SetNumber(5);
        label.SetNumber(5);
        Assert.Equal(version + 1, label.TextVersion);
        label.SetNumber(6);
        Assert.Equal(version + 2, label.TextVersion);
        Assert.Equal("6", label.Text);

        // A string set after the characters wins, and the characters follow it.
        label.Text = "Done";
        Assert.Equal("Done", label.Characters.ToString());
        Assert.Equal(version + 3, label.TextVersion);
    }

    [Fact]
    public void ACounterThatKeepsChangingMakesNoStrings()
    {
        label.SetNumber(1_000_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The numbers run from 1000000 to 1000999 and keep seven digits, the length already
        // written before measuring. Text is read only afterwards, because reading it may create a
        // string.
        for (var i = 0; i < 1000; i++) label.SetNumber(1_000_000 + i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1000999", label.Text);
    }
}
