namespace Tessaroid.Game;

/// <summary>
/// Money and the store of every good, sampled every 10 seconds of play over the last 30 minutes, for the
/// statistics. Kept with the level beside its document (<see cref="Persistence.LevelHistory"/>), so a resumed
/// colony goes on where it stood.
/// </summary>
public sealed class StoreHistory
{
    public const float SampleSeconds = 10f;
    public const float WindowSeconds = 30 * 60f;

    /// <summary>Samples a full window holds: one at each end and every 10 seconds between.</summary>
    public const int Capacity = (int)(WindowSeconds / SampleSeconds) + 1;

    /// <summary>Series 0 is money; series n is the good numbered n, from <see cref="InventoryItems.Ore"/> to <see cref="InventoryItems.Radioactive"/>.</summary>
    public const int SeriesCount = (int)InventoryItems.Radioactive + 1;

    public const int MoneySeries = 0;

    private const int RateSpan = (int)(60f / SampleSeconds);

    private readonly float[][] samples = new float[SeriesCount][];
    private readonly bool[] touched = new bool[SeriesCount];
    private int first;
    private float sinceSample = float.PositiveInfinity;

    public StoreHistory()
    {
        for (var i = 0; i < SeriesCount; i++) samples[i] = new float[Capacity];
        touched[MoneySeries] = true;
    }

    /// <summary>Samples kept, oldest first; at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Grows with every sample, so a view knows when to draw again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a series ever held anything in this run; money always counts.</summary>
    public bool Touched(int series) => touched[series];

    /// <summary>Advances by <paramref name="dt"/> of play and takes a sample when one is due; the first comes at once.</summary>
    public void Update(float dt, long money, int[] inventory)
    {
        sinceSample += dt;
        if (sinceSample < SampleSeconds) return;
        sinceSample = float.IsPositiveInfinity(sinceSample) ? 0f : sinceSample - SampleSeconds;
        int slot;
        if (Count < Capacity)
        {
            slot = (first + Count++) % Capacity;
        }
        else
        {
            slot = first;
            first = (first + 1) % Capacity;
        }
        samples[MoneySeries][slot] = money;
        for (var good = 1; good < SeriesCount; good++)
        {
            samples[good][slot] = inventory[good];
            touched[good] |= inventory[good] != 0;
        }
        Version++;
    }

    /// <summary>Play seconds since the last sample.</summary>
    public float SinceSample => float.IsPositiveInfinity(sinceSample) ? 0f : sinceSample;

    /// <summary>
    /// Puts back samples kept with the level, <paramref name="series"/>[s][i] oldest first, all of one length of at most
    /// <see cref="Capacity"/>; the next sample comes <see cref="SampleSeconds"/> after the last one, as it would have.
    /// </summary>
    public void Restore(float[][] series, bool[] touchedSeries, float secondsSinceSample)
    {
        first = 0;
        Count = series.Length == SeriesCount ? Math.Min(series[0].Length, Capacity) : 0;
        for (var s = 0; s < SeriesCount && Count > 0; s++)
        {
            series[s].AsSpan(series[s].Length - Count).CopyTo(samples[s]);
            touched[s] = s == MoneySeries || touchedSeries[s];
        }
        sinceSample = Count > 0 ? Math.Clamp(secondsSinceSample, 0f, SampleSeconds) : float.PositiveInfinity;
        Version++;
    }

    /// <summary>The <paramref name="index"/>th sample of a series, 0 the oldest.</summary>
    public float Sample(int series, int index) => samples[series][(first + index) % Capacity];

    /// <summary>Copies a series oldest first into <paramref name="target"/>; returns how many were copied.</summary>
    public int CopyTo(int series, Span<float> target)
    {
        var n = Math.Min(Count, target.Length);
        for (var i = 0; i < n; i++) target[i] = Sample(series, Count - n + i);
        return n;
    }

    /// <summary>The change per minute over the last minute of samples, or over all of them while there are fewer.</summary>
    public float RatePerMinute(int series)
    {
        if (Count < 2) return 0f;
        var span = Math.Min(RateSpan, Count - 1);
        var change = Sample(series, Count - 1) - Sample(series, Count - 1 - span);
        return change / (span * SampleSeconds / 60f);
    }
}
