using System.Numerics;
using System.Text;
using Tessaroid.Colony;
using Tessaroid.Desktop.Input;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Simulation;
using Tessaroid.UI;

namespace Tessaroid.Desktop.Scripting;

/// <summary>
/// Plays a ui-script on a host, one frame at a time: before each frame <see cref="BeforeFrame"/> lets the step in
/// hand write that frame's input, and steps that need no frame run at once. Taps go through the host's touch
/// simulator and wait until their widget is there, uncovered and holding still. A step that cannot be done
/// throws a <see cref="UiScriptException"/> naming its line.
/// </summary>
internal sealed class UiScriptPlayer
{
    public const float TapPatienceSeconds = 10f;

    // A floating button drifts by a fraction of a pixel while its ship coasts to a halt.
    private const float StillPixels = 0.5f;

    private readonly IReadOnlyList<UiStep> steps;
    private readonly GameHost host;
    private readonly List<string> alerts = new();
    private readonly List<EditableObject> editables = new();
    private readonly Touch[] wheelTouches = new Touch[2];
    private int index;
    private bool started;
    private bool settled;
    private int frames;
    private Vector2 lastPoint = new(float.NaN);
    private bool shotTaken;

    public UiScriptPlayer(UiScript script, GameHost host)
    {
        steps = script.Steps;
        this.host = host;
        Listen();
        host.SceneLoaded += _ => Listen();
    }

    public bool IsFinished => index >= steps.Count;

    /// <summary>The file the frame now being drawn is to be saved to, while a screenshot step waits for it.</summary>
    public string? ScreenshotWanted { get; private set; }

    /// <summary>Called once the frame was saved, or could not be.</summary>
    public void ScreenshotTaken(bool saved)
    {
        var path = ScreenshotWanted;
        ScreenshotWanted = null;
        if (!saved) throw new UiScriptException(steps[index].Line, $"cannot write the screenshot '{path}'");
        shotTaken = true;
    }

    /// <summary>The failure of the step in hand when the game ends under it.</summary>
    public UiScriptException EndedEarly() => new(steps[index].Line, "the game ended before this step was done");

    public void BeforeFrame()
    {
        while (index < steps.Count)
        {
            if (!Run(steps[index])) return;
            index++;
            started = false;
            settled = false;
            frames = 0;
            lastPoint = new Vector2(float.NaN);
            shotTaken = false;
        }
    }

    private Scene Scene => host.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    private Screen Screen => host.Platform.Screen;

    private InputState Input => host.Platform.Input;

    // True when the step is done and the next may go on in the same frame; false when it needs this frame.
    private bool Run(UiStep step) => step.Kind switch
    {
        UiStepKind.Tap => TapWhenReady(step, Scene.Find(step.Text), $"there is no object at '{step.Text}'"),
        UiStepKind.TapObject => TapWhenReady(step, FloatingButton(step, out var missing), missing),
        UiStepKind.Drag => Gesture(() => host.Touches.Drag(FromTopLeft(step.Point), new Vector2(step.Delta.X, -step.Delta.Y), step.Frames)),
        UiStepKind.Wheel => Wheel(step),
        UiStepKind.Key => HoldKey(step),
        UiStepKind.Pad => Hold(step, down => Input.SetPadButton(step.Button, down)),
        UiStepKind.Stick => Hold(step, down => Input.SetStick(step.Stick, down ? step.Delta : Vector2.Zero)),
        UiStepKind.Wait => frames++ >= step.Frames,
        UiStepKind.Screenshot => Screenshot(step),
        UiStepKind.Report => Report(step),
        UiStepKind.Focus => Focus(step),
        UiStepKind.Click => Click(step),
        UiStepKind.Hover => Hover(step),
        _ => throw new UiScriptException(step.Line, $"'{step.Source}' cannot be played"),
    };

