namespace Tessaroid.Desktop.Rendering;

/// <summary>What to do with the planets of a frame: shade them, shade them into the layer, or copy the layer.</summary>
internal enum PlanetLayerStep
{
    /// <summary>The view is moving: shade the planets on screen, as a layer painted now would be stale next frame.</summary>
    Shade,

    /// <summary>The view has held still since the last frame: shade the planets into the layer, then copy it.</summary>
    Paint,

    /// <summary>The layer holds exactly these planets from this view: copy it.</summary>
    Copy,
}

/// <summary>
/// Decides, frame by frame, whether the planet layer can stand in for shading the planets. Only what shapes a
/// planet's pixels counts: the sphere, its placement, tint, atmosphere and surface, and the view; a planet's
/// distance follows from those. The layer is painted once the view has held still for a frame, so a moving
/// camera costs nothing more than shading.
/// </summary>
internal sealed class PlanetLayerPlan
{
    private readonly List<PlanetDraw> last = new();
    private readonly List<PlanetDraw> painted = new();
    private PlanetLayerView lastView;
    private PlanetLayerView paintedView;
    private bool hasLast;
    private bool hasPainted;

    /// <summary>The planets the layer holds, in the order they were shaded into it.</summary>
    public IReadOnlyList<PlanetDraw> Painted => painted;

    public PlanetLayerStep Next(List<PlanetDraw> planets, in PlanetLayerView view)
    {
        if (hasPainted && paintedView == view && Same(planets, painted)) return Remember(planets, view, PlanetLayerStep.Copy);
        if (!hasLast || lastView != view || !Same(planets, last)) return Remember(planets, view, PlanetLayerStep.Shade);
        painted.Clear();
        painted.AddRange(planets);
        paintedView = view;
        hasPainted = true;
        return Remember(planets, view, PlanetLayerStep.Paint);
    }

    /// <summary>Forgets the layer, as when its texture is lost.</summary>
    public void Forget()
    {
        hasPainted = false;
        painted.Clear();
    }

    private PlanetLayerStep Remember(List<PlanetDraw> planets, in PlanetLayerView view, PlanetLayerStep step)
    {
        last.Clear();
        last.AddRange(planets);
        lastView = view;
        hasLast = true;
        return step;
    }

    private static bool Same(List<PlanetDraw> a, List<PlanetDraw> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (x.Sphere != y.Sphere || x.World != y.World || x.Tint != y.Tint || x.Atmosphere != y.Atmosphere || x.Surface.Id != y.Surface.Id) return false;
        }
        return true;
    }
}
