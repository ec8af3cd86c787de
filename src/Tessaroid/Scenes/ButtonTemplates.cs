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

    // The pivot sits below the button, so it floats over the object instead of hiding it.
    private static readonly Vector2 FloatingPivot = new(0.5f, -0.35f);

    /// <summary>The edit button of stations and headquarters: a round button with a cog, just above the object.</summary>
    public static Template StationEditButton() => Floating("StationEditButton", "cog");

    /// <summary>The button of a resource asteroid without a mine: a round button with a hammer.</summary>
    public static Template StationBuildButton() => Floating("StationBuildButton", "build");

    /// <summary>The button of a construction site: a pill with the video symbol and the time left.</summary>
    public static Template StationSiteButton() => new("StationSiteButton", root =>
    {
        Place(root, new Vector2(Size * 2.6f, Size));
        WidgetFactory.AddImage(root, WidgetFactory.ButtonColor, cornerRadius: Size / 2);
        var glyph = WidgetFactory.CreateRect(root, "Icon", new Vector2(0, 0.5f), new Vector2(Size * 0.25f, 0), new Vector2(Size * 0.6f, Size * 0.6f));
        WidgetFactory.AddImage(glyph, Color.White, new Texture("video")).RaycastTarget = false;
        var time = WidgetFactory.AddLabel(WidgetFactory.CreateInset(root, "Time", Size * 0.95f, 0, Size * 0.3f, 0), "", 24);
        time.Bold = true;
        root.AddComponent<Button>();
    });

    /// <summary>The select button of a ship: a round button with a ship, just above it.</summary>
    public static Template ShipSelectButton() => Floating("ShipSelectButton", "ship");

    private static Template Floating(string name, string icon) => new(name, root =>
    {
        Place(root, new Vector2(Size, Size));
        WidgetFactory.AddImage(root, WidgetFactory.ButtonColor, cornerRadius: Size / 2);
        var glyph = WidgetFactory.CreateStretched(root, "Icon", Size * 0.2f);
        WidgetFactory.AddImage(glyph, Color.White, new Texture(icon)).RaycastTarget = false;
        root.AddComponent<Button>();
    });

    private static void Place(SceneObject root, Vector2 size)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorAt(new Vector2(0.5f, 0.5f));
        rect.Pivot = FloatingPivot;
        rect.SizeDelta = size;
    }
}
