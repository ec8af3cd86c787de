using System.Numerics;
using Tessaroid.Engine.Rendering;

namespace Tessaroid.Engine.UI;

/// <summary>
/// The things of a scene the pointer can point at, found by their drawn bounds on the screen: each is a disc
/// of at least <see cref="MinimumPixels"/> across, so small things far away can still be hit, and the one
/// nearest to the camera wins; of things equally near (a mine on its rock) the smaller on screen wins.
/// Things register while they live.
/// </summary>
public sealed class WorldPicking
{
    // World units within which two things count as equally near.
    private const float SameDepth = 0.5f;

    private readonly List<IPickable> pickables = new();
    // Beside each thing, the camera travel until which it is passed over unseen: a far thing that stays put rests,
    // so a pick looks at what could be under the pointer and not at the whole level's fortifications.
    private readonly List<double> wakeTravel = new();
    private readonly CameraTravel cameraTravel = new();

    /// <summary>The smallest size on screen a thing is hit at, in pixels; the game sets it by its UI scale.</summary>
    public float MinimumPixels { get; set; } = 24f;

    public int Count => pickables.Count;

    public void Add(IPickable pickable)
    {
        pickables.Add(pickable);
        wakeTravel.Add(0d);
    }

    // Searched from the end: a scene unloads its objects last first, so each is found at once instead of after a
    // scan past all the others (a level's 40,000 towers took seconds to unload).
    public void Remove(IPickable pickable)
    {
        var at = pickables.LastIndexOf(pickable);
        if (at < 0) return;
        pickables.RemoveAt(at);
        wakeTravel.RemoveAt(at);
    }

    /// <summary>The nearest thing under <paramref name="screenPoint"/> (pixels from the lower left) that <paramref name="accept"/> takes, if any.</summary>
    public IPickable? Pick(Camera? camera, Vector2 screenPoint, Func<IPickable, bool>? accept = null)
    {
        if (camera == null) return null;
        var travel = BeginPass(camera);
        var projection = camera.Projection;
        var nearClip = camera.NearClip;
        IPickable? best = null;
        var bestDepth = float.MaxValue;
        var bestRadius = float.MaxValue;
        for (var i = 0; i < pickables.Count; i++)
        {
            if (!IsAwake(i, travel)) continue;
            var candidate = pickables[i];
            if (accept != null && !accept(candidate)) continue;
            if (!TryGetScreenDisc(projection, nearClip, candidate, out var centre, out var radius, out var depth)) continue;
            if (Vector2.DistanceSquared(centre, screenPoint) > radius * radius) continue;
            var tie = MathF.Abs(depth - bestDepth) <= SameDepth;
            if (tie ? radius >= bestRadius : depth > bestDepth) continue;
            best = candidate;
            bestDepth = depth;
            bestRadius = radius;
        }
        return best;
    }

    /// <summary>
    /// The middle on the screen of the thing whose middle lies nearest <paramref name="screenPoint"/>, within
    /// <paramref name="reach"/> pixels; false when none does. A cursor snaps to it.
    /// </summary>
    public bool TryGetNearestCentre(Camera? camera, Vector2 screenPoint, float reach, out Vector2 nearest)
    {
        nearest = screenPoint;
        if (camera == null) return false;
        var travel = BeginPass(camera);
        var projection = camera.Projection;
        var nearClip = camera.NearClip;
        var bestSquared = reach * reach;
        var found = false;
        for (var i = 0; i < pickables.Count; i++)
        {
            if (!IsAwake(i, travel)) continue;
            if (!TryGetScreenDisc(projection, nearClip, pickables[i], out var centre, out _, out _)) continue;
            var squared = Vector2.DistanceSquared(centre, screenPoint);
            if (squared >= bestSquared) continue;
            bestSquared = squared;
            nearest = centre;
            found = true;
        }
        return found;
    }

    // The camera's travel so far; a change of main camera wakes every resting thing.
    private double BeginPass(Camera camera)
    {
        if (cameraTravel.Measure(camera.Scene.MainCamera))
        {
            for (var i = 0; i < wakeTravel.Count; i++) wakeTravel[i] = 0d;
        }
        return cameraTravel.Distance;
    }

    // Whether the thing at index i can be pointed at now; one that cannot, hidden by its distance, rests a while.
    private bool IsAwake(int i, double travel)
    {
        if (wakeTravel[i] > travel) return false;
        var candidate = pickables[i];
        if (candidate.IsPickable) return true;
        var rest = candidate.UnpickableWhileCameraWithin;
        if (rest > 0f) wakeTravel[i] = travel + rest;
        return false;
    }

    /// <summary>Where <paramref name="pickable"/> is on the screen: the centre and radius in pixels and its depth; false behind the camera.</summary>
    public bool TryGetScreenDisc(Camera camera, IPickable pickable, out Vector2 centre, out float radius, out float depth) =>
        TryGetScreenDisc(camera.Projection, camera.NearClip, pickable, out centre, out radius, out depth);

    private bool TryGetScreenDisc(in ScreenProjection projection, float nearClip, IPickable pickable, out Vector2 centre, out float radius, out float depth)
    {
        var p = projection.Project(pickable.PickCenter);
        centre = new Vector2(p.X, p.Y);
        depth = p.Z;
        radius = 0f;
        if (depth <= nearClip) return false;
        radius = MathF.Max(pickable.PickRadius * projection.PixelsPerUnit(depth), MinimumPixels / 2f);
        return true;
    }
}
