namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Every live component of a scene by its exact type, in the order they were added. A pass over one kind
/// (the renderer's visuals and world texts) reads its list instead of walking a tree of tens of thousands
/// of objects every frame. Destroyed components leave on the next read, once they are half a list, or when the
/// scene is asked to forget them.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, Entries> byType = new();

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var entries))
        {
            entries = new Entries();
            byType[type] = entries;
        }
        // Types nobody reads are tidied here, so their lists never grow with what was destroyed.
        if (entries.Destroyed > entries.Items.Count / 2) entries.Compact();
        entries.Items.Add(component);
    }

    public void Remove(Component component)
    {
        if (byType.TryGetValue(component.GetType(), out var entries)) entries.Destroyed++;
    }

    /// <summary>Lets go of every destroyed component, of the kinds nobody reads too.</summary>
    public void ForgetDestroyed()
    {
        foreach (var entries in byType.Values)
        {
            if (entries.Destroyed > 0) entries.Compact();
        }
    }

    public List<Component> Of(Type type)
    {
        if (!byType.TryGetValue(type, out var entries))
        {
            entries = new Entries();
            byType[type] = entries;
        }
        if (entries.Destroyed > 0) entries.Compact();
        return entries.Items;
    }

    private sealed class Entries
    {
        public readonly List<Component> Items = new();
        public int Destroyed;

        // A component is counted as it is destroyed, a moment before it reads as destroyed; one still
        // on its way out stays counted for the next tidy.
        public void Compact() => Destroyed -= Items.RemoveAll(static c => c.IsDestroyed);
    }
}
