namespace Tessaroid.Engine.Services;

/// <summary>
/// Keeps the latest log lines for tests to read. Bounded, so a headless run of hours with a line per
/// explosion holds a steady amount of memory.
/// </summary>
public sealed class MemoryLog : ILog
{
    public const int DefaultCapacity = 10_000;

    private readonly string[] ring;
    private readonly LinesView view;
    private int first;
    private int count;

    public MemoryLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new string[capacity];
        view = new LinesView(this);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => view;

    public void Info(string line) => Add(line);
    public void Warning(string line) => Add("warning: " + line);

    private void Add(string line)
    {
        if (count < ring.Length)
        {
            ring[(first + count++) % ring.Length] = line;
            return;
        }
        ring[first] = line;
        first = (first + 1) % ring.Length;
    }

    private sealed class LinesView(MemoryLog log) : IReadOnlyList<string>
    {
        public int Count => log.count;

        public string this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)log.count, nameof(index));
                return log.ring[(log.first + index) % log.ring.Length];
            }
        }

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < log.count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
