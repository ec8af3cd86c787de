/*
 * Tests how a pirate base takes damage and how it sends ships against a colony or out to
 * asteroids. The constructor clears the level's own pirates and sets up one base whose countdown
 * is too long to run out. Damage tests hit that base directly, and fleet tests call
 * SendFleetToColony or SendFleetToAsteroid. The countdown tests shorten spawnTimer and let frames
 * run instead. Results are read from the enemy ships in the scene and from the alerts the fixture
 * records.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Tests.Combat;

public class PirateBaseTests : IDisposable
{
    /// <summary>
    /// Compared letter for letter with the alerts raised, so a change to the game's wording has to
    /// be made here too.
    /// </summary>
    private const string FleetToColony = "An enemy fleet is heading for your colony!";
    private const string Expansion = "Your enemy is trying to expand his area of influence!";

    private readonly FleetFixture fleet = new();
    private readonly EnemyStationScript pirateBase;

    public PirateBaseTests()
    {
        // Has to come before AddBase, because it destroys every enemy base in the level and would
        // take the new one along.
        fleet.ClearPirates();
        pirateBase = fleet.AddBase(FleetFixture.Ground);
        // Held back, so only the calls of a test send fleets.
        pirateBase.spawnTimer = 1e6f;
    }

    public void Dispose() => fleet.Dispose();

    private Vector3 ColonyAt => FleetFixture.Ground + new Vector3(300, 0, 0);

    /// <summary>A headquarters with a shipyard beside it, 300 units from the base.</summary>
    private (MainStationScript Hq, HarborStationScript Shipyard) ColonyWithShipyard()
    {
        var hq = fleet.AddHeadquarters(ColonyAt);
        var shipyard = fleet.AddBuilding<HarborStationScript>(hq, Stations.HarborStation, ColonyAt + new Vector3(12, 0, 0));
        return (hq, shipyard);
    }

    /// <summary>
    /// Health runs 100, 75.125, 74.875, 74.625, 50.125, 49.875, 25, 24.75, 0. The steps are
    /// eighths, which a float holds exactly, so rounding cannot shift a report. The third hit stays
    /// below 75 and reports nothing; landing on exactly 25 reports at once, and the next hit does
    /// not repeat it.
    /// </summary>
    [Fact]
    public void DamageIsReportedOnceAtEachQuarterThenTheBaseIsCountedAsDefeated()
    {
        fleet.PlaceCamera(FleetFixture.Ground + new Vector3(0, 40, -40));
        // Losses in health points; a hit of d costs d / 500.
        float[] losses = [24.875f, 0.25f, 0.25f, 24.5f, 0.25f, 24.875f, 0.25f, 24.75f, 1f];
        foreach (var loss in losses) pirateBase.OnProjectileHit(loss * 500f);

        Assert.Equal(["Enemy Base: 75%", "Enemy Base: 50%", "Enemy Base: 25%", "Enemy Base destroyed!"], fleet.AlertTexts);
        Assert.All(fleet.Alerts, a => Assert.Equal(Color.Red, a.Color));
        Assert.True(pirateBase.IsDestroyed);
        // A destroyed base answers with the zero vector, no longer with the place where it stood.
        Assert.Equal(Vector3.Zero, pirateBase.GetPosition());
        // The hit after the fatal one changes nothing: the base counts once.
        Assert.Equal(1, fleet.Test.Game.aim_defeatedpirates);
        Assert.Single(fleet.Test.Log.Lines, l => l == "CreateExplosion");
    }

    /// <summary>
    /// A quarter is reported when health was above it before the hit and is at or below it
    /// afterwards. So 25.1 to 25.0 reports 25, while 25.0 to 24.8 gives 0, meaning no report. A
    /// fall from 80 to 20 passes three quarters and reports only 75.
    /// </summary>
    [Theory]
    [InlineData(75.1f, 74.9f, 75)]
    [InlineData(74.9f, 74.7f, 0)]
    [InlineData(50.1f, 49.9f, 50)]
    [InlineData(25.0f, 24.8f, 0)]
    [InlineData(25.1f, 25.0f, 25)]
    // One report per hit, the highest quarter crossed.
    [InlineData(80f, 20f, 75)]
    public void TheReportIsTheQuarterJustFallenTo(float before, float after, int report)
    {
        Assert.Equal(report, EnemyStationScript.DamageReport(before, after));
    }

    /// <summary>
    /// Each shot costs 100 / 500 = 0.2, so on paper 500 of them use up the 100 health. A float
    /// cannot hold 0.2 exactly, and the repeated subtraction leaves a tiny positive rest that takes
    /// one more shot. Reordering that arithmetic can change the count.
    /// </summary>
    [Fact]
    public void AFullBaseFallsToTheFiveHundredAndFirstFighterShot()
    {
        for (var i = 0; i < 500; i++) pirateBase.OnProjectileHit(100f);
        Assert.False(pirateBase.IsDestroyed);
        Assert.True(pirateBase.Health > 0f);

        pirateBase.OnProjectileHit(100f);
        Assert.True(pirateBase.IsDestroyed);
        Assert.Equal(1, fleet.Test.Game.aim_defeatedpirates);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]
    public void AColonyFleetHasAShipPerLevelUpToTen(int level, int ships)
    {
        var (hq, shipyard) = ColonyWithShipyard();
        // The level is static and the fixture starts the game at level 2, so it is set after the
        // fixture is built and before the fleet is sent.
        GameScript.level = level;

        pirateBase.SendFleetToColony();

        var fleetShips = fleet.Test.Find<EnemyShipScript>();
        Assert.Equal(ships, fleetShips.Count);
        // The base may pick the headquarters or the shipyard, so the first ship's goal is taken
        // and the whole fleet must share it.
        var goal = fleetShips[0].target;
        Assert.True(goal == hq.Position || goal == shipyard.Position);
        Assert.All(fleetShips, ship =>
        {
            Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
            Assert.Equal(goal, ship.target);
            Assert.Same(fleet.Test.Game.Object, ship.Object.Parent);
            Assert.InRange(Vector3.Distance(ship.Position, pirateBase.Position), 0f, 14f);
        });
        // The alert is raised once per ship, not once per fleet: three ships give three equal
        // texts.
        Assert.Equal(Enumerable.Repeat(FleetToColony, ships), fleet.AlertTexts);
    }

    /// <summary>
    /// A headquarters alone draws no fleet; there has to be a shipyard as well.
    /// </summary>
    [Fact]
    public void AColonyWithoutAShipyardIsLeftAlone()
    {
        fleet.AddHeadquarters(ColonyAt);
        pirateBase.SendFleetToColony();
        Assert.Empty(fleet.Test.Find<EnemyShipScript>());
        Assert.Empty(fleet.Alerts);
    }

    // The bases keep what they found between fleets: a colony built or lost in between must be seen.
    private void SendAFleetThenLose(SceneObject lost)
    {
        // The first fleet makes the base look the colony up, so the loss that follows hits
        // something it already knows.
        pirateBase.SendFleetToColony();
        fleet.Test.Scene.Destroy(lost);
        // Clears the ships and alerts of this first fleet, so that what a test counts later comes
        // from later fleets.
        foreach (var ship in fleet.Test.Find<EnemyShipScript>()) fleet.Test.Scene.Destroy(ship.Object);
        fleet.Alerts.Clear();
    }

    [Fact]
    public void AFleetAfterTheColonyMovedGoesToTheNewColony()
    {
        // The shipyard hangs below the headquarters and goes with it, so the old colony leaves no
        // valid goal behind.
        SendAFleetThenLose(ColonyWithShipyard().Hq.Object);

        var elsewhere = ColonyAt + new Vector3(0, 0, 200);
        var newHq = fleet.AddHeadquarters(elsewhere);
        var newShipyard = fleet.AddBuilding<HarborStationScript>(newHq, Stations.HarborStation, elsewhere + new Vector3(12, 0, 0));
        // The goal can differ from fleet to fleet, so ten of them give an outdated one more
        // chances to show.
        for (var i = 0; i < 10; i++) pirateBase.SendFleetToColony();

        var goals = fleet.Test.Find<EnemyShipScript>().Select(ship => ship.target).Distinct().ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(goals);
        Assert.All(goals, goal => Assert.True(goal == newHq.Position || goal == newShipyard.Position));
    }

    [Fact]
    public void AFleetAfterTheLastShipyardFellIsNotSent()
    {
        // Only the shipyard is lost. The headquarters still stands and must not be enough to draw
        // a fleet.
        SendAFleetThenLose(ColonyWithShipyard().Shipyard.Object);

        for (var i = 0; i < 10; i++) pirateBase.SendFleetToColony();

        Assert.Empty(fleet.Test.Find<EnemyShipScript>());
        Assert.Empty(fleet.Alerts);
    }

    [Fact]
    public void AnExpansionAfterAsteroidsWereMinedOutGoesBesideARemainingOne()
    {
        // Sent only so that the base has searched for asteroids once before all but one of them
        // vanish.
        pirateBase.SendFleetToAsteroid();
        var asteroids = fleet.Test.Find<MiningAsteroidScript>();
        var remaining = asteroids[^1];
        foreach (var asteroid in asteroids.SkipLast(1)) fleet.Test.Scene.Destroy(asteroid.Object);
        foreach (var ship in fleet.Test.Find<EnemyShipScript>()) fleet.Test.Scene.Destroy(ship.Object);

        for (var i = 0; i < 5; i++) pirateBase.SendFleetToAsteroid();

        var ships = fleet.Test.Find<EnemyShipScript>();
        Assert.Equal(5, ships.Count);
        // The target lies on the plane, so the asteroid's height is dropped before measuring.
        Assert.All(ships, ship =>
            Assert.InRange(Vector3.Distance(remaining.Position with { Y = 0 }, ship.target), 0f, 8f));
    }

    [Fact]
    public void AnExpansionSendsOneShipToAPointBesideAResourceAsteroid()
    {
        pirateBase.SendFleetToAsteroid();

        var ship = Assert.Single(fleet.Test.Find<EnemyShipScript>());
        Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
        Assert.Equal(0f, ship.target.Y);
        // The test cannot know which asteroid was picked, so it measures to the nearest one.
        var nearest = fleet.Test.Find<MiningAsteroidScript>().Min(a => Vector3.Distance(a.Position with { Y = 0 }, ship.target));
        Assert.InRange(nearest, 0f, 8f);
        Assert.Equal([Expansion], fleet.AlertTexts);
    }

    [Fact]
    public void AnExpansionWithoutAsteroidsSendsNothing()
    {
        foreach (var asteroid in fleet.Test.Find<MiningAsteroidScript>()) fleet.Test.Scene.Destroy(asteroid.Object);
        pirateBase.SendFleetToAsteroid();
        Assert.Empty(fleet.Test.Find<EnemyShipScript>());
        Assert.Empty(fleet.Alerts);
    }

    [Fact]
    public void TheCountdownRunsWithoutTargetsAndReArmsForWholeMinutesWhetherOrNotAFleetWent()
    {
        pirateBase.spawnTimer = 1f;
        fleet.Test.RunSeconds(0.9f);
        Assert.Equal(0.1f, pirateBase.spawnTimer, 3);

        fleet.Test.RunSeconds(0.2f);
        Assert.Empty(fleet.Test.Find<EnemyShipScript>());
        Assert.Empty(fleet.Alerts);
        // The attempt found no colony, yet the timer was set again to at least 7 and at most 24
        // minutes. The second taken off the lower bound allows for the time that has run since.
        Assert.InRange(pirateBase.spawnTimer, 7 * 60 - 1f, 24 * 60f);
    }

    /// <summary>
    /// 1200 seconds are exactly twenty minutes and still too early. At 5000 seconds about 20 of the
    /// 80 attempts should be expansions, and the accepted range of 10 to 40 leaves room for chance.
    /// </summary>
    [Theory]
    [InlineData(1200f, false)]
    [InlineData(5000f, true)]
    public void ExpansionsComeOnlyAfterTwentyMinutesOfPlayInAboutOneAttemptInFour(float levelTime, bool expands)
    {
        ColonyWithShipyard();
        // At level 1 a colony fleet is a single ship with a single alert, just like an expansion.
        // Each attempt therefore adds one alert, and the total must equal the number of attempts.
        GameScript.level = 1;
        // The level's clock stands still, so every attempt sees exactly this time.
        fleet.Test.Game.Enabled = false;
        fleet.Test.Game.levelTime = levelTime;
        const int attempts = 80;
        for (var i = 0; i < attempts; i++)
        {
            // Already run out, so the next frame makes the attempt. It has to be set each time
            // because an attempt re-arms the timer.
            pirateBase.spawnTimer = -1f;
            fleet.Test.RunFrames(1);
        }

        var expansions = fleet.AlertTexts.Count(t => t == Expansion);
        Assert.Equal(attempts, fleet.Alerts.Count);
        if (expands) Assert.InRange(expansions, attempts / 8, attempts / 2);
        else Assert.Equal(0, expansions);
    }

    [Fact]
    public void AFleetSentOnItsCountdownFliesAtTheColony()
    {
        var (hq, shipyard) = ColonyWithShipyard();
        pirateBase.spawnTimer = 0.01f;
        fleet.Test.RunFrames(2);

        var ships = fleet.Test.Find<EnemyShipScript>();
        Assert.Equal(GameScript.level, ships.Count);
        fleet.Test.RunSeconds(10f);
        Assert.All(ships, ship =>
        {
            var toGoal = Vector3.Normalize(ship.target - pirateBase.Position);
            // Projects the way from the base onto the direction of the goal, so only progress
            // toward it counts and a sideways starting offset does not.
            Assert.True(Vector3.Dot(ship.Position - pirateBase.Position, toGoal) > 50f);
        });
    }
}
