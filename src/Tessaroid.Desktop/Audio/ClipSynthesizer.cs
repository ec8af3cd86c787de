namespace Tessaroid.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesized at start-up: a soft wooden tap for buttons, a rising three-note bling for
/// success, an airy puff for zooming, a two-strike bell for messages, and a calm pad of slowly shifting
/// chords that loops without a seam. Every clip starts and ends at rest and stays well clear of clipping.
/// </summary>
internal static class ClipSynthesizer
{
    public const int EffectRate = 44100;
    public const int MusicRate = 22050;

    /// <summary>The loudest sample of an effect and of the music, leaving headroom for sounds that overlap.</summary>
    public const float EffectPeak = 0.6f;
    public const float MusicPeak = 0.45f;

    public const float ChordSeconds = 8f;

    public static readonly string[] Names = ["click_default", "click_success", "click_zoom", "message", "soundtrack"];

    /// <summary>The samples of a clip from −1 to 1, and their rate; null for a name with no sound.</summary>
    public static (float[] Samples, int Rate)? Create(string name) => name switch
    {
        "click_default" => (Tap(), EffectRate),
        "click_success" => (Bling(), EffectRate),
        "click_zoom" => (Puff(), EffectRate),
        "message" => (Chime(), EffectRate),
        "soundtrack" => (Soundtrack(), MusicRate),
        _ => null,
    };

