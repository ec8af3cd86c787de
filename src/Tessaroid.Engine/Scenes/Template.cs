namespace Tessaroid.Engine.Scenes;

/// <summary>
/// A named recipe for an object tree. <see cref="Scene.Instantiate"/> runs the recipe on a fresh
/// object, so every instance starts with the template's values and shares nothing with the others.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
