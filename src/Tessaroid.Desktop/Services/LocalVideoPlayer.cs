using System.Globalization;
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Scenes;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// One showing of the local video: a dark layer over the whole screen with a title card on which a ship
/// crosses a small field of spinning rocks, a bar filling up, the seconds left until the reward and a Skip
/// button. It counts down in play time, frame by frame, and reports to its listener once, when it ends.
/// </summary>
internal sealed class LocalVideoPlayer : Behaviour
{
    public const string ObjectName = "RewardedVideo";

    // Above every canvas of the game, so the film takes every touch while it plays.
    private const int SortOrder = 1000;
    private const float ShipSize = 64f;
    private const float BobHeight = 10f;

    private static readonly Color Backdrop = new(0.01f, 0.015f, 0.03f, 0.97f);
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.1f);
    private static readonly Color DimText = new(0.6f, 0.66f, 0.75f, 1f);

    // Rocks of the little field: where they float (fractions of the field), their size and how fast they spin.
    private static readonly (Vector2 At, float Size, float DegreesPerSecond)[] Rocks =
    [
        (new(0.12f, 0.3f), 44f, 40f),
        (new(0.3f, 0.75f), 30f, -65f),
        (new(0.52f, 0.25f), 56f, 25f),
        (new(0.7f, 0.7f), 36f, -50f),
        (new(0.88f, 0.35f), 48f, 33f),
    ];

    private string placement = "";
    private IRewardedVideoListener listener = null!;
    private float duration;
    private float left;
    private float elapsed;
    private bool finished;

    private Label countdown = null!;
    private RectTransform ship = null!;
    private RectTransform progress = null!;
    private readonly RectTransform[] rocks = new RectTransform[Rocks.Length];
    private int shownSeconds = -1;

    public float TimeLeft => left;

    /// <summary>Puts the film over <paramref name="scene"/>; it starts running with the next frame.</summary>
    public static LocalVideoPlayer Open(Scene scene, string placement, IRewardedVideoListener listener, float seconds)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        WidgetFactory.AddImage(root, Backdrop);

        var player = root.AddComponent<LocalVideoPlayer>();
        player.placement = placement;
        player.listener = listener;
        player.duration = seconds;
        player.left = seconds;
        player.Build(root);
        player.ShowProgress();
        return player;
    }

    /// <summary>The Skip button: the film ends at once, without its reward.</summary>
    public void Click_Skip() => Finish(VideoCompletion.Skipped);

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        left -= dt;
        elapsed += dt;
        if (left <= 0f)
        {
            Finish(VideoCompletion.Completed);
            return;
        }
        ShowProgress();
    }

    private void ShowProgress()
    {
        var t = Math.Clamp(1f - left / duration, 0f, 1f);
        ship.AnchorMin = ship.AnchorMax = new Vector2(t, 0.5f);
        ship.AnchoredPosition = new Vector2(0, MathF.Sin(elapsed * 3f) * BobHeight);
        progress.AnchorMax = new Vector2(t, 1f);
        for (var i = 0; i < rocks.Length; i++) rocks[i].RotationZ = elapsed * Rocks[i].DegreesPerSecond;

        var seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void Finish(VideoCompletion completion)
    {
        if (finished) return;
        finished = true;
        Scene.Destroy(Object);
        // The requester may have gone while the film played (a construction that finished by itself).
        if (listener is Component { IsDestroyed: true }) return;
        listener.OnShowCompleted(placement, completion);
    }

    private void Build(SceneObject root)
    {
        var ad = WidgetFactory.AddLabel(WidgetFactory.CreateRect(root, "TextAd", new Vector2(0, 1), new Vector2(24, -20), new Vector2(200, 30)), "", 18, TextAlignment.Left, DimText);
        ad.Bold = true;
        WidgetFactory.Localize(ad, "Video_Ad");

        var timer = WidgetFactory.CreateRect(root, "Countdown", Vector2.One, new Vector2(-24, -16), new Vector2(260, 90));
        WidgetFactory.Localize(WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(timer, "Caption", 26, 0, 0, 0), "", 18, TextAlignment.Right, DimText), "Video_RewardIn");
        countdown = WidgetFactory.AddLabel(WidgetFactory.CreateInset(timer, "Seconds", 0, 28, 0, 0), "", 52, TextAlignment.Right, WidgetFactory.AccentColor);
        countdown.Bold = true;

        var card = WidgetFactory.CreatePanel(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        var title = WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(card, "Title", 76, 30, 30, 36), "TESSAROID", 68, color: WidgetFactory.AccentColor);
        title.Bold = true;
        WidgetFactory.Localize(WidgetFactory.AddLabel(WidgetFactory.CreateTopBand(card, "Tagline", 32, 30, 30, 118), "", 24), "Video_Tagline");

        var field = WidgetFactory.CreateInset(card, "Field", 48, 170, 48, 56);
        for (var i = 0; i < Rocks.Length; i++)
        {
            var (at, size, _) = Rocks[i];
            var rock = WidgetFactory.CreateRect(field, "Rock", at, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
            WidgetFactory.AddImage(rock, Color.White, new Texture("icon-Ore")).RaycastTarget = false;
            rocks[i] = rock.GetComponent<RectTransform>()!;
        }
        var craft = WidgetFactory.CreateRect(field, "Ship", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(ShipSize, ShipSize), new Vector2(0.5f, 0.5f));
        WidgetFactory.AddImage(craft, Color.White, new Texture("ship")).RaycastTarget = false;
        ship = craft.GetComponent<RectTransform>()!;
        // The ship icon points up; the ship flies to the right.
        ship.RotationZ = -90f;

        var track = WidgetFactory.CreateInset(card, "Progress", 48, 420 - 34, 48, 26);
        WidgetFactory.AddImage(track, TrackColor, cornerRadius: 4).RaycastTarget = false;
        var fill = WidgetFactory.CreateStretched(track, "Fill");
        WidgetFactory.AddImage(fill, WidgetFactory.AccentColor, cornerRadius: 4).RaycastTarget = false;
        progress = fill.GetComponent<RectTransform>()!;
        progress.AnchorMin = Vector2.Zero;
        progress.SizeDelta = Vector2.Zero;

        var skip = WidgetFactory.CreateLocalizedButton(root, "ButtonSkip", "Video_Skip", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(220, 58));
        skip.AddListener(Click_Skip);
    }
}
