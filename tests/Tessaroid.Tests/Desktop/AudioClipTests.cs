/*
 * Measures the synthesized clips by their samples: peak, mean, length, edges, loudness over time
 * and power at chosen frequencies, and reads back the bytes of one encoded wave file. Tests get
 * their samples from Clip, which synthesizes a name on first use and keeps the array in the static
 * Made for later tests, so a test must not change the samples it is given. Rms and Power reduce a
 * stretch of samples to one number, and the level and pitch tests compare these numbers as ratios,
 * which leaves the clip's own volume out of the result.
 */
using System.Buffers.Binary;
using Tessaroid.Desktop.Audio;

namespace Tessaroid.Tests.Desktop;

public class AudioClipTests
{
    private static readonly Dictionary<string, (float[] Samples, int Rate)> Made = new();

    private static (float[] Samples, int Rate) Clip(string name)
    {
        // The lock spans both lookup and synthesis, so two threads asking for the same name cannot
        // both build it or change the dictionary at once.
        lock (Made)
        {
            // A name without a sound gives null, and .Value then throws before anything is stored.
            if (!Made.TryGetValue(name, out var clip)) Made[name] = clip = ClipSynthesizer.Create(name)!.Value;
            return clip;
        }
    }

    public static TheoryData<string> Clips => new(ClipSynthesizer.Names);

    /// <summary>
    /// The soundtrack is left out because it loops: it may start and end in the middle of the
    /// music, where an effect has to start and end in silence.
    /// </summary>
    public static TheoryData<string> Effects => new(ClipSynthesizer.Names.Where(n => n != "soundtrack"));

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipSoundsWithHeadroomAndWithoutOffset(string name)
    {
        var (samples, rate) = Clip(name);
        Assert.InRange(rate, 8000, 48000);
        var peak = samples.Max(MathF.Abs);
        // Loud enough to hear, and far enough from full scale that two sounds at once do not clip.
        Assert.InRange(peak, 0.2f, 0.7f);
        // A mean away from zero is a constant offset, which uses up headroom and clicks when
        // playback starts or stops.
        Assert.InRange(samples.Average(), -0.01, 0.01);
    }

