using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Presentation;

/// <summary>
/// The keyboard on top of the mouse: arrows and WASD pan, + and - step the zoom, Home goes back home, Esc
/// backs out of whatever is open or else opens the game menu, B opens the build menu where its button shows,
/// C selects the next ship and Tab looks at the next headquarters. Space pauses and 1, 2, 3 set the speed,
/// also over a dialog; the other keys act on the view only while no dialog covers it, as touches do.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    /// <summary>Panning speed in screen heights per second, so it feels like the same drag at every zoom.</summary>
    public const float PanScreensPerSecond = 0.6f;

    private readonly List<ShipScript> ships = new();
    private readonly List<MainStationScript> headquarters = new();
    private int nextHeadquarters;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var gui = GuiScript.current;
        var rig = DragPanel.current;
        if (gui == null || rig == null || !gui.Object.ActiveInHierarchy) return;
        var input = Scene.Platform.Input;

        if (input.WasKeyPressed(Key.Escape))
        {
            BackOut(gui);
            return;
        }
        if (input.WasKeyPressed(Key.Space)) Scene.Paused = !Scene.Paused;
        if (input.WasKeyPressed(Key.Digit1)) Scene.Speed = 1;
        if (input.WasKeyPressed(Key.Digit2)) Scene.Speed = 2;
        if (input.WasKeyPressed(Key.Digit3)) Scene.Speed = 3;
        if (gui.hasDialog) return;

        if (input.WasKeyPressed(Key.C)) SelectNextShip(gui.panel_nav, rig);
        if (input.WasKeyPressed(Key.Tab)) LookAtNextHeadquarters(rig);

        if (input.WasKeyPressed(Key.B) && gui.button_build.Object.ActiveInHierarchy)
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Build();
            return;
        }
        if (input.WasKeyPressed(Key.Home)) rig.ResetZoomAndPos();
        if (input.WasKeyPressed(Key.Plus)) Zoom(rig.ZoomIn);
        if (input.WasKeyPressed(Key.Minus)) Zoom(rig.ZoomOut);
        Pan(rig, input, dt);
    }

    private static void BackOut(GuiScript gui)
    {
        if (gui.hasDialog) gui.CloseDialog();
        else if (gui.panel_build.Object.ActiveSelf) gui.panel_build.Click_Cancel();
        else if (gui.panel_nav.Object.ActiveSelf) gui.panel_nav.Click_Cancel();
        else
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Menu();
        }
    }

    // Cycles through the ships in hierarchy order; the first press picks the cruiser.
    private void SelectNextShip(NavScript nav, DragPanel rig)
    {
        var game = GameScript.current;
        if (game == null) return;
        ships.Clear();
        game.Object.GetComponentsInChildren(ships);
        ShipScript? next = null;
        if (nav.Selection.Count == 1 && nav.Object.ActiveSelf)
        {
            var index = ships.IndexOf(nav.Selection[0]);
            if (index >= 0 && ships.Count > 0) next = ships[(index + 1) % ships.Count];
        }
        next ??= ships.Find(static s => s.shipType == Ships.Mothership) ?? (ships.Count > 0 ? ships[0] : null);
        ships.Clear();
        if (next == null) return;
        Sounds.current?.audio_click_default.Play();
        nav.Click_Cancel();
        nav.ShowNav(next);
        rig.FadeTo(next.Position, rig.zoom);
    }

    private void LookAtNextHeadquarters(DragPanel rig)
    {
        var game = GameScript.current;
        if (game == null) return;
        headquarters.Clear();
        game.Object.GetComponentsInChildren(headquarters);
        if (headquarters.Count == 0) return;
        nextHeadquarters %= headquarters.Count;
        var target = headquarters[nextHeadquarters++];
        headquarters.Clear();
        Sounds.current?.audio_click_default.Play();
        rig.FadeTo(target.Position, rig.zoom);
    }

    private static void Zoom(Action step)
    {
        Sounds.current?.audio_click_zoom.Play();
        step();
    }

    // A drag moves the content with the finger; a key moves the view, so the drag goes the other way.
    private void Pan(DragPanel rig, InputState input, float dt)
    {
        var direction = new Vector2(
            Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A),
            Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S));
        if (direction == Vector2.Zero) return;
        var pixels = PanScreensPerSecond * Scene.Platform.Screen.Height * dt;
        rig.OnDrag(-Vector2.Normalize(direction) * pixels);
    }

    private static float Axis(InputState input, Key arrow, Key letter) =>
        input.IsKeyDown(arrow) || input.IsKeyDown(letter) ? 1f : 0f;
}
