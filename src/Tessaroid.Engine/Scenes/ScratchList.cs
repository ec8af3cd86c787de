namespace Tessaroid.Engine.Scenes;

/// <summary>A list borrowed from <see cref="ScratchLists"/>; <c>using</c> gives it back, emptied.</summary>
public readonly struct ScratchList<T> : IDisposable
{
    private readonly ScratchLists owner;

    internal ScratchList(ScratchLists owner, List<T> items)
    {
        this.owner = owner;
        Items = items;
    }

    public List<T> Items { get; }

    public void Dispose() => owner.GiveBack(Items);
}
