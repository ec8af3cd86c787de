namespace Tessaroid.Persistence;

/// <summary>The keys of the settings and flags kept in the preference store.</summary>
public static class StoredSettings
{
    public const string SoundVolume = "sound_volume";
    public const string AdvancedGraphics = "advanced_graphics";
    public const string LevelsCompleted = "levelsCompleted";
    public const string DidRate = "didrate";
    public const string InfoAds = "info_ads";
}
