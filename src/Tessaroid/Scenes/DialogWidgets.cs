using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// The pieces the colony's dialogs share. Places are given from the parent's top-left corner, the way a
/// layout is drawn on paper: x to the right, y down.
/// </summary>
public static class DialogWidgets
{
    public static readonly Color SectionColor = new(1f, 1f, 1f, 0.07f);
    public static readonly Color DimTextColor = new(0.72f, 0.78f, 0.86f, 1f);
    public static readonly Color DangerColor = new(0.5f, 0.14f, 0.14f, 0.92f);

    public const float FooterHeight = 56f;
    public const float FooterWidth = 220f;
    public const float Margin = 28f;

    /// <summary>A widget whose top-left corner sits at (<paramref name="x"/>, <paramref name="y"/>) from the parent's top-left.</summary>
    public static SceneObject Place(SceneObject parent, string name, float x, float y, float width, float height) =>
        WidgetFactory.CreateRect(parent, name, new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));

    /// <summary>A widget centred on (<paramref name="x"/>, <paramref name="y"/>) from the parent's top-left; it turns about its centre.</summary>
    public static SceneObject PlaceCentred(SceneObject parent, string name, float x, float y, float width, float height) =>
        WidgetFactory.CreateRect(parent, name, new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height), new Vector2(0.5f, 0.5f));

    public static Label Text(SceneObject parent, string name, float x, float y, float width, float height, string text, float fontSize,
        TextAlignment alignment = TextAlignment.Center, Color? color = null) =>
        WidgetFactory.AddLabel(Place(parent, name, x, y, width, height), text, fontSize, alignment, color);

    /// <summary>A <see cref="Text"/> whose fixed text is the catalogue's under <paramref name="key"/>.</summary>
    public static Label LocalizedText(SceneObject parent, string name, float x, float y, float width, float height, string key, float fontSize,
        TextAlignment alignment = TextAlignment.Center, Color? color = null, string? argument = null) =>
        WidgetFactory.Localize(Text(parent, name, x, y, width, height, "", fontSize, alignment, color), key, argument);

    /// <summary>The dialog's title across its top, in the accent colour.</summary>
    public static Label Title(SceneObject root, string text = "")
    {
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(root, "Title", 40, Margin, Margin, 24), text, 30, color: WidgetFactory.AccentColor);
        title.Bold = true;
        return title;
    }

    /// <summary>A title that names a station kind in the system language.</summary>
    public static void StationTitle(SceneObject root, Stations kind) =>
        Title(root).Object.AddComponent<StationLabelScript>().stationType = kind;

    /// <summary>A plain rounded plate that groups what belongs together.</summary>
    public static SceneObject Section(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var section = Place(parent, name, x, y, width, height);
        WidgetFactory.AddImage(section, SectionColor, cornerRadius: 12).RaycastTarget = false;
        return section;
    }

    public static Image Icon(SceneObject parent, string name, float x, float y, float size, Texture? texture = null)
    {
        var image = WidgetFactory.AddImage(Place(parent, name, x, y, size, size), Color.White, texture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The cog that turns while something is at work; its rectangle turns about its centre.</summary>
    public static RectTransform Cog(SceneObject parent, string name, float x, float y, float size)
    {
        var cog = PlaceCentred(parent, name, x, y, size, size);
        WidgetFactory.AddImage(cog, WidgetFactory.AccentColor, new Texture("cog")).RaycastTarget = false;
        return cog.GetComponent<RectTransform>()!;
    }

    /// <summary>A rounded button at a place, without a caption: the caller fills it.</summary>
    public static Button PlainButton(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = Place(parent, name, x, y, width, height);
        WidgetFactory.AddImage(obj, WidgetFactory.ButtonColor, cornerRadius: WidgetFactory.ButtonCornerRadius);
        return obj.AddComponent<Button>();
    }

    /// <summary>The close control, bottom right.</summary>
    public static void CloseButton(SceneObject root, DialogBase dialog) =>
        FooterButton(root, "ButtonClose", "Button_Close", new Vector2(1, 0), new Vector2(-Margin, 24)).AddListener(dialog.Close);

    /// <summary>The demolition, bottom left, in a warning colour: it asks no confirmation.</summary>
    public static void DemolishButton(SceneObject root, Action click)
    {
        var button = FooterButton(root, "ButtonDestroy", "Button_Demolish", Vector2.Zero, new Vector2(Margin, 24));
        button.Object.GetComponent<Image>()!.Color = DangerColor;
        button.AddListener(click);
    }

    /// <summary>
    /// The progress view of research and shipyard: two cogs turning against each other, a caption and the
    /// countdown below them.
    /// </summary>
    public static SceneObject ProgressView(SceneObject parent, float x, float y, float width, float height, string captionKey,
        out RectTransform cog1, out RectTransform cog2, out Label countdown)
    {
        var panel = Place(parent, "PanelProgress", x, y, width, height);
        cog1 = Cog(panel, "Cog1", width / 2 - 40, 110, 150);
        cog2 = Cog(panel, "Cog2", width / 2 + 70, 190, 100);
        LocalizedText(panel, "Caption", 0, height - 150, width, 36, captionKey, 26);
        countdown = Text(panel, "Countdown", 0, height - 106, width, 64, "", 48, color: WidgetFactory.AccentColor);
        countdown.Bold = true;
        return panel;
    }

    private static Button FooterButton(SceneObject root, string name, string key, Vector2 anchor, Vector2 offset) =>
        WidgetFactory.CreateLocalizedButton(root, name, key, anchor, offset, new Vector2(FooterWidth, FooterHeight));
}
