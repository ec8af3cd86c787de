namespace Tessaroid.Engine.Audio;

/// <summary>Plays sound sources. The desktop synthesizes the clips at start-up; without a device nothing sounds.</summary>
public interface IAudioDevice
{
    /// <summary>Master volume from 0 to 1 applied to every source.</summary>
    float MasterVolume { get; set; }

    void Play(SoundSource source);
    void Stop(SoundSource source);
    bool IsPlaying(SoundSource source);
}
