using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>Text inside its rectangle; lines break at "\n" and wrap at the rectangle's width.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
}
