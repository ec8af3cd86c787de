using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>Unfolds its panel vertically from a thin strip each time the panel is shown; the width stays.</summary>
public sealed class UIPanelPop : Behaviour
{
    private const float MinScale = 0.1f;

    /// <summary>Growth of the height and depth scale per second.</summary>
    public int speed = 3;

    private float scale = MinScale;

    protected override void Start() => Restart();

    protected override void OnEnable() => Restart();

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        scale = Math.Clamp(scale + dt * speed, MinScale, 1f);
        Object.LocalScale = new Vector3(1, scale, scale);
    }

    private void Restart()
    {
        scale = MinScale;
        Object.LocalScale = new Vector3(1, MinScale, MinScale);
    }
}
