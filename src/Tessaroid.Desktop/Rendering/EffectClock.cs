using Tessaroid.Engine.Rendering;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// How long each effect visual has been on screen: the renderer notes the play time it first saw a
/// visual in its object's current life and forgets visuals that are gone, so every explosion animates from
/// its own start, also one the scene's pool hands out again.
/// </summary>
internal sealed class EffectClock
{
    private readonly Dictionary<Visual, (double Start, int Life)> firstSeen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Visual> gone = new();

    public float AgeOf(Visual visual, double now)
    {
        var life = visual.Object.Life;
        if (!firstSeen.TryGetValue(visual, out var seen) || seen.Life != life)
        {
            seen = (now, life);
            firstSeen[visual] = seen;
        }
        return (float)Math.Max(0, now - seen.Start);
    }

    /// <summary>Drops destroyed visuals; cheap enough to call every frame with the few effects alive.</summary>
    public void Sweep()
    {
        if (firstSeen.Count == 0) return;
        gone.Clear();
        foreach (var visual in firstSeen.Keys)
        {
            if (visual.IsDestroyed) gone.Add(visual);
        }
        foreach (var visual in gone) firstSeen.Remove(visual);
    }
}
