using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Scenes;

/// <summary>The floating buttons that hover over objects near the camera.</summary>
public static class ButtonTemplates
{
    public const float Size = 56f;

    /// <summary>The edit button of stations and headquarters: a round button with a cog, just above the object.</summary>
    public static Template StationEditButton() => Floating("StationEditButton", "cog");

    /// <summary>The select button of a ship: a round button with a ship, just above it.</summary>
    public static Template ShipSelectButton() => Floating("ShipSelectButton", "ship");

    private static Template Floating(string name, string icon) => new(name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorAt(new Vector2(0.5f, 0.5f));
        // The pivot sits below the button, so it floats over the object instead of hiding it.
        rect.Pivot = new Vector2(0.5f, -0.35f);
        rect.SizeDelta = new Vector2(Size, Size);
        WidgetFactory.AddImage(root, WidgetFactory.ButtonColor, cornerRadius: Size / 2);
        var glyph = WidgetFactory.CreateStretched(root, "Icon", Size * 0.2f);
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        root.AddComponent<Button>();
    });
}
