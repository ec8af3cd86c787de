/*
 * Checks what LocalizationScript gives out in English and German: named texts, station names,
 * tutorial tasks and the wording of a scene label. The constructor hands the device object to the
 * static LocalizationScript.language, and the tests then switch language by changing
 * device.Current. The allocation test puts a GameLanguage in its place, because it also covers
 * Polish. As the static property outlives each test, Dispose leaves an English provider there.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;

namespace Tessaroid.Tests.Text;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Shared by the test and LocalizationScript, so setting Current is enough to change the
    /// language of the next read.
    /// </summary>
    private readonly FixedLanguage device = new(SystemLanguage.English);

    public LocalizationTests()
    {
        LocalizationScript.language = device;
    }

    public void Dispose()
    {
        // A new object is used because device may have been left on German.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }

    /// <summary>
    /// Names of the properties that EveryNamedTextHasItsOwnGermanWording reads through reflection.
    /// Written with nameof, so a renamed property stops the build here; a new text is covered by
    /// that test only once it is added to this list.
    /// </summary>
    public static TheoryData<string> NamedTexts =>
    [
        nameof(LocalizationScript.Build_TooClose),
        nameof(LocalizationScript.Build_TooFarAway),
        nameof(LocalizationScript.Build_NoSource),
        nameof(LocalizationScript.Build_NotEnoughResources),
        nameof(LocalizationScript.Lavel_Selected),
        nameof(LocalizationScript.Tutorial_Title),
        nameof(LocalizationScript.Tutorial_BuildMain),
        nameof(LocalizationScript.Tutorial_OreMine),
        nameof(LocalizationScript.Tutorial_SteelFactory),
        nameof(LocalizationScript.Tutorial_PartsFactory),
        nameof(LocalizationScript.Tutorial_DefenseModule),
        nameof(LocalizationScript.Tutorial_SolarModule),
        nameof(LocalizationScript.Tutorial_GasMine),
        nameof(LocalizationScript.Tutorial_FuelStation),
        nameof(LocalizationScript.Tutorial_Complete),
        nameof(LocalizationScript.Tutorial_Warning_CompleteTutorialFirst),
        nameof(LocalizationScript.Tutorial_Warning_WrongAction),
        nameof(LocalizationScript.Tutorial_Now),
        nameof(LocalizationScript.Tutorial_SkipQuestion),
        nameof(LocalizationScript.Button_Skip),
        nameof(LocalizationScript.Button_Cancel),
        nameof(LocalizationScript.Info_VideoAds),
        nameof(LocalizationScript.Error_VideoAds_Unavailable),
        nameof(LocalizationScript.Message_EnemyFleetToColony),
        nameof(LocalizationScript.Message_EnemyFleetExpansion),
        nameof(LocalizationScript.Message_EnemyBaseDamage),
        nameof(LocalizationScript.Message_EnemyBaseDestroyed),
        nameof(LocalizationScript.Message_ColonyUnderAttack),
        nameof(LocalizationScript.Message_ResearchCompleted),
        nameof(LocalizationScript.Message_ShipReady),
        nameof(LocalizationScript.Notification),
        nameof(LocalizationScript.Label_Station_Consumption),
    ];

    /// <summary>
    /// Switches the language first, because the property picks its wording when it is read. The
    /// properties are static, hence no target object; a name that is no public property ends in a
    /// null reference and fails the test.
    /// </summary>
    private string Read(string name, SystemLanguage language)
    {
        device.Current = language;
        return (string)typeof(LocalizationScript).GetProperty(name)!.GetValue(null)!;
    }

    /// <summary>
    /// The expected texts are compared to the letter, line breaks included. Patterns come back
    /// unfilled, so "{0}" is still in them and the caller has to format it.
    /// </summary>
    [Theory]
    [InlineData(nameof(LocalizationScript.Build_TooClose), SystemLanguage.English, "Too close!")]
    [InlineData(nameof(LocalizationScript.Build_TooClose), SystemLanguage.German, "Zu nah!")]
    [InlineData(nameof(LocalizationScript.Lavel_Selected), SystemLanguage.German, "Ausgewählt: {0}")]
    [InlineData(nameof(LocalizationScript.Tutorial_Title), SystemLanguage.German, "EINFÜHRUNG")]
    [InlineData(nameof(LocalizationScript.Tutorial_Warning_CompleteTutorialFirst), SystemLanguage.English, "You have to complete the tutorial first")]
    [InlineData(nameof(LocalizationScript.Tutorial_Warning_CompleteTutorialFirst), SystemLanguage.German, "Du musst zuerst die Einführung abschließen.")]
    [InlineData(nameof(LocalizationScript.Tutorial_OreMine), SystemLanguage.German, "Ok, sehr gut. Als nächstes musst du dich um die Rohstoff-Produktion kümmern. Bau zuerst eine Erz-Mine auf dem markierten Asteroiden.\nTIPP: Du erkennst an der Farbe, welchen Rohstoff der Asteroid bereit hält.")]
    [InlineData(nameof(LocalizationScript.Info_VideoAds), SystemLanguage.English, "By clicking on the video icon, you can complete the building process immediately after a short video ad is displayed.\n\nThanks to you for supporting our development! \u263A")]
    [InlineData(nameof(LocalizationScript.Tutorial_Complete), SystemLanguage.German, "Gratulation! Du hast die Einführung abgeschlossen. Um das Level abzuschließen, musst du einige Ziele erfüllen, die du im Menü nachsehen kannst. Viel Spaß!")]
    [InlineData(nameof(LocalizationScript.Message_EnemyBaseDamage), SystemLanguage.English, "Enemy Base: {0}%")]
    [InlineData(nameof(LocalizationScript.Notification), SystemLanguage.German, "Warte auf Befehle...")]
    public void NamedTextsAreExact(string name, SystemLanguage language, string expected)
    {
        Assert.Equal(expected, Read(name, language));
    }

    [Theory]
    [MemberData(nameof(NamedTexts))]
    public void EveryNamedTextHasItsOwnGermanWording(string name)
    {
        var english = Read(name, SystemLanguage.English);
        var german = Read(name, SystemLanguage.German);
        // Both sides are checked for being empty first, since an empty text beside a filled one
        // would pass the comparison. That comparison then catches a German entry that merely
        // repeats the English.
        Assert.False(string.IsNullOrEmpty(english));
        Assert.False(string.IsNullOrEmpty(german));
        Assert.NotEqual(english, german);
    }

    [Fact]
    public void EveryTutorialStepHasATaskInEachLanguageAndTheEndHasNone()
    {
        // None is the state after the last step, so it is taken out here and checked on its own:
        // it must give an empty text, not null.
        var steps = Enum.GetValues<TutorialSteps>().Where(s => s != TutorialSteps.None).ToList();
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.German })
        {
            device.Current = language;
            var tasks = steps.Select(LocalizationScript.Tutorial_Task).ToList();
            Assert.All(tasks, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Two steps with the same wording would make this count smaller than the number of
            // steps.
            Assert.Equal(tasks.Count, tasks.Distinct().Count());
            Assert.Equal("", LocalizationScript.Tutorial_Task(TutorialSteps.None));
            Assert.Equal("", LocalizationScript.Tutorial_TaskLine(TutorialSteps.None));
        }
    }

    /// <summary>
    /// A refusal is the warning passed in, a line break, and the task after "Now:" or "Jetzt:". The
    /// task starts with a small letter there, while Tutorial_TaskLine gives the same words with a
    /// capital: "build a gas mine" becomes "Build a gas mine".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "You're on another task right now.\nNow: build a gas mine on the marked asteroid", "Build a gas mine on the marked asteroid")]
    [InlineData(SystemLanguage.German, "Du hast gerade einen anderen Auftrag.\nJetzt: baue eine Gas-Mine auf dem markierten Asteroiden", "Baue eine Gas-Mine auf dem markierten Asteroiden")]
    public void ARefusalNamesTheTaskOnASecondLineAndThePanelShowsItAsALine(SystemLanguage language, string refusal, string line)
    {
        device.Current = language;
        Assert.Equal(refusal, LocalizationScript.Tutorial_Refusal(LocalizationScript.Tutorial_Warning_WrongAction, TutorialSteps.BuildGasMine));
        Assert.Equal(line, LocalizationScript.Tutorial_TaskLine(TutorialSteps.BuildGasMine));
        // Once the tutorial is over a refusal has nothing to add.
        Assert.Equal("x", LocalizationScript.Tutorial_Refusal("x", TutorialSteps.None));
    }

    /// <summary>
    /// Only device.Current changes between the reads; the provider is not set again. A text or
    /// station name remembered from an earlier read would therefore show up in the wrong language,
    /// on the way to German or on the way back.
    /// </summary>
    [Fact]
    public void LanguageIsAskedOnEveryRead()
    {
        Assert.Equal("Consumption", LocalizationScript.Label_Station_Consumption);
        device.Current = SystemLanguage.German;
        Assert.Equal("Verbrauch", LocalizationScript.Label_Station_Consumption);
        Assert.Equal("Modul", LocalizationScript.GetStationName(NoKind.AfterTheLast));
        device.Current = SystemLanguage.English;
        Assert.Equal("Module", LocalizationScript.GetStationName(NoKind.AfterTheLast));
    }

    /// <summary>
    /// One more row for StationNamesInBothLanguages: a number beyond the kinds must read as the
    /// plain "Module", just as -1 and int.MaxValue do there.
    /// </summary>
    public static TheoryData<Stations, string, string> FirstNumberAfterTheKinds => new() { { NoKind.AfterTheLast, "Module", "Modul" } };

    /// <summary>
    /// The rows with numbers outside the enum make sure that a lookup by kind neither throws nor
    /// runs off either end of the names, but falls back to the general word.
    /// </summary>
    [Theory]
    [InlineData(Stations.MainStation, "Headquater", "Kommando-Station")]
    [InlineData(Stations.SteelStation, "Steel Production Module", "Stahl-Fabrik")]
    [InlineData(Stations.FrozenGasMiningStation, "Gas Ice Mine", "Gas-Eis-Mine")]
    [InlineData(Stations.RadioMiningStation, "Radioactive Mine", "Uran-Mine")]
    [InlineData(Stations.LivingStation, "Living Module", "Wohnungs-Modul")]
    [InlineData(Stations.HarborStation, "Spaceship Wharf", "Raumschiff-Werft")]
    [InlineData(Stations.DefenceStation, "Defense Module", "Abwehr-Modul")]
    [InlineData((Stations)(-1), "Module", "Modul")]
    [InlineData((Stations)int.MaxValue, "Module", "Modul")]
    [MemberData(nameof(FirstNumberAfterTheKinds))]
    public void StationNamesInBothLanguages(Stations type, string english, string german)
    {
        device.Current = SystemLanguage.English;
        Assert.Equal(english, LocalizationScript.GetStationName(type));
        device.Current = SystemLanguage.German;
        Assert.Equal(german, LocalizationScript.GetStationName(type));
    }

    // A shifted row in the name table shows up as a duplicate or as an untranslated kind.
    [Fact]
    public void EveryKindHasItsOwnNameInEachLanguage()
    {
        var kinds = Enum.GetValues<Stations>();
        device.Current = SystemLanguage.English;
        var english = kinds.Select(LocalizationScript.GetStationName).ToList();
        device.Current = SystemLanguage.German;
        var german = kinds.Select(LocalizationScript.GetStationName).ToList();

        Assert.Equal(kinds.Length, english.Distinct().Count());
        Assert.Equal(kinds.Length, german.Distinct().Count());
        // "Module" and "Modul" are the names given to unknown numbers, so finding one here means a
        // kind has no name of its own. Whole entries are compared, so "Living Module" does not
        // count as a match.
        Assert.DoesNotContain("Module", english);
        Assert.DoesNotContain("Modul", german);
        // Zip pairs the names by position, which works because both lists were built from kinds in
        // the same order. It also means that no kind may be called the same in both languages.
        Assert.All(english.Zip(german), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory]
    [InlineData(SystemLanguage.German, "Soundeffekte")]
    [InlineData(SystemLanguage.English, "Sound effects")]
    public void SceneLabelTakesItsWordingWhenCreated(SystemLanguage language, string expected)
    {
        // The language has to be set before the script is added, because the label takes its
        // wording at that moment; the test runs no frame before checking it.
        device.Current = language;
        var scene = new Scene("t", Platform.Headless());
        var obj = scene.CreateObject("label_volume");
        var label = new Label { Text = "" };
        obj.AddComponent(label);
        obj.AddComponent(new LocalizationScript { TextKey = "Settings_Volume" });

        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// Adding the script and running a frame afterwards must both pass without an exception when
    /// there is no Label to write into.
    /// </summary>
    [Fact]
    public void ObjectWithoutALabelIsLeftAlone()
    {
        device.Current = SystemLanguage.German;
        var scene = new Scene("t", Platform.Headless());
        var obj = scene.CreateObject("plain");

        var error = Record.Exception(() =>
        {
            obj.AddComponent(new LocalizationScript { TextKey = "Settings_Volume" });
            scene.RunFrame(0.02f);
        });

        Assert.Null(error);
    }

    // The HUD and the open dialog read their texts every frame, which allocates nothing.
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("pl")]
    public void ReadingTextsAllocatesNothing(string system)
    {
        // Takes the place of device for this test, as a GameLanguage can be given a code such as
        // "pl", for which SystemLanguage has no counterpart in these tests.
        LocalizationScript.language = new GameLanguage(system, LanguageChoice.Auto);
        // Reads a text and the culture once before counting, so that whatever the first use has to
        // set up is not charged to the loop.
        _ = LocalizationScript.Build_TooClose + LocalizationScript.Culture.Name;

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Adding up the lengths gives the reads a result that is used and checked at the end, so
        // they cannot be optimised away.
        var length = 0;
        for (var i = 0; i < 100; i++)
        {
            length += LocalizationScript.Build_TooClose.Length + LocalizationScript.GetStationName(Stations.FuelStation).Length
                + LocalizationScript.GetItemName(InventoryItems.Ore).Length + LocalizationScript.Culture.Name.Length;
        }

        // The counter is read while the arguments are worked out, before Assert does any work of
        // its own. The limit is exactly zero: one small string per pass would already show up a
        // hundred times.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(length > 0);
    }
}
