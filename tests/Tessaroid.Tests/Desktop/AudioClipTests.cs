using System.Buffers.Binary;
using Tessaroid.Desktop.Audio;

namespace Tessaroid.Tests.Desktop;

public class AudioClipTests
{
    public static TheoryData<string> Clips => new(ClipSynthesizer.Names);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipSoundsAndStaysInRange(string name)
    {
        var (samples, rate) = ClipSynthesizer.Create(name)!.Value;
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.1f, $"{name} is almost silent");
        Assert.InRange(rate, 8000, 48000);
    }

    [Fact]
    public void TheSoundtrackLoopsWithoutASeam()
    {
        var samples = ClipSynthesizer.Soundtrack();
        var seconds = samples.Length / (float)ClipSynthesizer.MusicRate;
        Assert.InRange(seconds, 20f, 30f);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // From the last sample back to the first is no bigger a jump than anywhere inside the loop.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"seam {MathF.Abs(samples[0] - samples[^1])} against steps of up to {largestStep}");
    }

    [Fact]
    public void ANameWithoutASoundGivesNone()
    {
        Assert.Null(ClipSynthesizer.Create("trumpet"));
    }

    [Fact]
    public void WaveFilesAreSixteenBitMono()
    {
        var bytes = WaveFile.Encode([0f, 1f, -1f, 0.5f], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }
}
