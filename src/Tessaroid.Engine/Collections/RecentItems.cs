using System.Collections;

namespace Tessaroid.Engine.Collections;

/// <summary>
/// The latest items added, oldest first, up to a capacity: records for tests to read that a headless run of
/// hours keeps at a steady size instead of growing with every shot and every log line.
/// </summary>
public sealed class RecentItems<T> : IReadOnlyList<T>
{
    private readonly T[] ring;
    private int first;
    private int count;

    public RecentItems(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new T[capacity];
    }

    public int Count => count;

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
            return ring[(first + index) % ring.Length];
        }
    }

    /// <summary>Adds at the end; once full, the oldest item makes room.</summary>
    public void Add(T item)
    {
        if (count < ring.Length)
        {
            ring[(first + count++) % ring.Length] = item;
            return;
        }
        ring[first] = item;
        first = (first + 1) % ring.Length;
    }

    public void Clear()
    {
        Array.Clear(ring);
        first = 0;
        count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
