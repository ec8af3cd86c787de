/*
 * Starts games at various levels and examines the world that was generated for them: belts,
 * asteroids, planets, pirate bases, towers and sky. Several tests depend on the order of the
 * children in the hierarchy, where asteroids follow their belt and towers follow their base.
 * Anyone who changes the order of creation must therefore expect failures here, even if the
 * positions stay the same.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Game;

public class WorldGeneratorTests
{
    private sealed record World(Vector3 Home, string Color, List<(string Name, Vector3 Position, int Children)> Environment, List<(InventoryItems Resource, Vector3 Position)> Asteroids);

    /// <summary>
    /// Copies names, positions and resources into lists while the game is alive, because it is
    /// disposed on return.
    /// </summary>
    private static World Generate(int level)
    {
        using var test = TestGame.Started(level);
        var environment = test.Game.environmentRoot.Children
            .Select(o => (o.Name, o.Position, o.Children.Count))
            .ToList();
        var asteroids = test.Find<MiningAsteroidScript>().Select(a => (a.resource, a.Object.Position)).ToList();
        return new World(test.Game.GetHomePosition(), test.Game.GetLevelColor().ToString(), environment, asteroids);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void TheSameLevelGivesTheSameWorld(int level)
    {
        var first = Generate(level);
        var second = Generate(level);

        // The parts are compared one by one, since equality of the records would compare their
        // lists by reference and fail. Comparing the lists checks the order of the objects as
        // well.
        Assert.Equal(first.Home, second.Home);
        Assert.Equal(first.Color, second.Color);
        Assert.Equal(first.Environment, second.Environment);
        Assert.Equal(first.Asteroids, second.Asteroids);
    }

    [Fact]
    public void DifferentLevelsGiveDifferentWorlds()
    {
        Assert.NotEqual(Generate(1).Home, Generate(2).Home);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void HomeBeltOffersFrozenGasThenOreThenIce(int level)
    {
        using var test = TestGame.Started(level);
        var home = test.Game.GetHomePosition();
        // The distance from the centre of a square to its corner, with 80 units to each side, is
        // about 113.1; the 0.01 allows for rounding.
        var near = test.Find<MiningAsteroidScript>()
            .Where(a => Vector3.Distance(a.Object.Position, home) <= 80 * MathF.Sqrt(2) + 0.01f)
            .ToList();

        // The home belt is the first one placed at the home point; its asteroids follow it in order.
        var children = test.Game.environmentRoot.Children;
        var beltIndex = children.ToList().FindIndex(o => o.Name == WorldTemplateNames.AsteroidBelt && o.Position == home);
        // FindIndex returns -1 when no belt lies at the home point, and the Skip below would then
        // start at the first child.
        Assert.True(beltIndex >= 0);
        // Stops at the first child that is not an asteroid, which keeps later belts out of the
        // list.
        var homeAsteroids = children.Skip(beltIndex + 1)
            .TakeWhile(o => o.GetComponent<MiningAsteroidScript>() != null)
            .Select(o => o.GetComponent<MiningAsteroidScript>()!.resource)
            .ToList();

        Assert.InRange(homeAsteroids.Count, 3, 5);
        Assert.Equal(InventoryItems.FrozenGas, homeAsteroids[0]);
        Assert.Equal(InventoryItems.Ore, homeAsteroids[1]);
        // With three to five asteroids, this leaves one to three that must be ice.
        Assert.All(homeAsteroids.Skip(2), r => Assert.Equal(InventoryItems.Ice, r));
        // Asteroids of other belts may also lie near home, so the count may be larger but not
        // smaller.
        Assert.True(near.Count >= homeAsteroids.Count);
    }

    [Fact]
    public void PlanetsLieBelowThePlaneAndEverythingElseOnIt()
    {
        using var test = TestGame.Started(level: 3);
        foreach (var obj in test.Game.environmentRoot.Children)
        {
            var expectedHeight = obj.Name == WorldTemplateNames.Planet ? -150f : 0f;
            Assert.Equal(expectedHeight, obj.Position.Y, 3);
        }
        Assert.InRange(test.Game.environmentRoot.Children.Count(o => o.Name == WorldTemplateNames.Planet), 4, 7);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void CentresLieWithinTheirShellAndAsteroidsNearTheirBelt(int level)
    {
        using var test = TestGame.Started(level);
        var belts = test.Game.environmentRoot.Children.Where(o => o.Name == WorldTemplateNames.AsteroidBelt).Select(o => o.Position).ToList();
        foreach (var centre in belts)
        {
            var r = centre.Length();
            // A belt lies either exactly at the origin or in the shell from 2000 to 3500 units;
            // the lower bound gives way a little for rounding.
            Assert.True(r == 0 || (r >= 1999.99f && r < 3500f), $"belt at distance {r}");
        }
        foreach (var asteroid in test.Find<MiningAsteroidScript>())
        {
            // Uses the larger of the two axis offsets, so the limit is a square around the belt:
            // an asteroid 90 units off on both axes passes, although it is about 127 away.
            var nearest = belts.Min(b => MathF.Max(MathF.Abs(b.X - asteroid.Object.Position.X), MathF.Abs(b.Z - asteroid.Object.Position.Z)));
            Assert.True(nearest <= 100f, $"asteroid {nearest} from its belt");
        }
    }

    [Fact]
    public void OuterBeltAsteroidsNeverHoldFrozenGas()
    {
        using var test = TestGame.Started(level: 6);
        var children = test.Game.environmentRoot.Children;
        // The outer belts come before the first planet.
        var outer = children.TakeWhile(o => o.Name != WorldTemplateNames.Planet)
            .Select(o => o.GetComponent<MiningAsteroidScript>())
            .Where(a => a != null)
            .ToList();
        // The two checks below would also pass on an empty list.
        Assert.NotEmpty(outer);
        Assert.DoesNotContain(outer, a => a!.resource == InventoryItems.FrozenGas);
        Assert.All(outer, a => Assert.Contains(a!.resource, new[] { InventoryItems.Ice, InventoryItems.Ore, InventoryItems.Radioactive }));
    }

    [Fact]
    public void PlanetBeltsCanHoldEveryMaterial()
    {
        // Gathers the materials over twelve levels, because a single world need not contain all
        // four.
        var seen = new HashSet<InventoryItems>();
        for (var level = 1; level <= 12; level++)
        {
            // Declared inside the loop, so each game is disposed before the next level starts.
            using var test = TestGame.Started(level);
            var children = test.Game.environmentRoot.Children;
            var afterFirstPlanet = children.SkipWhile(o => o.Name != WorldTemplateNames.Planet);
            foreach (var a in afterFirstPlanet.Select(o => o.GetComponent<MiningAsteroidScript>()).Where(a => a != null)) seen.Add(a!.resource);
        }
        // Compares whole sets, so a material outside these four fails as well as a missing one.
        Assert.Equal(new[] { InventoryItems.Ore, InventoryItems.Ice, InventoryItems.FrozenGas, InventoryItems.Radioactive }.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void LevelHasItsNumberOfBasesEachWithItsNumberOfTowers(int level)
    {
        using var test = TestGame.Started(level);
        var bases = test.Find<EnemyStationScript>();
        var towers = test.Find<EnemyDefenseStationScript>();

        Assert.Equal(level, bases.Count);
        // As many bases as the level, with as many towers each: level 3 has 3 bases and 9 towers.
        Assert.Equal(level * level, towers.Count);
        Assert.All(bases, b => Assert.Same(test.Game.Object, b.Object.Parent));
        Assert.All(bases, b => Assert.Equal("EnemyStation", b.Object.Tag));
        Assert.All(towers, t => Assert.Equal("EnemyTower", t.Object.Tag));

        // Towers follow their base in the hierarchy; each lies 10 to 29 units from it.
        var children = test.Game.Object.Children;
        // Stays null until the first base is met, so a tower placed before any base makes the test
        // fail when the value is read.
        Vector3? currentBase = null;
        var towersOfBase = 0;
        foreach (var child in children)
        {
            if (child.GetComponent<EnemyStationScript>() != null)
            {
                // The towers of a base can be counted only when the next base appears; those of
                // the last one are checked after the loop.
                if (currentBase != null) Assert.Equal(level, towersOfBase);
                currentBase = child.Position;
                towersOfBase = 0;
            }
            else if (child.GetComponent<EnemyDefenseStationScript>() != null)
            {
                var d = Vector3.Distance(currentBase!.Value, child.Position);
                Assert.True(d >= 9.999f && d <= 29.001f, $"tower {d} from its base");
                towersOfBase++;
            }
        }
        Assert.Equal(level, towersOfBase);
    }

    [Fact]
    public void EachPirateBaseStandsInAnAsteroidField()
    {
        using var test = TestGame.Started(level: 3);
        var belts = test.Game.environmentRoot.Children.Where(o => o.Name == WorldTemplateNames.AsteroidBelt).Select(o => o.Position).ToHashSet();
        // The set compares positions exactly, so a base must stand on the very centre of a belt.
        Assert.All(test.Find<EnemyStationScript>(), b => Assert.Contains(b.Object.Position, belts));
    }

    [Fact]
    public void SkyTakesTheLevelColour()
    {
        using var test = TestGame.Started(level: 4);
        var color = test.Game.GetLevelColor();
        Assert.Equal(color, test.Scene.Sky!.GetColor("_Tint"));
        Assert.Equal(1f, color.A);
        Assert.InRange(color.R, 0.1f, 0.9f);
        Assert.InRange(color.G, 0.1f, 0.9f);
        Assert.InRange(color.B, 0.1f, 0.9f);
    }
}
