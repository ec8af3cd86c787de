using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// Plays scripted touches through the same pipeline as a real finger. Each call queues a gesture; the host
/// calls <see cref="Apply"/> before every frame, which writes that frame's touches of the running gesture
/// into the input. Gestures run one after another; a gesture starts in the first <see cref="Apply"/> after
/// the previous one has ended, so a tap aims at the screen as the earlier gestures left it.
/// </summary>
public sealed class TouchSimulator
{
    private const int FirstFinger = 0;
    private const int SecondFinger = 1;

    private readonly InputState input;
    private readonly Queue<Func<Touch[][]>> pending = new();
    private Touch[][]? running;
    private int frame;
    private bool wroteTouches;

    public TouchSimulator(InputState input)
    {
        this.input = input;
    }

    /// <summary>True when every queued gesture has written its last frame.</summary>
    public bool IsIdle => running == null && pending.Count == 0;

    /// <summary>
    /// Touches down on <paramref name="widget"/> (see <see cref="TryGetTapPoint"/>) in one frame and lifts in the next.
    /// Throws, naming the widget's path, when the tap starts and the widget is hidden or something else
    /// takes touches all over it.
    /// </summary>
    public void Tap(SceneObject widget) => pending.Enqueue(() => TapFrames(TapPoint(widget)));

    /// <summary>Touches down at a pixel (from the lower left) in one frame and lifts in the next.</summary>
    public void Tap(Vector2 pixel) => pending.Enqueue(() => TapFrames(pixel));

    /// <summary>Touches down at <paramref name="from"/>, moves by <paramref name="delta"/> in equal steps over <paramref name="frames"/> frames, then lifts.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        pending.Enqueue(() =>
        {
            var result = new Touch[frames + 2][];
            result[0] = [new Touch(FirstFinger, from, Vector2.Zero, TouchPhase.Began)];
            var previous = from;
            for (var i = 1; i <= frames; i++)
            {
                var position = from + delta * (i / (float)frames);
                result[i] = [new Touch(FirstFinger, position, position - previous, TouchPhase.Moved)];
                previous = position;
            }
            result[frames + 1] = [new Touch(FirstFinger, previous, Vector2.Zero, TouchPhase.Ended)];
            return result;
        });
    }

    /// <summary>
    /// Two fingers side by side around <paramref name="center"/>, <paramref name="startSpan"/> pixels apart,
    /// move to <paramref name="endSpan"/> apart over <paramref name="frames"/> frames, then lift.
    /// </summary>
    public void Pinch(Vector2 center, float startSpan, float endSpan, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        pending.Enqueue(() =>
        {
            var result = new Touch[frames + 2][];
            var half = new Vector2(startSpan / 2, 0);
            result[0] =
            [
                new Touch(FirstFinger, center - half, Vector2.Zero, TouchPhase.Began),
                new Touch(SecondFinger, center + half, Vector2.Zero, TouchPhase.Began),
            ];
            for (var i = 1; i <= frames; i++)
            {
                var span = startSpan + (endSpan - startSpan) * (i / (float)frames);
                var next = new Vector2(span / 2, 0);
                result[i] =
                [
                    new Touch(FirstFinger, center - next, half - next, TouchPhase.Moved),
                    new Touch(SecondFinger, center + next, next - half, TouchPhase.Moved),
                ];
                half = next;
            }
            result[frames + 1] =
            [
                new Touch(FirstFinger, center - half, Vector2.Zero, TouchPhase.Ended),
                new Touch(SecondFinger, center + half, Vector2.Zero, TouchPhase.Ended),
            ];
            return result;
        });
    }

    /// <summary>Writes this frame's touches; once the script is done it clears the touches it wrote and then leaves the input alone.</summary>
    public void Apply()
    {
        if (running == null && pending.Count > 0)
        {
            // A gesture that cannot start is dropped, so the rest of the script does not wait behind it.
            running = pending.Dequeue()();
            frame = 0;
        }
        if (running == null)
        {
            if (wroteTouches) input.ClearTouches();
            wroteTouches = false;
            return;
        }
        input.SetTouches(running[frame++]);
        wroteTouches = true;
        if (frame == running.Length) running = null;
    }

    private static Touch[][] TapFrames(Vector2 point) =>
    [
        [new Touch(FirstFinger, point, Vector2.Zero, TouchPhase.Began)],
        [new Touch(FirstFinger, point, Vector2.Zero, TouchPhase.Ended)],
    ];

    /// <summary>
    /// Where a tap on <paramref name="widget"/> would land right now: the centre of its rectangle, if it is shown
    /// and nothing else takes touches there; when something covers the centre, the uncovered point nearest it, as a
    /// finger goes for the part of a button that shows beside another. Otherwise false, with the reason.
    /// </summary>
    public static bool TryGetTapPoint(SceneObject widget, out Vector2 point, out string reason)
    {
        point = default;
        if (widget.IsDestroyed || !widget.ActiveInHierarchy) return Fail("it is hidden", out reason);
        var ui = widget.Scene.Ui;
        ui.Layout();
        var rect = widget.GetComponent<RectTransform>()?.ScreenRect;
        if (rect is not { Width: > 0, Height: > 0 } r) return Fail("it has no area on screen (no RectTransform, or not inside a canvas)", out reason);
        point = r.Center;
        var hit = ui.Raycast(point);
        if (hit == null) return Fail($"nothing at its centre {point} takes touches", out reason);
        var centre = point;
        if (!Reaches(hit, widget) && !TryGetUncoveredPoint(ui, widget, r, out point))
        {
            return Fail($"'{hit.Path}' covers its centre {centre}", out reason);
        }
        reason = "";
        return true;
    }

    // A grid over the rectangle, a tenth in from its edges, where a finger still lands on the widget itself.
    private static bool TryGetUncoveredPoint(UiSystem ui, SceneObject widget, Rect rect, out Vector2 point)
    {
        const int Steps = 8;
        var from = new Vector2(rect.X + rect.Width * 0.1f, rect.Y + rect.Height * 0.1f);
        var step = new Vector2(rect.Width * 0.8f, rect.Height * 0.8f) / Steps;
        point = default;
        var best = float.MaxValue;
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                var candidate = from + new Vector2(i * step.X, j * step.Y);
                var distance = Vector2.DistanceSquared(candidate, rect.Center);
                if (distance >= best) continue;
                var hit = ui.Raycast(candidate);
                if (hit == null || !Reaches(hit, widget)) continue;
                best = distance;
                point = candidate;
            }
        }
        return best < float.MaxValue;
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }

    private static Vector2 TapPoint(SceneObject widget) =>
        TryGetTapPoint(widget, out var point, out var reason) ? point : throw TapFailure(widget, reason);

    // A touch on the widget's own subtree counts, and so does one that reaches the same control, as a
    // touch on a button's image does for a tap aimed at the button's label.
    private static bool Reaches(SceneObject hit, SceneObject widget)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == widget) return true;
        }
        var target = UiSystem.TargetOf(hit);
        return target != null && target == UiSystem.TargetOf(widget);
    }

    private static InvalidOperationException TapFailure(SceneObject widget, string reason) =>
        new($"Cannot tap '{widget.Path}': {reason}.");
}
