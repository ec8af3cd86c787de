/*
 * Checks the reading of a language's texts from JSON and the search for numbered placeholders in a
 * text. Parse either gives a catalogue to be asked by key or throws a FormatException whose
 * message names the reason.
 */
using Tessaroid.Engine.Text;

namespace Tessaroid.Tests.Engine.Text;

public sealed class TextCatalogueTests
{
    [Fact]
    public void ReadsEveryTextUnderItsKeyExactly()
    {
        var catalogue = TextCatalogue.Parse("de", """{ "Build_TooClose": "Zu nah!", "Tutorial_OreMine": "Ok.\nTIPP: ☺ \u00e4", }""");

        Assert.Equal("de", catalogue.Language);
        Assert.True(catalogue.TryGet("Build_TooClose", out var text));
        Assert.Equal("Zu nah!", text);
        Assert.True(catalogue.TryGet("Tutorial_OreMine", out text));
        Assert.Equal("Ok.\nTIPP: \u263A ä", text);
        // Keys are matched with their case.
        Assert.False(catalogue.TryGet("build_tooclose", out _));
    }

    [Theory]
    [InlineData("""["Zu nah!"]""", "not one object")]
    [InlineData("""{ "Build_TooClose": 3 }""", "'Build_TooClose' of 'de' is not a string")]
    [InlineData("""{ "Build_TooClose": { "text": "Zu nah!" } }""", "is not a string")]
    [InlineData("""{ "Build_TooClose": "Zu nah!", "Build_TooClose": "Zu weit!" }""", "given twice")]
    [InlineData("""{ "Build_TooClose": "Zu nah! }""", "no valid JSON")]
    [InlineData("", "no valid JSON")]
    public void RefusesAFileThatIsNoFlatObjectOfTexts(string json, string reason)
    {
        var error = Assert.Throws<FormatException>(() => TextCatalogue.Parse("de", json));
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("Too close!", new int[0])]
    [InlineData("Selected: {0}", new[] { 0 })]
    [InlineData("{1} of {0}, {0} again", new[] { 0, 1 })]
    [InlineData("{0:0.0} per minute, {1,5}", new[] { 0, 1 })]
    [InlineData("Braces {{0}} are no placeholder", new int[0])]
    [InlineData("{name} is none either", new int[0])]
    public void FindsTheNumberedPlaceholders(string text, int[] expected)
    {
        // Numbers come back ascending and once each, so "{1} of {0}, {0} again" gives 0, 1. A
        // format or width after the number does not matter.
        Assert.Equal(expected, TextCatalogue.Placeholders(text));
    }
}
