using Tessaroid.Engine.Scenes;
using Tessaroid.Persistence;

namespace Tessaroid.UI;

/// <summary>
/// Gives every canvas of its scene the UI scale: the player's choice (until they choose, the monitor's), made
/// smaller where the window has no room for the layout at that scale, so the layout follows a resized window; and
/// the scene's widgets the player's text size.
/// </summary>
public sealed class UiScaler : Behaviour
{
    /// <summary>The screen the widget layouts are drawn for, in canvas units.</summary>
    public const float LayoutWidth = 1280f;
    public const float LayoutHeight = 720f;

    /// <summary>The smallest an object is on screen for the pointer, at 100 %: small objects far away can still be hit.</summary>
    public const float MinimumPickPixels = 24f;

    private float chosen = 1f;
    private float textSize = 1f;

    /// <summary>The text size the player chose, beside the UI scale, on its 10 % steps.</summary>
    public float TextSize
    {
        get => textSize;
        set
        {
            textSize = StoredSettings.ToTextSizeStep(value);
            Apply();
        }
    }

    /// <summary>The scale the player chose, on its 25 % steps.</summary>
    public float Chosen
    {
        get => chosen;
        set
        {
            chosen = StoredSettings.ToUiScaleStep(value);
            Apply();
        }
    }

    /// <summary>The scale the canvases have now.</summary>
    public float Applied { get; private set; } = 1f;

    protected override void Awake()
    {
        var platform = Scene.Platform;
        var settings = new StoredSettings(platform.Preferences);
        chosen = settings.UiScale(platform.Screen.DpiScale);
        textSize = settings.TextSize;
        Apply();
    }

    // Canvases made after this one woke get the scale before the first frame's layout.
    protected override void Start() => Apply();

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt) => Apply();

    private void Apply()
    {
        var screen = Scene.Platform.Screen;
        var room = Math.Min(screen.Width / LayoutWidth, screen.Height / LayoutHeight);
        Applied = room > 0f ? Math.Min(chosen, room) : chosen;
        Scene.Ui.World.MinimumPixels = MinimumPickPixels * Applied;
        Scene.Ui.TextScale = textSize;
        var canvases = Scene.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++) canvases[i].ScaleFactor = Applied;
    }
}
