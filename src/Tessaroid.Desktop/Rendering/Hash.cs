namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// A small seeded sequence for laying out scenery. Only looks depend on it, never the game, so it stays
/// apart from the game's own generator.
/// </summary>
internal struct Hash
{
    private uint state;

    public Hash(uint seed)
    {
        state = seed * 747796405u + 2891336453u;
    }

    public uint NextUInt()
    {
        state = state * 747796405u + 2891336453u;
        var word = ((state >> (int)((state >> 28) + 4)) ^ state) * 277803737u;
        return (word >> 22) ^ word;
    }

    /// <summary>A float from 0 (included) to 1 (excluded).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
