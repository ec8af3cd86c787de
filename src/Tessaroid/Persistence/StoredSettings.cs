using Tessaroid.Engine.Services;

namespace Tessaroid.Persistence;

/// <summary>
/// The settings and flags kept in the preference store. Every write is flushed at once, so a value
/// survives an abrupt end of the application.
/// </summary>
public sealed class StoredSettings
{
    public const string SoundVolume = "sound_volume";
    public const string AdvancedGraphics = "advanced_graphics";
    public const string LevelsCompleted = "levelsCompleted";
    public const string DidRate = "didrate";
    public const string InfoAds = "info_ads";

    private readonly IPreferenceStore store;

    public StoredSettings(IPreferenceStore store)
    {
        this.store = store;
    }

    public float Volume
    {
        get => Math.Clamp(store.GetFloat(SoundVolume, 1f), 0f, 1f);
        set => Write(() => store.SetFloat(SoundVolume, Math.Clamp(value, 0f, 1f)));
    }

    /// <summary>Any positive stored value counts as on; switching on stores 100.</summary>
    public bool AdvancedGraphicsOn
    {
        get => store.GetInt(AdvancedGraphics, 0) > 0;
        set => Write(() => store.SetInt(AdvancedGraphics, value ? 100 : 0));
    }

    public int LevelsCompletedCount => Math.Max(0, store.GetInt(LevelsCompleted, 0));

    /// <summary>Records <paramref name="level"/> as finished; finishing an earlier level never lowers the count.</summary>
    public void RecordLevelCompleted(int level) => Write(() => store.SetInt(LevelsCompleted, Math.Max(level, LevelsCompletedCount)));

    public bool HasRated => store.GetInt(DidRate, 0) != 0;

    public void MarkRated() => Write(() => store.SetInt(DidRate, 100));

    public bool HasSeenVideoInfo => store.GetInt(InfoAds, 0) != 0;

    public void MarkVideoInfoSeen() => Write(() => store.SetInt(InfoAds, 1));

    private void Write(Action set)
    {
        set();
        store.Flush();
    }
}
