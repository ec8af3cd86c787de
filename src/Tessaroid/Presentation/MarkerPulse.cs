using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>
/// A ring that keeps spreading out from its marker and fading as it goes, so the eye finds the marker even
/// among the rocks of a belt. It animates the visual on its own object.
/// </summary>
public sealed class MarkerPulse : Behaviour
{
    /// <summary>Seconds from the ring's start at <see cref="fromRadius"/> to its end at <see cref="toRadius"/>.</summary>
    public float period = 1.6f;
    public float fromRadius = 1f;
    public float toRadius = 2f;

    private Visual? visual;
    private float phase;

    protected override void Awake() => visual = Object.GetComponent<Visual>();

    protected override void OnEnable() => phase = 0f;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        if (visual == null || period <= 0f) return;
        phase = (phase + dt / period) % 1f;
        var radius = fromRadius + (toRadius - fromRadius) * phase;
        visual.Scale = new Vector3(radius, 1f, radius);
        visual.Tint = visual.Tint.WithAlpha(1f - phase);
    }
}
