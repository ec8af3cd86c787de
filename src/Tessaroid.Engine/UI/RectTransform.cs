using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// Placement of a widget inside its parent's rectangle: anchors as fractions of the parent (0,0 lower
/// left, 1,1 upper right), a pivot, an offset of the pivot from the anchor point and a size added to the
/// anchor span, all in canvas units (pixels at UI scale 1). The object's local scale (x, y) scales the
/// rectangle and everything below it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Rotation about the screen's normal, in degrees, around the pivot; drawing only, touches use the unrotated rectangle.</summary>
    public float RotationZ { get; set; }

    /// <summary>The rectangle on screen in pixels from the lower left, as of the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Pixels per canvas unit along x and y as of the last layout: the UI scale times the local scales down to here.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>Anchors both corners to one point of the parent, for example (0.5, 1) for the top centre.</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }
}
