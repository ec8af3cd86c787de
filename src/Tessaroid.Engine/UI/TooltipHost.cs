using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// Shows the tooltip of what the pointer rests on: a widget's <see cref="ITooltipSource"/> (on it or an
/// ancestor) or, where no widget takes the pointer, the nearest thing of the world that is one. After
/// <see cref="RestSeconds"/> of the pointer holding still over the same source its text shows in
/// <see cref="Panel"/>, beside what it describes and inside the window. Runs while the game is paused.
/// </summary>
public sealed class TooltipHost : Behaviour
{
    public const float RestSeconds = 0.4f;
    public const float RefreshSeconds = 0.25f;

    /// <summary>How far the pointer may wander, in pixels, and still count as resting.</summary>
    public const float StillPixels = 4f;

    /// <summary>The tooltip's plate, a widget anchored at its parent's lower left; its child label holds the text.</summary>
    public SceneObject Panel { get; set; } = null!;
    public Label Label { get; set; } = null!;

    /// <summary>Space in canvas units between the text and the plate's edge, and between the plate and what it describes.</summary>
    public float Padding { get; set; } = 10f;
    public float MaxTextWidth { get; set; } = 380f;

    private ITooltipSource? source;
    private Vector2 restPoint;
    private float rested;
    private float sinceRefresh;
    private Rect bounds;
    private float undrawnSeconds;

    /// <summary>The world thing under the pointer this frame, if no widget covers it there.</summary>
    public IPickable? Hovered { get; private set; }

    /// <summary>The text shown, or none while no tooltip shows.</summary>
    public string? Text => Panel.ActiveSelf ? Label.Text : null;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        // The search over every pickable serves only the picture: the frames before a drawn one lend it their time.
        if (!Scene.IsDrawnFrame)
        {
            undrawnSeconds += dt;
            return;
        }
        dt += undrawnSeconds;
        undrawnSeconds = 0f;
        var input = Scene.Platform.Input;
        var pointer = input.Pointer;
        Hovered = null;
        ITooltipSource? found = null;
        if (pointer is { } point && input.TouchCount < 2) found = SourceAt(point, out bounds);
        if (found == null || found != source || Vector2.Distance(pointer!.Value, restPoint) > StillPixels)
        {
            source = found;
            restPoint = pointer ?? default;
            rested = 0f;
            Hide();
            return;
        }
        rested += dt;
        if (rested < RestSeconds) return;
        sinceRefresh += dt;
        if (Panel.ActiveSelf && sinceRefresh < RefreshSeconds)
        {
            Place();
            return;
        }
        sinceRefresh = 0f;
        var text = source.GetTooltip();
        if (string.IsNullOrEmpty(text))
        {
            Hide();
            return;
        }
        Label.Text = text;
        Panel.SetActive(true);
        Place();
    }

    private ITooltipSource? SourceAt(Vector2 point, out Rect described)
    {
        described = default;
        var ui = Scene.Ui;
        var hit = ui.Raycast(point);
        if (hit != null && UiSystem.TargetOf(hit) is not IDragHandler)
        {
            for (var o = hit; o != null; o = o.Parent)
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not ITooltipSource widgetSource) continue;
                    described = o.GetComponent<RectTransform>()?.ScreenRect ?? new Rect(point.X, point.Y, 0, 0);
                    return widgetSource;
                }
            }
            return null;
        }
        var camera = Scene.MainCamera;
        Hovered = ui.World.Pick(camera, point);
        if (Hovered is not ITooltipSource worldSource || camera == null) return null;
        ui.World.TryGetScreenDisc(camera, Hovered, out var centre, out var radius, out _);
        described = new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        return worldSource;
    }

    private void Hide()
    {
        if (Panel.ActiveSelf) Panel.SetActive(false);
        sinceRefresh = 0f;
    }

    // Sized to the text, then put to the right of what it describes, else left, below or above, held in the window.
    private void Place()
    {
        var rect = Panel.GetComponent<RectTransform>();
        var parent = Panel.Parent?.GetComponent<RectTransform>();
        if (rect == null || parent == null) return;
        var scale = MathF.Max(parent.ScreenScale.X, 1e-3f);
        var measurer = Scene.Ui.TextMeasurer;
        // The plate grows with the text size, so the text is drawn at it.
        var fontSize = Label.FontSize * Scene.Ui.TextScale;
        var text = Label.Characters;
        var width = 0f;
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            width = MathF.Max(width, measurer.Measure(text[start..i], fontSize));
            start = i + 1;
            if (i < text.Length) lines++;
        }
        var lineWidth = MathF.Min(width, MaxTextWidth);
        // Lines longer than the plate wrap; a rough count of the extra lines keeps the text inside.
        if (width > MaxTextWidth) lines += (int)MathF.Ceiling(width / MaxTextWidth) - 1;
        var size = new Vector2(lineWidth + 2 * Padding + 4, lines * fontSize * 1.25f + 2 * Padding);
        rect.SizeDelta = size;
        var w = size.X * scale;
        var h = size.Y * scale;
        var gap = Padding * scale;
        var screen = Scene.Platform.Screen;
        var window = new Vector2(screen.Width, screen.Height);
        var top = restPoint.Y - gap;
        var under = new Vector2(bounds.X + bounds.Width / 2 - w / 2, bounds.Y - gap - h);
        Span<Vector2> corners = source is { StandsBelow: true }
            ? [under, new(bounds.X + bounds.Width + gap, top - h), new(bounds.X - gap - w, top - h), new(restPoint.X - w / 2, bounds.Y + bounds.Height + gap)]
            :
            [
                new(bounds.X + bounds.Width + gap, top - h),
                new(bounds.X - gap - w, top - h),
                new(restPoint.X - w / 2, bounds.Y - gap - h),
                new(restPoint.X - w / 2, bounds.Y + bounds.Height + gap),
            ];
        var chosen = Clamp(corners[0], w, h, window, gap);
        for (var i = 0; i < corners.Length; i++)
        {
            var clamped = Clamp(corners[i], w, h, window, gap);
            if (Overlaps(new Rect(clamped.X, clamped.Y, w, h), bounds)) continue;
            chosen = clamped;
            break;
        }
        var origin = parent.ScreenRect;
        rect.AnchoredPosition = (chosen - new Vector2(origin.X, origin.Y)) / scale;
    }

    // Held inside the window with a margin, so a plate never touches its edge.
    private static Vector2 Clamp(Vector2 corner, float w, float h, Vector2 window, float margin) => new(
        Math.Clamp(corner.X, MathF.Min(margin, window.X - w), MathF.Max(MathF.Min(margin, window.X - w), window.X - w - margin)),
        Math.Clamp(corner.Y, MathF.Min(margin, window.Y - h), MathF.Max(MathF.Min(margin, window.Y - h), window.Y - h - margin)));

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
