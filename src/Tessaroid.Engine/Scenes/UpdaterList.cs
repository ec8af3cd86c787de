namespace Tessaroid.Engine.Scenes;

/// <summary>
/// The behaviours one kind of update pass asks, in the order they came. The destroyed and the sleeping leave it at
/// the next <see cref="Prepare"/>, in one pass; a woken one comes back there at the place of its order, so sleeping
/// changes what a pass costs, never the order in which the others are asked.
/// </summary>
internal sealed class UpdaterList
{
    private static readonly Comparison<Behaviour> ByOrder = static (x, y) => x.UpdateOrder.CompareTo(y.UpdateOrder);

    private List<Behaviour> items = new();
    private List<Behaviour> merged = new();
    private readonly List<Behaviour> woken = new();
    private int nextOrder;
    private bool stale;

    public int Count => items.Count;

    public Behaviour this[int index] => items[index];

    public void Add(Behaviour b)
    {
        b.Updaters = this;
        b.UpdateOrder = nextOrder++;
        b.Listed = true;
        items.Add(b);
    }

    /// <summary>One of the list was destroyed: it is dropped before the next pass.</summary>
    public void MarkStale() => stale = true;

    public void Sleep(Behaviour b)
    {
        b.Asleep = true;
        stale = true;
    }

    public void Wake(Behaviour b)
    {
        b.Asleep = false;
        if (b.Listed || b.IsDestroyed) return;
        b.Listed = true;
        woken.Add(b);
    }

    /// <summary>Before a pass: drops the destroyed and the sleeping, then takes the woken back in at their places.</summary>
    public void Prepare()
    {
        if (stale)
        {
            stale = false;
            var kept = 0;
            for (var i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b.IsDestroyed) continue;
                if (b.Asleep)
                {
                    b.Listed = false;
                    continue;
                }
                items[kept++] = b;
            }
            items.RemoveRange(kept, items.Count - kept);
        }
        if (woken.Count > 0) MergeWoken();
    }

    private void MergeWoken()
    {
        woken.Sort(ByOrder);
        merged.Clear();
        int a = 0, w = 0;
        while (a < items.Count || w < woken.Count)
        {
            if (a < items.Count && (w == woken.Count || items[a].UpdateOrder < woken[w].UpdateOrder))
            {
                merged.Add(items[a++]);
                continue;
            }
            var b = woken[w++];
            // Woken and put to sleep again, or destroyed, before it came back.
            if (b.IsDestroyed || b.Asleep) b.Listed = false;
            else merged.Add(b);
        }
        (items, merged) = (merged, items);
        merged.Clear();
        woken.Clear();
    }
}