    private bool TapWhenReady(UiStep step, SceneObject? widget, string missing)
    {
        if (started) return GestureDone();
        var reason = missing;
        if (widget != null && TouchSimulator.TryGetTapPoint(widget, out var point, out reason))
        {
            if (Vector2.Distance(point, lastPoint) < StillPixels)
            {
                host.Touches.Tap(point);
                started = true;
                return false;
            }
            lastPoint = point;
            reason = "it does not hold still";
        }
        if (++frames > UiScript.FramesFor(TapPatienceSeconds))
        {
            throw new UiScriptException(step.Line, $"cannot {step.Source} after {TapPatienceSeconds} seconds: {reason}");
        }
        return false;
    }

    // The Nth object of the kind in hierarchy order, and its floating button while it has one.
    private SceneObject? FloatingButton(UiStep step, out string missing)
    {
        editables.Clear();
        Scene.FindComponents(editables);
        var count = 0;
        foreach (var editable in editables)
        {
            if (!step.Selector!.Matches(editable) || ++count < step.Index) continue;
            editables.Clear();
            missing = $"{step.Selector} {step.Index} has no floating button (it shows near the focus point, on screen)";
            return editable.Button;
        }
        editables.Clear();
        missing = $"there are only {count} objects of the kind {step.Selector}";
        return null;
    }

    private bool Gesture(Action start)
    {
        if (started) return GestureDone();
        start();
        started = true;
        return false;
    }

    // One frame more once the gesture has lifted, in which the simulator takes its touches away again.
    private bool GestureDone()
    {
        if (!host.Touches.IsIdle) return false;
        if (settled) return true;
        settled = true;
        return false;
    }

    // The same one-frame pinch the mouse wheel makes, at the middle of the screen.
    private bool Wheel(UiStep step)
    {
        if (started)
        {
            Input.ClearTouches();
            return true;
        }
        MouseTouches.Pinch(new Vector2(Screen.Width, Screen.Height) / 2, step.Notches, Screen.Height, wheelTouches);
        Input.SetTouches(wheelTouches);
        started = true;
        return false;
    }

    // The pointer moves to the pixel and stays there, as a mouse would; Shift is held over the whole click.
    private bool Click(UiStep step)
    {
        var point = FromTopLeft(step.Point);
        if (!started)
        {
            Input.SetPointer(point);
            if (step.Shift) Input.SetKey(Key.LeftShift, true);
            if (step.Right) Input.SetSecondary(true);
            else host.Touches.Tap(point);
            started = true;
            return false;
        }
        if (step.Right) Input.SetSecondary(false);
        else if (!GestureDone()) return false;
        if (step.Shift) Input.SetKey(Key.LeftShift, false);
        return true;
    }

    private bool Hover(UiStep step)
    {
        Input.SetPointer(FromTopLeft(step.Point));
        return frames++ >= step.Frames;
    }

    private bool HoldKey(UiStep step) => Hold(step, down => Input.SetKey(step.Key, down));

    // Down for the step's frames, then up again, as a finger on a key or a button would.
    private bool Hold(UiStep step, Action<bool> set)
    {
        if (!started)
        {
            set(true);
            started = true;
        }
        if (frames++ < step.Frames) return false;
        set(false);
        return true;
    }

    private bool Screenshot(UiStep step)
    {
        if (shotTaken) return true;
        ScreenshotWanted = step.Text;
        return false;
    }

    private bool Report(UiStep step)
    {
        if (GameScript.current == null) throw new UiScriptException(step.Line, "report needs a running level, and this is the menu");
        var dialog = Scene.FindComponent<DialogBase>()?.Object.Name;
        var json = SimReport.Write(Scene, GameScript.current.Loaded, alerts, dialog);
        try
        {
            var full = Path.GetFullPath(step.Text);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            File.WriteAllText(full, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UiScriptException(step.Line, $"cannot write the report to '{step.Text}': {e.Message}");
        }
        return true;
    }

    private bool Focus(UiStep step)
    {
        var rig = DragPanel.current ?? throw new UiScriptException(step.Line, "focus needs a running level, and this is the menu");
        rig.position = new Vector3(step.Point.X, 0, step.Point.Y);
        return true;
    }

    private Vector2 FromTopLeft(Vector2 pixel) => new(pixel.X, Screen.Height - pixel.Y);

    private void Listen()
    {
        alerts.Clear();
        if (GuiScript.current != null) GuiScript.current.AlertRaised += (text, _) => alerts.Add(text);
    }
}
