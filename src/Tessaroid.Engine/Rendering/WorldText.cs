using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Rendering;

/// <summary>Text in the world at its object's position, drawn facing the camera.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 1f;
}
