using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Scenes;

/// <summary>Small builders for widget trees, so layouts read like data.</summary>
public static class WidgetFactory
{
    public static readonly Color PanelColor = new(0.05f, 0.08f, 0.14f, 0.86f);
    public static readonly Color ButtonColor = new(0.12f, 0.2f, 0.32f, 0.92f);
    public static readonly Color AccentColor = new(0.33f, 0.8f, 1f, 1f);

    public static SceneObject CreateRect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorAt(anchor);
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

    public static Image AddImage(SceneObject obj, Color color, Texture? texture = null, float cornerRadius = 0)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        image.CornerRadius = cornerRadius;
        return image;
    }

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
        AddImage(obj, ButtonColor, cornerRadius: size * 0.22f);
        var glyph = CreateStretched(obj, "Icon", size * 0.18f);
        var image = AddImage(glyph, Color.White, new Texture(icon));
        image.RaycastTarget = false;
        return obj.AddComponent<Button>();
    }
}
