using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The mouse on the world, beside the floating buttons: a click on an object does what its button does, the
/// object under the pointer is ringed, a right click orders the selected ships there, and Shift with a drag
/// selects every ship in the rectangle. Widgets always come first. Works while the game is paused.
/// </summary>
public sealed class WorldPointer : Behaviour
{
    private static readonly Func<IPickable, bool> Actionable = static p => p is EditableObject { IsActionable: true };
    private static readonly Func<IPickable, bool> Hostile = static p => p is Pickable pickable && IsHostile(pickable.Object);
    private static readonly Texture Ring = new("ring");
    private static readonly Texture Frame = new("frame");

    public TooltipHost tooltips = null!;

    private readonly List<ShipScript> ships = new();
    private readonly List<ShipScript> boxed = new();
    private bool boxing;
    private Vector2 boxStart;
    private Vector2 boxEnd;

    /// <summary>True while Shift and the left button draw a selection rectangle; the view does not pan meanwhile.</summary>
    public bool IsBoxing => boxing;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var input = Scene.Platform.Input;
        var gui = GuiScript.current;
        if (gui == null || gui.hasDialog)
        {
            boxing = false;
            return;
        }
        UpdateBox(input, gui.panel_nav);
        if (input.WasSecondaryPressed && input.Pointer is { } point && !Scene.Ui.IsWidgetAt(point)) Order(gui.panel_nav, point);
    }

    /// <summary>A left click on open space or an object: the nearest actionable object under it acts as its button would.</summary>
    public void Click(Vector2 point)
    {
        if (GuiScript.current is not { hasDialog: false }) return;
        var picked = Scene.Ui.World.Pick(Scene.MainCamera, point, Actionable) as EditableObject;
        picked?.ButtonPressed();
    }

    protected override void OnDrawOverlay(Overlay overlay)
    {
        var camera = Scene.MainCamera;
        if (camera == null || GuiScript.current is not { hasDialog: false }) return;
        if (boxing)
        {
            var low = Vector2.Min(boxStart, boxEnd);
            var size = Vector2.Abs(boxEnd - boxStart);
            overlay.DrawTexture(new Rect(low.X, low.Y, size.X, size.Y), Frame, WidgetFactory.AccentColor);
        }
        if (tooltips.Hovered is EditableObject { IsActionable: true } hovered
            && Scene.Ui.World.TryGetScreenDisc(camera, hovered, out var centre, out var radius, out _))
        {
            var r = radius * 1.15f;
            overlay.DrawTexture(new Rect(centre.X - r, centre.Y - r, 2 * r, 2 * r), Ring, WidgetFactory.AccentColor);
        }
    }

    private void UpdateBox(InputState input, NavScript nav)
    {
        if (input.TouchCount != 1)
        {
            boxing = false;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            boxing = input.IsShiftDown && !Scene.Ui.IsWidgetAt(touch.Position);
            boxStart = touch.Position;
        }
        if (!boxing) return;
        boxEnd = touch.Position;
        if (touch.Phase != TouchPhase.Ended) return;
        boxing = false;
        // A Shift-click that did not move is a click, which picks its one ship.
        if (Vector2.Distance(boxStart, boxEnd) > Scene.Ui.DragThreshold) SelectInBox(nav);
    }

    private void SelectInBox(NavScript nav)
    {
        var camera = Scene.MainCamera;
        var game = GameScript.current;
        if (camera == null || game == null) return;
        var low = Vector2.Min(boxStart, boxEnd);
        var high = Vector2.Max(boxStart, boxEnd);
        ships.Clear();
        boxed.Clear();
        game.Object.GetComponentsInChildren(ships);
        foreach (var ship in ships)
        {
            var p = camera.WorldToScreenPoint(ship.Object.DrawnPosition);
            if (p.Z > 0 && p.X >= low.X && p.X <= high.X && p.Y >= low.Y && p.Y <= high.Y) boxed.Add(ship);
        }
        nav.Select(boxed);
        ships.Clear();
        boxed.Clear();
    }

    // On a pirate an attack there, else a move to the point of the plane under the pointer.
    private void Order(NavScript nav, Vector2 point)
    {
        var camera = Scene.MainCamera;
        if (camera == null || !nav.Object.ActiveSelf) return;
        if (Scene.Ui.World.Pick(camera, point, Hostile) is { } pirate)
        {
            var at = pirate.PickCenter;
            // Losing the cruiser loses the means to found a colony: such an attack is asked about first.
            if (pirate is Component { Object: var obj } && obj.GetComponent<IArmed>() is { } target
                && nav.Selection.Any(s => !s.IsDestroyed && s.shipType == Ships.Mothership)
                && AttackForecast.Of(target) is { Verdict: FightVerdict.Loss })
            {
                GuiScript.current?.ShowQuestionDialog(LocalizationScript.Forecast_QuestionTitle, LocalizationScript.Forecast_Question,
                    LocalizationScript.Button_Attack, LocalizationScript.Button_Cancel, () => nav.OrderAfterQuestion(at, ShipMoveMode.Attack));
                return;
            }
            nav.OrderAt(at, ShipMoveMode.Attack);
            return;
        }
        var (origin, direction) = camera.ScreenPointToRay(point);
        if (direction.Y > -1e-4f) return;
        var t = -origin.Y / direction.Y;
        nav.OrderAt(origin + direction * t, ShipMoveMode.Moving);
    }

    private static bool IsHostile(SceneObject obj) => obj.Tag is Tags.EnemyShip or Tags.EnemyStation or Tags.EnemyTower;
}
