/*
 * Turns requests from sound sources into raylib calls. The constructor opens the device and, if it
 * is ready, encodes each synthesized clip as a WAV and loads it as a sound; a clip's music stream
 * is built only when a looping source first plays it. Play, Stop and IsPlaying share two tables,
 * one of looping sources and one of the last source to start each short clip, to tell whose sound
 * is heard. Update must keep running while music plays, since the streams get their data there.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroid.Desktop.Services;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Audio;

/// <summary>
/// Plays the synthesized clips through raylib: short clips as sounds, looping sources as music streams
/// that loop seamlessly. Without an audio device it stays silent after one warning in the log.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly ILog log;
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> waveBytes = new(StringComparer.Ordinal);
    /// <summary>
    /// Data is unmanaged memory owned by this class, freed in Dispose.
    /// </summary>
    private readonly Dictionary<string, (Music Music, nint Data)> musics = new(StringComparer.Ordinal);
    /// <summary>
    /// A clip has one sound shared by its sources, so the latest to play it owns it: if A and then
    /// B play a clip, stopping A leaves B's sound alone.
    /// </summary>
    private readonly Dictionary<string, SoundSource> lastPlayer = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the clip each source started with, so Stop finds the right stream even if the source's
    /// Clip has changed since.
    /// </summary>
    private readonly Dictionary<SoundSource, string> looping = new();
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private float effectsVolume = 1f;
    private float musicVolume = 1f;

    /// <param name="verbose">lets the sound libraries' own messages through while the device opens</param>
    public RaylibAudioDevice(ILog log, bool verbose)
    {
        this.log = log;
        Open(verbose);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Warning("No audio device: the game plays silently.");
            return;
        }
        foreach (var name in ClipSynthesizer.Names)
        {
            // Every entry in Names needs a matching case in Create, or the null result throws
            // here.
            var (samples, rate) = ClipSynthesizer.Create(name)!.Value;
            var bytes = WaveFile.Encode(samples, rate);
            waveBytes[name] = bytes;
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            sounds[name] = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once; the encoded
            // bytes stay for MusicOf.
            Raylib.UnloadWave(wave);
        }
    }

    public bool Ready { get; }

    // Without a device the warning below is the only line about it.
    private static void Open(bool verbose)
    {
        if (verbose)
        {
            Raylib.InitAudioDevice();
            return;
        }
        // Only errors pass raylib's log while the device opens; afterwards warnings pass again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new SilencedNativeErrors()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = ToVolume(value);
            UpdateLoopVolumes();
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = ToVolume(value);
            UpdateLoopVolumes();
        }
    }

    /// <summary>
    /// NaN and the infinities become 0, because Clamp would let NaN through; 1.5 becomes 1.
    /// </summary>
    private static float ToVolume(float value) => Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);

    // The source's own loudness within its channel's volume.
    private float VolumeOf(SoundSource source) => Math.Clamp(source.Volume, 0f, 1f) * (source.Music ? musicVolume : effectsVolume);

    // A short sound takes the volume when it starts; what loops follows a change at once.
    private void UpdateLoopVolumes()
    {
        if (!Ready) return;
        foreach (var (source, clip) in looping) Raylib.SetMusicVolume(musics[clip].Music, VolumeOf(source));
    }

    public void Play(SoundSource source)
    {
        if (!Ready || !Known(source.Clip)) return;
        var volume = VolumeOf(source);
        if (source.Loop)
        {
            var music = MusicOf(source.Clip);
            Raylib.SetMusicVolume(music, volume);
            // A stream that is already playing runs on from where it is, so a second Play does not
            // restart the music.
            if (!Raylib.IsMusicStreamPlaying(music)) Raylib.PlayMusicStream(music);
            looping[source] = source.Clip;
            return;
        }
        var sound = sounds[source.Clip];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        lastPlayer[source.Clip] = source;
    }

    public void Stop(SoundSource source)
    {
        if (!Ready) return;
        // The source leaves the table before the check below, so only other sources can keep the
        // shared stream playing.
        if (looping.Remove(source, out var clip))
        {
            if (!IsLoopedByOther(clip)) Raylib.StopMusicStream(musics[clip].Music);
            return;
        }
        if (lastPlayer.TryGetValue(source.Clip, out var player) && player == source)
        {
            Raylib.StopSound(sounds[source.Clip]);
            lastPlayer.Remove(source.Clip);
        }
    }

    public bool IsPlaying(SoundSource source)
    {
        if (!Ready) return false;
        if (looping.TryGetValue(source, out var clip)) return Raylib.IsMusicStreamPlaying(musics[clip].Music);
        // A source that has been replaced as the clip's last player counts as silent, even while
        // the clip still sounds.
        return lastPlayer.TryGetValue(source.Clip, out var player) && player == source && sounds.TryGetValue(source.Clip, out var sound) && Raylib.IsSoundPlaying(sound);
    }

    /// <summary>Feeds the music streams; once a frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        foreach (var (music, _) in musics.Values) Raylib.UpdateMusicStream(music);
    }

    private bool Known(string clip)
    {
        if (sounds.ContainsKey(clip)) return true;
        // Add is true only the first time, so a missing clip is logged once however often it is
        // played.
        if (unknown.Add(clip)) log.Warning($"No sound named '{clip}'.");
        return false;
    }

    private bool IsLoopedByOther(string clip)
    {
        foreach (var other in looping.Values)
        {
            if (other == clip) return true;
        }
        return false;
    }

    private Music MusicOf(string clip)
    {
        if (musics.TryGetValue(clip, out var entry)) return entry.Music;
        // The decoder reads the file from this memory while it streams, so it lives as long as the music.
        var bytes = waveBytes[clip];
        // Unmanaged memory does not move, so the pointer raylib keeps stays valid without pinning
        // an array for the life of the stream.
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        Music music;
        // The file type is needed only during the call, so pinning it that long is enough.
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, bytes.Length);
        music.Looping = true;
        musics[clip] = (music, data);
        return music;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var (music, data) in musics.Values)
        {
            // The stream goes before its memory, which its decoder may still read, and the device
            // closes after all that was loaded on it.
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        musics.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
