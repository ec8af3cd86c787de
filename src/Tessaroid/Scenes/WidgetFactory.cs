/*
 * Creates the basic pieces of the user interface: positioned rectangles, images, labels, panels
 * and buttons. The Create methods make a child object with a RectTransform, and the Add methods
 * put a component on an object that exists already; the larger builders combine the two. Localize
 * ties a label to a catalogue key, so its text can follow a change of language. Nothing is kept
 * between calls apart from the shared colours and radii.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Text;

namespace Tessaroid.Scenes;

/// <summary>Small builders for widget trees, so layouts read like data.</summary>
public static class WidgetFactory
{
    public static readonly Color PanelColor = new(0.05f, 0.08f, 0.14f, 0.86f);
    public static readonly Color ButtonColor = new(0.12f, 0.2f, 0.32f, 0.92f);
    public static readonly Color AccentColor = new(0.33f, 0.8f, 1f, 1f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Also the side inset of the accent line in AddPanelStyle, so the line stays clear of the
    /// rounded corners when the radius changes.
    /// </summary>
    public const float PanelCornerRadius = 18f;
    public const float ButtonCornerRadius = 12f;

    public static SceneObject CreateRect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorAt(anchor);
        // Without a pivot of its own the widget hangs by the same point it is anchored to:
        // anchored at the top right corner, it has its own top right corner there, and the offset
        // moves it from that place.
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return obj;
    }

    public static SceneObject CreateStretched(SceneObject parent, string name, float inset = 0)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    /// <summary>Stretches over the parent with its own inset on each side.</summary>
    public static SceneObject CreateInset(SceneObject parent, string name, float left, float top, float right, float bottom)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners, size and position are differences from the
        // parent. For a parent 200 wide, left 10 and right 30 give a width of 200 - 40 = 160 and a
        // centre moved by -10, so the widget spans 10 to 170. This counts on a centred pivot,
        // which is left at its default here. Y grows upwards, hence bottom minus top.
        rect.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return obj;
    }

    /// <summary>A band of fixed height along the parent's top edge, <paramref name="fromTop"/> below it and inset at the sides.</summary>
    public static SceneObject CreateTopBand(SceneObject parent, string name, float height, float left, float right, float fromTop)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        // Pivoting on the top edge makes fromTop the distance to the band's upper side, whatever
        // its height. Both anchors have the same Y, so height is taken as it is, while the width
        // is still relative to the parent.
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2((left - right) / 2, -fromTop);
        rect.SizeDelta = new Vector2(-(left + right), height);
        return obj;
    }

    public static Image AddImage(SceneObject obj, Color color, Texture? texture = null, float cornerRadius = 0)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// The colour is nullable because Color.White is no compile-time constant and can't be a
    /// default value; null means white.
    /// </summary>
    public static Label AddLabel(SceneObject obj, string text, float fontSize, TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A round-cornered button showing a named icon.</summary>
    public static Button CreateIconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 offset, float size)
    {
        var obj = CreateRect(parent, name, anchor, offset, new Vector2(size, size));
        // Corner and inset grow with the button: a size of 50 gives a radius of 11 and an inset of
        // 9, which leaves 32 for the icon.
        AddImage(obj, ButtonColor, cornerRadius: size * 0.22f);
        var glyph = CreateStretched(obj, "Icon", size * 0.18f);
        var image = AddImage(glyph, Color.White, new Texture(icon));
        // The icon covers the middle of the button, so it must not take the pointer from the plate
        // beneath it, which belongs to the button's object.
        image.RaycastTarget = false;
        return obj.AddComponent<Button>();
    }

    /// <summary>Makes a fixed label show the catalogue's text under <paramref name="key"/>, in the language of the moment.</summary>
    public static Label Localize(Label label, string key, string? argument = null)
    {
        // Key and argument are set before the component is attached, because its Awake reads both.
        // The component fills in the argument; the assignment below puts up the catalogue's text
        // as it stands. Code that later writes other words into the label ends its translation,
        // since Relocalize skips a label whose text it did not put up.
        label.Object.AddComponent(new LocalizationScript { TextKey = key, Argument = argument });
        label.Text = LocalizationScript.Text(key);
        return label;
    }

    /// <summary>The house panel look on an existing widget: a dark rounded plate with an accent line along its top.</summary>
    public static Image AddPanelStyle(SceneObject obj)
    {
        var plate = AddImage(obj, PanelColor, cornerRadius: PanelCornerRadius);
        var line = CreateTopBand(obj, "Accent", 3, PanelCornerRadius, PanelCornerRadius, 6);
        AddImage(line, AccentColor).RaycastTarget = false;
        // Returns the plate, not the line, so a caller can adjust the panel's background.
        return plate;
    }

    public static SceneObject CreatePanel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = CreateRect(parent, name, anchor, offset, size);
        AddPanelStyle(obj);
        return obj;
    }

    /// <summary>A rounded button with a caption in its child "Text".</summary>
    public static Button CreateTextButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = CreateRect(parent, name, anchor, offset, size);
        AddImage(obj, ButtonColor, cornerRadius: ButtonCornerRadius);
        // Low buttons get smaller type: a height of 40 gives 18, and from about 58 upwards the
        // size stays at 26.
        var caption = AddLabel(CreateStretched(obj, "Text", 6), text, Math.Min(26, size.Y * 0.45f));
        caption.Bold = true;
        return obj.AddComponent<Button>();
    }

    /// <summary>A <see cref="CreateTextButton"/> whose fixed caption is the catalogue's text under <paramref name="key"/>.</summary>
    public static Button CreateLocalizedButton(SceneObject parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var button = CreateTextButton(parent, name, "", anchor, offset, size);
        // Finds the caption by the child name that CreateTextButton gives it; renaming it there
        // makes this line throw.
        Localize(button.Object.Find("Text")!.GetComponent<Label>()!, key);
        return button;
    }
}
