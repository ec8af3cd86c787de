using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// Lays out the scene's canvases and routes touches: a touch goes to the topmost interactable widget under
/// it; what no widget takes goes to the drag handler below it.
/// </summary>
public sealed class UiSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<UiElement> elements = new();
    private readonly TouchRouter router;

    /// <summary>
    /// How much larger than its own size every text is drawn, where its label has room (see <see cref="LabelFit"/>):
    /// the player's text size, beside the UI scale.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The gamepad's cursor and focus.</summary>
    public PadCursor Pad { get; }

    public UiSystem(Scene scene)
    {
        this.scene = scene;
        router = new TouchRouter(this);
        Pad = new PadCursor(this);
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The things of the world the pointer can point at; widgets always come before them.</summary>
    public WorldPicking World { get; } = new();

    /// <summary>Every active object inside an active canvas as of the last layout, in draw order (the last is topmost).</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>Measures text for wrapping; the desktop puts in one backed by its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>How far in pixels a touch that began on a button may move before it becomes a drag and no longer presses.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The topmost widget that takes touches under the first touch of this frame, if any.</summary>
    public SceneObject? WidgetUnderTouch => router.WidgetUnderTouch;

    /// <summary>True while the first touch is over a widget that keeps it from the scene: anything but a drag handler.</summary>
    public bool IsPointerOverWidget => router.IsPointerOverWidget;

    internal void Register(Canvas canvas) => canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Computes every widget's screen rectangle. Runs at the start of each frame; the renderer runs it again
    /// before drawing so that changes made by this frame's behaviours show at once.
    /// </summary>
    public void Layout()
    {
        SortCanvases();
        elements.Clear();
        var screen = new Vector2(scene.Platform.Screen.Width, scene.Platform.Screen.Height);
        foreach (var canvas in sorted)
        {
            var root = canvas.Object;
            // A canvas below another object is laid out as a plain widget of the canvas it sits in.
            if (root.Parent != null || !root.ActiveSelf) continue;
            var scale = new Vector2(canvas.ScaleFactor);
            var rect = new Rect(0, 0, screen.X, screen.Y);
            var rectTransform = root.GetComponent<RectTransform>();
            if (rectTransform != null)
            {
                rectTransform.ScreenRect = rect;
                rectTransform.ScreenScale = scale;
            }
            elements.Add(new UiElement(root, rect, TakesTouches(root)));
            LayoutChildren(root, Vector2.Zero, scale, Vector2.Zero, screen / scale);
        }
    }

    /// <summary>The topmost widget that takes touches at a screen point (pixels from the lower left), as of the last layout.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (IsHit(element, screenPoint)) return element.Object;
        }
        return null;
    }

    /// <summary>
    /// True when a widget other than a drag handler takes touches at <paramref name="screenPoint"/>, so the world
    /// below it is out of the pointer's reach there.
    /// </summary>
    public bool IsWidgetAt(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        return hit != null && TargetOf(hit) is not IDragHandler;
    }

    /// <summary>Runs at the start of each frame, after the behaviours have started.</summary>
    internal void ProcessInput()
    {
        Layout();
        var screen = scene.Platform.Screen;
        Pad.Process(scene, scene.Platform.Input, new Vector2(screen.Width, screen.Height), canvases.Count > 0 ? canvases[0].ScaleFactor : 1f);
        router.Process(scene.Platform.Input);
    }

    /// <summary>
    /// The drag handler that a touch on <paramref name="pressed"/> would have reached without it: the first
    /// widget below that is not a button or toggle decides, so a drag over overlapping buttons still pans,
    /// while a panel that blocks touches keeps the drag.
    /// </summary>
    internal IDragHandler? DragHandlerBelow(Vector2 screenPoint, SceneObject pressed)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!IsHit(element, screenPoint) || IsWithin(element.Object, pressed)) continue;
            var target = TargetOf(element.Object);
            if (target is Button or Toggle) continue;
            return target as IDragHandler;
        }
        return null;
    }

    /// <summary>The control that a touch on <paramref name="hit"/> reaches: the nearest on it or its ancestors.</summary>
    internal static Component? TargetOf(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var control = ControlOn(o);
            if (control != null) return control;
        }
        return null;
    }

    internal static bool IsLive(Component component) =>
        !component.IsDestroyed && component.Object.ActiveInHierarchy && component is not Behaviour { Enabled: false };

    private static Component? ControlOn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { Interactable: true } button: return button;
                case Toggle { Interactable: true } toggle: return toggle;
                case Slider { Interactable: true } slider: return slider;
                case Behaviour { Enabled: false }: break;
                case IDragHandler: return components[i];
            }
        }
        return null;
    }

    private static bool TakesTouches(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { RaycastTarget: true }) return true;
        }
        return ControlOn(obj) != null;
    }

    // Hidden or destroyed since the last layout counts as gone.
    private static bool IsHit(UiElement element, Vector2 point) =>
        element.TakesTouches && element.ScreenRect.Contains(point) && element.Object.ActiveInHierarchy;

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }

    // Stable by creation order for equal sort orders; a handful of canvases, so insertion is enough.
    private void SortCanvases()
    {
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            var i = sorted.Count;
            while (i > 0 && sorted[i - 1].SortOrder > canvas.SortOrder) i--;
            sorted.Insert(i, canvas);
        }
    }

    // The parent's frame: canvas units map to pixels as origin + point * scale; min and max bound its
    // rectangle in those units, relative to its pivot.
    private void LayoutChildren(SceneObject parent, Vector2 origin, Vector2 scale, Vector2 min, Vector2 max)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var rectTransform = child.GetComponent<RectTransform>();
            if (rectTransform == null)
            {
                elements.Add(new UiElement(child, ToScreen(origin, scale, min, max), TakesTouches(child)));
                LayoutChildren(child, origin, scale, min, max);
                continue;
            }
            var span = max - min;
            var anchorMin = min + span * rectTransform.AnchorMin;
            var anchorMax = min + span * rectTransform.AnchorMax;
            var size = Vector2.Max(anchorMax - anchorMin + rectTransform.SizeDelta, Vector2.Zero);
            var pivot = anchorMin + (anchorMax - anchorMin) * rectTransform.Pivot + rectTransform.AnchoredPosition;
            var localScale = child.LocalScale;
            var childOrigin = origin + pivot * scale;
            var childScale = scale * new Vector2(localScale.X, localScale.Y);
            var childMin = -size * rectTransform.Pivot;
            var childMax = childMin + size;
            var rect = ToScreen(childOrigin, childScale, childMin, childMax);
            rectTransform.ScreenRect = rect;
            rectTransform.ScreenScale = childScale;
            elements.Add(new UiElement(child, rect, TakesTouches(child)));
            LayoutChildren(child, childOrigin, childScale, childMin, childMax);
        }
    }

    // A negative scale mirrors the rectangle; it stays a rectangle with a positive size.
    private static Rect ToScreen(Vector2 origin, Vector2 scale, Vector2 min, Vector2 max)
    {
        var a = origin + min * scale;
        var b = origin + max * scale;
        var low = Vector2.Min(a, b);
        var high = Vector2.Max(a, b);
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }
}
