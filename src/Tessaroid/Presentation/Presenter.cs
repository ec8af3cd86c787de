using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>
/// Runs an object's presentation step once a frame in the overlay pass, after the frame's logic, so floating
/// buttons and detailed visuals show where things are now; also while the game is paused, since the view
/// moves then too while the object's logic rests. A step returns how far the camera may fly before it could show
/// anything else (0: ask again next frame), so far-away objects that stay put are not asked every frame.
/// </summary>
public sealed class Presenter : Behaviour
{
    public Func<float> step = null!;

    /// <summary>Gives <paramref name="obj"/> a presenter that runs <paramref name="step"/>; made once, with the object.</summary>
    public static Presenter Attach(SceneObject obj, Func<float> step)
    {
        var presenter = obj.AddComponent<Presenter>();
        presenter.step = step;
        return presenter;
    }

    protected override void OnDrawOverlay(Overlay overlay) => RestOverlayUntilCameraMoves(step());
}
