using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.UI;

namespace Tessaroid.Presentation;

/// <summary>
/// The keyboard and the gamepad on top of the mouse, by the player's <see cref="Bindings"/>. The pad's left stick
/// pans, its triggers zoom and its right stick moves the cursor; B backs out as Esc does, Start opens the game
/// menu, and its other buttons are
/// bound like keys (A touches at the pad's cursor and the D-pad moves between widgets, in the Engine's
/// <see cref="Tessaroid.Engine.UI.PadCursor"/>). By default arrows and WASD pan, + and -
/// step the zoom, Home goes back home, B opens the build menu where its button shows, C selects the next ship,
/// Tab looks at the next headquarters, L opens the alert log, G the statistics and M the minimap; Space pauses and 1, 2, 3 set the speed, also over a dialog. Esc backs
/// out of whatever is open or else opens the game menu. The other keys act on the view only while no dialog
/// covers it, as touches do. While a key is being chosen for an action, the next key pressed goes there and
/// does nothing else.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    /// <summary>Panning speed in screen heights per second, so it feels like the same drag at every zoom.</summary>
    public const float PanScreensPerSecond = 0.6f;

    private KeyBindings? bindings;
    private Action<Key?>? chosen;
    private Action<PadButton?>? chosenButton;

    /// <summary>The keys of each action, read from the settings when first asked for.</summary>
    public KeyBindings Bindings => bindings ??= new StoredSettings(Scene.Platform.Preferences).KeyBindings;

    public bool IsChoosingKey => chosen != null || chosenButton != null;

    /// <summary>Hands the next bindable key pressed to <paramref name="done"/>; Esc hands it null. A newer request replaces an older one.</summary>
    public void ChooseKey(Action<Key?> done)
    {
        chosenButton = null;
        chosen = done;
    }

    /// <summary>Hands the next bindable pad button pressed to <paramref name="done"/>; B or Esc hands it null.</summary>
    public void ChooseButton(Action<PadButton?> done)
    {
        chosen = null;
        chosenButton = done;
    }

    public void StopChoosingKey()
    {
        chosen = null;
        chosenButton = null;
    }

    private readonly List<ShipScript> ships = new();
    private readonly List<MainStationScript> headquarters = new();
    private int nextHeadquarters;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var input = Scene.Platform.Input;
        if (chosen != null)
        {
            if (input.WasKeyPressed(Key.Escape)) Finish(null);
            else if (input.TryGetPressedKey(KeyBindings.IsBindable, out var key)) Finish(key);
            return;
        }
        if (chosenButton != null)
        {
            if (input.WasKeyPressed(Key.Escape) || input.WasPadButtonPressed(PadButton.B)) FinishButton(null);
            else if (input.TryGetPressedPadButton(KeyBindings.IsBindable, out var button)) FinishButton(button);
            return;
        }
        var gui = GuiScript.current;
        var rig = DragPanel.current;
        if (gui == null || rig == null || !gui.Object.ActiveInHierarchy) return;

        if (input.WasKeyPressed(Key.Escape) || input.WasPadButtonPressed(PadButton.B))
        {
            BackOut(gui);
            return;
        }
        if (input.WasPadButtonPressed(PadButton.Start))
        {
            if (gui.hasDialog) gui.BackOutOfDialog();
            else OpenMenu(gui);
            return;
        }
        var keys = Bindings;
        if (keys.WasPressed(input, KeyAction.Pause)) Scene.Paused = !Scene.Paused;
        if (keys.WasPressed(input, KeyAction.SpeedNormal)) Scene.Speed = 1;
        if (keys.WasPressed(input, KeyAction.SpeedDouble)) Scene.Speed = 2;
        if (keys.WasPressed(input, KeyAction.SpeedTriple)) Scene.Speed = 3;
        if (keys.WasPressed(input, KeyAction.SpeedCycle)) gui.Click_Speed();
        if (keys.WasPressed(input, KeyAction.AlertLog) && TogglePanel<DialogAlertLog>(gui, gui.Click_AlertLog)) return;
        if (keys.WasPressed(input, KeyAction.Statistics) && TogglePanel<DialogStatistics>(gui, gui.Click_Statistics)) return;
        if (gui.hasDialog) return;

        if (keys.WasPressed(input, KeyAction.NextShip)) SelectNextShip(gui.panel_nav, rig);
        if (keys.WasPressed(input, KeyAction.NextHeadquarters)) LookAtNextHeadquarters(rig);

        if (keys.WasPressed(input, KeyAction.BuildMenu) && gui.button_build.Object.ActiveInHierarchy)
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Build();
            return;
        }
        if (keys.WasPressed(input, KeyAction.Minimap))
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Minimap();
        }
        if (keys.WasPressed(input, KeyAction.Home)) rig.ResetZoomAndPos();
        if (keys.WasPressed(input, KeyAction.ZoomIn)) Zoom(rig.ZoomIn);
        if (keys.WasPressed(input, KeyAction.ZoomOut)) Zoom(rig.ZoomOut);
        Pan(rig, keys, input, dt);
    }

    private void Finish(Key? key)
    {
        var done = chosen!;
        chosen = null;
        done(key);
    }

    private void FinishButton(PadButton? button)
    {
        var done = chosenButton!;
        chosenButton = null;
        done(button);
    }

    private static void BackOut(GuiScript gui)
    {
        if (gui.hasDialog) gui.BackOutOfDialog();
        else if (gui.panel_build.Object.ActiveSelf) gui.panel_build.Click_Cancel();
        else if (gui.panel_nav.Object.ActiveSelf) gui.panel_nav.Click_Cancel();
        else OpenMenu(gui);
    }

    private static void OpenMenu(GuiScript gui)
    {
        Sounds.current?.audio_click_default.Play();
        gui.Click_Menu();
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
    // The stick pans as far as it is pushed; the view moving under the pad's cursor lets go of its widget.
    private void Pan(DragPanel rig, KeyBindings keys, InputState input, float dt)
    {
        var direction = new Vector2(
            Axis(keys, input, KeyAction.PanRight) - Axis(keys, input, KeyAction.PanLeft),
            Axis(keys, input, KeyAction.PanUp) - Axis(keys, input, KeyAction.PanDown));
        if (direction != Vector2.Zero) direction = Vector2.Normalize(direction);
        var stick = input.Stick(PadStick.Left);
        if (stick != Vector2.Zero) Scene.Ui.Pad.ClearFocus();
        direction = Vector2.Clamp(direction + stick, -Vector2.One, Vector2.One);
        if (direction == Vector2.Zero) return;
        var pixels = PanScreensPerSecond * Scene.Platform.Screen.Height * dt;
        rig.OnDrag(-direction * pixels);
    }

    private static float Axis(KeyBindings keys, InputState input, KeyAction action) => keys.IsDown(input, action) ? 1f : 0f;

    /// <summary>
    /// The alert log's and the statistics' key: closes its own panel, opens it over nothing or in place of the
    /// other of the two, and leaves every other dialog alone. True when it did something.
    /// </summary>
    private static bool TogglePanel<T>(GuiScript gui, Action open) where T : DialogBase
    {
        var shown = gui.CurrentDialog;
        if (shown is T)
        {
            gui.CloseDialog();
            return true;
        }
        if (shown != null && shown is not (DialogAlertLog or DialogStatistics)) return false;
        Sounds.current?.audio_click_default.Play();
        open();
        return true;
    }
}
