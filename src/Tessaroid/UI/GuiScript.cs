using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.UI;

/// <summary>The heads-up display of the game scene: the alert line for now.</summary>
public sealed class GuiScript : Behaviour
{
    public static GuiScript? current;

    public Label text_alert = null!;
    public float alertTimer;
    public Color alertColor;

    /// <summary>Every alert raised, as it is raised; the simulation report lists them.</summary>
    public event Action<string, Color>? AlertRaised;

    protected override void Awake() => current = this;

    protected override void Start()
    {
        current = this;
        text_alert.Object.SetActive(false);
    }

    protected override void Update(float dt)
    {
        if (alertTimer > 0f) alertTimer -= dt;
        var visible = alertTimer > 0f;
        text_alert.Object.SetActive(visible);
        if (visible)
        {
            var alpha = alertTimer > 3f ? 1f : Math.Clamp(alertTimer / 3f, 0f, 1f);
            text_alert.Color = alertColor.WithAlpha(alpha);
        }
    }

    /// <summary>Shows <paramref name="text"/> on the alert line for 8 seconds, fading over the last 3.</summary>
    public void ShowAlert(string text, Color color)
    {
        alertColor = color;
        alertTimer = 8f;
        text_alert.Text = text;
        text_alert.Color = color;
        text_alert.Object.SetActive(true);
        AlertRaised?.Invoke(text, color);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
