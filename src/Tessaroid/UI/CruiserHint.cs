using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.UI;

/// <summary>
/// At the first start of a new level after the first, a pulsing ring points at the cruiser until the player
/// selects it: the tutorial has taught what to do with it, but not where it is.
/// </summary>
public sealed class CruiserHint : Behaviour
{
    public const float PulseSeconds = 1.2f;
    private const float FromPixels = 36f;
    private const float ToPixels = 84f;

    private static readonly Texture Ring = new("ring");

    private readonly List<ShipScript> ships = new();
    private ShipScript? cruiser;
    private bool done;
    private float phase;

    /// <summary>True while the ring shows.</summary>
    public bool IsShowing => !done && cruiser != null;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        if (done) return;
        var game = GameScript.current;
        var nav = GuiScript.current?.panel_nav;
        if (game == null || nav == null) return;
        if (game.Loaded || GameScript.level == 1)
        {
            done = true;
            return;
        }
        cruiser ??= FindCruiser(game);
        if (cruiser == null) return;
        if (cruiser.IsDestroyed || nav.IsSelected(cruiser))
        {
            done = true;
            return;
        }
        phase = (phase + dt / PulseSeconds) % 1f;
    }

    protected override void OnDrawOverlay(Overlay overlay)
    {
        var camera = Scene.MainCamera;
        if (!IsShowing || camera == null || GuiScript.current is { hasDialog: true }) return;
        var p = camera.WorldToScreenPoint(cruiser!.Object.DrawnPosition);
        if (p.Z <= 0f) return;
        var r = (FromPixels + (ToPixels - FromPixels) * phase) * ScreenMarker.UiScale(Scene) / 2;
        overlay.DrawTexture(new Rect(p.X - r, p.Y - r, 2 * r, 2 * r), Ring, WidgetFactory.AccentColor.WithAlpha(1f - phase));
    }

    private ShipScript? FindCruiser(GameScript game)
    {
        ships.Clear();
        game.Object.GetComponentsInChildren(ships);
        var found = ships.Find(static s => s.shipType == Ships.Mothership);
        ships.Clear();
        return found;
    }
}
