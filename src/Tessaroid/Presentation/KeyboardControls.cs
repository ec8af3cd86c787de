using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Persistence;
using Tessaroid.UI;

namespace Tessaroid.Presentation;

/// <summary>
/// The keyboard on top of the mouse, by the player's <see cref="Bindings"/>: by default arrows and WASD pan, + and -
/// step the zoom, Home goes back home, B opens the build menu where its button shows; Esc backs out of whatever
/// is open or else opens the game menu. Keys act on the view only while no dialog covers it, as touches do.
/// While a key is being chosen for an action, the next key pressed goes there and does nothing else.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    /// <summary>Panning speed in screen heights per second, so it feels like the same drag at every zoom.</summary>
    public const float PanScreensPerSecond = 0.6f;

    private KeyBindings? bindings;
    private Action<Key?>? chosen;

    /// <summary>The keys of each action, read from the settings when first asked for.</summary>
    public KeyBindings Bindings => bindings ??= new StoredSettings(Scene.Platform.Preferences).KeyBindings;

    public bool IsChoosingKey => chosen != null;

    /// <summary>Hands the next bindable key pressed to <paramref name="done"/>; Esc hands it null. A newer request replaces an older one.</summary>
    public void ChooseKey(Action<Key?> done) => chosen = done;

    public void StopChoosingKey() => chosen = null;

    protected override void Update(float dt)
    {
        var input = Scene.Platform.Input;
        if (chosen != null)
        {
            if (input.WasKeyPressed(Key.Escape)) Finish(null);
            else if (input.TryGetPressedKey(KeyBindings.IsBindable, out var key)) Finish(key);
            return;
        }
        var gui = GuiScript.current;
        var rig = DragPanel.current;
        if (gui == null || rig == null || !gui.Object.ActiveInHierarchy) return;

        if (input.WasKeyPressed(Key.Escape))
        {
            BackOut(gui);
            return;
        }
        if (gui.hasDialog) return;

        var keys = Bindings;
        if (keys.WasPressed(input, KeyAction.BuildMenu) && gui.button_build.Object.ActiveInHierarchy)
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Build();
            return;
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

    private static void BackOut(GuiScript gui)
    {
        if (gui.hasDialog) gui.BackOutOfDialog();
        else if (gui.panel_build.Object.ActiveSelf) gui.panel_build.Click_Cancel();
        else if (gui.panel_nav.Object.ActiveSelf) gui.panel_nav.Click_Cancel();
        else
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Menu();
        }
    }

    private static void Zoom(Action step)
    {
        Sounds.current?.audio_click_zoom.Play();
        step();
    }

    // A drag moves the content with the finger; a key moves the view, so the drag goes the other way.
    private void Pan(DragPanel rig, KeyBindings keys, InputState input, float dt)
    {
        var direction = new Vector2(
            Axis(keys, input, KeyAction.PanRight) - Axis(keys, input, KeyAction.PanLeft),
            Axis(keys, input, KeyAction.PanUp) - Axis(keys, input, KeyAction.PanDown));
        if (direction == Vector2.Zero) return;
        var pixels = PanScreensPerSecond * Scene.Platform.Screen.Height * dt;
        rig.OnDrag(-Vector2.Normalize(direction) * pixels);
    }

    private static float Axis(KeyBindings keys, InputState input, KeyAction action) => keys.IsDown(input, action) ? 1f : 0f;
}
