using CsCheck;
using System.Globalization;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Engine.Services;

public class EnvironmentLanguageTests
{
    /// <summary>
    /// The variables count in the order LC_ALL, LC_MESSAGES, LANG, and the first one set decides
    /// even if it names a language without support: "C" in LC_ALL gives English although LANG says
    /// de_DE. Empty strings count as unset, so the last row falls through to de_CH.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "en_US.UTF-8", SystemLanguage.German)]
    [InlineData(null, "de_AT.UTF-8", "en_US.UTF-8", SystemLanguage.German)]
    [InlineData(null, null, "de", SystemLanguage.German)]
    [InlineData("en_GB.UTF-8", "de_DE.UTF-8", "de_DE.UTF-8", SystemLanguage.English)]
    [InlineData("C", null, "de_DE", SystemLanguage.English)]
    [InlineData(null, null, "fr_FR.UTF-8", SystemLanguage.English)]
    [InlineData("", "", "de_CH", SystemLanguage.German)]
    public void FirstSetVariableDecides(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // The indexer throws for a name missing from the dictionary, so reading any variable
        // besides these three would fail the test.
        var language = new EnvironmentLanguage(n => variables[n], () => CultureInfo.InvariantCulture);
        Assert.Equal(expected, language.Current);
    }

    // The code finds a translation the game carries beyond its two languages.
    [Theory]
    [InlineData("pl_PL.UTF-8", "pl")]
    [InlineData("ru_RU", "ru")]
    [InlineData("DE_de", "de")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("1234", "en")]
    public void TheLocaleGivesItsLanguageCode(string lang, string expected)
    {
        var language = new EnvironmentLanguage(n => n == "LANG" ? lang : null, () => CultureInfo.InvariantCulture);
        Assert.Equal(expected, language.Code);
    }

    [Theory]
    [InlineData("pl-PL", "pl")]
    [InlineData("de-AT", "de")]
    [InlineData("", "en")]
    public void WithoutVariablesTheUiCultureGivesTheCode(string culture, string expected)
    {
        var language = new EnvironmentLanguage(_ => null, () => new CultureInfo(culture));
        Assert.Equal(expected, language.Code);
    }

