using Tessaroid.Engine.UI;
using Tessaroid.Persistence;
using Tessaroid.Presentation;

namespace Tessaroid.UI;

/// <summary>The master volume and the advanced graphics, each stored as soon as the player changes it.</summary>
public sealed class DialogSettings : DialogBase
{
    public Slider slider = null!;
    public Toggle toggle = null!;

    private StoredSettings Settings => new(Scene.Platform.Preferences);

    /// <summary>Shows the stored values; showing them is no change, so nothing is written.</summary>
    public override void OnStart()
    {
        var settings = Settings;
        slider.SetValueWithoutNotify(settings.Volume);
        toggle.SetIsOnWithoutNotify(settings.AdvancedGraphicsOn);
    }

    public void OnVolumeChanged(float value)
    {
        Scene.Platform.Audio.MasterVolume = value;
        Settings.Volume = value;
    }

    /// <summary>Fog and post effects follow at once; the next level start applies the stored value again.</summary>
    public void OnAdvancedGraphicsChanged(bool value)
    {
        var camera = Scene.MainCamera?.Object.GetComponent<CameraSettings>();
        if (camera != null) camera.highQualityEffectsEnabled = value;
        Settings.AdvancedGraphicsOn = value;
    }
}
