namespace Tessaroid.Desktop.Audio;

/// <summary>White noise from −1 to 1 by a small linear congruential generator: the same sound every start.</summary>
internal struct NoiseSource(uint state)
{
    public float Next()
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 8388608f - 1f;
    }
}