    /// <summary>A short pitched tap that drops a little in pitch as it sounds, with a breath of noise on its front.</summary>
    private static float[] Tap()
    {
        var samples = new float[(int)(0.09f * EffectRate)];
        var noise = new NoiseSource(12345u);
        var phase = 0.0;
        var rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / EffectRate;
            phase += 720.0 * (1 + 0.35 * Math.Exp(-t / 0.006)) / EffectRate;
            var angle = (float)(phase * Math.Tau);
            var body = MathF.Sin(angle) + 0.35f * MathF.Sin(2 * angle) * MathF.Exp(-t / 0.015f) + 0.12f * MathF.Sin(3 * angle) * MathF.Exp(-t / 0.008f);
            rumble += (noise.Next() - rumble) * 0.3f;
            samples[i] = (body * MathF.Exp(-t / 0.022f) + rumble * 0.5f * MathF.Exp(-t / 0.002f)) * Attack(t, 0.0012f);
        }
        return Finish(samples, EffectRate, EffectPeak * 0.8f);
    }

    /// <summary>Three bright notes of a major chord, one after the other, each ringing on a little.</summary>
    private static float[] Bling()
    {
        var samples = new float[(int)(0.75f * EffectRate)];
        ReadOnlySpan<float> notes = [783.99f, 1046.5f, 1318.51f];
        for (var n = 0; n < notes.Length; n++)
        {
            var decay = n == notes.Length - 1 ? 0.42f : 0.24f;
            AddPluck(samples, n * 0.06f, notes[n], 1f - n * 0.12f, decay);
        }
        return Finish(samples, EffectRate, EffectPeak);
    }

    /// <summary>A puff of air swept from bright to dull, with the faintest tick; zooming is heard often, so it stays light.</summary>
    private static float[] Puff()
    {
        var samples = new float[(int)(0.07f * EffectRate)];
        var noise = new NoiseSource(777u);
        float low = 0, lower = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / EffectRate;
            // Two one-pole low-passes at slightly different corners make a band that slides downwards.
            var corner = 2200f * MathF.Exp(-t / 0.03f) + 700f;
            var a = 1f - MathF.Exp(-MathF.Tau * corner / EffectRate);
            var b = 1f - MathF.Exp(-MathF.Tau * corner * 0.45f / EffectRate);
            var white = noise.Next();
            low += (white - low) * a;
            lower += (white - lower) * b;
            var band = (low - lower) * 3f;
            var tick = MathF.Sin(MathF.Tau * 1400f * t) * MathF.Exp(-t / 0.004f) * 0.25f;
            samples[i] = (band * MathF.Exp(-t / 0.022f) + tick) * Attack(t, 0.004f);
        }
        return Finish(samples, EffectRate, EffectPeak * 0.55f);
    }

    /// <summary>A glassy bell struck twice, a fifth apart, with a warm undertone.</summary>
    private static float[] Chime()
    {
        var samples = new float[(int)(2.2f * EffectRate)];
        AddBell(samples, 0f, 659.25f, 1f);
        AddBell(samples, 0.16f, 987.77f, 0.8f);
        return Finish(samples, EffectRate, EffectPeak, fadeSeconds: 0.25f);
    }

    /// <summary>
    /// Four chords of eight seconds (A minor ninth, F major ninth, C major with the ninth, G with the sixth),
    /// each note a few harmonics whose strengths drift slowly, with quieter copies a hair out of tune, over a soft bass.
    /// Chords swell into each other. Every voice is written round a circular buffer, so the first chord's
    /// swell lands under the last one's fade and the end runs straight into the start.
    /// </summary>
    internal static float[] Soundtrack()
    {
        const float Fade = 3f;
        float[][] chords =
        [
            [110f, 164.81f, 196f, 246.94f, 261.63f, 329.63f],
            [87.31f, 130.81f, 174.61f, 220f, 261.63f, 329.63f],
            [130.81f, 196f, 246.94f, 293.66f, 329.63f, 392f],
            [98f, 146.83f, 196f, 220f, 293.66f, 329.63f],
        ];
        var length = (int)(chords.Length * ChordSeconds * MusicRate);
        // Each chord into a buffer of its own, side by side, then all summed.
        var parts = new float[chords.Length][];
        Parallel.For(0, chords.Length, c =>
        {
            var part = new float[length];
            var chord = chords[c];
            var start = c * ChordSeconds - Fade / 2;
            var span = ChordSeconds + Fade;
            for (var v = 0; v < chord.Length; v++)
            {
                var bass = v == 0;
                AddPadVoice(part, start, span, Fade, chord[v], (uint)(c * 16 + v), bass ? 0.05f : 0.032f, bass ? 2 : 6);
            }
            // A faint shimmer an octave above the top note, swelling in the middle of the chord.
            AddPadVoice(part, start + 1.5f, span - 3f, Fade, chord[^1] * 2f, (uint)(100 + c), 0.008f, 2);
            parts[c] = part;
        });
        var samples = new float[length];
        foreach (var part in parts)
        {
            for (var i = 0; i < length; i++) samples[i] += part[i];
        }
        LowPassAround(samples, 1600f, MusicRate);
        return Normalize(samples, MusicPeak);
    }

    /// <summary>Adds one note to a looping buffer from <paramref name="start"/> seconds on, wrapping round its ends.</summary>
    private static void AddPadVoice(float[] loop, float start, float length, float fade, float frequency, uint seed, float amplitude, int harmonics)
    {
        var first = (int)MathF.Round(start * MusicRate);
        var count = (int)MathF.Round(length * MusicRate);
        var random = new NoiseSource(seed * 2654435761u + 1u);
        Span<float> rates = stackalloc float[harmonics];
        Span<float> phases = stackalloc float[harmonics];
        Span<float> weights = stackalloc float[harmonics];
        for (var h = 0; h < harmonics; h++)
        {
            rates[h] = 0.04f + 0.04f * (random.Next() + 1f);
            phases[h] = (random.Next() + 1f) * MathF.PI;
        }
        // The note itself and two quieter copies a hair sharp and flat: they beat slowly against it, never cancelling it.
        for (var detune = -1; detune <= 1; detune++)
        {
            var step = MathF.Tau * frequency * (1f + detune * 0.0018f) / MusicRate;
            var offset = (random.Next() + 1f) * MathF.PI;
            var share = detune == 0 ? 1f : 0.35f;
            for (var k = 0; k < count; k++)
            {
                var local = (float)k / MusicRate;
                var swell = Math.Clamp(MathF.Min(local, length - local) / fade, 0f, 1f);
                swell = 0.5f - 0.5f * MathF.Cos(MathF.PI * swell);
                // The harmonics' strengths wander slowly; worked out every 64 samples, which the ear cannot tell.
                if ((k & 63) == 0)
                {
                    for (var h = 0; h < harmonics; h++)
                    {
                        var depth = h == 0 ? 0.15f : 0.45f;
                        weights[h] = MathF.Pow(h + 1, -1.5f) * (1f - depth + depth * MathF.Sin(MathF.Tau * rates[h] * local + phases[h]));
                    }
                }
                var (s, c) = MathF.SinCos(step * k + offset);
                // sin(hx) from sin x and cos x by turning round the circle, one harmonic after the other.
                float sh = s, ch = c, wave = 0;
                for (var h = 0; h < harmonics; h++)
                {
                    wave += sh * weights[h];
                    (sh, ch) = (sh * c + ch * s, ch * c - sh * s);
                }
                var index = ((first + k) % loop.Length + loop.Length) % loop.Length;
                loop[index] += wave * amplitude * share * swell;
            }
        }
    }

    private static void AddPluck(float[] into, float start, float frequency, float amplitude, float decay)
    {
        var first = (int)(start * EffectRate);
        for (var i = first; i < into.Length; i++)
        {
            var t = (float)(i - first) / EffectRate;
            var angle = MathF.Tau * frequency * t;
            var wave = MathF.Sin(angle)
                + 0.5f * MathF.Sin(2 * angle) * MathF.Exp(-t / 0.12f)
                + 0.25f * MathF.Sin(3 * angle) * MathF.Exp(-t / 0.07f)
                + 0.08f * MathF.Sin(4.2f * angle) * MathF.Exp(-t / 0.04f);
            into[i] += wave * amplitude * MathF.Exp(-t / decay) * Attack(t, 0.003f);
        }
    }

    /// <summary>A bell by frequency modulation: a carrier bent by a partner 1.4 times as high, whose pull fades.</summary>
    private static void AddBell(float[] into, float start, float frequency, float amplitude)
    {
        var first = (int)(start * EffectRate);
        for (var i = first; i < into.Length; i++)
        {
            var t = (float)(i - first) / EffectRate;
            var index = 2.2f * MathF.Exp(-t / 0.25f);
            var bell = MathF.Sin(MathF.Tau * frequency * t + index * MathF.Sin(MathF.Tau * frequency * 1.4f * t)) * MathF.Exp(-t / 0.6f);
            var shimmer = 0.25f * MathF.Sin(MathF.Tau * frequency * 2f * t) * MathF.Exp(-t / 0.35f);
            var warmth = 0.3f * MathF.Sin(MathF.Tau * frequency * 0.5f * t) * MathF.Exp(-t / 0.6f);
            into[i] += (bell + shimmer + warmth) * amplitude * Attack(t, 0.002f);
        }
    }

    /// <summary>A soft start: a quarter sine from silence to full over <paramref name="seconds"/>.</summary>
    private static float Attack(float t, float seconds) => t >= seconds ? 1f : MathF.Sin(t / seconds * MathF.PI / 2);

    /// <summary>A one-pole low-pass over a loop: a first pass round it settles the filter where the loop ends, so the second starts from there.</summary>
    private static void LowPassAround(float[] loop, float corner, int rate)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * corner / rate);
        var state = 0f;
        foreach (var sample in loop) state += (sample - state) * a;
        for (var i = 0; i < loop.Length; i++)
        {
            state += (loop[i] - state) * a;
            loop[i] = state;
        }
    }

    /// <summary>Fades the last moments to silence, so the clip never ends on a step, and sets its peak.</summary>
    private static float[] Finish(float[] samples, int rate, float peak, float fadeSeconds = 0.008f)
    {
        var fade = Math.Min(samples.Length, (int)(fadeSeconds * rate));
        for (var i = 0; i < fade; i++)
        {
            var k = (float)i / fade;
            samples[samples.Length - 1 - i] *= k * k;
        }
        return Normalize(samples, peak);
    }

    private static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return samples;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }
}
