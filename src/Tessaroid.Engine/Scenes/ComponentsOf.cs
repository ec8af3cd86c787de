namespace Tessaroid.Engine.Scenes;

/// <summary>A read-only view of a scene's components of exactly type <typeparamref name="T"/>, active or not.</summary>
public readonly struct ComponentsOf<T> where T : Component
{
    private readonly List<Component> items;

    internal ComponentsOf(List<Component> items)
    {
        this.items = items;
    }

    public int Count => items.Count;

    public T this[int index] => (T)items[index];
}
