namespace Tessaroid.Engine.Audio;

/// <summary>No sound: records what would have played, in order, so tests can check it.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string> played = new();

    public float MasterVolume { get; set; } = 1f;
    public IReadOnlyList<string> Played => played;

    public void Play(SoundSource source) => played.Add(source.Clip);
    public void Stop(SoundSource source) { }
    public bool IsPlaying(SoundSource source) => false;

    public void Clear() => played.Clear();
}
