/*
 * Checks the generated geometry and painted textures without opening a window: mesh validity and
 * size, belts of rocks, glow points, planet and ring surfaces, and the choice of detail for round
 * shapes. Meshes come mostly from MeshCatalog by name and variant, and their raw positions,
 * indices, normals and bounds are measured directly. Several tests build the same thing in two
 * forms, such as a whole belt and its parts or a fine and a coarse sphere, and compare them. The
 * tests share no mutable state, and random input comes from a fixed seed, so a failure repeats.
 */
using System.Numerics;
using System.Reflection;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Desktop.Rendering.Meshes;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

[StartFirst]
public class MeshShapeTests
{
    public static TheoryData<string> AllMeshNames()
    {
        var names = new TheoryData<string>();
        // Reflection feeds the theory, so a constant added to MeshNames is tested without touching
        // this class.
        foreach (var field in typeof(MeshNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Only compile-time constants count; GetRawConstantValue would throw on a static
            // readonly field.
            if (field.IsLiteral) names.Add((string)field.GetRawConstantValue()!);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(AllMeshNames))]
    public void EveryMeshNameHasAClosedWellFormedMesh(string name)
    {
        var mesh = MeshCatalog.Build(name, 0);
        Assert.NotNull(mesh);
        // With at most 65535 positions the highest index is 65534, which fits an unsigned 16-bit
        // index.
        Assert.InRange(mesh.Positions.Count, 3, ushort.MaxValue);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
    }

    public static TheoryData<string, int, int, float, float> Sizes => new()
    {
        // name, variant, axis (0 x, 1 y, 2 z), smallest and largest extent in world units
        { MeshNames.Cruiser, 0, 2, 4.5f, 5.8f },
        { MeshNames.Fighter, 0, 2, 1.3f, 1.8f },
        { MeshNames.Shuttle, 0, 2, 0.5f, 0.7f },
        { MeshNames.PirateShip, 0, 2, 1.8f, 2.3f },
        { MeshNames.PirateBase, 0, 0, 9f, 13f },
        { MeshNames.PirateTower, 0, 1, 2.6f, 3.4f },
        { MeshNames.Station, 0, 0, 6f, 8f },
        { MeshNames.ConstructionSite, 0, 0, 2.5f, 3.5f },
        { MeshNames.ResourceAsteroid, 0, 0, 4f, 9f },
        { MeshNames.Planet, 0, 0, 2f, 2f },
        { MeshNames.PlanetRing, 0, 0, 4.4f, 4.4f },
        { MeshNames.Circle, 0, 2, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void MeshesComeAtTheirNaturalSize(string name, int variant, int axis, float min, float max)
    {
        var (low, high) = MeshCatalog.Build(name, variant)!.Bounds();
        // The vector's indexer picks the axis: 0 is X, 1 is Y, 2 is Z.
        var extent = (high - low)[axis];
        // The slack absorbs rounding where smallest and largest are equal: the planet's 2 to 2
        // accepts 1.99 to 2.01.
        Assert.InRange(extent, min - 0.01f, max + 0.01f);
    }

    [Fact]
    public void ShipsPointAlongZ()
    {
        foreach (var name in new[] { MeshNames.Cruiser, MeshNames.Fighter, MeshNames.PirateShip })
        {
            var (low, high) = MeshCatalog.Build(name, 0)!.Bounds();
            var size = high - low;
            Assert.True(size.Z > size.X && size.Z > size.Y, $"{name} is {size}");
        }
    }

    [Fact]
    public void EveryStationKindHasItsOwnShapeOfAboutThreeUnits()
    {
        var signatures = new HashSet<(int, int)>();
        // Counting starts at 1, so kind 0 is outside this check.
        for (var kind = 1; kind < StationMeshes.Kinds; kind++)
        {
            var mesh = StationMeshes.Build(kind);
            var (low, high) = mesh.Bounds();
            // Only the footprint is measured, by the longer of its X and Z sides; height is free.
            Assert.InRange(MathF.Max(high.X - low.X, high.Z - low.Z), 2.5f, 4f);
            // Add returns false for a pair already in the set. Two kinds that differ in shape but
            // happen to share both counts would fail here too, so a new kind needs its own pair.
            Assert.True(signatures.Add((mesh.TriangleCount, mesh.Positions.Count)), $"kind {kind} looks like another kind");
        }
    }

    [Fact]
    public void BeltsAreFewHundredRocksInADiscLaidOutByTheirVariant()
    {
        for (var variant = 0; variant < MeshCatalog.BeltVariants; variant++)
        {
            var rocks = BeltMeshes.Layout(variant).ToList();
            Assert.InRange(rocks.Count, 250, 400);
            Assert.All(rocks, r =>
            {
                Assert.InRange(r.Size, 0.3f, 2.5f);
                // Distance is taken in the XZ plane, because the disc lies flat and its height is
                // bounded separately on the next line.
                Assert.InRange(new Vector2(r.Position.X, r.Position.Z).Length(), 0f, BeltMeshes.Radius);
                Assert.InRange(r.Position.Y, -BeltMeshes.Thickness, BeltMeshes.Thickness);
            });
            // A second call must give the same rocks in the same order. Near and Glints are
            // compared with a layout built separately, which works only if a variant always yields
            // one layout.
            Assert.Equal(rocks, BeltMeshes.Layout(variant).ToList());
        }
        Assert.NotEqual(BeltMeshes.Layout(0).First().Position, BeltMeshes.Layout(1).First().Position);
        // Rocks stay cheap: a dozen or two triangles each.
        var near = BeltMeshes.Near(0);
        // This is an average over the belt, so single rocks may lie outside 12 to 24 triangles.
        Assert.InRange(near.TriangleCount / (float)BeltMeshes.Layout(0).Count(), 12f, 24f);
    }

    [Fact]
    public void LampsAndNozzlesBecomeGlowPointsButHullsDoNot()
    {
        var cruiser = MeshCatalog.Build(MeshNames.Cruiser, 0)!;
        // Two engine nozzles at the stern, in the accent colour.
        Assert.True(cruiser.Glows.Count(g => g.Position.Z < -2f && g.Accent == 1f) >= 2, "the cruiser's engines do not glow");
        // Bounds come from the hull's positions, and the glow points must stay within them along
        // the ship's length, give or take 0.01.
        var (low, high) = cruiser.Bounds();
        Assert.All(cruiser.Glows, g => Assert.InRange(g.Radius, 0.01f, 0.5f));
        Assert.All(cruiser.Glows, g => Assert.True(g.Position.Z >= low.Z - 0.01f && g.Position.Z <= high.Z + 0.01f));
        Assert.NotEmpty(MeshCatalog.Build(MeshNames.PirateBase, 0)!.Glows);
        // Planets and rocks are lit, never lamps.
        Assert.Empty(MeshCatalog.Build(MeshNames.Planet, 0)!.Glows);
        Assert.Empty(MeshCatalog.Build(MeshNames.ResourceAsteroid, 0)!.Glows);
    }

    [Fact]
    public void TheOctahedralMapKeepsTheUpperHalfInItsInnerDiamond()
    {
        // Straight up lands in the middle of the square, which makes the upper half the inner
        // region.
        Assert.Equal(new Vector2(0.5f, 0.5f), Octahedral.Encode(Vector3.UnitY));
        var hash = new Hash(9u);
        for (var i = 0; i < 200; i++)
        {
            var d = Vector3.Normalize(new Vector3(hash.Range(-1, 1), hash.Range(-1, 1), hash.Range(-1, 1)));
            var uv = Octahedral.Encode(d);
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
            Assert.True(Vector3.Distance(d, Octahedral.Decode(uv)) < 1e-4f, $"{d} came back as {Octahedral.Decode(uv)}");
            // The diamond is the set of points whose distances from the centre along U and V add
            // up to at most 0.5. The centre gives 0 and is inside; the corner (0, 0) gives 0.5 +
            // 0.5 = 1 and belongs to the lower half. The small tolerance is for directions near
            // the horizon, which fall on the border.
            var inner = MathF.Abs(uv.X - 0.5f) + MathF.Abs(uv.Y - 0.5f) <= 0.5f + 1e-5f;
            Assert.Equal(d.Y >= 0, inner);
        }
    }

    [Fact]
    public unsafe void PlanetSurfacesMeetThemselvesAcrossTheFoldedEdges()
    {
        // The square's edges fold onto the lower half: a texel and its mirror across an edge's middle show
        // the same place, so their colours must agree about as well as neighbours do.
        const int size = PlanetTextures.Size;
        for (var kind = 0; kind < PlanetTextures.Kinds; kind++)
        {
            var pixels = new Raylib_cs.Color[size * size];
            // Paint writes through a raw pointer, so the array is pinned for the length of the
            // call.
            fixed (Raylib_cs.Color* painted = pixels) PlanetTextures.Paint(kind, painted);
            var seam = 0f;
            var inside = 0f;
            // Going halfway along an edge is enough, since the mirror covers the other half; every
            // fourth texel is sampled.
            for (var i = 0; i < size / 2; i += 4)
            {
                var mirror = size - 1 - i;
                // The four seam lines take the left, right, top and bottom edges in turn, each
                // comparing a texel with its mirror on the same edge.
                seam += Difference(pixels[i * size], pixels[mirror * size]);
                seam += Difference(pixels[i * size + size - 1], pixels[mirror * size + size - 1]);
                seam += Difference(pixels[i], pixels[mirror]);
                seam += Difference(pixels[(size - 1) * size + i], pixels[(size - 1) * size + mirror]);
                // The yardstick takes neighbours just inside the same four edges, stepping inwards
                // by one texel. That gives four pairs a round, as many as the seam has, so the two
                // sums can be compared directly.
                inside += Difference(pixels[i * size + 1], pixels[i * size + 2]) + Difference(pixels[i * size + size - 2], pixels[i * size + size - 3]);
                inside += Difference(pixels[size + i], pixels[2 * size + i]) + Difference(pixels[(size - 2) * size + i], pixels[(size - 3) * size + i]);
            }
            // The fixed part keeps a nearly flat surface, whose neighbours hardly differ, from
            // failing on tiny seams. With about size / 2 pairs summed, size × 3 allows some 6
            // colour levels per pair over three channels.
            Assert.True(seam <= inside * 2 + size * 3, $"kind {kind}: the fold differs by {seam}, neighbours by {inside}");
        }
    }

    [Fact]
    public void RingsFadeAtTheirEdgesAndShowGaps()
    {
        for (var variant = 0; variant < PlanetMeshes.RingVariants; variant++)
        {
            var texels = PlanetTextures.PaintRing(variant);
            Assert.True(texels[0].A < 30 && texels[^1].A < 30, $"ring {variant} ends with a hard edge");
            // Widened to int so that the gap limit is whole-number arithmetic: the faintest peak
            // that passes, 151, gives 151 / 5 = 30. The search for a gap leaves out 40 texels at
            // either end, where the fading edge would pass for one.
            var covers = texels.Select(t => (int)t.A).ToArray();
            Assert.True(covers.Max() > 150, $"ring {variant} is too faint");
            // A dark gap somewhere between the edges.
            Assert.Contains(covers[40..^40], c => c < covers.Max() / 5);
        }
    }

    [Fact]
    public void GlintsSitOnTheirRocksAndTheSparseSetKeepsAThird()
    {
        var rocks = BeltMeshes.Layout(2).ToList();
        var full = BeltMeshes.Glints(2, 1);
        var sparse = BeltMeshes.Glints(2, 3);
        Assert.Equal(rocks.Count * 3, full.Positions.Count);
        // Rounds up, so a remainder still gets a glint: 250 rocks give 252 / 3 = 84 glints and 252
        // positions.
        Assert.Equal((rocks.Count + 2) / 3 * 3, sparse.Positions.Count);
        for (var i = 0; i < rocks.Count; i++)
        {
            // The three corners of a glint share the rock's position, so the triangle has no
            // extent in these positions; its shape comes from the separate corner coordinates.
            for (var corner = 0; corner < 3; corner++) Assert.Equal(rocks[i].Position, full.Positions[i * 3 + corner]);
        }
        Assert.Equal(rocks.Count, full.TriangleCount);
    }

    [Fact]
    public void TheBeltsPartsHoldEveryRockOnceEachInItsOwnSquare()
    {
        var whole = BeltMeshes.Near(4);
        var parts = BeltMeshes.NearParts(4);
        Assert.True(parts.Count > 10, $"a belt of radius {BeltMeshes.Radius} in {parts.Count} parts is hardly cut");
        Assert.Equal(whole.TriangleCount, parts.Sum(p => p.TriangleCount));
        // Positions become text with four decimals so that they can be sorted and compared.
        // Cutting changes the order of the rocks, and sorting both sides makes this a comparison
        // with duplicates counted: a rock lost or held twice shows up.
        static string Key(Vector3 p) => $"{p.X:F4} {p.Y:F4} {p.Z:F4}";
        Assert.Equal(whole.Positions.Select(Key).Order(), parts.SelectMany(p => p.Positions).Select(Key).Order());
        foreach (var part in parts)
        {
            var (low, high) = part.Bounds();
            // A rock reaches past its square by at most its own size.
            Assert.InRange(high.X - low.X, 0f, BeltMeshes.PartSize + 2.5f);
            // The 2.5 added is the largest rock size that the layout test allows, so the two
            // limits belong together.
            Assert.InRange(high.Z - low.Z, 0f, BeltMeshes.PartSize + 2.5f);
            var (center, radius) = part.BoundingSphere();
            Assert.All(part.Positions, p => Assert.True(Vector3.Distance(p, center) <= radius + 1e-4f));
        }
    }

    [Fact]
    public void AGlintsTriangleJustHoldsTheRoundDot()
    {
        // The shader draws the unit circle of the corner coordinates; a corner cut off would cut the dot.
        var corners = MeshData.GlintCorners.ToArray();
        // The remainder in the index of b joins the last corner to the first, so the closing edge
        // is measured too.
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            // The cross product with a unit edge is the distance from the origin to the edge's
            // line. For a = (-1.732, -1) and edge (1, 0) it is |-1.732 × 0 + 1 × 1| = 1, just
            // touching the unit circle. Below 1 the dot is cut, and far above it pixels are drawn
            // for nothing.
            var distance = MathF.Abs(a.X * edge.Y - a.Y * edge.X);
            Assert.InRange(distance, 1f, 1.001f);
        }
    }

    /// <summary>
    /// Neighbouring rows straddle a change of detail, as 38 and 40 pixels do between 24 and 32
    /// segments. The last row has a finest form below the usual minimum of 24, and the result stays
    /// at 16.
    /// </summary>
    public static TheoryData<float, int, int> RoundDetailCases => new()
    {
        // radius on screen in pixels, segments of the finest form, segments drawn
        { 0f, 128, 24 },
        { 38f, 96, 24 },
        { 40f, 96, 32 },
        { 150f, 96, 48 },
        { 160f, 96, 64 },
        { 600f, 96, 96 },
        { 600f, 128, 96 },
        { 700f, 128, 128 },
        { 5000f, 96, 96 },
        { 10f, 16, 16 },
    };

    [Theory]
    [MemberData(nameof(RoundDetailCases))]
    public void RoundMeshesAreDrawnWithTheFewestSegmentsThatKeepTheirCurve(float radiusPixels, int full, int expected)
    {
        var segments = RoundDetail.SegmentsFor(radiusPixels, full);
        Assert.Equal(expected, segments);
        // The finest form is exempt, because nothing better exists when the radius asks for more,
        // as 5000 pixels does with 96 segments.
        if (segments < full) Assert.True(RoundDetail.Sag(radiusPixels, segments) <= RoundDetail.MaxSagPixels);
    }

    [Theory]
    [InlineData(MeshNames.Planet)]
    [InlineData(MeshNames.PlanetRing)]
    [InlineData(MeshNames.Circle)]
    public void EveryCoarseFormOfARoundMeshKeepsItsSizeAndTexture(string name)
    {
        var full = MeshCatalog.Build(name, 0)!;
        var (fullLow, fullHigh) = full.Bounds();
        // Only counts below the mesh's own finest are built, so the triangle comparison below is
        // never between equal forms.
        foreach (var segments in new[] { 24, 32, 48, 64, 96 }.Where(s => s < MeshCatalog.FullSegments(name)))
        {
            var coarse = MeshCatalog.BuildRound(name, segments)!;
            Assert.True(coarse.TriangleCount < full.TriangleCount, $"{name} at {segments} segments is no coarser");
            Assert.All(coarse.Indices, i => Assert.InRange(i, 0, coarse.Positions.Count - 1));
            Assert.All(coarse.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
            var (low, high) = coarse.Bounds();
            // The counts are multiples of 4, so a circle with a vertex on one axis has vertices at
            // both ends of both axes and keeps its full width when coarser.
            Assert.Equal(fullHigh.X - fullLow.X, high.X - low.X, 1e-3f);
            Assert.Equal(fullHigh.Y - fullLow.Y, high.Y - low.Y, 1e-3f);
            // The ring's texture runs across the band the same way at every detail.
            Assert.Equal(full.Uvs.Min(uv => uv.Y), coarse.Uvs.Min(uv => uv.Y));
            Assert.Equal(full.Uvs.Max(uv => uv.Y), coarse.Uvs.Max(uv => uv.Y));
        }
    }

    /// <summary>
    /// Bytes are widened to int before subtracting, so 10 - 20 is -10 and does not wrap. Alpha is
    /// left out, and the result runs from 0 to 765.
    /// </summary>
    private static float Difference(Raylib_cs.Color a, Raylib_cs.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
