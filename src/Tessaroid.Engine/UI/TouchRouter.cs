using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// Follows one finger from the frame it touches down to the frame it lifts: a tap presses the button or
/// flips the toggle it began and ended on, a slider follows the finger, a drag handler gets the movement,
/// and one that is also a tap handler hears a touch that began on it and lifted without going further than a tap.
/// Two fingers are a pinch, which the game reads from the input itself, so they reach no widget.
/// </summary>
internal sealed class TouchRouter
{
    private readonly UiSystem ui;
    private bool tracking;
    private int fingerId;
    private Vector2 start;
    private Gesture gesture;
    private Component? control;
    private IDragHandler? dragHandler;
    private bool mayTap;

    public TouchRouter(UiSystem ui)
    {
        this.ui = ui;
    }

    public SceneObject? WidgetUnderTouch { get; private set; }
    public bool IsPointerOverWidget { get; private set; }

    public void Process(InputState input)
    {
        WidgetUnderTouch = null;
        IsPointerOverWidget = false;
        if (input.TouchCount == 0)
        {
            Reset();
            return;
        }
        var touch = input.GetTouch(0);
        var hit = ui.Raycast(touch.Position);
        WidgetUnderTouch = hit;
        IsPointerOverWidget = hit != null && UiSystem.TargetOf(hit) is not IDragHandler;
        if (input.TouchCount > 1)
        {
            // The finger stays tracked but does nothing more, also once the other one lifts.
            gesture = Gesture.Ignored;
            return;
        }
        if (touch.Phase == TouchPhase.Began) Begin(touch, hit);
        else if (tracking && touch.FingerId == fingerId) Continue(touch);
    }

    private void Begin(Touch touch, SceneObject? hit)
    {
        Reset();
        tracking = true;
        fingerId = touch.FingerId;
        start = touch.Position;
        switch (UiSystem.TargetOf(hit))
        {
            case Slider slider:
                control = slider;
                gesture = Gesture.Sliding;
                Slide(slider, touch.Position);
                break;
            case IDragHandler handler:
                dragHandler = handler;
                gesture = Gesture.Dragging;
                mayTap = handler is ITapHandler;
                break;
            case Component pressable:
                control = pressable;
                gesture = Gesture.Pressing;
                break;
        }
    }

    private void Continue(Touch touch)
    {
        switch (gesture)
        {
            case Gesture.Pressing when Vector2.Distance(touch.Position, start) > ui.DragThreshold:
                // Panning over a floating button must not press it.
                gesture = Gesture.Dragging;
                dragHandler = ui.DragHandlerBelow(start, control!.Object);
                Drag(touch.Position - start);
                break;
            case Gesture.Dragging when touch.DeltaPosition != Vector2.Zero:
                Drag(touch.DeltaPosition);
                break;
            case Gesture.Sliding when touch.DeltaPosition != Vector2.Zero:
                Slide((Slider)control!, touch.Position);
                break;
        }
        if (Vector2.Distance(touch.Position, start) > ui.DragThreshold) mayTap = false;
        if (touch.Phase != TouchPhase.Ended) return;
        if (gesture == Gesture.Pressing && UiSystem.TargetOf(ui.Raycast(touch.Position)) == control) Press(control!);
        if (mayTap && dragHandler is ITapHandler tapped && (dragHandler is not Component c || UiSystem.IsLive(c))) tapped.OnTap(touch.Position);
        Reset();
    }

    private void Drag(Vector2 delta)
    {
        if (dragHandler == null) return;
        if (dragHandler is Component component && !UiSystem.IsLive(component))
        {
            dragHandler = null;
            return;
        }
        dragHandler.OnDrag(delta);
    }

    private static void Slide(Slider slider, Vector2 position)
    {
        if (!slider.Interactable || !UiSystem.IsLive(slider)) return;
        var rect = slider.Object.GetComponent<RectTransform>()?.ScreenRect;
        if (rect is not { Width: > 0 } r) return;
        var t = Math.Clamp((position.X - r.X) / r.Width, 0f, 1f);
        slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }

    private static void Press(Component pressed)
    {
        switch (pressed)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle when toggle.Interactable && UiSystem.IsLive(toggle):
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private void Reset()
    {
        tracking = false;
        gesture = Gesture.Ignored;
        control = null;
        dragHandler = null;
        mayTap = false;
    }

    private enum Gesture
    {
        Ignored,
        Pressing,
        Sliding,
        Dragging,
    }
}
