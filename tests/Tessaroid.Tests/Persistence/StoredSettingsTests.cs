/*
 * Checks how StoredSettings turns stored preferences into usable values and back: defaults,
 * limits, rounding and fallbacks. Tests of reading put raw values into a JsonPreferenceStore and
 * wrap that same store. Tests of writing go through Open and then look with a new store on the
 * same folder, so a value counts only once it has reached the file.
 */
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Text;

namespace Tessaroid.Tests.Persistence;

public class StoredSettingsTests
{
    private readonly MemoryDataFolder folder = new();

    /// <summary>
    /// Makes a new store each time, so two calls share nothing but the folder's files.
    /// </summary>
    private StoredSettings Open() => new(new JsonPreferenceStore(folder, new MemoryLog()));

    [Fact]
    public void AFreshInstallationHasItsDefaults()
    {
        var settings = Open();
        Assert.Equal(1f, settings.EffectsVolume);
        Assert.False(settings.AdvancedGraphicsOn);
        Assert.Equal(0, settings.LevelsCompletedCount);
        Assert.False(settings.HasRated);
        Assert.False(settings.HasSeenVideoInfo);
    }

    [Fact]
    public void EveryWriteIsOnDiskAtOnce()
    {
        var settings = Open();
        settings.EffectsVolume = 0.3f;
        settings.AdvancedGraphicsOn = true;
        settings.RecordLevelCompleted(5);
        settings.MarkRated();
        settings.MarkVideoInfoSeen();

        // A second store reads the file, so only what was flushed counts.
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        // The raw entries differ from the properties' types: the graphics switch and the rating
        // are stored as 100 for true, the video notice as 1.
        Assert.Equal(0.3f, store.GetFloat(StoredSettings.SoundVolume));
        Assert.Equal(100, store.GetInt(StoredSettings.AdvancedGraphics));
        Assert.Equal(5, store.GetInt(StoredSettings.LevelsCompleted));
        Assert.Equal(100, store.GetInt(StoredSettings.DidRate));
        Assert.Equal(1, store.GetInt(StoredSettings.InfoAds));
    }

    /// <summary>
    /// A null leaves the entry unwritten. Volumes are held between 0 and 1, so -1 reads as 0 and 7
    /// as 1; a stored music volume of 0 is a choice of its own and does not fall back to the
    /// effects.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    // A game made quiet before the music had its own volume stays quiet.
    [InlineData(0.2f, null, 0.2f, 0.2f)]
    [InlineData(0.2f, 0.9f, 0.2f, 0.9f)]
    [InlineData(null, 0f, 1f, 0f)]
    [InlineData(-1f, 7f, 0f, 1f)]
    public void TheMusicFollowsTheEffectsUntilItHasAVolumeOfItsOwn(float? effects, float? music, float expectedEffects, float expectedMusic)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        if (effects != null) store.SetFloat(StoredSettings.SoundVolume, effects.Value);
        if (music != null) store.SetFloat(StoredSettings.MusicVolumeKey, music.Value);

        var settings = new StoredSettings(store);
        Assert.Equal((expectedEffects, expectedMusic), (settings.EffectsVolume, settings.MusicVolume));
    }

    [Fact]
    public void FinishingAnEarlierLevelKeepsTheHighestCount()
    {
        var settings = Open();
        settings.RecordLevelCompleted(5);
        settings.RecordLevelCompleted(3);
        // Read through a new store, so the lower count must not have replaced the 5 in the file
        // either.
        Assert.Equal(5, Open().LevelsCompletedCount);
    }

    /// <summary>
    /// Zero and negative numbers read as off, and 1 is as good as the 100 that the setting itself
    /// writes.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(100, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void AnyPositiveGraphicsValueCountsAsOn(int stored, bool on)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        store.SetInt(StoredSettings.AdvancedGraphics, stored);
        Assert.Equal(on, new StoredSettings(store).AdvancedGraphicsOn);
    }

    /// <summary>
    /// The scale is rounded to the nearest quarter and held between 0.75 and 2: 1.13 is 4.52
    /// quarters, rounded to 5, so 1.25, while 1.1 is 4.4 quarters and gives 1. NaN from the monitor
    /// counts as 1. A stored value replaces the monitor's and goes through the same steps, so 1.3
    /// gives 1.25 and 0 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 1f)]
    [InlineData(1.5f, null, 1.5f)]
    [InlineData(2f, null, 2f)]
    [InlineData(1.1f, null, 1f)]
    [InlineData(1.13f, null, 1.25f)]
    [InlineData(3f, null, 2f)]
    [InlineData(0.5f, null, 0.75f)]
    [InlineData(float.NaN, null, 1f)]
    [InlineData(2f, 1.25f, 1.25f)]
    [InlineData(1f, 1.3f, 1.25f)]
    [InlineData(1f, 7f, 2f)]
    [InlineData(1f, 0f, 0.75f)]
    public void TheUiScaleIsTheChoiceOrElseTheMonitorsOnAQuarterStep(float dpiScale, float? stored, float expected)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        if (stored != null) store.SetFloat(StoredSettings.UiScaleKey, stored.Value);
        Assert.Equal(expected, new StoredSettings(store).UiScale(dpiScale));
    }

    [Fact]
    public void AChosenUiScaleIsStoredOnItsStep()
    {
        // Rounded before it is stored: 1.6 is 6.4 quarters, rounded to 6, so the file holds 1.5.
        // The monitor scale of 2 below shows that the choice wins.
        Open().SetUiScale(1.6f);
        Assert.Equal(1.5f, new JsonPreferenceStore(folder, new MemoryLog()).GetFloat(StoredSettings.UiScaleKey));
        Assert.Equal(1.5f, Open().UiScale(2f));
    }

    /// <summary>
    /// The comparison is case-sensitive, and whatever is not recognised counts as Auto.
    /// </summary>
    [Theory]
    [InlineData(null, LanguageChoice.Auto)]
    [InlineData("auto", LanguageChoice.Auto)]
    [InlineData("en", LanguageChoice.English)]
    [InlineData("de", LanguageChoice.German)]
    [InlineData("fr", LanguageChoice.Auto)]
    [InlineData("DE", LanguageChoice.Auto)]
    public void TheLanguageSettingReadsItsThreeValuesAndNothingElse(string? stored, LanguageChoice expected)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        if (stored != null) store.SetString(StoredSettings.LanguageKey, stored);
        Assert.Equal(expected, new StoredSettings(store).Language);
    }

    [Theory]
    [InlineData(LanguageChoice.Auto, "auto")]
    [InlineData(LanguageChoice.English, "en")]
    [InlineData(LanguageChoice.German, "de")]
    public void AChosenLanguageIsOnDiskAtOnce(LanguageChoice choice, string written)
    {
        Open().Language = choice;
        // The raw entry is checked apart from the round trip, because the written words are what
        // later runs have to recognise.
        Assert.Equal(written, new JsonPreferenceStore(folder, new MemoryLog()).GetString(StoredSettings.LanguageKey));
        Assert.Equal(choice, Open().Language);
    }
}