    [Theory]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.English)]
    public void WithoutVariablesTheUiCultureDecides(string culture, SystemLanguage expected)
    {
        var language = new EnvironmentLanguage(_ => null, () => new CultureInfo(culture));
        Assert.Equal(expected, language.Current);
    }
}

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveAFlushAndAReopen()
    {
        var folder = new MemoryDataFolder();
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        store.SetFloat("sound_volume", 0.5f);
        store.SetInt("levelsCompleted", 4);
        // The second store shares nothing with the first but the folder, so the values can reach
        // it only through the file that Flush wrote.
        store.Flush();

        var reopened = new JsonPreferenceStore(folder, new MemoryLog());
        Assert.Equal(0.5f, reopened.GetFloat("sound_volume", 1f));
        Assert.Equal(4, reopened.GetInt("levelsCompleted"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
    }

    /// <summary>
    /// The rows cover different ways to be unreadable: broken syntax, a root that is an array or
    /// null, no text at all, a duplicate key, an escape for half a surrogate pair, and very deep
    /// nesting. All must end the same way, without an exception from the constructor.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"sound_volume\": 0.2, \"sound_volume\": 0.9}")]
    [InlineData("{\"language\": \"\\uD800\"}")]
    [InlineData("{\"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    [InlineData("null")]
    public void AnUnreadableFileGivesTheDefaultsAWarningAndIsKeptAside(string content)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(JsonPreferenceStore.FileName, content);
        var log = new MemoryLog();

        var store = new JsonPreferenceStore(folder, log);

        Assert.Equal(1f, store.GetFloat("sound_volume", 1f));
        Assert.Contains(log.Lines, l => l.StartsWith("warning: Settings file"));
        Assert.Equal(content, folder.ReadText(JsonPreferenceStore.FileName + ".broken"));

        // Writing new settings does not touch the kept copy.
        store.SetInt("didrate", 100);
        store.Flush();
        Assert.Equal(content, folder.ReadText(JsonPreferenceStore.FileName + ".broken"));
    }

    [Fact]
    public void ValuesOfTheWrongKindReadAsTheDefault()
    {
        // The file is valid JSON, but its values don't fit the getters: text where a float is
        // wanted, 1e30 beyond int, 1e300 beyond float, 1e999 beyond even double, and a number
        // where a string is wanted. Each getter must return the caller's default instead of
        // throwing or giving infinity.
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(JsonPreferenceStore.FileName,
            "{\"sound_volume\": \"loud\", \"levelsCompleted\": 1e30, \"ui_scale\": 1e300, \"didrate\": 1e999, \"info_ads\": {}, \"language\": 3}");
        var store = new JsonPreferenceStore(folder, new MemoryLog());

        Assert.Equal(1f, store.GetFloat("sound_volume", 1f));
        Assert.Equal(0, store.GetInt("levelsCompleted", 0));
        Assert.Equal(1f, store.GetFloat("ui_scale", 1f));
        Assert.Equal(5, store.GetInt("didrate", 5));
        Assert.Equal("x", store.GetString("language", "x"));
        store.Flush();
        // Parse throws on malformed text and returns null for a bare null, so this line rules out
        // both after the flush.
        Assert.NotNull(System.Text.Json.Nodes.JsonNode.Parse(folder.ReadText(JsonPreferenceStore.FileName)));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(JsonPreferenceStore.FileName, "{ damaged");
        // Moves must fail before the store is constructed, because that is when the damaged file
        // would be put aside. With no copy kept, the later Flush has to leave the file alone.
        folder.FailMoves = true;
        var log = new MemoryLog();

        var store = new JsonPreferenceStore(folder, log);
        store.SetFloat("sound_volume", 0.3f);
        store.Flush();

        Assert.Equal("{ damaged", folder.ReadText(JsonPreferenceStore.FileName));
        Assert.Single(log.Lines, l => l.Contains("is left as it is"));
    }

    // Whatever bytes the file holds, a start goes on: at worst with the defaults and the file kept aside.
    [Fact]
    public void AnyContentGivesAStoreThatReadsAndWrites()
    {
        // Three kinds of input: arbitrary strings, a valid settings file with one character
        // inserted at any position including both ends, and {"a": 1} with a random string inserted
        // at index 5, just after the colon. The last two stay close to valid JSON and so get
        // further into the parser than pure noise does.
        var texts = Gen.OneOf(
            Gen.String,
            Gen.Const("{\"sound_volume\": 0.5, \"levelsCompleted\": 3, \"language\": \"de\"}").SelectMany(t => Gen.Int[0, t.Length].Select(Gen.Char, (i, c) => t[..i] + c + t[i..])),
            Gen.Const("{\"a\": 1}").SelectMany(t => Gen.String.Select(x => t.Insert(5, x))));
        texts.Sample(text =>
        {
            // CsCheck may run samples on several threads, so every sample builds its own folder
            // and stores.
            var folder = new MemoryDataFolder();
            folder.WriteTextAtomic(JsonPreferenceStore.FileName, text);
            var store = new JsonPreferenceStore(folder, new MemoryLog());
            _ = store.GetFloat("sound_volume", 1f) + store.GetInt("levelsCompleted") + store.GetString("language").Length;
            store.SetInt("didrate", 1);
            store.Flush();
            Assert.Equal(1, new JsonPreferenceStore(folder, new MemoryLog()).GetInt("didrate"));
        }, iter: 3000, seed: "0N0XIzNsQ0O2");
    }

    [Fact]
    public void AFailedWriteIsLoggedAndKeepsTheOldFile()
    {
        var folder = new MemoryDataFolder();
        var log = new MemoryLog();
        var store = new JsonPreferenceStore(folder, log);
        store.SetInt("a", 1);
        store.Flush();
        var before = folder.ReadText(JsonPreferenceStore.FileName);

        // Failing starts after the first flush, so there is an old file to keep. The second Flush
        // must log the error and not throw it.
        folder.FailWrites = true;
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(before, folder.ReadText(JsonPreferenceStore.FileName));
        Assert.Contains(log.Lines, l => l.StartsWith("warning: Settings could not be written"));
    }
}

public class DiskDataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own directory name. Nothing
    /// creates the directory here, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-folder-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void AtomicWriteReplacesTheFileAndLeavesNoTemporary()
    {
        var folder = new DiskDataFolder(root);
        folder.WriteTextAtomic("world_01.xml", "first");
        folder.WriteTextAtomic("world_01.xml", "second ä");

        Assert.Equal("second ä", folder.ReadText("world_01.xml"));
        // Listing the whole directory also catches a temporary file left beside the target.
        Assert.Equal(["world_01.xml"], Directory.GetFiles(root).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape.xml")]
    [InlineData("sub/world.xml")]
    [InlineData("")]
    public void NamesMustStayInsideTheFolder(string name)
    {
        var folder = new DiskDataFolder(root);
        Assert.Throws<ArgumentException>(() => folder.WriteTextAtomic(name, "x"));
    }

    [Fact]
    public void MoveRefusesToOverwrite()
    {
        var folder = new DiskDataFolder(root);
        folder.WriteTextAtomic("a", "1");
        folder.WriteTextAtomic("b", "2");
        Assert.Throws<IOException>(() => folder.Move("a", "b"));
        Assert.Equal("2", folder.ReadText("b"));
    }
}
