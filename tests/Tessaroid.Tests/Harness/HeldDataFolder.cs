using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Harness;

/// <summary>
/// An in-memory data folder whose writes wait while it is held, as a slow disk keeps a write in flight, and which
/// keeps the order of what was written. A write held longer than <see cref="Patience"/> fails, so a test that forgot
/// to let go fails instead of hanging.
/// </summary>
public sealed class HeldDataFolder : IDataFolder
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly ManualResetEventSlim open = new(initialState: true);
    private readonly SemaphoreSlim started = new(0);
    private readonly object gate = new();
    private readonly List<(string Name, string Text)> written = new();

    public MemoryDataFolder Inner { get; } = new();

    public string Location => Inner.Location;

    /// <summary>Every write that reached the folder, in order.</summary>
    public IReadOnlyList<(string Name, string Text)> Written
    {
        get
        {
            lock (gate) return written.ToList();
        }
    }

    public void Hold() => open.Reset();

    public void Release() => open.Set();

    /// <summary>Waits until a write has begun (and is held, if the folder is).</summary>
    public void AwaitWriteBegun()
    {
        if (!started.Wait(Patience)) throw new TimeoutException("No write began.");
    }

    public void WriteTextAtomic(string name, string content)
    {
        started.Release();
        if (!open.Wait(Patience)) throw new TimeoutException($"Writing '{name}' was held and never let go.");
        lock (gate)
        {
            Inner.WriteTextAtomic(name, content);
            written.Add((name, content));
        }
    }

    public bool Exists(string name)
    {
        lock (gate) return Inner.Exists(name);
    }

    public string ReadText(string name)
    {
        lock (gate) return Inner.ReadText(name);
    }

    public void Delete(string name)
    {
        lock (gate) Inner.Delete(name);
    }

    public void Move(string from, string to)
    {
        lock (gate) Inner.Move(from, to);
    }

    public string PathOf(string name) => Inner.PathOf(name);
}
