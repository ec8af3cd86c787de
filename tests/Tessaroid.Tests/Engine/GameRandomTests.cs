/*
 * Pins the behaviour of GameRandom that callers rely on: the exact sequence for a seed, the
 * restart on reseeding and the bounds of each kind of draw. Each test seeds its own generator, so
 * a failure repeats on every run.
 */
using Tessaroid.Engine;

namespace Tessaroid.Tests.Engine;

public class GameRandomTests
{
    // Saved worlds are rebuilt from their seed: this sequence must never change.
    [Fact]
    public void FirstOutputsForSeed123ArePinned()
    {
        var random = new GameRandom(123);
        var outputs = Enumerable.Range(0, 5).Select(_ => random.NextUInt()).ToArray();
        Assert.Equal(PinnedSeed123, outputs);
    }

    [Fact]
    public void ReseedingRestartsTheSequence()
    {
        var random = new GameRandom(7);
        var first = Enumerable.Range(0, 10).Select(_ => random.Int(-1000, 1000)).ToArray();
        random.Seed(7);
        var again = Enumerable.Range(0, 10).Select(_ => random.Int(-1000, 1000)).ToArray();
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-1000, 1000)]
    [InlineData(2000, 3500)]
    [InlineData(5, 6)]
    public void IntExcludesTheUpperBound(int min, int max)
    {
        var random = new GameRandom(1);
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Int(min, max);
            // InRange accepts both of its ends, so max - 1 is what makes the upper bound
            // exclusive; the range 5 to 6 can only give 5.
            Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void IntReachesBothEndsOfASmallRange()
    {
        var random = new GameRandom(3);
        // With 500 draws over ten values, missing one is next to impossible for an even generator.
        var seen = Enumerable.Range(0, 500).Select(_ => random.Int(0, 10)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 10).ToHashSet(), seen);
    }

    [Fact]
    public void EmptyRangeGivesItsLowerBound()
    {
        var random = new GameRandom(3);
        Assert.Equal(4, random.Int(4, 4));
        // An upper bound below the lower one counts as empty too, and does not throw.
        Assert.Equal(4, random.Int(4, 2));
    }

    [Fact]
    public void FloatStaysWithinBothBounds()
    {
        var random = new GameRandom(9);
        // Unlike Int, a float may equal its upper bound.
        for (var i = 0; i < 2000; i++) Assert.InRange(random.Float(0.1f, 0.9f), 0.1f, 0.9f);
    }

    [Fact]
    public void InsideUnitSphereStaysInsideTheBall()
    {
        var random = new GameRandom(11);
        // The extra 0.0001 allows for rounding in the length of a point on the surface.
        for (var i = 0; i < 500; i++) Assert.True(random.InsideUnitSphere().Length() <= 1.0001f);
    }

    private static readonly uint[] PinnedSeed123 = [3639711377, 2679651100, 1975349482, 815865931, 3615738735];
}
