/*
 * Holds the view as a focus point, a distance and a tilt, and writes them to two scene objects:
 * cameraSlot sits at the focus and carries the tilt, and cameraMain hangs back from it by the
 * distance. The drag, zoom and glide methods change only this state; Update applies it to the
 * scene and then eases distance and angle towards the chosen zoom level for the next frame. While
 * a glide runs, Update recomputes the focus point from its two ends. Awake publishes the rig
 * through a static field, and OnDestroy withdraws it.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Presentation;

/// <summary>
/// The camera rig: a full-screen touch panel that pans the focus point with one finger, zooms with two,
/// steps through the fixed zoom levels with its buttons, glides to a place and resets to home. A click that
/// does not pan goes to the world under it.
/// </summary>
public sealed class DragPanel : Behaviour, IDragHandler, ITapHandler
{
    public const float DISTANCE_NEAR = 15f;
    public const float DISTANCE_MEDIUM = 50f;
    public const float DISTANCE_FAR = 1200f;
    public const float DISTANCE_VERYFAR = 8000f;
    public const float ANGLE_NEAR = 30f;
    public const float ANGLE_MEDIUM = 45f;
    public const float ANGLE_FAR = 60f;
    public const float ANGLE_VERYFAR = 75f;

    private const float MinDistance = DISTANCE_NEAR;
    private const float MaxDistance = DISTANCE_VERYFAR;
    private const float DistanceSpan = MaxDistance - MinDistance;

    /// <summary>
    /// Held per thread: a thread on which no rig's Awake has run reads null here.
    /// </summary>
    [ThreadStatic]
    public static DragPanel? current;

    public SceneObject cameraSlot = null!;
    public SceneObject cameraMain = null!;
    public Button? buttonZoomIn;
    public Button? buttonZoomOut;
    public float distance = 30f;
    public float angle = 45f;
    public Vector3 position = new(0, 0, -3700);
    public ZoomLevel zoom = ZoomLevel.Near;
    public WorldPointer? pointer;

    private Vector3 fadeTarget;
    private Vector3 fadeSource;
    /// <summary>
    /// Seconds left of the glide; zero or less means none is running.
    /// </summary>
    private float fadeTimer = -1f;

    public bool IsGliding => fadeTimer > 0f;

    protected override void Awake()
    {
        current = this;
    }

    protected override void Start()
    {
        buttonZoomIn?.AddListener(ZoomIn);
        buttonZoomOut?.AddListener(ZoomOut);
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        if (buttonZoomIn != null) buttonZoomIn.Interactable = zoom != ZoomLevel.Near;
        if (buttonZoomOut != null) buttonZoomOut.Interactable = zoom != ZoomLevel.VeryFar;

        // The state is applied before it is advanced, so what the rest of this method computes
        // reaches the scene in the next Update.
        cameraSlot.Position = position;
        cameraSlot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        cameraMain.LocalPosition = new Vector3(0, 0, -distance);
        cameraMain.LocalRotation = Quaternion.Identity;

        var input = Scene.Platform.Input;
        // With Manual zoom and no pinch these targets equal the present values, so the view rests
        // where the fingers left it.
        var targetDistance = Math.Clamp(distance, MinDistance, MaxDistance);
        var targetAngle = angle;
        // Fingers, or the wheel, on an open dialog leave the view at rest, as drags do.
        var pinching = input.TouchCount == 2 && GuiScript.current is not { hasDialog: true };
        if (pinching)
        {
            zoom = ZoomLevel.Manual;
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            var previousSpan = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            var currentSpan = Vector2.Distance(a.Position, b.Position);
            var height = Math.Max(1, Scene.Platform.Screen.Height);
            // The change scales with the distance, so a pinch feels alike near and far. At
            // distance 100 and height 1000, fingers spreading from 200 to 300 pixels apart give
            // 100 + 100 * -0.1 * 5 = 50.
            targetDistance = Math.Clamp(targetDistance + distance * ((previousSpan - currentSpan) / height) * 5f, MinDistance, MaxDistance);
            var n = Math.Clamp((targetDistance - MinDistance) / DistanceSpan, 0f, 1f);
            // Tilt follows distance linearly, from 30 degrees at 15 to 75 at 8000, matching the
            // nearest and farthest levels.
            targetAngle = 30f + 45f * n;
        }
        else if (zoom != ZoomLevel.Manual)
        {
            (targetDistance, targetAngle) = LevelValues(zoom);
        }

        // Turns at 100 degrees per second; the inner bound stops at the target instead of swinging
        // past it.
        if (angle < targetAngle) angle = Math.Max(0f, Math.Min(angle + 100f * dt, targetAngle));
        else if (angle > targetAngle) angle = Math.Max(angle - 100f * dt, targetAngle);

        // The step is proportional to the distance, which keeps the zoom even across a range of 15
        // to 8000: with dt 0.02 it is 3 at distance 30 and 300 at 3000.
        if (distance < targetDistance) distance = Math.Max(MinDistance, Math.Min(distance + 5f * distance * dt, targetDistance));
        else if (distance > targetDistance) distance = Math.Min(MaxDistance, Math.Max(distance - 5f * distance * dt, targetDistance));

        // The timer runs down from 1, so its complement is the fraction travelled: 0.75 left puts
        // the focus a quarter of the way.
        if (fadeTimer > 0f)
        {
            var t = Math.Clamp(1f - fadeTimer, 0f, 1f);
            position = fadeSource + (fadeTarget - fadeSource) * t;
            fadeTimer -= dt;
        }
    }

    public void OnTap(Vector2 position) => pointer?.Click(position);

    public void OnDrag(Vector2 delta)
    {
        if (pointer is { IsBoxing: true }) return;
        // World units per pixel, growing with distance: at distance 50 and height 1000 it is 0.1,
        // so dragging 100 pixels right moves the focus 10 units towards negative X.
        var k = 2f * distance / Math.Max(1, Scene.Platform.Screen.Height);
        position.X -= delta.X * k;
        position.Z -= delta.Y * k;
        HoldInShell();
    }

    /// <summary>Puts the focus point at <paramref name="place"/> (at height 0) at once, ending a glide; held in the shell round the origin as a drag is.</summary>
    public void JumpTo(Vector3 place)
    {
        // Without this a running glide would overwrite the new position in the next Update.
        fadeTimer = -1f;
        position = new Vector3(place.X, 0, place.Z);
        HoldInShell();
    }

    private void HoldInShell()
    {
        // The limits lie one unit outside the lengths scaled to, so rounding in a scaled vector
        // does not trigger another correction. A length of 998 becomes 1000, while 999.5 stays.
        var length = position.Length();
        if (length < 999f) position = ScaledTo(position, 1000f);
        else if (length > 5001f) position = ScaledTo(position, 5000f);
    }

    /// <summary>Glides the focus point to <paramref name="targetPos"/> (at height 0) in one second.</summary>
    public void FadeTo(Vector3 targetPos, ZoomLevel zoomLevel)
    {
        zoom = zoomLevel;
        fadeSource = cameraSlot.Position;
        fadeTarget = new Vector3(targetPos.X, 0, targetPos.Z);
        fadeTimer = 1f;
    }

    public void ZoomIn()
    {
        // Manual has no neighbouring level, so the distance picks the next one inwards: 30 gives
        // Near, 200 Medium and 5000 Far.
        zoom = zoom switch
        {
            ZoomLevel.Medium => ZoomLevel.Near,
            ZoomLevel.Far => ZoomLevel.Medium,
            ZoomLevel.VeryFar => ZoomLevel.Far,
            _ => distance < DISTANCE_MEDIUM ? ZoomLevel.Near : distance < DISTANCE_FAR ? ZoomLevel.Medium : ZoomLevel.Far,
        };
    }

    public void ZoomOut()
    {
        // From Manual the distance picks the next level outwards: 30 gives Medium, 200 Far and
        // 5000 VeryFar.
        zoom = zoom switch
        {
            ZoomLevel.Near => ZoomLevel.Medium,
            ZoomLevel.Medium => ZoomLevel.Far,
            ZoomLevel.Far => ZoomLevel.VeryFar,
            _ => distance > DISTANCE_FAR ? ZoomLevel.VeryFar : distance > DISTANCE_MEDIUM ? ZoomLevel.Far : ZoomLevel.Medium,
        };
    }

    /// <summary>Back to the level's home, swooping in from above.</summary>
    public void ResetZoomAndPos()
    {
        position = GameScript.current?.GetHomePosition() ?? Vector3.Zero;
        cameraSlot.Position = position;
        // A jump, not a flight: the next picture shows the view there at once.
        cameraSlot.Teleport();
        cameraMain.Teleport();
        zoom = ZoomLevel.Near;
        // Starting beyond Near's 15 and 30 degrees makes the easing in Update produce the swoop.
        distance = 150f;
        angle = 60f;
        fadeSource = Vector3.Zero;
        fadeTarget = Vector3.Zero;
        fadeTimer = -1f;
    }

    public float GetDistanceNormalized() => (distance - MinDistance) / DistanceSpan;

    protected override void OnDestroy()
    {
        // A newer rig may already have taken the field in its Awake, and must not be cleared by
        // the old one.
        if (current == this) current = null;
    }

    private static (float Distance, float Angle) LevelValues(ZoomLevel level) => level switch
    {
        ZoomLevel.Near => (DISTANCE_NEAR, ANGLE_NEAR),
        ZoomLevel.Medium => (DISTANCE_MEDIUM, ANGLE_MEDIUM),
        ZoomLevel.Far => (DISTANCE_FAR, ANGLE_FAR),
        _ => (DISTANCE_VERYFAR, ANGLE_VERYFAR),
    };

    private static Vector3 ScaledTo(Vector3 v, float length)
    {
        var current = v.Length();
        // A vector near zero has no usable direction, so it is sent along positive Z rather than
        // divided by its length.
        return current <= 0.00001f ? new Vector3(0, 0, length) : v * (length / current);
    }
}
