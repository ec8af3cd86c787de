using System.Numerics;

namespace Tessaroid.Engine.Rendering;

/// <summary>
/// The path the main camera has flown, summed at each look and so never less than its displacement: passes that let
/// far things rest (the overlay, the pointer's search) wake them once the camera could have come near.
/// </summary>
internal sealed class CameraTravel
{
    private Camera? camera;
    private Vector3 from;
    private float tan;
    private float aspect;

    public double Distance { get; private set; }

    /// <summary>
    /// Adds the flight since the last look; true when the main camera is another than then or sees another field
    /// (a new field of view or screen shape), which wakes whatever rests.
    /// </summary>
    public bool Measure(Camera? main)
    {
        var changed = main != camera;
        camera = main;
        if (main == null) return changed;
        var (newTan, newAspect) = (main.TanHalfFieldOfView, main.Aspect);
        if (newTan != tan || newAspect != aspect) changed = true;
        (tan, aspect) = (newTan, newAspect);
        var position = main.Object.Position;
        Distance += Vector3.Distance(position, from);
        from = position;
        return changed;
    }
}
