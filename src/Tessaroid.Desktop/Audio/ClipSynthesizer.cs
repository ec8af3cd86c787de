namespace Tessaroid.Desktop.Audio;

/// <summary>
/// The game's sounds, made from sine waves at start-up: soft and bright clicks, a zoom tick, a message
/// chime and a calm pad that loops without a seam.
/// </summary>
internal static class ClipSynthesizer
{
    public const int EffectRate = 44100;
    public const int MusicRate = 22050;

    public static readonly string[] Names = ["click_default", "click_success", "click_zoom", "message", "soundtrack"];

    /// <summary>The samples of a clip from −1 to 1, and their rate; null for a name with no sound.</summary>
    public static (float[] Samples, int Rate)? Create(string name) => name switch
    {
        "click_default" => (Click(), EffectRate),
        "click_success" => (Success(), EffectRate),
        "click_zoom" => (Tick(), EffectRate),
        "message" => (Chime(), EffectRate),
        "soundtrack" => (Soundtrack(), MusicRate),
        _ => null,
    };

    private static float[] Click()
    {
        var samples = new float[(int)(0.045f * EffectRate)];
        var noise = 12345u;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / EffectRate;
            var body = MathF.Sin(MathF.Tau * 1250f * t) + 0.3f * MathF.Sin(MathF.Tau * 2500f * t);
            noise = noise * 1664525u + 1013904223u;
            var grit = t < 0.003f ? ((noise >> 9) / 8388608f - 1f) * 0.4f : 0f;
            samples[i] = (body * 0.38f + grit) * MathF.Exp(-t / 0.007f) * Attack(t, 0.0008f);
        }
        return samples;
    }

    private static float[] Success()
    {
        var samples = new float[(int)(0.32f * EffectRate)];
        AddTone(samples, EffectRate, 0f, 880f, 0.3f, 0.06f);
        AddTone(samples, EffectRate, 0.075f, 1318.5f, 0.3f, 0.11f);
        return samples;
    }

    private static float[] Tick()
    {
        var samples = new float[(int)(0.018f * EffectRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / EffectRate;
            samples[i] = MathF.Sin(MathF.Tau * 3200f * t) * 0.35f * MathF.Exp(-t / 0.0025f) * Attack(t, 0.0004f);
        }
        return samples;
    }

    private static float[] Chime()
    {
        var samples = new float[(int)(1.5f * EffectRate)];
        AddBell(samples, 0f, 1046.5f, 0.22f);
        AddBell(samples, 0.13f, 1568f, 0.18f);
        return samples;
    }

    /// <summary>
    /// Four chords of six seconds with slow swells between them. The last seconds are folded over the first,
    /// so the loop's end runs straight into its start.
    /// </summary>
    internal static float[] Soundtrack()
    {
        const float ChordSeconds = 6f;
        const float Fade = 2f;
        float[][] chords =
        [
            [110f, 164.81f, 220f, 261.63f, 329.63f],
            [87.31f, 130.81f, 220f, 261.63f, 329.63f],
            [130.81f, 196f, 261.63f, 329.63f, 392f],
            [98f, 146.83f, 246.94f, 293.66f, 392f],
        ];
        var loop = (int)(chords.Length * ChordSeconds * MusicRate);
        var tail = (int)(Fade * MusicRate);
        var raw = new float[loop + tail];
        for (var c = 0; c < chords.Length + 1; c++)
        {
            var chord = chords[c % chords.Length];
            var start = c * ChordSeconds - Fade / 2;
            var length = ChordSeconds + Fade;
            foreach (var frequency in chord)
            {
                for (var detune = -1; detune <= 1; detune++)
                {
                    var f = frequency * (1f + detune * 0.0015f);
                    var phase = (frequency * 0.37f + detune) % 1f;
                    AddPadVoice(raw, start, length, Fade, f, phase, 0.035f);
                }
            }
        }
        var samples = new float[loop];
        for (var i = 0; i < loop; i++)
        {
            var fold = i < tail ? (float)i / tail : 1f;
            samples[i] = raw[i] * fold + (i < tail ? raw[loop + i] * (1f - fold) : 0f);
        }
        Normalize(samples, 0.5f);
        return samples;
    }

    private static void AddPadVoice(float[] into, float start, float length, float fade, float frequency, float phase, float amplitude)
    {
        var first = Math.Max(0, (int)(start * MusicRate));
        var last = Math.Min(into.Length, (int)((start + length) * MusicRate));
        for (var i = first; i < last; i++)
        {
            var t = (float)i / MusicRate;
            var local = t - start;
            var swell = MathF.Min(1f, MathF.Min(local, length - local) / fade);
            swell = 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(swell, 0f, 1f));
            var angle = MathF.Tau * (frequency * t + phase);
            var wave = MathF.Sin(angle) + 0.25f * MathF.Sin(2 * angle) + 0.08f * MathF.Sin(3 * angle);
            var shimmer = 0.85f + 0.15f * MathF.Sin(MathF.Tau * 0.13f * t + frequency);
            into[i] += wave * amplitude * swell * shimmer;
        }
    }

    private static void AddTone(float[] into, int rate, float start, float frequency, float amplitude, float decay)
    {
        var first = (int)(start * rate);
        for (var i = first; i < into.Length; i++)
        {
            var t = (float)(i - first) / rate;
            var angle = MathF.Tau * frequency * t;
            var wave = MathF.Sin(angle) + 0.2f * MathF.Sin(2 * angle) + 0.1f * MathF.Sin(3 * angle);
            into[i] += wave * amplitude * MathF.Exp(-t / decay) * Attack(t, 0.002f);
        }
    }

    private static void AddBell(float[] into, float start, float frequency, float amplitude)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 2.76f, 5.4f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.3f, 0.12f];
        ReadOnlySpan<float> decays = [0.55f, 0.35f, 0.22f, 0.1f];
        var first = (int)(start * EffectRate);
        for (var i = first; i < into.Length; i++)
        {
            var t = (float)(i - first) / EffectRate;
            var sum = 0f;
            for (var p = 0; p < ratios.Length; p++) sum += MathF.Sin(MathF.Tau * frequency * ratios[p] * t) * levels[p] * MathF.Exp(-t / decays[p]);
            into[i] += sum * amplitude * Attack(t, 0.002f);
        }
    }

    private static float Attack(float t, float seconds) => MathF.Min(1f, t / seconds);

    private static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
