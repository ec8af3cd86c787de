using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>
/// A small map of the ground seen from above: an area of the world drawn into the widget's rectangle, with marks,
/// the outline of what the camera sees and pings. The marks change seldom, so a renderer may keep their picture and
/// paint it again only when <see cref="Version"/> moves: a new set of marks that lies within
/// <see cref="Tolerance"/> of the last one leaves it where it is. The outline and the pings change every frame and
/// are drawn over that picture.
/// </summary>
public sealed class MapView : Component
{
    public const int MaxPings = 8;

    private MapMark[] marks = new MapMark[64];
    private MapMark[] incoming = new MapMark[64];
    private int incomingCount;
    private readonly Vector2[] view = new Vector2[4];
    private readonly MapPing[] pings = new MapPing[MaxPings];

    /// <summary>The area shown: x is the least world x, y the least world z, and the size in world units.</summary>
    public Rect World { get; set; } = new(-1, -1, 2, 2);

    public Color Background { get; set; } = new(0.02f, 0.04f, 0.08f);
    public Color Border { get; set; } = new(1f, 1f, 1f, 0.5f);
    public Color ViewColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>How far, in world units, a mark may move before the picture counts as changed.</summary>
    public float Tolerance { get; set; }

    public int Version { get; private set; }

    public int MarkCount { get; private set; }

    public ReadOnlySpan<MapMark> Marks => marks.AsSpan(0, MarkCount);

    /// <summary>The camera's view on the ground as four world points (x, z) round it, or none.</summary>
    public bool HasView { get; private set; }

    public ReadOnlySpan<Vector2> View => view;

    public int PingCount { get; private set; }

    public ReadOnlySpan<MapPing> Pings => pings.AsSpan(0, PingCount);

    /// <summary>Starts a new set of marks; <see cref="EndMarks"/> shows it.</summary>
    public void BeginMarks() => incomingCount = 0;

    public void AddMark(in MapMark mark)
    {
        if (incomingCount == incoming.Length) Array.Resize(ref incoming, incoming.Length * 2);
        incoming[incomingCount++] = mark;
    }

    /// <summary>Shows the marks added since <see cref="BeginMarks"/>, unless they are the ones shown, give or take the tolerance.</summary>
    public void EndMarks()
    {
        if (IsSameAsShown()) return;
        (marks, incoming) = (incoming, marks);
        MarkCount = incomingCount;
        Version++;
    }

    /// <summary>A change of area or look that the marks alone would not show.</summary>
    public void Invalidate() => Version++;

    public void SetView(ReadOnlySpan<Vector2> corners)
    {
        HasView = corners.Length == view.Length;
        if (HasView) corners.CopyTo(view);
    }

    public void ClearView() => HasView = false;

    /// <summary>Starts a ping; the oldest gives way when all are in use.</summary>
    public void Ping(Vector2 place, Color color)
    {
        if (PingCount == MaxPings)
        {
            Array.Copy(pings, 1, pings, 0, MaxPings - 1);
            PingCount--;
        }
        pings[PingCount++] = new MapPing(place, color, 0f);
    }

    /// <summary>Ages the pings by a share of their life; those past it go.</summary>
    public void AgePings(float share)
    {
        var kept = 0;
        for (var i = 0; i < PingCount; i++)
        {
            var age = pings[i].Age + share;
            if (age < 1f) pings[kept++] = pings[i] with { Age = age };
        }
        PingCount = kept;
    }

    /// <summary>A world place (x, z) as a share of the map, 0 to 1 from the lower left.</summary>
    public Vector2 ToMap(Vector2 place) => new((place.X - World.X) / World.Width, (place.Y - World.Y) / World.Height);

    /// <summary>The world place (x, z) under a screen point (pixels from the lower left), held to the area.</summary>
    public Vector2 ToWorld(Vector2 screenPoint)
    {
        var rect = Object.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (rect.Width <= 0f || rect.Height <= 0f) return World.Center;
        var share = Vector2.Clamp(new Vector2((screenPoint.X - rect.X) / rect.Width, (screenPoint.Y - rect.Y) / rect.Height), Vector2.Zero, Vector2.One);
        return new Vector2(World.X + share.X * World.Width, World.Y + share.Y * World.Height);
    }

    private bool IsSameAsShown()
    {
        if (incomingCount != MarkCount) return false;
        for (var i = 0; i < incomingCount; i++)
        {
            ref readonly var a = ref incoming[i];
            ref readonly var b = ref marks[i];
            if (a.Shape != b.Shape || a.Color != b.Color || a.Size != b.Size || a.Reach != b.Reach) return false;
            if (Vector2.DistanceSquared(a.Place, b.Place) > Tolerance * Tolerance) return false;
        }
        return true;
    }
}
