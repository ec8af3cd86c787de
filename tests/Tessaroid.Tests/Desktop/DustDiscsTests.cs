/*
 * Checks the corners that DustDiscs builds from the added transforms and tints: their number,
 * order, position and colour, and that a disc's triangles tile its square. A frame is a series of
 * Add calls followed by Build, and Clear has to come before the next frame's discs. Inside decides
 * whether a point lies in a triangle, for the coverage test.
 */
using System.Numerics;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Tests.Desktop;

public class DustDiscsTests
{
    [Fact]
    public void EveryDiscIsSentOnceInTheOrderAddedWithItsOwnPlacementAndTint()
    {
        var discs = new DustDiscs();
        var placements = new[] { new Vector3(1000, 0, 0), new Vector3(0, 0, 2000), new Vector3(-3000, 5, 0) };
        var tints = new[] { Vector4.One, new Vector4(1f, 0.5f, 10f, 2.5f), new Vector4(0.2f, 0.3f, 0.4f, 1f) };
        discs.Add(Matrix4x4.CreateTranslation(placements[0]), tints[0]);
        // The left matrix applies first, so the disc turns about its own centre and then moves;
        // the other way round, its centre would leave the expected placement.
        discs.Add(Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(placements[1]), tints[1]);
        discs.Add(Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(placements[2]), tints[2]);

        var corners = discs.Build().ToArray();

        Assert.Equal(3 * DustDiscs.CornersPerDisc, corners.Length);
        for (var i = 0; i < placements.Length; i++)
        {
            var disc = corners.AsSpan(i * DustDiscs.CornersPerDisc, DustDiscs.CornersPerDisc).ToArray();
            Assert.All(disc, c => Assert.Equal(tints[i], c.Tint));
            // The square round a disc of radius 130 (65 at half size), centred on its own placement.
            var reach = BeltMeshes.DustRadius * MathF.Sqrt(2f) * (i == 2 ? 0.5f : 1f);
            // A corner of the square lies 130 * 1.414 = 183.8 from the centre, or 91.9 at half
            // size. Turning the disc does not change that distance.
            Assert.All(disc, c => Assert.Equal(reach, Vector3.Distance(c.Position, placements[i]), 0.05f));
        }
    }

    [Fact]
    public void TheTwoTrianglesCoverTheWholeDiscAndTheSquareTheyStandOn()
    {
        var discs = new DustDiscs();
        discs.Add(Matrix4x4.Identity, Vector4.One);
        var corners = discs.Build().ToArray();
        // With the identity transform, a corner's position is its disc coordinate times the
        // radius, flat at height 0.
        Assert.All(corners, c => Assert.Equal(new Vector3(c.Disc.X, 0f, c.Disc.Y) * BeltMeshes.DustRadius, c.Position));
        // A hole or an overlap in the square would leave dust out or lay it twice (points off its diagonal).
        for (var x = -0.975f; x < 1f; x += 0.05f)
        for (var y = -0.96f; y < 1f; y += 0.05f)
        {
            // The x and y grids are shifted against each other, so no point falls on a diagonal,
            // where Inside would count neither triangle.
            var covering = 0;
            for (var t = 0; t < corners.Length; t += 3)
            {
                if (Inside(new Vector2(x, y), corners[t].Disc, corners[t + 1].Disc, corners[t + 2].Disc)) covering++;
            }
            Assert.True(covering == 1, $"({x}, {y}) lies in {covering} triangles");
        }
    }

    [Fact]
    public void ClearedFrameSendsNothingAndTheNextFrameOnlyItsOwnDiscs()
    {
        var discs = new DustDiscs();
        discs.Add(Matrix4x4.CreateTranslation(500, 0, 0), Vector4.One);
        discs.Add(Matrix4x4.CreateTranslation(900, 0, 0), Vector4.One);
        Assert.Equal(2 * DustDiscs.CornersPerDisc, discs.Build().Length);

        discs.Clear();
        Assert.Equal(0, discs.Build().Length);

        discs.Add(Matrix4x4.CreateTranslation(-500, 0, 0), Vector4.One);
        var corners = discs.Build().ToArray();
        Assert.Equal(DustDiscs.CornersPerDisc, corners.Length);
        // The disc at -500 reaches to -370 at most, while a leftover from the first frame would
        // have corners at 370 or beyond.
        Assert.All(corners, c => Assert.True(c.Position.X < -300));
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The sign tells on which side of the line from a to b the point lies; 0 means on the
        // line.
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var (ab, bc, ca) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        // Equal signs mean inside, whichever way round the corners run. For (0,0), (1,0), (0,1)
        // and the point (0.25, 0.25) the sides are 0.25, 0.5 and 0.25. A point on an edge counts
        // as outside.
        return (ab > 0 && bc > 0 && ca > 0) || (ab < 0 && bc < 0 && ca < 0);
    }
}
