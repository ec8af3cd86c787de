using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;

namespace Tessaroid.Engine;

/// <summary>
/// Everything the game needs from the machine, behind interfaces. The desktop fills it with real
/// devices; <see cref="Headless"/> gives stand-ins for tests and the command-line simulation.
/// </summary>
public sealed class Platform
{
    private BackgroundWriter? writes;

    public required IDataFolder DataFolder { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required IClock Clock { get; init; }
    public required ISystemLanguage Language { get; init; }
    public required IRewardedVideoService RewardedVideo { get; init; }
    public required INotificationScheduler Notifications { get; init; }
    public required ILinkOpener Links { get; init; }
    public required IApplication Application { get; init; }
    public required ILog Log { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required Screen Screen { get; init; }
    public InputState Input { get; } = new();

    /// <summary>Where saves go to be written; unless given, each write is made at once on the frame thread.</summary>
    public BackgroundWriter Writes
    {
        get => writes ??= BackgroundWriter.Inline(DataFolder);
        init => writes = value;
    }

    /// <summary>A platform with in-memory files and preferences, a settable clock and no devices.</summary>
    public static Platform Headless(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        var folder = options.DataFolder ?? new MemoryDataFolder();
        var log = options.Log ?? new MemoryLog();
        var writes = options.Writes?.Invoke(folder) ?? BackgroundWriter.Inline(folder);
        return new Platform
        {
            DataFolder = folder,
            Preferences = options.Preferences ?? new JsonPreferenceStore(folder, log),
            Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)),
            Language = options.Language ?? new FixedLanguage(SystemLanguage.English),
            RewardedVideo = options.RewardedVideo ?? new ScriptedRewardedVideo(),
            Notifications = options.Notifications ?? new StoredNotificationScheduler(folder, log, writes),
            Links = options.Links ?? new RecordingLinkOpener(),
            Application = options.Application ?? new HeadlessApplication(),
            Log = log,
            Audio = options.Audio ?? new SilentAudioDevice(),
            Screen = new Screen(options.ScreenWidth, options.ScreenHeight, 1f),
            Writes = writes,
        };
    }
}
