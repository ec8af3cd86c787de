namespace Tessaroid.Engine.Scenes;

/// <summary>Something attached to a scene object: data (a collider, a visual, a widget) or a behaviour.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Scene Scene => Object.Scene;
    public bool IsDestroyed => owner == null || owner.IsDestroyed;

    /// <summary>Shorthand for the owner's world position.</summary>
    public System.Numerics.Vector3 Position
    {
        get => Object.Position;
        set => Object.Position = value;
    }

    internal void Attach(SceneObject target)
    {
        if (owner != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.Name}'.");
        owner = target;
    }

    /// <summary>Called once right after the component has been attached (and its template finished).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when its object is destroyed.</summary>
    protected internal virtual void OnDetached() { }
}
