/*
 * Checks how the language is decided from the command line, the stored setting and the system, and
 * how a choice in the settings dialog reaches the texts on screen. The first tests ask
 * GameLanguage directly; others start the menu or a game on the in-memory folder, through which
 * Store, the game and the checks pass the setting. The last test needs only a bare scene with two
 * labels. LocalizationScript.language is static and outlives a test, so Dispose sets it back to
 * English.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Text;

public sealed class LanguageSettingTests : IDisposable
{
    private const string Settings = DialogPaths.Frame + "DialogSettings/";

    private readonly MemoryDataFolder folder = new();
    /// <summary>
    /// Stays null in tests that open no settings dialog; OpenSettings fills it and Dispose then
    /// ends the game.
    /// </summary>
    private TestGame? test;

    /// <summary>
    /// The language is set last, so English stands whatever the game left there.
    /// </summary>
    public void Dispose()
    {
        test?.Dispose();
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }

    /// <summary>
    /// Takes the raw stored form, such as "de" or "auto". The flush comes before the store is
    /// dropped, because the game reads the setting through a store of its own on the same folder.
    /// </summary>
    private void Store(string language)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        store.SetString(StoredSettings.LanguageKey, language);
        store.Flush();
    }

    /// <summary>
    /// The rows come in pairs: Auto follows the system, a choice beats the system, and a forced
    /// language beats both. In the fifth, system and setting are both German, yet the forced
    /// English wins.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, LanguageChoice.Auto, null, SystemLanguage.German)]
    [InlineData(SystemLanguage.English, LanguageChoice.Auto, null, SystemLanguage.English)]
    [InlineData(SystemLanguage.English, LanguageChoice.German, null, SystemLanguage.German)]
    [InlineData(SystemLanguage.German, LanguageChoice.English, null, SystemLanguage.English)]
    [InlineData(SystemLanguage.German, LanguageChoice.German, SystemLanguage.English, SystemLanguage.English)]
    [InlineData(SystemLanguage.English, LanguageChoice.Auto, SystemLanguage.German, SystemLanguage.German)]
    public void TheCommandLineWinsThenTheSettingThenTheSystem(SystemLanguage system, LanguageChoice choice, SystemLanguage? forced, SystemLanguage expected)
    {
        Assert.Equal(expected, new GameLanguage(system == SystemLanguage.German ? "de" : "en", choice, forced).Current);
    }

    // A system in a language the game carries a catalogue for reads it on Auto; English and German stay choosable.
    [Theory]
    [InlineData("pl", LanguageChoice.Auto, null, "pl")]
    [InlineData("pl", LanguageChoice.German, null, "de")]
    [InlineData("pl", LanguageChoice.English, null, "en")]
    [InlineData("ru", LanguageChoice.Auto, SystemLanguage.German, "de")]
    public void OnAutoTheSystemsCodeNamesTheLanguage(string system, LanguageChoice choice, SystemLanguage? forced, string expected)
    {
        var language = new GameLanguage(system, choice, forced);
        Assert.Equal(expected, language.Code);
        // Current knows only German and English here: for "pl" the code stays "pl" while Current
        // reads English.
        Assert.Equal(expected == "de" ? SystemLanguage.German : SystemLanguage.English, language.Current);
    }

    /// <summary>
    /// The fallback must cover numbers as well as texts: 1.5 is written with a point, as in
    /// English.
    /// </summary>
    [Fact]
    public void ALanguageWithoutACatalogueReadsEnglish()
    {
        LocalizationScript.language = new GameLanguage("xx", LanguageChoice.Auto);
        Assert.Equal("Too far away!", LocalizationScript.Build_TooFarAway);
        Assert.Equal("1.5", NumberText.OneDecimal(1.5f));
    }

    /// <summary>
    /// Auto is the telling choice: it names no language itself, so the result turns from the forced
    /// German to the system's English only if Choose drops the forced one.
    /// </summary>
    [Fact]
    public void AChoiceInTheSettingsEndsTheCommandLinesSay()
    {
        var language = new GameLanguage("en", LanguageChoice.Auto, SystemLanguage.German);
        language.Choose(LanguageChoice.Auto);
        Assert.Equal(SystemLanguage.English, language.Current);
    }

    [Theory]
    [InlineData("de", null, "LEVEL WÄHLEN")]
    [InlineData("en", null, "SELECT A LEVEL")]
    [InlineData("auto", null, "SELECT A LEVEL")]
    [InlineData("de", SystemLanguage.English, "SELECT A LEVEL")]
    public void TheStoredSettingAppliesAtStartUp(string stored, SystemLanguage? commandLine, string heading)
    {
        // Must come before CreateHost and LoadScene, since the heading is checked as it stands
        // right after loading, with no frame run.
        Store(stored);
        var platform = Platform.Headless(new HeadlessOptions { DataFolder = folder });
        var host = TessaroidGame.CreateHost(platform, 1, language: commandLine);
        var scene = host.LoadScene(Tessaroid.Scenes.SceneNames.Menu);
        try
        {
            Assert.Equal(heading, scene.Find("Canvas/LevelPanel/Heading")!.GetComponent<Label>()!.Text);
        }
        finally
        {
            // This test drives a host without TestGame, so it has to unload the scene and reset
            // the singletons itself, even when the check fails.
            scene.Unload();
            Tessaroid.Scenes.SceneSingletons.Reset();
        }
    }

    /// <summary>
    /// Reaches the dialog by the taps a player would make, with half a second of frames after each
    /// before the next control is used. Single also fails if the dialog is open twice.
    /// </summary>
    private DialogSettings OpenSettings()
    {
        test = TestGame.Started(2, new HeadlessOptions { DataFolder = folder });
        test.Tap("Canvas/HUD/ButtonMenu");
        test.RunSeconds(0.5f);
        test.Tap(DialogPaths.Frame + "DialogMenu/ButtonSettings");
        test.RunSeconds(0.5f);
        return test.Find<DialogSettings>().Single();
    }

    /// <summary>
    /// Throws when the path or its Label is missing, so a renamed object fails the test at once.
    /// </summary>
    private string TextAt(string path) => test!.Scene.Find(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void ChoosingALanguageChangesTheWholeSceneAtOnceAndIsStored()
    {
        var dialog = OpenSettings();
        var title = Settings + "Title";
        Assert.Equal("SETTINGS", TextAt(title));

        // The test runs no frames of its own between this tap and the checks, so the new texts
        // must be there when Tap returns.
        test!.Tap(Settings + "Language/ButtonDeutsch");

        Assert.Equal("EINSTELLUNGEN", TextAt(title));
        Assert.Equal("ZURÜCK", TextAt(Settings + "ButtonBack/Text"));
        // Hidden panels change too, so they show in German when they open.
        Assert.Equal("LEVEL ABGESCHLOSSEN!", TextAt("Canvas/HUD/PanelLevelComplete/Title"));
        Assert.Equal("Abbrechen", TextAt("Canvas/HUD/PanelBuild/ButtonCancel/Text"));
        Assert.Equal("Zu nah!", LocalizationScript.Build_TooClose);
        // A new store on the same folder sees only what was written there, which proves the choice
        // was saved and not just held in memory.
        Assert.Equal(LanguageChoice.German, new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog())).Language);
        // The buttons are looked up by the number of the LanguageChoice, so their order in the
        // array has to follow the enum.
        Assert.Equal(DialogSettings.ChosenColor, dialog.languageButtons[(int)LanguageChoice.German].Object.GetComponent<Image>()!.Color);

        test.Tap(Settings + "Language/ButtonAuto");

        Assert.Equal("SETTINGS", TextAt(title));
        Assert.Equal(LanguageChoice.Auto, new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog())).Language);
    }

    [Fact]
    public void StationNamesOnScreenChangeWithTheLanguage()
    {
        OpenSettings();
        // This label carries no LocalizationScript; StationLabelScript writes its text, so the
        // language change has to reach that component too. One frame is run before the first name
        // is read.
        var station = test!.Scene.CreateObject("Label");
        station.AddComponent<Label>();
        station.AddComponent<StationLabelScript>().stationType = Stations.OreMiningStation;
        test.RunFrames(1);
        Assert.Equal("Ore Mine", station.GetComponent<Label>()!.Text);

        test.Tap(Settings + "Language/ButtonDeutsch");

        Assert.Equal("Erz-Mine", station.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void ALabelTheGameHasRewrittenKeepsItsText()
    {
        var scene = new Scene("Labels", Platform.Headless());
        var fixedText = Label(scene, "Fixed", "Button_Close");
        var rewritten = Label(scene, "Rewritten", "Button_Close");
        // Both labels start with the same wording from the same key. Only the one still showing it
        // may be translated; otherwise a language change would wipe out a text the game has put
        // there, such as a count.
        rewritten.Text = "3 ships";

        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        LocalizationScript.RelocalizeScene(scene);

        Assert.Equal("Schließen", fixedText.Text);
        Assert.Equal("3 ships", rewritten.Text);
    }

    /// <summary>
    /// The Label is added first because LocalizationScript writes into it on being added; a caller
    /// can therefore overwrite the text straight away.
    /// </summary>
    private static Label Label(Scene scene, string name, string key)
    {
        var obj = scene.CreateObject(name);
        var label = obj.AddComponent<Label>();
        obj.AddComponent(new LocalizationScript { TextKey = key });
        return label;
    }
}
