/*
 * Projects a dense grid of points on each sphere to pixels and compares their bounding box with
 * the rectangle from PlanetLayerArea.Of. The rectangle must contain the box, stay on the screen
 * and exceed the box by no more than 4 pixels on a side. A second test puts the eye inside a
 * sphere and expects the whole screen. Both get their camera and its focus from LayerView and
 * their spheres from Planet.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Rendering;
using Color = Tessaroid.Engine.Mathematics.Color;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The planet layer keeps only the part of the screen its planets can cover: every pixel a sphere lands on must lie
/// inside it, or the copy fetches nothing there and the sky shows through the planet.
/// </summary>
public class PlanetLayerAreaTests
{
    private const int Width = 1920;
    private const int Height = 1080;

    public static TheoryData<string, Vector3[], float[]> Views => new()
    {
        // what the view shows; the planets' centres as offsets from the camera's focus, and their radii
        { "a planet in the middle", [new(0, 0, 0)], [60f] },
        { "a planet low, most of it below the screen", [new(0, -260, 120)], [240f] },
        { "a small planet to the right", [new(170, 40, -30)], [12f] },
        { "two planets apart", [new(-150, 20, 0), new(120, -60, 200)], [30f, 80f] },
        { "a planet round the focus, the eye near its surface", [new(0, 0, 0)], [175f] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryPixelOfEverySphereLiesInTheAreaAndTheAreaHugsThem(string view, Vector3[] centers, float[] radii)
    {
        var (layerView, focus) = LayerView();
        // The rows hold offsets, so a view stays the same picture wherever the camera's focus
        // lies.
        var planets = centers.Select((c, i) => Planet(focus + c, radii[i])).ToList();
        // System.Numerics multiplies row vectors from the left, so the view has to come before the
        // projection.
        var viewProjection = layerView.View * layerView.Projection;

        var area = PlanetLayerArea.Of(planets, layerView);

        // The bounds start inside out, so the first point sets both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var planet in planets)
        {
            foreach (var point in SurfacePoints(planet.World.Translation, planet.Radius))
            {
                var pixel = ViewProjection.ToScreen(point, viewProjection, Width, Height);
                min = Vector2.Min(min, pixel);
                max = Vector2.Max(max, pixel);
            }
        }
        // A planet partly off the screen projects past its edges. Without the clamp the low planet
        // would demand an area reaching below row 1080, which the third check forbids.
        min = Vector2.Clamp(min, Vector2.Zero, new Vector2(Width, Height));
        max = Vector2.Clamp(max, Vector2.Zero, new Vector2(Width, Height));
        // A point at 100.3 lies in pixel 100, so the area must start at 100 or before; one at
        // 200.2 needs an end of at least 201.
        Assert.True(area.X <= MathF.Floor(min.X) && area.Y <= MathF.Floor(min.Y), $"{view}: {area} starts after {min}");
        Assert.True(area.X + area.Width >= MathF.Ceiling(max.X) && area.Y + area.Height >= MathF.Ceiling(max.Y), $"{view}: {area} ends before {max}");
        Assert.True(area.X + area.Width <= Width && area.Y + area.Height <= Height && area.X >= 0 && area.Y >= 0, $"{view}: {area} leaves the screen");
        // No looser than the margin and the sampling's shortfall of the true outline.
        Assert.True(min.X - area.X <= 4 && min.Y - area.Y <= 4, $"{view}: {area} starts well before {min}");
        Assert.True(area.X + area.Width - max.X <= 4 && area.Y + area.Height - max.Y <= 4, $"{view}: {area} ends well after {max}");
    }

    [Fact]
    public void ASphereThatReachesBehindTheEyeTakesTheWholeScreen()
    {
        var (layerView, focus) = LayerView();
        // The eye is the origin of view space, so the inverse view carries zero to its place in
        // the world.
        var eye = Vector3.Transform(Vector3.Zero, Inverse(layerView.View));

        // The second sphere's centre is 5 units from the eye and its radius is 20, so it surrounds
        // the eye and reaches behind it whichever way the camera looks.
        var area = PlanetLayerArea.Of([Planet(focus, 30f), Planet(eye + new Vector3(0, 0, 5), 20f)], layerView);

        Assert.Equal(new PlanetLayerArea(0, 0, Width, Height), area);
    }

    private static (PlanetLayerView View, Vector3 Focus) LayerView()
    {
        var camera = ProjectionTests.CameraAt(Width, Height, 60f, 40f, 25f, 400f, out var focus);
        return (new PlanetLayerView(camera.ViewMatrix, ViewProjection.Projection(camera), 0f, new Color(0, 0, 0), Width, Height), focus);
    }

    /// <summary>
    /// Scaling comes before the translation, so World.Translation is still the centre, which the
    /// test reads back; the other order would multiply the centre by the radius.
    /// </summary>
    private static PlanetDraw Planet(Vector3 center, float radius) =>
        new(null!, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(center), Vector4.One, Vector4.Zero, new Texture2D { Id = 1 }, 0f, radius);

    /// <summary>
    /// Yields 129 rings, both poles included, of 256 points each: 33,024 a sphere. Rings lie about
    /// 1.4 degrees apart, so the sampled box can fall a little short of the true outline.
    /// </summary>
    private static IEnumerable<Vector3> SurfacePoints(Vector3 center, float radius)
    {
        for (var i = 0; i <= 128; i++)
        {
            var polar = MathF.PI * i / 128;
            for (var j = 0; j < 256; j++)
            {
                var azimuth = 2 * MathF.PI * j / 256;
                yield return center + radius * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
            }
        }
    }

    /// <summary>
    /// Matrix4x4.Invert reports failure by returning false; throwing here keeps an unusable matrix
    /// from placing the eye.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException("The view has no inverse.");
}
