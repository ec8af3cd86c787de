using System.Numerics;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Tests.Desktop;

public class DustDiscsTests
{
    private static readonly int FineCorners = BeltMeshes.Dust().Indices.Count;
    private static readonly int CoarseCorners = BeltMeshes.Dust(DustDiscs.CoarseSegments).Indices.Count;

    [Fact]
    public void EveryDiscIsSentOnceInTheOrderAddedWithItsOwnPlacementAndForm()
    {
        var discs = new DustDiscs();
        var placements = new[] { new Vector3(1000, 0, 0), new Vector3(0, 0, 2000), new Vector3(-3000, 5, 0) };
        discs.Add(Matrix4x4.CreateTranslation(placements[0]), Vector4.One, coarse: false);
        discs.Add(Matrix4x4.CreateTranslation(placements[1]), Vector4.One, coarse: true);
        discs.Add(Matrix4x4.CreateTranslation(placements[2]), Vector4.One, coarse: false);

        var corners = discs.Build().ToArray();

        int[] sizes = [FineCorners, CoarseCorners, FineCorners];
        Assert.Equal(sizes.Sum(), corners.Length);
        var start = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            // A disc of radius 130 round its own placement, far from the others.
            var disc = corners.AsSpan(start, sizes[i]).ToArray();
            Assert.All(disc, c => Assert.InRange(Vector3.Distance(c.Position, placements[i]), 0f, 130.01f));
            start += sizes[i];
        }
    }

    [Fact]
    public void CoarseFormHasFewerTrianglesOverTheSameRadius()
    {
        Assert.True(CoarseCorners * 2 <= FineCorners);
        Assert.Equal(BeltMeshes.Dust().BoundingRadius(), BeltMeshes.Dust(DustDiscs.CoarseSegments).BoundingRadius(), 1e-3f);
    }

    [Fact]
    public void ColoursAreCutToBytesAsImmediateDrawingDoes()
    {
        var discs = new DustDiscs();
        // Alpha 0.11 of the dust's middle ring times 2.5 is 70.125 of 255, cut to 70; a tint above one clamps.
        discs.Add(Matrix4x4.Identity, new Vector4(1f, 0.5f, 10f, 2.5f), coarse: false);
        var colors = discs.Build().ToArray().Select(c => c.Color).ToArray();
        var dust = BeltMeshes.Dust();
        var expected = dust.Indices.Select(i => dust.Colors[i] * new Vector4(1f, 0.5f, 10f, 2.5f)).ToArray();
        for (var i = 0; i < colors.Length; i++)
        {
            Assert.Equal((byte)(expected[i].X * 255f), colors[i].R);
            Assert.Equal((byte)(expected[i].Y * 255f), colors[i].G);
            Assert.Equal(255, colors[i].B);
            Assert.Equal((byte)(expected[i].W * 255f), colors[i].A);
        }
        Assert.Contains(colors, c => c.A == 70);
    }

    [Fact]
    public void ClearedFrameSendsNothingAndTheNextFrameOnlyItsOwnDiscs()
    {
        var discs = new DustDiscs();
        discs.Add(Matrix4x4.CreateTranslation(500, 0, 0), Vector4.One, coarse: false);
        discs.Add(Matrix4x4.CreateTranslation(900, 0, 0), Vector4.One, coarse: false);
        Assert.Equal(2 * FineCorners, discs.Build().Length);

        discs.Clear();
        Assert.Equal(0, discs.Build().Length);

        discs.Add(Matrix4x4.CreateTranslation(-500, 0, 0), Vector4.One, coarse: true);
        var corners = discs.Build().ToArray();
        Assert.Equal(CoarseCorners, corners.Length);
        Assert.All(corners, c => Assert.True(c.Position.X < -300));
    }
}
