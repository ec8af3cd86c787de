using Tessaroid.Engine.Collections;

namespace Tessaroid.Engine.Audio;

/// <summary>No sound: records what would have played lately, in order, so tests can check it.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int Capacity = 10_000;

    private readonly RecentItems<string> played = new(Capacity);

    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public IReadOnlyList<string> Played => played;

    public void Play(SoundSource source) => played.Add(source.Clip);
    public void Stop(SoundSource source) { }
    public bool IsPlaying(SoundSource source) => false;

    public void Clear() => played.Clear();
}
