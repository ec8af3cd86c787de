namespace Tessaroid.Engine.Scenes;

/// <summary>
/// What <see cref="SceneObject.GetComponentsInChildren{T}(List{T}, bool)"/> finds below one object (active ones,
/// in hierarchy order), kept between frames: searched again only after a change anywhere in the scene that could
/// alter it, a component of the kind added, or an object holding the kind moved to another parent, shown, hidden
/// or destroyed. For a search asked every step of a subtree that rarely changes.
/// </summary>
public sealed class SubtreeComponents<T> where T : class
{
    private readonly List<T> found = new();
    private SceneObject? root;
    private int version;

    /// <summary>The components of type <typeparamref name="T"/> at or below <paramref name="subtree"/>; valid until the next change.</summary>
    public IReadOnlyList<T> Below(SceneObject subtree)
    {
        var current = subtree.Scene.KindVersion(ComponentKind<T>.Bit);
        if (subtree == root && current == version) return found;
        found.Clear();
        subtree.GetComponentsInChildren(found);
        root = subtree;
        version = current;
        return found;
    }
}
