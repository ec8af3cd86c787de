/*
 * Puts a StationLabelScript beside a text component, runs one frame and reads the text it wrote.
 * The same script serves a Label on the canvas and a WorldText in the scene, and takes the name in
 * the language that LocalizationScript holds.
 */
using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;

namespace Tessaroid.Tests.Presentation;

public sealed class StationLabelScriptTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A line break follows each hyphen and the hyphen stays: "Gas-Eis-Mine" becomes three lines.
    /// The English name has no hyphen, so the flag changes nothing, and a value outside the enum
    /// falls back to a general word.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, Stations.OreMiningStation, false, "Ore Mine")]
    [InlineData(SystemLanguage.English, Stations.FrozenGasMiningStation, true, "Gas Ice Mine")]
    [InlineData(SystemLanguage.German, Stations.FrozenGasMiningStation, false, "Gas-Eis-Mine")]
    [InlineData(SystemLanguage.German, Stations.FrozenGasMiningStation, true, "Gas-\nEis-\nMine")]
    [InlineData(SystemLanguage.German, Stations.MainStation, true, "Kommando-\nStation")]
    [InlineData(SystemLanguage.German, (Stations)(-1), true, "Modul")]
    public void LabelShowsTheStationsNameBrokenAfterHyphensWhenAsked(SystemLanguage language, Stations station, bool newLineOnMinus, string expected)
    {
        // The language is static and has to be set before the frame in which the label is filled.
        LocalizationScript.language = new FixedLanguage(language);
        var obj = WidgetFactory.CreateRect(test.Scene.Find("Canvas")!, "Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        var label = WidgetFactory.AddLabel(obj, "", 20);
        obj.AddComponent(new StationLabelScript { stationType = station, newLineOnMinus = newLineOnMinus });
        test.RunFrames(1);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void AWorldLabelShowsTheNameToo()
    {
        // No canvas and no Label here: the script has to find the WorldText on its own object.
        var obj = test.Scene.CreateObject("Name");
        var text = new WorldText();
        obj.AddComponent(text);
        obj.AddComponent(new StationLabelScript { stationType = Stations.HarborStation });
        test.RunFrames(1);
        Assert.Equal("Spaceship Wharf", text.Text);
    }
}
