using System.Globalization;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;

namespace Tessaroid.UI;

/// <summary>
/// The settings' page for eyes: the size of every text beside the UI scale, and explosions without their white
/// flash. Each is stored and applied as soon as the player changes it; back leads to the settings.
/// </summary>
public sealed class DialogDisplay : DialogBase
{
    public Label labelTextSize = null!;
    public Button buttonTextSizeDown = null!;
    public Button buttonTextSizeUp = null!;
    public Toggle toggleReduceFlashing = null!;

    private StoredSettings Settings => new(Scene.Platform.Preferences);

    private UiScaler? Scaler => Scene.FindComponent<UiScaler>();

    public override void OnStart()
    {
        var settings = Settings;
        ShowTextSize(Scaler?.TextSize ?? settings.TextSize);
        toggleReduceFlashing.SetIsOnWithoutNotify(settings.ReduceFlashing);
    }

    public void Click_TextSizeDown() => StepTextSize(-StoredSettings.TextSizeStep);

    public void Click_TextSizeUp() => StepTextSize(StoredSettings.TextSizeStep);

    /// <summary>The explosions follow at once; the next level start applies the stored value again.</summary>
    public void OnReduceFlashingChanged(bool value)
    {
        var camera = Scene.MainCamera?.Object.GetComponent<CameraSettings>();
        if (camera != null) camera.reduceFlashing = value;
        Settings.ReduceFlashing = value;
    }

    public void Click_Back()
    {
        Sounds.current?.audio_click_default.Play();
        var settings = Templates.current?.dialog_settings;
        if (settings != null) GuiScript.current?.CreateDialog(settings);
        else Close();
    }

    /// <summary>Esc leads back to the settings, as the back button does.</summary>
    public override void Back() => Click_Back();

    private void StepTextSize(float step)
    {
        Sounds.current?.audio_click_default.Play();
        var scaler = Scaler;
        if (scaler == null) return;
        var value = StoredSettings.ToTextSizeStep(scaler.TextSize + step);
        if (value == scaler.TextSize) return;
        scaler.TextSize = value;
        Settings.TextSize = value;
        ShowTextSize(value);
    }

    private void ShowTextSize(float value)
    {
        labelTextSize.Text = MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";
        buttonTextSizeDown.Interactable = value > StoredSettings.MinTextSize + 1e-3f;
        buttonTextSizeUp.Interactable = value < StoredSettings.MaxTextSize - 1e-3f;
    }
}
