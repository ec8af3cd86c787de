using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Game;

/// <summary>No pirate stands where the cruiser starts, and every other one stands where it is drawn.</summary>
[StartFirst]
public class PirateSetupTests
{
    private sealed record Layout(List<Vector3> Bases, List<Vector3> Towers);

    private static Layout LayOut(int level, Vector3 home)
    {
        var layout = new Layout(new List<Vector3>(), new List<Vector3>());
        WorldGenerator.LayOutPirates(new GameRandom(), level, home, layout.Bases.Add, layout.Towers.Add);
        return layout;
    }

    [Fact]
    public void NoLevelUpTo1000PutsABaseWithin300OrATowerWithin250UnitsOfHome()
    {
        using var test = TestGame.Started(level: 1);
        var scratch = test.Scene.CreateObject("Scratch");
        var generator = new WorldGenerator(new GameRandom(), Templates.current!, scratch);
        var random = new GameRandom();
        for (var level = 1; level <= 1000; level++)
        {
            var home = generator.GenerateEnvironment(level, out _);
            foreach (var child in scratch.Children.ToList()) test.Scene.Destroy(child);

            var nearestBase = float.MaxValue;
            var nearestTower = float.MaxValue;
            WorldGenerator.LayOutPirates(random, level, home,
                b => nearestBase = MathF.Min(nearestBase, Vector3.Distance(b, home)),
                t => nearestTower = MathF.Min(nearestTower, Vector3.Distance(t, home)));
            Assert.True(nearestBase >= WorldGenerator.BaseDistanceFromHome, $"level {level}: a base {nearestBase} from home");
            Assert.True(nearestTower >= WorldGenerator.TowerDistanceFromHome, $"level {level}: a tower {nearestTower} from home");
        }
    }

    // Each of these drew a base or tower within a few units of home.
    [Theory]
    [InlineData(50)]
    [InlineData(104)]
    [InlineData(144)]
    public void OnLevelsThatDrewAPirateBesideHomeOnlyThatOneMovesAndOnlyOutward(int level)
    {
        using var test = TestGame.Started(level);
        var home = test.Game.GetHomePosition();
        // Drawn as if home lay far beyond the world: nothing is moved.
        var drawn = LayOut(level, new Vector3(1e6f, 0, 0));
        var placed = LayOut(level, home);

        var movedBases = Enumerable.Range(0, drawn.Bases.Count).Where(i => drawn.Bases[i] != placed.Bases[i]).ToList();
        var movedTowers = Enumerable.Range(0, drawn.Towers.Count).Where(i => drawn.Towers[i] != placed.Towers[i]).ToList();
        Assert.NotEmpty(movedBases.Concat(movedTowers));
        foreach (var i in movedBases)
        {
            Assert.True(Vector3.Distance(drawn.Bases[i], home) < WorldGenerator.BaseDistanceFromHome);
            // Along its own direction from the origin, farther out.
            Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(drawn.Bases[i]), Vector3.Normalize(placed.Bases[i])).Length(), 3);
            Assert.True(placed.Bases[i].Length() > drawn.Bases[i].Length());
        }
        // A moved base takes its towers along; a tower never comes nearer than 250 either way.
        Assert.All(placed.Towers, t => Assert.True(Vector3.Distance(t, home) >= WorldGenerator.TowerDistanceFromHome));
    }

    // Each of these drew a tower within the cruiser's reach.
    [Theory]
    [InlineData(46)]
    [InlineData(50)]
    [InlineData(88)]
    public void TheCruiserOfThoseLevelsOutlivesItsFirstMinute(int level)
    {
        using var test = TestGame.Started(level);
        var cruiser = test.Find<ShipScript>().Single();
        var home = test.Game.GetHomePosition();

        Assert.All(test.Find<EnemyStationScript>(), b => Assert.True(Vector3.Distance(b.Object.Position, home) >= WorldGenerator.BaseDistanceFromHome));
        Assert.All(test.Find<EnemyDefenseStationScript>(), t => Assert.True(Vector3.Distance(t.Object.Position, home) >= WorldGenerator.TowerDistanceFromHome));
        test.RunSeconds(60);
        Assert.False(cruiser.IsDestroyed);
        Assert.Equal(100f, cruiser.health);
    }
}
