/*
 * Holds each catalogue against the English one, then looks for keys the game uses but English
 * lacks. Those keys come from three places: the properties of LocalizationScript, the fixed labels
 * of live scenes, and string literals in the source files. Texts composed at run time are judged
 * by their look instead. Most tests collect the offenders and assert that none are left, so a
 * failure names them. Dispose sets the static language back to English after each test.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Tessaroid.Colony;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.Text;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;

namespace Tessaroid.Tests.Text;

/// <summary>
/// What a catalogue must hold for the game to show it: every key of the English source, each with the same
/// placeholders, in characters the font atlas carries; and every key the code asks for is in the source.
/// </summary>
public sealed partial class TextCatalogueLintTests : IDisposable
{
    public void Dispose() => LocalizationScript.language = new FixedLanguage(SystemLanguage.English);

    /// <summary>
    /// Rows come from the catalogues themselves, so a new language is checked by the theories
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Languages() => new(TextCatalogues.All.Select(c => c.Language));

    [Fact]
    public void TheGameCarriesEnglishAndGerman()
    {
        Assert.Contains("en", TextCatalogues.All.Select(c => c.Language));
        Assert.Contains("de", TextCatalogues.All.Select(c => c.Language));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHasEveryKeyOfTheSourceAndNoOther(string language)
    {
        var catalogue = TextCatalogues.Find(language)!;
        var source = TextCatalogues.English.Texts.Keys.ToHashSet();
        // One difference for each direction: first the keys this language lacks, then the ones
        // only it has.
        Assert.Empty(source.Except(catalogue.Texts.Keys).Order());
        Assert.Empty(catalogue.Texts.Keys.Except(source).Order());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextHasThePlaceholdersOfItsSource(string language)
    {
        var catalogue = TextCatalogues.Find(language)!;
        // A key unknown to English is passed over here, as the key comparison already reports it.
        // For the others the placeholders must agree in the order Placeholders returns them.
        var wrong = catalogue.Texts
            .Where(t => TextCatalogues.English.TryGet(t.Key, out var source)
                && !TextCatalogue.Placeholders(source).SequenceEqual(TextCatalogue.Placeholders(t.Value)))
            .Select(t => t.Key);
        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterIsInTheFontAtlas(string language)
    {
        var atlas = FontLoader.Codepoints().ToHashSet();
        // Works on whole code points, so a character made of two chars is looked up once. Line
        // breaks are left out because they need no glyph. A missing sign is reported with its key,
        // in the form "Info_VideoAds: U+263A".
        var missing = TextCatalogues.Find(language)!.Texts
            .SelectMany(t => Runes(t.Value).Where(r => r != '\n' && !atlas.Contains(r)).Select(r => $"{t.Key}: U+{r:X4}"));
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryNamedTextIsASourceKey()
    {
        // The property's name is itself the key, so a public static string property that is not a
        // text would fail here. The check for an empty list keeps the test from passing when the
        // filter finds nothing.
        var names = typeof(LocalizationScript).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(string)).Select(p => p.Name).ToList();
        Assert.NotEmpty(names);
        var unknown = names.Where(name => !TextCatalogues.English.TryGet(name, out _)).ToList();
        Assert.Empty(unknown);
    }

    // A key that is missing reads as the key itself: no composed text may look like one.
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryComposedTextFindsItsKey(string language)
    {
        // Going through all values of each enum means a new member is tested without being added
        // here. The fixed arguments cover cases no enum lists, such as the station number -1 or a
        // frame limit of 60.
        LocalizationScript.language = new SystemLanguageCode(language);
        var texts = new List<string>();
        texts.AddRange(Enum.GetValues<InventoryItems>().Select(LocalizationScript.GetItemName));
        texts.Add(LocalizationScript.GetResourceName(InventoryItems.None));
        texts.AddRange(Enum.GetValues<Ships>().Select(LocalizationScript.GetShipName));
        texts.AddRange(Enum.GetValues<ShipMoveMode>().Select(LocalizationScript.GetOrderName));
        texts.AddRange(Enum.GetValues<ProductionState>().Select(LocalizationScript.GetProductionStateName));
        texts.AddRange(Enum.GetValues<Key>().Select(LocalizationScript.KeyName));
        texts.AddRange(Enum.GetValues<Stations>().Append((Stations)(-1)).Select(LocalizationScript.GetStationName));
        texts.Add(LocalizationScript.FormatAwayTime(3700));
        texts.Add(LocalizationScript.FormatAwayTime(90000));
        texts.AddRange(Enum.GetValues<PadButton>().Select(LocalizationScript.PadButtonName));
        texts.AddRange(new[] { false, true }.Select(LocalizationScript.Controls_Hint));
        texts.AddRange(Enum.GetValues<TutorialSteps>().Select(LocalizationScript.Tutorial_Task));
        texts.AddRange(new[] { FrameLimit.Monitor, FrameLimit.Unlimited, 60 }.Select(LocalizationScript.GetFrameLimitName));
        texts.AddRange(new[] { false, true }.Select(pad => LocalizationScript.Tooltip_Speed(2, pad)));
        texts.Add(LocalizationScript.Build_NotInReach([InventoryItems.Ore, InventoryItems.Ice, InventoryItems.FrozenGas]));
        var unfound = texts.Where(LooksLikeAKey).ToList();
        Assert.Empty(unfound);
    }

    [Fact]
    public void EveryFixedLabelOfEveryDialogAndBothScenesNamesASourceKey()
    {
        var keys = new List<string>();
        using (var game = TestGame.Started())
        {
            var canvas = game.Scene.Find("Canvas")!;
            // Finds the dialogs by field type and name, so a new Template field starting with
            // "dialog_" is included by itself. A field without a value is skipped.
            foreach (var field in typeof(Templates).GetFields().Where(f => f.FieldType == typeof(Template) && f.Name.StartsWith("dialog_")))
            {
                if (field.GetValue(Templates.current) is Template template) game.Scene.Instantiate(template, canvas);
            }
            // Collected before the game is disposed; the list holds only strings and outlives the
            // scene.
            keys.AddRange(FixedLabelKeys(game.Scene));
        }
        using (var menu = TestGame.Menu()) keys.AddRange(FixedLabelKeys(menu.Scene));

        Assert.NotEmpty(keys);
        var unknown = keys.Where(key => !TextCatalogues.English.TryGet(key, out _)).Distinct().ToList();
        Assert.Empty(unknown);
    }

    // What no run above reaches: a key written in the game's code, as a literal such as "Build_TooClose".
    [Fact]
    public void EveryKeyWrittenInTheGamesCodeIsASourceKey()
    {
        // Climbs from the test binaries to the folder with the solution file. Above the root
        // Parent is null, so without a source tree the next assertion fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Tessaroid.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var game = Path.Combine(folder.FullName, "src", "Tessaroid");
        // Build output under obj and lines that start as comments are left out; a literal in a
        // comment after code is still read.
        var unknown = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(file => File.ReadLines(file).Where(line => !line.TrimStart().StartsWith("//")))
            .SelectMany(line => KeyLiteral().Matches(line).Select(m => m.Groups[1].Value))
            .Where(key => !TextCatalogues.English.TryGet(key, out _))
            .Distinct().ToList();
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Matches only a complete literal of letters and underscores, starting with a capital and a
    /// small letter and ending in a small one. "Build_TooClose" fits; "dialog_" or a key with a
    /// digit does not. Group 1 is the key without its quotes.
    /// </summary>
    [GeneratedRegex("\"([A-Z][a-z][A-Za-z]*_[A-Z][A-Za-z_]*[a-z])\"")]
    private static partial Regex KeyLiteral();

    private static IEnumerable<string> FixedLabelKeys(Scene scene)
    {
        var labels = new List<LocalizationScript>();
        // Inactive objects are included because panels and dialogs that are closed carry labels
        // too.
        scene.FindComponents(labels, includeInactive: true);
        return labels.Select(l => l.TextKey);
    }

    /// <summary>
    /// Unlike KeyLiteral this matches anywhere in the text, so a missing key is also noticed in the
    /// middle of a composed sentence.
    /// </summary>
    private static bool LooksLikeAKey(string text) => Regex.IsMatch(text, "\\b[A-Z][a-z]+_[A-Z][A-Za-z_]*");

    private static IEnumerable<int> Runes(string text) => text.EnumerateRunes().Select(r => r.Value);
}
