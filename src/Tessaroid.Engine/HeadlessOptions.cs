using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Services;

namespace Tessaroid.Engine;

/// <summary>Overrides for the stand-ins of <see cref="Platform.Headless"/>; anything left null gets its default.</summary>
public sealed class HeadlessOptions
{
    public IDataFolder? DataFolder { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public IClock? Clock { get; init; }
    public ISystemLanguage? Language { get; init; }
    public IRewardedVideoService? RewardedVideo { get; init; }
    public INotificationScheduler? Notifications { get; init; }
    public ILinkOpener? Links { get; init; }
    public IApplication? Application { get; init; }
    public ILog? Log { get; init; }
    public IAudioDevice? Audio { get; init; }

    /// <summary>The writer of the saves, made for the data folder; null writes each at once, on the frame thread.</summary>
    public Func<IDataFolder, BackgroundWriter>? Writes { get; init; }
    /// <summary>
    /// The size cannot be null, so its defaults stand here: setting only a width of 800 gives 800
    /// by 720.
    /// </summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
