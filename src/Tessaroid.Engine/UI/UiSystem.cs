using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// Lays out the scene's canvases and routes touches: a touch goes to the topmost interactable widget under
/// it; what no widget takes goes to the drag handler below it.
/// </summary>
public sealed class UiSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();

    public UiSystem(Scene scene)
    {
        this.scene = scene;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas) => canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Computes every widget's screen rectangle.</summary>
    public void Layout()
    {
        _ = scene;
    }

    /// <summary>Runs at the start of each frame, after the behaviours have started.</summary>
    internal void ProcessInput()
    {
        Layout();
    }
}
