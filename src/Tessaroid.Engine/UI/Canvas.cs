using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// The root of a widget tree covering the screen; it belongs on a root object. <see cref="ScaleFactor"/> is
/// the UI scale: pixels per canvas unit.
/// </summary>
public sealed class Canvas : Component
{
    private float scaleFactor = 1f;

    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The UI scale must be a positive number.");
    }

    /// <summary>Canvases with a higher order are drawn and hit-tested above lower ones; equal orders stack in creation order.</summary>
    public int SortOrder { get; set; }

    protected internal override void OnAttached() => Scene.Ui.Register(this);
    protected internal override void OnDetached() => Scene.Ui.Unregister(this);
}
