namespace Tessaroid.Scenes;

/// <summary>The clips the audio device synthesizes at start-up, by the name a sound source plays.</summary>
public static class SoundClips
{
    public const string ClickDefault = "click_default";
    public const string ClickSuccess = "click_success";
    public const string ClickZoom = "click_zoom";
    public const string Message = "message";
    public const string Soundtrack = "soundtrack";
}
