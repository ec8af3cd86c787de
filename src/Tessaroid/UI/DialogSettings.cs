using System.Globalization;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The effects and music volumes, the advanced graphics, the UI scale, the language and the frame limit, each stored
/// and applied as soon as the player changes it, and the ways to the list of controls and to the display page.
/// </summary>
public sealed class DialogSettings : DialogBase
{
    public static readonly Color ChosenColor = new(0.2f, 0.46f, 0.72f, 1f);

    /// <summary>The effects volume: everything but the music.</summary>
    public Slider slider = null!;
    public Slider sliderMusic = null!;
    public Toggle toggle = null!;
    public Label labelUiScale = null!;
    public Button buttonUiScaleDown = null!;
    public Button buttonUiScaleUp = null!;
    public Label labelFrameLimit = null!;
    public Button buttonFrameLimitDown = null!;
    public Button buttonFrameLimitUp = null!;

    /// <summary>One button per <see cref="LanguageChoice"/>, in its order.</summary>
    public Button[] languageButtons = [];

    private StoredSettings Settings => new(Scene.Platform.Preferences);

    private UiScaler? Scaler => Scene.FindComponent<UiScaler>();

    /// <summary>Shows the stored values; showing them is no change, so nothing is written.</summary>
    public override void OnStart()
    {
        var settings = Settings;
        slider.SetValueWithoutNotify(settings.EffectsVolume);
        sliderMusic.SetValueWithoutNotify(settings.MusicVolume);
        toggle.SetIsOnWithoutNotify(settings.AdvancedGraphicsOn);
        ShowUiScale(Scaler?.Chosen ?? settings.UiScale(Scene.Platform.Screen.DpiScale));
        ShowLanguage(LocalizationScript.language is GameLanguage game ? game.Choice : settings.Language);
        ShowFrameLimit(Scene.Platform.Screen.FrameLimit);
    }

    public void OnVolumeChanged(float value)
    {
        Scene.Platform.Audio.EffectsVolume = value;
        Settings.EffectsVolume = value;
    }

    public void OnMusicVolumeChanged(float value)
    {
        Scene.Platform.Audio.MusicVolume = value;
        Settings.MusicVolume = value;
    }

    /// <summary>Fog and post effects follow at once; the next level start applies the stored value again.</summary>
    public void OnAdvancedGraphicsChanged(bool value)
    {
        var camera = Scene.MainCamera?.Object.GetComponent<CameraSettings>();
        if (camera != null) camera.highQualityEffectsEnabled = value;
        Settings.AdvancedGraphicsOn = value;
    }

    public void Click_UiScaleDown() => StepUiScale(-StoredSettings.UiScaleStep);

    public void Click_UiScaleUp() => StepUiScale(StoredSettings.UiScaleStep);

    /// <summary>Towards fewer frames: Unlimited, 144, 120, 60, 30, then the monitor's own refresh.</summary>
    public void Click_FrameLimitDown() => StepFrameLimit(-1);

    /// <summary>Towards more frames: the monitor's own refresh, 30, 60, 120, 144, then Unlimited.</summary>
    public void Click_FrameLimitUp() => StepFrameLimit(1);

    public void Click_LanguageAuto() => ChooseLanguage(LanguageChoice.Auto);

    public void Click_LanguageEnglish() => ChooseLanguage(LanguageChoice.English);

    public void Click_LanguageGerman() => ChooseLanguage(LanguageChoice.German);

    /// <summary>The keys and mouse actions, where the keys can be changed; its back button comes back here.</summary>
    public void Click_Controls()
    {
        Sounds.current?.audio_click_default.Play();
        var controls = Templates.current?.dialog_controls;
        if (controls != null) GuiScript.current?.CreateDialog(controls);
    }

    /// <summary>The second page: the text size and the reduced flashing.</summary>
    public void Click_Display()
    {
        Sounds.current?.audio_click_default.Play();
        var display = Templates.current?.dialog_display;
        if (display != null) GuiScript.current?.CreateDialog(display);
    }

    private void StepUiScale(float step)
    {
        Sounds.current?.audio_click_default.Play();
        var scaler = Scaler;
        if (scaler == null) return;
        var value = StoredSettings.ToUiScaleStep(scaler.Chosen + step);
        if (value == scaler.Chosen) return;
        scaler.Chosen = value;
        Settings.SetUiScale(value);
        ShowUiScale(value);
    }

    // The window follows at its next frame.
    private void StepFrameLimit(int step)
    {
        Sounds.current?.audio_click_default.Play();
        var screen = Scene.Platform.Screen;
        var at = FrameLimit.IndexOf(screen.FrameLimit);
        var next = Math.Clamp((at < 0 ? 0 : at) + step, 0, FrameLimit.Choices.Count - 1);
        screen.FrameLimit = FrameLimit.Choices[next];
        Settings.FrameLimit = screen.FrameLimit;
        ShowFrameLimit(screen.FrameLimit);
    }

    // The whole scene changes language at once: fixed labels are put up again, composed texts follow by themselves.
    private void ChooseLanguage(LanguageChoice choice)
    {
        Sounds.current?.audio_click_default.Play();
        if (LocalizationScript.language is GameLanguage game) game.Choose(choice);
        Settings.Language = choice;
        LocalizationScript.RelocalizeScene(Scene);
        ShowLanguage(choice);
    }

    private void ShowUiScale(float value)
    {
        labelUiScale.Text = MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";
        buttonUiScaleDown.Interactable = value > StoredSettings.MinUiScale;
        buttonUiScaleUp.Interactable = value < StoredSettings.MaxUiScale;
    }

    private void ShowFrameLimit(int limit)
    {
        labelFrameLimit.Text = LocalizationScript.GetFrameLimitName(limit);
        var at = FrameLimit.IndexOf(limit);
        buttonFrameLimitDown.Interactable = at > 0;
        buttonFrameLimitUp.Interactable = at >= 0 && at < FrameLimit.Choices.Count - 1;
    }

    private void ShowLanguage(LanguageChoice choice)
    {
        for (var i = 0; i < languageButtons.Length; i++)
        {
            var image = languageButtons[i].Object.GetComponent<Image>();
            if (image != null) image.Color = i == (int)choice ? ChosenColor : WidgetFactory.ButtonColor;
        }
    }
}
