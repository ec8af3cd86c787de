/*
 * Feeds PlanetLayerPlan one picture after another and checks the step that Next answers. A scene
 * is shaded when first seen, painted when it comes again unchanged, and copied from then on. The
 * plan remembers earlier calls, so their order is part of each test; most of the setup goes
 * through Painted, which brings a new plan to the point where the same scene is copied. After
 * turns each name in Changes into a scene that differs from the usual one.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Rendering;
using Color = Tessaroid.Engine.Mathematics.Color;

namespace Tessaroid.Tests.Desktop;

public class PlanetLayerPlanTests
{
    /// <summary>
    /// The views in After are made from this one with a single aspect altered, so their values must
    /// stay different from these: fog 0.5 against 0.4, for example.
    /// </summary>
    private static readonly PlanetLayerView Still = new(Matrix4x4.CreateTranslation(0, -300, 900), Matrix4x4.Identity, 0.4f, new Color(0.2f, 0.1f, 0.3f), 1280, 720);

    /// <summary>
    /// Depth is passed apart from the world matrix, so a test can alter the distance while the
    /// planet stays where it is. The surface is told apart by its texture id alone.
    /// </summary>
    private static PlanetDraw Planet(float x, uint surface = 7, float depth = 100f) =>
        new(null!, Matrix4x4.CreateScale(400) * Matrix4x4.CreateTranslation(x, -500, 0), Vector4.One, new Vector4(0.3f, 0.5f, 1f, 1f), new Texture2D { Id = surface }, depth, 400f);

    private static List<PlanetDraw> Planets(params PlanetDraw[] planets) => [.. planets];

    // A plan that has shaded and then painted these planets in the still view.
    private static PlanetLayerPlan Painted(List<PlanetDraw> planets)
    {
        var plan = new PlanetLayerPlan();
        // The first call answers Shade and the second Paint; with only one of them the next call
        // would paint instead of copy.
        plan.Next(planets, Still);
        plan.Next(planets, Still);
        return plan;
    }

    [Fact]
    public void StillViewIsShadedThenPaintedOnceThenCopied()
    {
        var plan = new PlanetLayerPlan();
        var planets = Planets(Planet(0), Planet(1500));

        Assert.Equal(PlanetLayerStep.Shade, plan.Next(planets, Still));
        Assert.Equal(PlanetLayerStep.Paint, plan.Next(planets, Still));
        Assert.Equal(PlanetLayerStep.Copy, plan.Next(planets, Still));
        // New lists with equal planets still give Copy, so the plan compares contents and not list
        // references.
        Assert.Equal(PlanetLayerStep.Copy, plan.Next(Planets(Planet(0), Planet(1500)), Still));
        Assert.Equal(2, plan.Painted.Count);
    }

    /// <summary>
    /// These names are also the keys of the switch in After; one without an arm there throws.
    /// </summary>
    public static TheoryData<string> Changes =>
        ["the camera moved", "the zoom changed", "the fog changed", "the window changed size", "a planet left the view", "a planet moved", "a surface arrived", "the nearest changed"];

    /// <summary>
    /// A move of one unit, 1500 to 1501, is enough to count. The nearest changes by swapping the
    /// same two planets, so their order in the list matters too.
    /// </summary>
    private static (List<PlanetDraw> Planets, PlanetLayerView View) After(string change) => change switch
    {
        "the camera moved" => (Planets(Planet(0), Planet(1500)), Still with { View = Matrix4x4.CreateTranslation(0, -300, 901) }),
        "the zoom changed" => (Planets(Planet(0), Planet(1500)), Still with { Projection = Matrix4x4.CreateScale(1.01f) }),
        "the fog changed" => (Planets(Planet(0), Planet(1500)), Still with { FogStrength = 0.5f }),
        "the window changed size" => (Planets(Planet(0), Planet(1500)), Still with { Width = 1920, Height = 1080 }),
        "a planet left the view" => (Planets(Planet(0)), Still),
        "a planet moved" => (Planets(Planet(0), Planet(1501)), Still),
        "a surface arrived" => (Planets(Planet(0), Planet(1500, surface: 8)), Still),
        "the nearest changed" => (Planets(Planet(1500), Planet(0)), Still),
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeOfWhatShapesThePixelsShadesAgainUntilStill(string change)
    {
        var planets = Planets(Planet(0), Planet(1500));
        var plan = Painted(planets);
        // Shows that the plan is at rest, so the Shade that follows is caused by the change.
        Assert.Equal(PlanetLayerStep.Copy, plan.Next(planets, Still));

        var (next, view) = After(change);
        Assert.Equal(PlanetLayerStep.Shade, plan.Next(next, view));
        Assert.Equal(PlanetLayerStep.Paint, plan.Next(next, view));
        Assert.Equal(PlanetLayerStep.Copy, plan.Next(next, view));
        // Painted follows the new list: one planet after one has left the view, two for the other
        // changes.
        Assert.Equal(next.Count, plan.Painted.Count);
    }

    [Fact]
    public void DistanceAloneChangesNothing()
    {
        var plan = Painted(Planets(Planet(0)));
        Assert.Equal(PlanetLayerStep.Copy, plan.Next(Planets(Planet(0, depth: 123f)), Still));
    }

    [Fact]
    public void ReturningToThePaintedViewCopiesWithoutPaintingAgain()
    {
        var planets = Planets(Planet(0));
        var plan = Painted(planets);
        var moved = Still with { View = Matrix4x4.CreateTranslation(10, -300, 900) };
        Assert.Equal(PlanetLayerStep.Shade, plan.Next(planets, moved));
        // The single Shade for the moved view left the painted picture in place, so the old view
        // is copied at once. A second call with the moved view would have painted over it.
        Assert.Equal(PlanetLayerStep.Copy, plan.Next(planets, Still));
    }

    [Fact]
    public void ForgottenLayerIsPaintedAgain()
    {
        var planets = Planets(Planet(0));
        var plan = Painted(planets);
        plan.Forget();
        // The answer is Paint and not Shade because the scene equals the one seen last; only the
        // picture is gone.
        Assert.Equal(PlanetLayerStep.Paint, plan.Next(planets, Still));
    }
}
