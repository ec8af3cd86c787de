using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Presentation;

/// <summary>Drives the camera's fog from the zoom distance and the level's colour.</summary>
public sealed class CameraSettings : Behaviour
{
    public bool highQualityEffectsEnabled;

    /// <summary>The player's "reduce flashing": explosions without their white flash, set from the settings.</summary>
    public bool reduceFlashing;

    private PostEffect? fx;

    protected override void Start()
    {
        fx = Object.GetComponent<PostEffect>();
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        if (fx == null) return;
        fx.CalmFlashes = reduceFlashing;
        fx.Enabled = highQualityEffectsEnabled;
        if (!highQualityEffectsEnabled) return;

        var rig = DragPanel.current;
        if (rig == null) return;
        var fog = Math.Clamp(0.9f - 5f * (rig.distance - 15f) / 7985f, 0f, 1f);
        if (fog == fx.FogStrength) return;
        fx.FogStrength = fog;
        var tint = GameScript.current?.GetLevelColor() ?? Color.Black;
        fx.FogTint = new Color(0.5f * tint.R, 0.8f * tint.G, tint.B, 1f);
        fx.Reinitialize();
    }
}
