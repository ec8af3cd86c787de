using System.Numerics;

namespace Tessaroid.Engine;

/// <summary>
/// The shared seeded generator (PCG32, XSH-RR). Saved worlds are regenerated from their seed, so the
/// sequence must be the same on every machine and runtime: it is pinned by a test, and nothing here may
/// depend on the platform's own generators.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong state;

    public GameRandom(int seed = 0)
    {
        Seed(seed);
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        state = 0;
        NextUInt();
        state += unchecked((ulong)(long)seed);
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Int(int min, int max)
    {
        if (max <= min) return min;
        var range = (uint)((long)max - min);
        // Rejection keeps every value equally likely.
        var limit = uint.MaxValue - uint.MaxValue % range;
        uint value;
        do
        {
            value = NextUInt();
        }
        while (value >= limit);
        return (int)(min + (long)(value % range));
    }

    /// <summary>A decimal from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Float(float min, float max)
    {
        var unit = (NextUInt() >> 8) / 16777215f;
        return min + (max - min) * unit;
    }

    /// <summary>A point drawn uniformly from the ball of radius 1.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Float(-1, 1), Float(-1, 1), Float(-1, 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
