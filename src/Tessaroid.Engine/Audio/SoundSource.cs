using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Audio;

/// <summary>A sound that can be played: the clip is a name the audio device knows.</summary>
public sealed class SoundSource : Component
{
    public string Clip { get; set; } = "";
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Plays at the music volume instead of the effects volume.</summary>
    public bool Music { get; set; }

    public bool IsPlaying => !IsDestroyed && Scene.Platform.Audio.IsPlaying(this);

    public void Play()
    {
        if (!IsDestroyed) Scene.Platform.Audio.Play(this);
    }

    public void Stop()
    {
        if (!IsDestroyed) Scene.Platform.Audio.Stop(this);
    }

    protected internal override void OnAttached()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDetached() => Scene.Platform.Audio.Stop(this);
}