    [Theory]
    [InlineData("click_default", 0.03f, 0.15f)]
    [InlineData("click_zoom", 0.03f, 0.12f)]
    [InlineData("click_success", 0.3f, 1f)]
    [InlineData("message", 0.8f, 2.5f)]
    [InlineData("soundtrack", 24f, 60f)]
    public void ClipsLastAsLongAsTheirJob(string name, float minSeconds, float maxSeconds)
    {
        var (samples, rate) = Clip(name);
        // The cast keeps the division from being a whole-number one, which would turn a click of
        // 0.05 s into 0.
        Assert.InRange(samples.Length / (float)rate, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsRiseSoftlyAndEndAtRest(string name)
    {
        var (samples, rate) = Clip(name);
        var peak = samples.Max(MathF.Abs);
        // Limits are shares of the clip's own peak, so a quiet clip is held to the same shape as a
        // loud one.
        Assert.True(MathF.Abs(samples[0]) < 0.01f * peak, $"{name} starts on a step");
        // The first half millisecond is still on its way up: no hard click on the front.
        var front = samples.AsSpan(0, rate / 2000).ToArray().Max(MathF.Abs);
        Assert.True(front < 0.6f * peak, $"{name} jumps to {front / peak:P0} of its peak at once");
        // The last 2 ms, for example 44 samples at a rate of 22050.
        var end = samples.AsSpan(samples.Length - rate / 500).ToArray().Max(MathF.Abs);
        Assert.True(end < 0.02f * peak, $"{name} is cut off at {end / peak:P0} of its peak");
        Assert.Equal(0f, samples[^1], 1e-3f);
    }

    [Fact]
    public void TheSoundtrackLoopsWithoutASeam()
    {
        var (samples, rate) = Clip("soundtrack");
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The step that 99.9 % of the sorted steps do not exceed. Taking the maximum instead would
        // let one stray click in the music excuse an equally large click at the seam.
        var usual = steps[(int)(steps.Length * 0.999)];
        // From the last sample back to the first is no bigger a jump than the music makes anyway.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= usual, $"seam {seam} against steps of up to {usual}");
        // Nor does the level jump across it.
        var window = rate / 4;
        var before = Rms(samples.AsSpan(samples.Length - window));
        var after = Rms(samples.AsSpan(0, window));
        // 0.8 is 1 / 1.25, so a rise and a fall across the seam are held to the same factor.
        Assert.InRange(after / before, 0.8f, 1.25f);
    }

    [Fact]
    public void TheSoundtrackSwellsCalmlyWithoutDropouts()
    {
        var (samples, rate) = Clip("soundtrack");
        // A tenth of a second holds 11 full waves of a 110 Hz bass, so the level follows the
        // loudness and not the phase of the wave. A remainder shorter than one window is not
        // measured.
        var window = rate / 10;
        var levels = new List<float>();
        for (var start = 0; start + window <= samples.Length; start += window) levels.Add(Rms(samples.AsSpan(start, window)));
        var loudest = levels.Max();
        Assert.True(levels.Min() > 0.35f * loudest, $"the music drops to {levels.Min() / loudest:P0} of its loudest");
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i] / levels[i - 1] is > 0.8f and < 1.25f, $"the level jumps by {levels[i] / levels[i - 1]:F2} at {i * 0.1f:F1} s");
        }
    }

    [Fact]
    public void TheSoundtrackChangesItsChords()
    {
        // Energy at the first chord's bass (A, 110 Hz) in its middle, against the second chord's middle (F bass).
        var (samples, rate) = Clip("soundtrack");
        var chord = (int)(ClipSynthesizer.ChordSeconds * rate);
        // The middle half of the chord, from a quarter to three quarters of its length, which
        // keeps clear of the change at either end. Both stretches are equally long, as Power needs
        // for a fair comparison.
        var first = samples.AsSpan(chord / 4, chord / 2);
        var second = samples.AsSpan(chord + chord / 4, chord / 2);
        Assert.True(Power(first, 110f, rate) > 4 * Power(second, 110f, rate), "the A of the first chord is still there in the second");
        Assert.True(Power(second, 87.31f, rate) > 4 * Power(first, 87.31f, rate), "the F of the second chord sounds in the first");
    }

    [Fact]
    public void TheChimeStrikesTwoBellsAFifthApart()
    {
        var (samples, rate) = Clip("message");
        // From 0.25 s to 0.75 s, which needs a clip of at least 0.75 s; the length test asks for
        // 0.8 s.
        var ring = samples.AsSpan(rate / 4, rate / 2);
        var low = Power(ring, 659.25f, rate);
        var high = Power(ring, 987.77f, rate);
        // 987.77 / 659.25 is about 1.5, a fifth. 820 Hz lies roughly midway and belongs to neither
        // bell, so it shows how much power a mere noise or smear would have there.
        var between = Power(ring, 820f, rate);
        Assert.True(low > 20 * between && high > 20 * between, $"bells {low} and {high} against {between} between them");
    }

    [Fact]
    public void ANameWithoutASoundGivesNone()
    {
        Assert.Null(ClipSynthesizer.Create("trumpet"));
    }

    [Fact]
    public void WaveFilesAreSixteenBitMono()
    {
        // Four samples of two bytes give the 8 data bytes expected at offset 40. The data starts
        // at 44, so the samples 1 and -1 are at 46 and 48.
        var bytes = WaveFile.Encode([0f, 1f, -1f, 0.5f], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size does not count the 8 bytes of the tag and of the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));
        // Full scale is symmetric: -1 becomes -32767, not -32768.
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    /// <summary>
    /// Root of the mean square, summed in double so that long stretches keep their precision. An
    /// empty stretch gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The power of one frequency in a stretch of samples, by the Goertzel recurrence.</summary>
    private static double Power(ReadOnlySpan<float> samples, float frequency, int rate)
    {
        // The recurrence is a resonator tuned by this coefficient; after the last sample its two
        // remembered values give the power. The division by the length does not fully cancel it
        // for a steady tone, so compare only stretches of equal length.
        var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / rate);
        double previous = 0, before = 0;
        foreach (var s in samples)
        {
            var current = s + coefficient * previous - before;
            before = previous;
            previous = current;
        }
        return (previous * previous + before * before - coefficient * previous * before) / samples.Length;
    }
}
