/*
 * Stores sky colours by property name, with Tint as a view of one entry, and fills the scene's sky
 * slot on attach only if it is empty.
 */
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Rendering;

/// <summary>The scene's star sky; its tint is the material property "_Tint".</summary>
public sealed class Sky : Component
{
    private readonly Dictionary<string, Color> colors = new() { ["_Tint"] = new Color(0.5f, 0.5f, 0.5f, 1f) };

    public Color Tint
    {
        // Cannot miss: the key is seeded at construction and entries are never removed.
        get => colors["_Tint"];
        set => colors["_Tint"] = value;
    }

    public void SetColor(string property, Color value) => colors[property] = value;
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.Clear;

    protected internal override void OnAttached() => Scene.Sky ??= this;

    protected internal override void OnDetached()
    {
        // A sky that never got the slot must not clear another's.
        if (Scene.Sky == this) Scene.Sky = null;
    }
}
