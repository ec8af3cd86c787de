using System.Numerics;
using System.Reflection;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Desktop.Rendering.Meshes;
using Tessaroid.Scenes;

namespace Tessaroid.Tests.Desktop;

public class MeshShapeTests
{
    public static TheoryData<string> AllMeshNames()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(MeshNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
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
        { MeshNames.ResourceAsteroid, 0, 0, 4f, 7f },
        { MeshNames.Planet, 0, 0, 2f, 2f },
        { MeshNames.PlanetRing, 0, 0, 4.4f, 4.4f },
        { MeshNames.Circle, 0, 2, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void MeshesComeAtTheirNaturalSize(string name, int variant, int axis, float min, float max)
    {
        var (low, high) = MeshCatalog.Build(name, variant)!.Bounds();
        var extent = (high - low)[axis];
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
        for (var kind = 1; kind < StationMeshes.Kinds; kind++)
        {
            var mesh = StationMeshes.Build(kind);
            var (low, high) = mesh.Bounds();
            Assert.InRange(MathF.Max(high.X - low.X, high.Z - low.Z), 2.5f, 4f);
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
                Assert.InRange(new Vector2(r.Position.X, r.Position.Z).Length(), 0f, BeltMeshes.Radius);
                Assert.InRange(r.Position.Y, -BeltMeshes.Thickness, BeltMeshes.Thickness);
            });
            Assert.Equal(rocks, BeltMeshes.Layout(variant).ToList());
        }
        Assert.NotEqual(BeltMeshes.Layout(0).First().Position, BeltMeshes.Layout(1).First().Position);
        // Rocks stay cheap: a dozen or two triangles each.
        var near = BeltMeshes.Near(0);
        Assert.InRange(near.TriangleCount / (float)BeltMeshes.Layout(0).Count(), 12f, 24f);
    }

    [Fact]
    public void PlanetSurfacesJoinWithoutASeam()
    {
        for (var kind = 0; kind < PlanetTextures.Kinds; kind++)
        {
            var pixels = PlanetTextures.Paint(kind);
            const int width = PlanetTextures.Width;
            var rows = pixels.Length / width;
            var seam = 0f;
            var inside = 0f;
            for (var y = 0; y < rows; y++)
            {
                seam += Difference(pixels[y * width], pixels[y * width + width - 1]);
                inside += Difference(pixels[y * width + 100], pixels[y * width + 101]);
            }
            Assert.True(seam <= inside * 2 + rows * 6, $"kind {kind}: the seam differs by {seam}, neighbours inside by {inside}");
        }
    }

    private static float Difference(Raylib_cs.Color a, Raylib_cs.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
