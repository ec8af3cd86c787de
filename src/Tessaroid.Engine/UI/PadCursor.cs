using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// The gamepad's pointer. It starts in the middle of the screen, the right stick moves it (the left one pans the view
/// under it), and it snaps to the nearest control within reach (a floating button, say) or, over no widget, to the
/// nearest thing that can be picked; the D-pad moves a focus from control to control within <see cref="FocusScope"/>
/// (an open dialog, or the HUD), and left and right move a focused slider or set a focused switch. A becomes a touch
/// at the cursor, so the pad presses, taps and picks through the same path as a finger, and resting it shows a tooltip.
/// </summary>
public sealed class PadCursor
{
    /// <summary>How far from where the stick put it the cursor looks for a control or a thing to snap to, in canvas units.</summary>
    public const float SnapReach = 40f;

    /// <summary>
    /// The cursor's pace with the stick pushed all the way, in screen heights per second, so it crosses the screen in
    /// the same time at every size; a push counts squared, so a light one aims finely.
    /// </summary>
    public const float ScreensPerSecond = 1.2f;

    /// <summary>A slider moves by this share of its range per press.</summary>
    public const float SliderStep = 0.1f;

    private const int TouchId = 7;

    private readonly UiSystem ui;
    private readonly List<Component> candidates = new();
    private readonly Touch[] touch = new Touch[1];
    private bool touching;
    // Where the right stick has put the cursor, before it snaps; none: the middle of the screen.
    private Vector2? aim;
    private Vector2 worldSnap;
    private bool snapsToWorld;

