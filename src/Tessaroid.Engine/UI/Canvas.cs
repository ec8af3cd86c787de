using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>The root of a widget tree covering the screen. <see cref="ScaleFactor"/> is the UI scale.</summary>
public sealed class Canvas : Component
{
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Canvases with a higher order are drawn and hit-tested above lower ones.</summary>
    public int SortOrder { get; set; }

    protected internal override void OnAttached() => Scene.Ui.Register(this);
    protected internal override void OnDetached() => Scene.Ui.Unregister(this);
}
