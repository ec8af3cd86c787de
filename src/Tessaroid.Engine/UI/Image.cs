using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>A filled rectangle, or a named texture drawn into it, tinted by <see cref="Color"/>.</summary>
public sealed class Image : Component
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner rounding in canvas units; the panel style uses it.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the image takes touches (blocks what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
