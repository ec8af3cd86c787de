/*
 * Assembles the menu's object tree in code and wires its widgets to one MenuScript. Build clears
 * the static state, creates the sounds and the menu object, then passes the menu to the helpers
 * that fill the canvas. They register its methods as listeners and store in its fields the objects
 * it works with later, so the menu has to exist before they run. Widgets are placed by an anchor,
 * a fraction of the parent, plus an offset in which y grows upwards; top bands measure down from
 * the top instead.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// Builds "MenuScene": the star sky with a planet and a drifting cruiser behind the title, the row of level
/// buttons between paging arrows, the volume button with its slider, the promotion and the quit button.
/// </summary>
public static class MenuSceneBuilder
{
    public const string MenuObjectName = "Menu";
    public const string CanvasName = "Canvas";

    public const int LevelButtonCount = 5;

    private const float LevelButtonSize = 132f;
    private const float LevelButtonGap = 24f;
    private const float ArrowSize = 64f;
    private const float CornerButtonSize = 64f;
    private const float EdgeMargin = 24f;

    private static readonly Color SkyTint = new(0.42f, 0.5f, 0.9f);
    private static readonly Color LevelPlateColor = new(0.06f, 0.1f, 0.17f, 0.95f);
    private static readonly Color CheckColor = new(0.45f, 0.95f, 0.55f);

    // A narrow view keeps the planet round near the screen's edge.
    private const float FieldOfView = 40f;

    // The ship starts right of the middle and crosses the view in about two minutes at its 1 unit per second.
    private static readonly Vector3 ShipStart = new(23f, -17.5f, 80f);
    private static readonly Vector3 ShipAngles = new(14f, -112f, 6f);
    private const float ShipScale = 2.8f;

    public static void Build(Scene scene)
    {
        // Runs before any object is created: called later, it would also wipe a singleton that
        // this scene's own components had registered.
        SceneSingletons.Reset();
        // The menu reads the count from the store when it starts.
        MenuScript.levelsCompleted = 0;

        scene.CreateObject("Sky").AddComponent<Sky>().Tint = SkyTint;
        var sounds = SoundsBuilder.Build(scene);
        scene.CreateObject("Main Camera").AddComponent<Camera>().FieldOfView = FieldOfView;
        BuildPlanet(scene);

        var menu = scene.CreateObject(MenuObjectName).AddComponent<MenuScript>();
        // The click source belongs to the sounds object, so the sounds have to be built before the
        // menu.
        menu.audio_click = sounds.audio_click_default;
        menu.ship = BuildShip(scene);

        var canvas = scene.CreateObject(CanvasName);
        // The title, level panel and corner widgets are children of this rectangle, so their
        // anchors are fractions of it: (0, 0) is the bottom left corner and (1, 0) the bottom
        // right.
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiScaler>();
        BuildTitle(canvas);
        BuildLevelPanel(canvas, menu);
        BuildVolume(canvas, menu);
        BuildCornerButtons(canvas, menu);
    }

    // A ringed gas giant in the upper right, clear of the title and the level panel.
    private static void BuildPlanet(Scene scene)
    {
        var planet = scene.CreateObject("Planet");
        planet.SetPositionAndRotation(new Vector3(140f, 80f, 300f), Rotations.FromEuler(new Vector3(-24f, 0f, -16f)));
        planet.LocalScale = new Vector3(42f);
        var globe = planet.AddComponent<Visual>();
        globe.Mesh = MeshNames.Planet;
        globe.Variant = 1;
        globe.Tint = new Color(0.95f, 0.9f, 0.85f);
        // The ring is the planet's child and gets no transform of its own, so it shares the
        // planet's position, tilt and scale of 42.
        var ring = scene.CreateObject("Ring", planet).AddComponent<Visual>();
        ring.Mesh = MeshNames.PlanetRing;
        ring.Tint = new Color(0.9f, 0.82f, 0.65f, 0.75f);
    }

    /// <summary>
    /// Returns the object itself because the menu keeps it in its ship field. The size is set on
    /// the visual, not as the object's LocalScale.
    /// </summary>
    private static SceneObject BuildShip(Scene scene)
    {
        var ship = scene.CreateObject("Ship");
        ship.SetPositionAndRotation(ShipStart, Rotations.FromEuler(ShipAngles));
        var visual = ship.AddComponent<Visual>();
        visual.Mesh = MeshNames.Cruiser;
        visual.Scale = new Vector3(ShipScale);
        visual.Tint = new Color(0.86f, 0.88f, 0.92f);
        visual.Accent = ShipTemplates.PlayerAccent;
        return ship;
    }

    private static void BuildTitle(SceneObject canvas)
    {
        // This band is 110 high and starts 60 below the top, so it ends at 170, just above the
        // tagline at 172. A change to either number has to keep the two apart.
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(canvas, "Title", 110, 0, 0, 60), "TESSAROID", 96, color: WidgetFactory.AccentColor);
        title.Bold = true;
        var tagline = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(canvas, "Tagline", 30, 0, 0, 172), "", 20);
        WidgetFactory.Localize(tagline, "Menu_Tagline");
    }

    /// <summary>
    /// Sizes the panel from the button count, so another LevelButtonCount widens the panel and
    /// keeps the row centred. The menu receives the finished buttons as one array, ordered from
    /// left to right.
    /// </summary>
    private static void BuildLevelPanel(SceneObject canvas, MenuScript menu)
    {
        var rowWidth = LevelButtonCount * LevelButtonSize + (LevelButtonCount - 1) * LevelButtonGap;
        // Each end holds an arrow with a margin on both sides. With five buttons the row is 5 ×
        // 132 + 4 × 24 = 756 wide, and the panel is 756 + 2 × (64 + 48) = 980.
        var width = rowWidth + 2 * (ArrowSize + 2 * EdgeMargin);
        var panel = WidgetFactory.CreatePanel(canvas, "LevelPanel", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(width, 250));
        var heading = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(panel, "Heading", 36, 24, 24, 22), "", 22, color: WidgetFactory.AccentColor);
        heading.Bold = true;
        WidgetFactory.Localize(heading, "Menu_SelectLevel");

        var rowCenter = new Vector2(0, -28);
        // The arrow is anchored to the panel's left edge but shares the row's height offset, so it
        // stays level with the buttons. It spans 24 to 88 from the edge, and the row starts at
        // 112.
        var left = WidgetFactory.CreateIconButton(panel, "ButtonLeft", "arrow-left", new Vector2(0, 0.5f), new Vector2(EdgeMargin, rowCenter.Y), ArrowSize);
        left.AddListener(menu.Click_Left);
        var right = WidgetFactory.CreateIconButton(panel, "ButtonRight", "arrow-right", new Vector2(1, 0.5f), new Vector2(-EdgeMargin, rowCenter.Y), ArrowSize);
        right.AddListener(menu.Click_Right);

        var buttons = new LevelButtonScript[LevelButtonCount];
        for (var i = 0; i < LevelButtonCount; i++)
        {
            // Centre of button i, measured from the row's middle: half a row left, half a button
            // right, then i steps of 156. For five buttons this gives -312, -156, 0, 156 and 312.
            var x = -rowWidth / 2 + LevelButtonSize / 2 + i * (LevelButtonSize + LevelButtonGap);
            // Object names count from 1 while the array counts from 0: buttons[0] is
            // "LevelButton1".
            buttons[i] = BuildLevelButton(panel, "LevelButton" + (i + 1), rowCenter + new Vector2(x, 0));
        }
        menu.levelButtons = buttons;
    }

    // A dark plate with a frame in the button's state colour, the word "LEVEL", the number and a check mark.
    private static LevelButtonScript BuildLevelButton(SceneObject parent, string name, Vector2 offset)
    {
        var obj = WidgetFactory.CreateRect(parent, name, new Vector2(0.5f, 0.5f), offset, new Vector2(LevelButtonSize, LevelButtonSize));
        WidgetFactory.AddImage(obj, LevelPlateColor, cornerRadius: WidgetFactory.PanelCornerRadius);
        // No listener is added here; the LevelButtonScript put on the same object next is what the
        // menu gets to work with.
        obj.AddComponent<Button>();
        var script = obj.AddComponent<LevelButtonScript>();

        var frame = WidgetFactory.CreateStretched(obj, "Frame");
        script.buttonImage = WidgetFactory.AddImage(frame, LevelButtonScript.GRAY, new Texture("level-frame"));
        // The frame covers the whole plate, so as a raycast target it would take the pointer in
        // place of the button's own image.
        script.buttonImage.RaycastTarget = false;
        var caption = WidgetFactory.Localize(WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(obj, "Caption", 22, 10, 10, 16), "", 17), "Caption_Level");
        caption.Bold = true;
        // The inset of 38 from the top begins where the caption band ends, 16 + 22.
        script.levelLabel = WidgetFactory.AddLabel(WidgetFactory.CreateInset(obj, "Number", 8, 38, 8, 14), "", 58);
        script.levelLabel.Bold = true;

        // A round badge over the top right corner, clear of the caption.
        var check = WidgetFactory.CreateRect(obj, "Check", Vector2.One, new Vector2(-2, -2), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        // A radius of 20 on a 40 by 40 square makes the badge a circle.
        WidgetFactory.AddImage(check, LevelPlateColor, cornerRadius: 20).RaycastTarget = false;
        WidgetFactory.AddImage(WidgetFactory.CreateStretched(check, "Icon", 8), CheckColor, new Texture("check")).RaycastTarget = false;
        // The mark starts hidden, and the script keeps the object to show it for a completed
        // level.
        check.SetActive(false);
        script.checkIcon = check;
        return script;
    }

    private static void BuildVolume(SceneObject canvas, MenuScript menu)
    {
        var corner = new Vector2(EdgeMargin, EdgeMargin);
        var button = WidgetFactory.CreateIconButton(canvas, "ButtonVolume", "volume", Vector2.Zero, corner, CornerButtonSize);
        button.AddListener(menu.Click_Volume);

        var left = CornerButtonSize + 24;
        // The slider starts 24 to the right of the button. At 40 high and raised by 12 it is
        // centred on the 64 high button; the music slider sits 56 higher, which leaves a gap of
        // 16.
        menu.volumeSlider = VolumeSlider(canvas, "VolumeSlider", corner + new Vector2(left, 12), "Settings_Volume", menu.OnVolumeChanged);
        menu.musicSlider = VolumeSlider(canvas, "MusicSlider", corner + new Vector2(left, 68), "Settings_Music", menu.OnMusicVolumeChanged);
    }

    // A hidden slider named by a caption on its right; the menu shows it for a moment.
    private static Slider VolumeSlider(SceneObject canvas, string name, Vector2 at, string captionKey, Action<float> changed)
    {
        var sliderObject = WidgetFactory.CreateRect(canvas, name, Vector2.Zero, at, new Vector2(300, 40));
        var slider = sliderObject.AddComponent<Slider>();
        slider.AddListener(changed);
        // Anchored to the slider's right edge with its own left edge as pivot, the caption begins
        // 36 beyond the slider. As a child it is shown and hidden together with it.
        var label = WidgetFactory.CreateRect(sliderObject, "Caption", new Vector2(1, 0.5f), new Vector2(36, 0), new Vector2(220, 40), new Vector2(0, 0.5f));
        WidgetFactory.Localize(WidgetFactory.AddLabel(label, "", 22, TextAlignment.Left), captionKey);
        sliderObject.SetActive(false);
        return slider;
    }

    private static void BuildCornerButtons(SceneObject canvas, MenuScript menu)
    {
        var quit = WidgetFactory.CreateIconButton(canvas, "ButtonQuit", "quit", new Vector2(1, 0), new Vector2(-EdgeMargin, EdgeMargin), CornerButtonSize);
        quit.AddListener(menu.Click_Quit);

        // Pushed left by 2 × 24 + 64 = 112, the button ends 24 short of the quit button, which
        // spans 24 to 88 from the right edge.
        var promo = WidgetFactory.CreateLocalizedButton(canvas, "ButtonMoreGames", "Menu_MoreGames", new Vector2(1, 0), new Vector2(-(2 * EdgeMargin + CornerButtonSize), EdgeMargin), new Vector2(230, CornerButtonSize));
        promo.Object.AddComponent<ButtonClickSound>();
        promo.AddListener(promo.Object.AddComponent<VelmoraAdScript>().OnAdClick);
    }
}
