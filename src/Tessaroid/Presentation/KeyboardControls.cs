using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Presentation;

/// <summary>
/// The keyboard on top of the mouse: arrows and WASD pan, + and - step the zoom, Home goes back home, Esc
/// backs out of whatever is open or else opens the game menu, B opens the build menu where its button shows,
/// L the alert log and G the statistics.
/// Keys act on the view only while no dialog covers it, as touches do.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    /// <summary>Panning speed in screen heights per second, so it feels like the same drag at every zoom.</summary>
    public const float PanScreensPerSecond = 0.6f;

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
        if (gui.hasDialog) return;

        if (input.WasKeyPressed(Key.B) && gui.button_build.Object.ActiveInHierarchy)
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Build();
            return;
        }
        if (input.WasKeyPressed(Key.L))
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_AlertLog();
            return;
        }
        if (input.WasKeyPressed(Key.G))
        {
            Sounds.current?.audio_click_default.Play();
            gui.Click_Statistics();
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
