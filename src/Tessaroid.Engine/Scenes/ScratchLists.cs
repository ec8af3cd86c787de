namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Lists a step borrows for a moment, to gather components or contacts, and gives back when it is done: a
/// scene's gathering allocates nothing once each list has grown to its need, and a borrow inside another
/// borrow of the same type gets a list of its own.
/// </summary>
public sealed class ScratchLists
{
    private readonly Dictionary<Type, Stack<object>> free = new();

    public ScratchList<T> Borrow<T>()
    {
        var list = free.TryGetValue(typeof(T), out var lists) && lists.Count > 0 ? (List<T>)lists.Pop() : new List<T>();
        return new ScratchList<T>(this, list);
    }

    internal void GiveBack<T>(List<T> list)
    {
        // Cleared, so a list at rest holds on to no object of the scene.
        list.Clear();
        if (!free.TryGetValue(typeof(T), out var lists)) free[typeof(T)] = lists = new Stack<object>();
        lists.Push(list);
    }
}
