using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;

namespace Tessaroid.Persistence;

/// <summary>
/// The settings and flags kept in the preference store. Every write is flushed at once, so a value
/// survives an abrupt end of the application.
/// </summary>
public sealed class StoredSettings
{
    public const string SoundVolume = "sound_volume";
    public const string MusicVolumeKey = "music_volume";
    public const string AdvancedGraphics = "advanced_graphics";
    public const string LevelsCompleted = "levelsCompleted";
    public const string DidRate = "didrate";
    public const string InfoAds = "info_ads";
    public const string UiScaleKey = "ui_scale";
    public const string LanguageKey = "language";
    public const string KeyBindingPrefix = "keys_";
    public const string MinimapKey = "minimap";
    public const string PadButtonPrefix = "pad_";
    public const string TextSizeKey = "text_size";
    public const string ReduceFlashingKey = "reduce_flashing";

    public const float MinTextSize = 0.9f;
    public const float MaxTextSize = 1.5f;
    public const float TextSizeStep = 0.1f;
    public const string FrameLimitKey = "frame_limit";
    public const string GoalsCollapsedKey = "goals_collapsed";

    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 2f;
    public const float UiScaleStep = 0.25f;

    private readonly IPreferenceStore store;

    public StoredSettings(IPreferenceStore store)
    {
        this.store = store;
    }

    /// <summary>The volume of everything but the music, under the key that once held the one volume of all sound.</summary>
    public float EffectsVolume
    {
        get => Math.Clamp(store.GetFloat(SoundVolume, 1f), 0f, 1f);
        set => Write(() => store.SetFloat(SoundVolume, Math.Clamp(value, 0f, 1f)));
    }

    /// <summary>Until the player sets it, the music follows the effects: a game made quiet stays quiet.</summary>
    public float MusicVolume
    {
        get => Math.Clamp(store.HasKey(MusicVolumeKey) ? store.GetFloat(MusicVolumeKey, 1f) : EffectsVolume, 0f, 1f);
        set => Write(() => store.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f)));
    }

    /// <summary>Sets both volumes of <paramref name="audio"/> as stored.</summary>
    public void ApplyVolumes(IAudioDevice audio)
    {
        audio.EffectsVolume = EffectsVolume;
        audio.MusicVolume = MusicVolume;
    }

    /// <summary>Whether the player folded the HUD's goals panel away; it stays so in every level.</summary>
    public bool GoalsCollapsed
    {
        get => store.GetInt(GoalsCollapsedKey, 0) > 0;
        set => Write(() => store.SetInt(GoalsCollapsedKey, value ? 1 : 0));
    }

    /// <summary>Any positive stored value counts as on; switching on stores 100.</summary>
    public bool AdvancedGraphicsOn
    {
        get => store.GetInt(AdvancedGraphics, 0) > 0;
        set => Write(() => store.SetInt(AdvancedGraphics, value ? 100 : 0));
    }

    /// <summary>
    /// The UI scale the player chose, on the 25 % steps from 75 % to 200 %; until they choose, the monitor's
    /// <paramref name="dpiScale"/> rounded to a step.
    /// </summary>
    public float UiScale(float dpiScale) => ToUiScaleStep(store.HasKey(UiScaleKey) ? store.GetFloat(UiScaleKey, 1f) : dpiScale);

    public void SetUiScale(float value) => Write(() => store.SetFloat(UiScaleKey, ToUiScaleStep(value)));

    public static float ToUiScaleStep(float value)
    {
        if (!float.IsFinite(value)) return 1f;
        var steps = MathF.Round(value / UiScaleStep, MidpointRounding.AwayFromZero);
        return Math.Clamp(steps * UiScaleStep, MinUiScale, MaxUiScale);
    }

    /// <summary>Auto, English or German; anything unknown in the file counts as Auto.</summary>
    public LanguageChoice Language
    {
        get => store.GetString(LanguageKey, "") switch
        {
            "en" => LanguageChoice.English,
            "de" => LanguageChoice.German,
            _ => LanguageChoice.Auto,
        };
        set => Write(() => store.SetString(LanguageKey, value switch
        {
            LanguageChoice.English => "en",
            LanguageChoice.German => "de",
            _ => "auto",
        }));
    }

    /// <summary>The stored keys of every action; an entry that cannot be read gives its action's default keys.</summary>
    public KeyBindings KeyBindings
    {
        get
        {
            var bindings = new KeyBindings();
            foreach (var action in Enum.GetValues<KeyAction>())
            {
                bindings.Apply(action, store.GetString(KeyBindingKey(action), ""));
                bindings.ApplyButton(action, store.HasKey(PadButtonKey(action)) ? store.GetString(PadButtonKey(action), "") : null);
            }
            return bindings;
        }
    }

    public void StoreKeyBindings(KeyBindings bindings) => Write(() =>
    {
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            store.SetString(KeyBindingKey(action), bindings.Format(action));
            store.SetString(PadButtonKey(action), bindings.FormatButton(action));
        }
    });

    /// <summary>The entry of an action's keys, e.g. keys_PanLeft.</summary>
    public static string KeyBindingKey(KeyAction action) => KeyBindingPrefix + action;

    /// <summary>Whether the minimap is open; closed until the player opens it.</summary>
    public bool MinimapOpen
    {
        get => store.GetInt(MinimapKey, 0) > 0;
        set => Write(() => store.SetInt(MinimapKey, value ? 1 : 0));
    }

    /// <summary>The size of every text beside the UI scale, on its 10 % steps from 90 % to 150 %; 100 % until chosen.</summary>
    public float TextSize
    {
        get => ToTextSizeStep(store.GetFloat(TextSizeKey, 1f));
        set => Write(() => store.SetFloat(TextSizeKey, ToTextSizeStep(value)));
    }

    public static float ToTextSizeStep(float value)
    {
        if (!float.IsFinite(value)) return 1f;
        var steps = MathF.Round(value / TextSizeStep, MidpointRounding.AwayFromZero);
        return Math.Clamp(steps * TextSizeStep, MinTextSize, MaxTextSize);
    }

    /// <summary>Explosions without their white flash and with a dim shock ring; off until chosen.</summary>
    public bool ReduceFlashing
    {
        get => store.GetInt(ReduceFlashingKey, 0) > 0;
        set => Write(() => store.SetInt(ReduceFlashingKey, value ? 1 : 0));
    }

    /// <summary>The entry of an action's pad button, e.g. pad_BuildMenu.</summary>
    public static string PadButtonKey(KeyAction action) => PadButtonPrefix + action;

    /// <summary>How often the window draws (<see cref="Engine.FrameLimit"/>): with the monitor until the player chooses; anything else in the file counts as that too.</summary>
    public int FrameLimit
    {
        get
        {
            var stored = store.GetInt(FrameLimitKey, Engine.FrameLimit.Monitor);
            return Engine.FrameLimit.IndexOf(stored) >= 0 ? stored : Engine.FrameLimit.Monitor;
        }
        set => Write(() => store.SetInt(FrameLimitKey, Engine.FrameLimit.IndexOf(value) >= 0 ? value : Engine.FrameLimit.Monitor));
    }

    /// <summary>Held to the levels there are: a count beyond the last would page the menu into numbers no button holds.</summary>
    public int LevelsCompletedCount => Math.Clamp(store.GetInt(LevelsCompleted, 0), 0, GameScript.LastLevel);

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
