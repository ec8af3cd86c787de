namespace Tessaroid.Engine.Services;

/// <summary>
/// Writes the data folder off the frame thread, one write after another in the order they were handed in, so a
/// save's disk time never lands in a frame. A write handed in while an older one of the same file still waits takes
/// its place: the file gets the newest, never an older over a newer. What a write did is told on the frame thread at
/// the next frame (<see cref="RunFinished"/>); <see cref="Flush"/> waits for all of them, as the end of a scene and
/// the end of the program must. The inline writer of headless plays does each write at once on the caller's thread.
/// </summary>
public sealed class BackgroundWriter
{
    private readonly IDataFolder folder;
    private readonly bool inline;
    private readonly object gate = new();
    // Handed in and not begun, oldest first.
    private readonly List<IBackgroundWrite> waiting = new();
    private readonly Queue<(IBackgroundWrite Write, Exception? Failure)> finished = new();
    private bool writing;
    private int finishedCount;

    private BackgroundWriter(IDataFolder folder, bool inline)
    {
        this.folder = folder;
        this.inline = inline;
    }

    /// <summary>Writes at once on the caller's thread and finishes before <see cref="Submit"/> returns.</summary>
    public static BackgroundWriter Inline(IDataFolder folder) => new(folder, inline: true);

    /// <summary>Writes on a thread of the pool, one write at a time.</summary>
    public static BackgroundWriter Threaded(IDataFolder folder) => new(folder, inline: false);

    /// <summary>How many writes were handed in: a frame that hands one in is a frame that saves.</summary>
    public int Submitted { get; private set; }

    public void Submit(IBackgroundWrite write)
    {
        Submitted++;
        if (inline)
        {
            write.Finish(TryWrite(write));
            return;
        }
        IBackgroundWrite? replaced = null;
        bool start;
        lock (gate)
        {
            for (var i = 0; i < waiting.Count; i++)
            {
                if (waiting[i].FileName != write.FileName) continue;
                replaced = waiting[i];
                waiting.RemoveAt(i);
                break;
            }
            waiting.Add(write);
            start = !writing;
            writing = true;
        }
        replaced?.Dropped();
        if (start) ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>On the frame thread: finishes the writes done since the last call. Costs a read when there are none.</summary>
    public void RunFinished()
    {
        if (Volatile.Read(ref finishedCount) == 0) return;
        while (true)
        {
            (IBackgroundWrite Write, Exception? Failure) done;
            lock (gate)
            {
                if (!finished.TryDequeue(out done)) return;
                finishedCount--;
            }
            done.Write.Finish(done.Failure);
        }
    }

    /// <summary>Waits until every write handed in has been made, then finishes them on the calling (frame) thread.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing) Monitor.Wait(gate);
        }
        RunFinished();
    }

    private void Drain()
    {
        while (true)
        {
            IBackgroundWrite write;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                write = waiting[0];
                waiting.RemoveAt(0);
            }
            var failure = TryWrite(write);
            lock (gate)
            {
                finished.Enqueue((write, failure));
                finishedCount++;
            }
        }
    }

    // Every failure goes back to the frame thread, which decides what it means: a bug there is still a bug.
    private Exception? TryWrite(IBackgroundWrite write)
    {
        try
        {
            write.Write(folder);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}
