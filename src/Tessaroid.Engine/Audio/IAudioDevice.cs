namespace Tessaroid.Engine.Audio;

/// <summary>Plays sound sources. The desktop synthesizes the clips at start-up; without a device nothing sounds.</summary>
public interface IAudioDevice
{
    /// <summary>Volume from 0 to 1 of every source but the music.</summary>
    float EffectsVolume { get; set; }

    /// <summary>Volume from 0 to 1 of the sources marked <see cref="SoundSource.Music"/>.</summary>
    float MusicVolume { get; set; }

    void Play(SoundSource source);
    void Stop(SoundSource source);
    bool IsPlaying(SoundSource source);
}
