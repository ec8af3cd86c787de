using Tessaroid.Engine.Services;
using Tessaroid.Persistence;

namespace Tessaroid.Tests.Persistence;

public class StoredSettingsTests
{
    private readonly MemoryDataFolder folder = new();

    private StoredSettings Open() => new(new JsonPreferenceStore(folder, new MemoryLog()));

    [Fact]
    public void AFreshInstallationHasItsDefaults()
    {
        var settings = Open();
        Assert.Equal(1f, settings.Volume);
        Assert.False(settings.AdvancedGraphicsOn);
        Assert.Equal(0, settings.LevelsCompletedCount);
        Assert.False(settings.HasRated);
        Assert.False(settings.HasSeenVideoInfo);
    }

    [Fact]
    public void EveryWriteIsOnDiskAtOnce()
    {
        var settings = Open();
        settings.Volume = 0.3f;
        settings.AdvancedGraphicsOn = true;
        settings.RecordLevelCompleted(5);
        settings.MarkRated();
        settings.MarkVideoInfoSeen();

        // A second store reads the file, so only what was flushed counts.
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        Assert.Equal(0.3f, store.GetFloat(StoredSettings.SoundVolume));
        Assert.Equal(100, store.GetInt(StoredSettings.AdvancedGraphics));
        Assert.Equal(5, store.GetInt(StoredSettings.LevelsCompleted));
        Assert.Equal(100, store.GetInt(StoredSettings.DidRate));
        Assert.Equal(1, store.GetInt(StoredSettings.InfoAds));
    }

    [Fact]
    public void FinishingAnEarlierLevelKeepsTheHighestCount()
    {
        var settings = Open();
        settings.RecordLevelCompleted(5);
        settings.RecordLevelCompleted(3);
        Assert.Equal(5, Open().LevelsCompletedCount);
    }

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
}
