/*
 * Turns one frame of the UI's element list into raylib calls. Draw is the entry point: it first
 * stores the frame's screen height and text scale in fields, which the coordinate flip, the pad's
 * sight and the label fitting read, so it must set them before any helper runs. Each live element
 * gets a rectangle, rotation, scale and fade; its components then go to the matching drawing
 * method or to the plot and map renderers, and its label follows. The pad's cursor comes last.
 * Fitted label lines are kept between frames in a dictionary that is swept of destroyed labels now
 * and then.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Image = Tessaroid.Engine.UI.Image;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Draws the widgets in the layout's own order (canvases by sort order, each tree depth first), so what
/// is drawn on top is what takes the touch. Layout rectangles count from the lower left; raylib's y runs
/// down, so rows flip here. Text wraps with the same font widths the layout measures.
/// </summary>
internal sealed class WidgetRenderer
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the drawn font size: size 20
    /// gives 21.6.
    /// </summary>
    private const float LineSpacing = 1.08f;
    /// <summary>The corner radius of the plain "panel" texture, in canvas units.</summary>
    private const float PanelRadius = 12f;
    /// <summary>A button that takes no press, and what it holds, is drawn this faint.</summary>
    private const float DisabledAlpha = 0.35f;

    private static readonly Raylib_cs.Color TrackColor = new(20, 28, 40, 200);
    private static readonly Raylib_cs.Color FillColor = new(90, 170, 255, 255);
    private static readonly Raylib_cs.Color KnobColor = new(235, 240, 250, 255);
    private static readonly Raylib_cs.Color FocusColor = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color CursorRimColor = new(0, 0, 0, 150);

    private readonly TextRenderer text;
    private readonly TexturePainter textures;
    private readonly PlotRenderer plots;
    private readonly MapRenderer maps = new();
    /// <summary>
    /// Keyed by the label itself, so an entry keeps its label reachable until ForgetGoneLabels
    /// removes it.
    /// </summary>
    private readonly Dictionary<Label, WrappedText> wrapped = new();
    private readonly List<Label> goneLabels = new();
    private int frames;
    private int screenHeight;
    private float textScale = 1f;

    public WidgetRenderer(TextRenderer text, TexturePainter textures)
    {
        this.text = text;
        this.textures = textures;
        plots = new PlotRenderer(text);
    }

    public void Draw(UiSystem ui, int height)
    {
        screenHeight = height;
        textScale = ui.TextScale;
        var elements = ui.Elements;
        for (var e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            var obj = element.Object;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            // An object without its own RectTransform takes rotation and scale from one found
            // through its parents; with none at all they fall back to 0 and 1.
            var rect = obj.GetComponent<RectTransform>() ?? obj.GetComponentInParent<RectTransform>();
            var r = ToRaylib(element.ScreenRect);
            var rotation = rect?.RotationZ ?? 0f;
            var scale = rect?.ScreenScale.Y ?? 1f;
            // Only images and labels receive this fade; a slider shows its disabled state by its
            // fill colour instead.
            var fade = IsDisabledButton(obj) ? DisabledAlpha : 1f;
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                // Components draw in list order, so a later one covers an earlier one on the same
                // object; types not named here draw nothing in this loop.
                switch (components[c])
                {
                    case Image image: DrawImage(image, r, rotation, scale, fade); break;
                    case Slider slider: DrawSlider(slider, r, scale); break;
                    case Toggle toggle: DrawToggle(toggle, r, scale); break;
                    case LinePlot plot: plots.Draw(plot, r, scale); break;
                    case MapView map: maps.Draw(map, r, scale); break;
                }
            }
            // Drawn after the loop so the text lies over the object's image even where the label
            // comes before it in the list.
            var label = obj.GetComponent<Label>();
            if (label != null) DrawLabel(label, r, scale, fade);
        }
        DrawPadCursor(ui.Pad);
        // Sweeping every 300 calls, about five seconds at 60 frames a second, spares walking the
        // whole cache each frame.
        if (++frames % 300 == 0) ForgetGoneLabels();
    }

    // Over every widget: a ring round the widget the D-pad chose, or else a sight where A would touch.
    private void DrawPadCursor(PadCursor pad)
    {
        if (!pad.Visible) return;
        if (pad.Focused?.Object.GetComponent<RectTransform>() is { } focused)
        {
            var scale = focused.ScreenScale.Y;
            var r = ToRaylib(focused.ScreenRect);
            var grow = 4f * scale;
            var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
            // raylib takes roundness as a share of half the shorter side, so 24 * scale over that
            // side means a corner radius of 12 * scale: a ring 48 high at scale 1 gives 0.5, or 12
            // pixels. The inner Max avoids dividing by zero, the outer Min caps small rings at
            // fully round.
            Raylib.DrawRectangleRoundedLinesEx(ring, MathF.Min(1f, 24f * scale / MathF.Max(1f, MathF.Min(ring.Width, ring.Height))), 8, 3f * scale, FocusColor);
            return;
        }
        if (!pad.TouchesWithoutFocus) return;
        // A dark rim keeps the ring seen over bright planets and buttons; snapped on, it opens wider round what it holds.
        var at = new Vector2(pad.Position.X, screenHeight - pad.Position.Y);
        // A screen 720 high gives 15 pixels, or 21 when snapped; below 480 the floor of 10
        // applies.
        var radius = MathF.Max(10f, screenHeight / 48f) * (pad.IsSnapped ? 1.4f : 1f);
        // Reaches 1.5 pixels past the white ring on both sides, and must be drawn before it or it
        // would cover it.
        Raylib.DrawRing(at, radius - 4.5f, radius + 1.5f, 0f, 360f, 32, CursorRimColor);
        Raylib.DrawRing(at, radius - 3f, radius, 0f, 360f, 32, FocusColor);
        Raylib.DrawCircleV(at, 2.5f, FocusColor);
    }

    public void Unload() => maps.Unload();

    // A button's caption and icon sit on children of the button's object.
    private static bool IsDisabledButton(SceneObject obj) =>
        obj.GetComponent<Button>() is { Interactable: false } || obj.Parent?.GetComponent<Button>() is { Interactable: false };

    /// <summary>
    /// The rectangle's upper edge becomes raylib's Y: on a screen 720 high, one from 100 to 150
    /// starts at 570.
    /// </summary>
    private Rectangle ToRaylib(Rect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private void DrawImage(Image image, Rectangle r, float rotation, float scale, float fade)
    {
        // Leaving on an empty rectangle also keeps the roundness division below away from zero.
        if (image.Color.A <= 0f || r.Width <= 0 || r.Height <= 0) return;
        var color = Colors.ToRaylib(image.Color.WithAlpha(image.Color.A * fade));
        var name = image.Texture?.Name;
        if (name != null && name != TexturePainter.PanelName)
        {
            // The angle changes sign because the y axis is flipped.
            textures.Draw(name, r, color, -rotation);
            return;
        }
        var radius = (name == TexturePainter.PanelName && image.CornerRadius <= 0 ? PanelRadius : image.CornerRadius) * scale;
        if (radius <= 0.5f)
        {
            // DrawRectanglePro puts the origin point at the given X and Y, so passing the centre
            // with half the size turns the rectangle about its middle.
            if (rotation == 0f) Raylib.DrawRectangleRec(r, color);
            else Raylib.DrawRectanglePro(new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width, r.Height), new Vector2(r.Width / 2, r.Height / 2), -rotation, color);
            return;
        }
        // With radius 24 on a 200 by 60 rectangle this is 0.8; a radius over half the shorter side
        // is held at 1.
        var roundness = Math.Clamp(2 * radius / MathF.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 8, color);
    }

    private static void DrawSlider(Slider slider, Rectangle r, float scale)
    {
        var trackHeight = MathF.Max(4 * scale, r.Height * 0.3f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackHeight) / 2, r.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, 8, TrackColor);
        var value = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        // The fill is never narrower than the track is high, so its round ends keep their shape at
        // value 0.
        Raylib.DrawRectangleRounded(track with { Width = MathF.Max(trackHeight, r.Width * value) }, 1f, 8, slider.Interactable ? FillColor : TrackColor);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * value, r.Y + r.Height / 2), MathF.Max(6 * scale, r.Height * 0.45f), KnobColor);
    }

    private void DrawToggle(Toggle toggle, Rectangle r, float scale)
    {
        var side = MathF.Min(r.Height, r.Width) * 0.8f;
        // The height's margin is used on both axes, which keeps the box at the left of a wide
        // rectangle: 120 by 40 gives a side of 32, inset by 4.
        var box = new Rectangle(r.X + (r.Height - side) / 2, r.Y + (r.Height - side) / 2, side, side);
        Raylib.DrawRectangleRounded(box, 0.3f, 6, toggle.IsOn ? FillColor : TrackColor);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 6, MathF.Max(1.5f * scale, side * 0.06f), KnobColor);
        if (toggle.IsOn) textures.Draw("check", new Rectangle(box.X + side * 0.15f, box.Y + side * 0.15f, side * 0.7f, side * 0.7f), KnobColor);
    }

    private void DrawLabel(Label label, Rectangle r, float scale, float fade)
    {
        if (label.Characters.IsEmpty || label.Color.A <= 0f) return;
        var own = label.FontSize * scale;
        if (own < 1f) return;
        var (lines, size) = Wrap(label, r.Width, r.Height, own);
        var lineHeight = size * LineSpacing;
        // Centres the block of lines, then each line within its spacing: two lines of size 20 in a
        // height of 60 start at 8.4 + 0.8 = 9.2 below the top.
        var top = r.Y + (r.Height - lines.Count * lineHeight) / 2 + (lineHeight - size) / 2;
        var color = Colors.ToRaylib(label.Color.WithAlpha(label.Color.A * fade));
        for (var i = 0; i < lines.Count; i++)
        {
            var span = label.Characters.Slice(lines[i].Start, lines[i].Length);
            var width = lines[i].Width;
            var x = label.Alignment switch
            {
                TextAlignment.Left => r.X,
                TextAlignment.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };
            var position = new Vector2(x, top + i * lineHeight);
            text.Draw(span, position, size, color);
            // Bold is the same text drawn again, shifted right by the stroke width.
            if (label.Bold) text.Draw(span, position + new Vector2(LabelFit.BoldStroke(size), 0), size, color);
        }
    }

    /// <summary>
    /// The label's lines and the size they are drawn at under the text size, fitted again only when its text, its
    /// rectangle, its size or the text size changed.
    /// </summary>
    private (List<TextLine> Lines, float Size) Wrap(Label label, float width, float height, float own)
    {
        if (!wrapped.TryGetValue(label, out var cache))
        {
            cache = new WrappedText();
            wrapped[label] = cache;
        }
        if (cache.TextVersion != label.TextVersion || cache.Width != width || cache.Height != height || cache.Size != own || cache.TextScale != textScale)
        {
            // A little slack keeps a text that fits exactly from wrapping by rounding.
            cache.Fitted = LabelFit.FontSize(label.Characters, width + 0.5f, height + 0.5f, own, textScale, label.Bold, text, cache.Lines);
            cache.TextVersion = label.TextVersion;
            cache.Width = width;
            cache.Height = height;
            cache.Size = own;
            cache.TextScale = textScale;
        }
        // The list belongs to the cache and is reused by the label's next fit, so callers should
        // read it at once and not keep or change it.
        return (cache.Lines, cache.Fitted);
    }

    private void ForgetGoneLabels()
    {
        goneLabels.Clear();
        foreach (var label in wrapped.Keys)
        {
            if (label.IsDestroyed) goneLabels.Add(label);
        }
        foreach (var label in goneLabels) wrapped.Remove(label);
    }

    /// <summary>
    /// Holds the inputs of the last fit beside its result: Size is the size asked for, Fitted the
    /// one drawn.
    /// </summary>
    private sealed class WrappedText
    {
        /// <summary>
        /// Matches no version from zero up, so a new entry is fitted on first use.
        /// </summary>
        public int TextVersion = -1;
        public float Width;
        public float Height;
        public float Size;
        public float TextScale;
        public float Fitted;
        public readonly List<TextLine> Lines = new();
    }
}