    internal PadCursor(UiSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>Where the D-pad looks for controls; the game sets it to the open dialog or the HUD. None: every canvas.</summary>
    public SceneObject? FocusScope { get; set; }

    /// <summary>
    /// Whether the cursor, with nothing focused, snaps to a control near the middle and A touches there. Over a
    /// dialog the game turns it off, so that only a control the D-pad chose, with its ring round it, is pressed.
    /// </summary>
    public bool TouchesWithoutFocus { get; set; } = true;

    /// <summary>The control the D-pad chose, while it is live.</summary>
    public Component? Focused { get; private set; }

    /// <summary>Where A would touch, in pixels from the lower left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the cursor has snapped onto a control or a thing away from where the stick put it.</summary>
    public bool IsSnapped { get; private set; }

    /// <summary>True while the pad was the last thing used, so the cursor shows.</summary>
    public bool Visible { get; private set; }

    /// <summary>Lets go of the focus, so the cursor goes back to where the stick put it (the view moved under it, say).</summary>
    public void ClearFocus() => Focused = null;

    /// <summary>Runs before the touches are routed: moves the focus and the cursor, snaps it and turns A into a touch.</summary>
    internal void Process(Scene scene, InputState input, Vector2 screen, float scale)
    {
        Visible = input.PadWasLast;
        if (Focused != null && (!UiSystem.IsLive(Focused) || !InScope(Focused.Object))) Focused = null;
        if (Visible) Navigate(input, screen);
        if (Visible && TouchesWithoutFocus) Steer(input.Stick(PadStick.Right), screen, scene.DeltaTime);
        var free = Aim(screen);
        Position = Focused != null ? CenterOf(Focused) : Visible && TouchesWithoutFocus ? Snapped(scene, free, SnapReach * scale) : free;
        IsSnapped = Focused == null && Position != free;
        input.PadPointer = Visible ? Position : null;
        Touch(input);
    }

    // Off a focused control the cursor sets out from its middle; it stays within the screen.
    private void Steer(Vector2 push, Vector2 screen, float dt)
    {
        if (push == Vector2.Zero) return;
        var from = Focused != null ? CenterOf(Focused) : Aim(screen);
        Focused = null;
        aim = Vector2.Clamp(from + push * push.Length() * ScreensPerSecond * screen.Y * dt, Vector2.Zero, screen);
    }

    private Vector2 Aim(Vector2 screen) => aim is { } at ? Vector2.Clamp(at, Vector2.Zero, screen) : screen / 2;

    private void Navigate(InputState input, Vector2 screen)
    {
        if (input.WasPadButtonPressed(PadButton.DPadLeft) && !Adjust(-1)) Move(new Vector2(-1, 0), screen);
        if (input.WasPadButtonPressed(PadButton.DPadRight) && !Adjust(1)) Move(new Vector2(1, 0), screen);
        if (input.WasPadButtonPressed(PadButton.DPadUp)) Move(new Vector2(0, 1), screen);
        if (input.WasPadButtonPressed(PadButton.DPadDown)) Move(new Vector2(0, -1), screen);
    }

    // Left and right on a slider or a switch change it instead of leaving it.
    private bool Adjust(int direction)
    {
        switch (Focused)
        {
            case Slider slider:
                slider.Value = Math.Clamp(slider.Value + direction * SliderStep * (slider.MaxValue - slider.MinValue), slider.MinValue, slider.MaxValue);
                return true;
            case Toggle toggle:
                toggle.IsOn = direction > 0;
                return true;
            default:
                return false;
        }
    }

    // The nearest row that way first, then the nearest within it: a control within the wedge of that direction
    // (no more than twice as far aside as ahead) before one further aside.
    private void Move(Vector2 direction, Vector2 screen)
    {
        var from = Focused != null ? CenterOf(Focused) : screen / 2;
        Gather(from, float.MaxValue, anyScope: false);
        var best = Nearest(from, direction, inWedge: true) ?? Nearest(from, direction, inWedge: false);
        candidates.Clear();
        if (best != null) Focused = best;
    }

    private Component? Nearest(Vector2 from, Vector2 direction, bool inWedge)
    {
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (candidate == Focused) continue;
            var offset = CenterOf(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (inWedge && across > 2f * along) continue;
            var score = along + 0.5f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

    // A control within reach first, as it lies over the world; over no widget, the nearest thing within reach. The
    // things are looked for in drawn frames only, as the tooltip's search is: the steps between aim at the picture shown.
    private Vector2 Snapped(Scene scene, Vector2 home, float reach)
    {
        Gather(home, reach, anyScope: true);
        var best = home;
        var bestDistance = reach;
        foreach (var candidate in candidates)
        {
            var center = CenterOf(candidate);
            var distance = Vector2.Distance(center, home);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = center;
        }
        var onControl = candidates.Count > 0;
        candidates.Clear();
        if (onControl) return best;
        if (scene.IsDrawnFrame)
        {
            snapsToWorld = !ui.IsWidgetAt(home) && ui.World.TryGetNearestCentre(scene.MainCamera, home, reach, out worldSnap);
        }
        return snapsToWorld ? worldSnap : home;
    }

    // The live controls within reach of a point that take a touch at their middle, within the scope unless any will do.
    private void Gather(Vector2 near, float reach, bool anyScope)
    {
        candidates.Clear();
        var elements = ui.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.TakesTouches || element.ScreenRect.Width <= 0f) continue;
            if (Vector2.Distance(element.ScreenRect.Center, near) >= reach) continue;
            if (UiSystem.TargetOf(element.Object) is not { } control || control is not (Button or Toggle or Slider)) continue;
            if (control.Object != element.Object || !UiSystem.IsLive(control)) continue;
            if (!anyScope && !InScope(control.Object)) continue;
            if (UiSystem.TargetOf(ui.Raycast(element.ScreenRect.Center)) != control) continue;
            candidates.Add(control);
        }
    }

    private bool InScope(SceneObject obj)
    {
        if (FocusScope == null) return true;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == FocusScope) return true;
        }
        return false;
    }

    private static Vector2 CenterOf(Component control) => control.Object.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    // A down is a finger down at the cursor, held while A is, lifted when A is let go. A slider is moved by left
    // and right, not by a touch that would drag its knob to where the cursor is.
    private void Touch(InputState input)
    {
        var down = input.IsPadButtonDown(PadButton.A) && Focused is not Slider && (Focused != null || TouchesWithoutFocus);
        if (!down && !touching) return;
        var phase = !touching ? TouchPhase.Began : down ? TouchPhase.Stationary : TouchPhase.Ended;
        touch[0] = new Touch(TouchId, Position, Vector2.Zero, phase);
        input.SetPadTouch(touch);
        touching = down;
    }
}
