/*
 * Flies pirate ships through their voyages and checks how each one ends: in a tower on the spot,
 * in docking at a base, or in standing still. The constructor leaves one base as home, 120 units
 * from the middle of the field, and each test adds its ships, sets a course and steps the game
 * until the outcome shows. Docking and being shot down both destroy a ship, so the count of logged
 * explosions tells them apart. That count depends on the camera staying near the action.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;

namespace Tessaroid.Tests.Combat;

public class PirateShipTests : IDisposable
{
    private const string UnderAttack = "Colony is under attack!";

    private readonly FleetFixture fleet = new();
    private readonly EnemyStationScript home;

    public PirateShipTests()
    {
        fleet.ClearPirates();
        home = fleet.AddBase(FleetFixture.Ground + new Vector3(0, 0, 120));
        // A million seconds puts the base's next spawn far beyond the run of a test, so the towers
        // and ships counted stem from the ships the test itself adds.
        home.spawnTimer = 1e6f;
        // Near enough that an explosion would be shown and logged.
        fleet.PlaceCamera(FleetFixture.Ground + new Vector3(0, 60, 40));
    }

    public void Dispose() => fleet.Dispose();

    /// <summary>
    /// Keeps x and z and replaces the height, so a ship starts level with its course and the height
    /// spring does not disturb the distances.
    /// </summary>
    private static Vector3 Aloft(Vector3 ground) => ground with { Y = Steering.CruisingHeight };

    private List<EnemyDefenseStationScript> Towers() => fleet.Test.Find<EnemyDefenseStationScript>();

    /// <summary>
    /// Reads the log instead of the scene, so an explosion that has already faded still counts.
    /// </summary>
    private int Explosions() => fleet.Test.Log.Lines.Count(l => l == "CreateExplosion");

    [Fact]
    public void AShipSentToAnAsteroidClaimsTheSpotWithATowerAndFliesHomeToDock()
    {
        var spot = FleetFixture.Ground + new Vector3(-60, 0, 0);
        var ship = fleet.AddPirate(Aloft(home.Position), spot);

        fleet.Test.RunUntil(() => Towers().Count == 1, 30f);
        var tower = Assert.Single(Towers());
        // On the plane below the point where the voyage ended.
        Assert.Equal(spot, tower.Position);
        Assert.Same(fleet.Test.Game.Object, tower.Object.Parent);
        Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
        // Claiming the spot gives the ship a new course at once: back to the base, in attack mode.
        Assert.Equal(home.Position, ship.target);

        fleet.Test.RunUntil(() => ship.IsDestroyed, 40f);
        // Destroyed without an explosion means docked. The tower count staying at one shows that
        // arriving at home claims no second spot.
        Assert.Equal(0, Explosions());
        Assert.Single(Towers());
    }

    [Theory]
    [InlineData(19f, true)]
    [InlineData(21f, false)]
    public void AVoyageEndingWithinTwentyUnitsOfABaseEndsAtHome(float fromBase, bool docks)
    {
        var target = home.Position + new Vector3(fromBase, 0, 0);
        // The ship starts 8 units beyond its target on the side away from the base, so it flies
        // towards home in both cases. With 19 the voyage ends inside the 20 units and the ship
        // docks; with 21 it ends outside and a tower goes up.
        var ship = fleet.AddPirate(Aloft(target) + new Vector3(8, 0, 0), target);

        // Stops at whichever outcome comes first, so the wrong one is caught by the assertions
        // below instead of running out the time.
        fleet.Test.RunUntil(() => ship.IsDestroyed || Towers().Count > 0, 5f);
        Assert.Equal(docks, ship.IsDestroyed);
        Assert.Equal(docks ? 0 : 1, Towers().Count);
        if (!docks) Assert.Equal(home.Position, ship.target);
        Assert.Equal(0, Explosions());
    }

    [Fact]
    public void AHomeboundShipWhoseBaseIsGoneClaimsTheBasesSpotAndSetsCourseForAnother()
    {
        var other = fleet.AddBase(FleetFixture.Ground + new Vector3(0, 0, -300));
        other.spawnTimer = 1e6f;
        var ship = fleet.AddPirate(Aloft(home.Position) + new Vector3(10, 0, 0), home.Position);
        // Taken before the base is destroyed, because the expected place of the tower is needed
        // afterwards.
        var spot = home.Position;
        // The ship keeps flying to the stored point. On arrival there is no base within 20 units
        // to dock at, so it treats the point like any other claimed spot.
        fleet.Test.Scene.Destroy(home.Object);

        fleet.Test.RunSeconds(3f);
        Assert.Equal(spot, Assert.Single(Towers()).Position);
        Assert.Equal(other.Position, ship.target);
        Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
    }

    [Fact]
    public void WithoutAnyBaseLeftAShipStaysWhereItsVoyageEnded()
    {
        fleet.Test.Scene.Destroy(home.Object);
        var spot = FleetFixture.Ground + new Vector3(30, 0, 0);
        var ship = fleet.AddPirate(Aloft(FleetFixture.Ground), spot);

        fleet.Test.RunUntil(() => ship.moveMode == ShipMoveMode.None, 20f);
        // Three more seconds after the voyage has ended give a late tower or a new course the
        // chance to show up.
        fleet.Test.RunSeconds(3f);
        Assert.Empty(Towers());
        Assert.False(ship.IsDestroyed);
        Assert.InRange(Vector3.Distance(ship.Position, Aloft(spot)), 0f, 4f);
    }

    [Fact]
    public void AFleetShipFightsItsStationFromSixteenUnitsThenClaimsItsSpotAndTurnsHome()
    {
        var station = fleet.AddTarget(FleetFixture.Ground + new Vector3(-80, 0, 0), TargetDummy.Template(Tags.Station));
        var ship = fleet.AddPirate(Aloft(FleetFixture.Ground), station.Position);

        fleet.Test.RunUntil(() => station.Hits.Count == 1, 20f);
        var firstHit = fleet.Test.Scene.Time;
        fleet.Test.RunUntil(() => station.Hits.Count == 3, 5f);
        // Two intervals of 0.75 s, each run down to the frame.
        Assert.InRange(fleet.Test.Scene.Time - firstHit, 1.5, 1.56);
        Assert.Equal([100f, 100f, 100f], station.Hits);
        // Measured in space, including the ship's height above the station. The ship stops closing
        // in at 16 and may glide up to 3 units nearer.
        Assert.InRange(Vector3.Distance(ship.Position, station.Position), 13f, 16f);

        var spot = station.Position;
        // With the station gone nothing blocks the voyage, and the ship flies the remaining
        // distance to the spot before it builds.
        fleet.Test.Scene.Destroy(station.Object);
        fleet.Test.RunUntil(() => Towers().Count == 1, 10f);
        var tower = Assert.Single(Towers());
        Assert.Equal(spot, tower.Position);
        Assert.Equal(0f, tower.Position.Y);
        Assert.Equal(home.Position, ship.target);
    }

    [Fact]
    public void AHomeboundShipStillFightsAShipOnItsWayAndResumesItsCourse()
    {
        // Start, intruder and home lie on one line at z = -60, 0 and 120, so the ship is bound to
        // meet the intruder on its way.
        var ship = fleet.AddPirate(Aloft(FleetFixture.Ground + new Vector3(0, 0, -60)), home.Position);
        var intruder = fleet.AddTarget(Aloft(FleetFixture.Ground), TargetDummy.Template(Tags.Ship));

        fleet.Test.RunUntil(() => intruder.Hits.Count > 0, 10f);
        Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
        // Fighting leaves mode and target untouched, which is why the ship can resume its course
        // without a new order.
        Assert.Equal(home.Position, ship.target);

        fleet.Test.Scene.Destroy(intruder.Object);
        fleet.Test.RunUntil(() => ship.IsDestroyed, 30f);
        Assert.Equal(0, Explosions());
    }

    [Fact]
    public void EveryStationComingIntoTheSensorRaisesTheAlertAgainButAShipDoesNot()
    {
        // With no move order the ship stays in place, so the test alone decides what enters its
        // sensor.
        var ship = fleet.AddPirate(Aloft(FleetFixture.Ground), Vector3.Zero, ShipMoveMode.None);
        var intruder = fleet.AddTarget(Aloft(FleetFixture.Ground) + new Vector3(10, 0, 0), TargetDummy.Template(Tags.Ship));
        fleet.Test.RunFrames(2);
        Assert.Empty(fleet.Alerts);
        fleet.Test.Scene.Destroy(intruder.Object);

        var station = fleet.AddTarget(Aloft(FleetFixture.Ground) + new Vector3(-10, 0, 0), TargetDummy.Template(Tags.Station));
        fleet.Test.RunFrames(2);
        // Moving 200 units away takes the station out of the sensor. Its return then counts as a
        // new entry and raises the second alert.
        station.Object.Position = FleetFixture.Ground + new Vector3(-200, 0, 0);
        fleet.Test.RunFrames(2);
        station.Object.Position = ship.Position + new Vector3(-10, 0, 0);
        fleet.Test.RunFrames(2);

        Assert.Equal([UnderAttack, UnderAttack], fleet.AlertTexts);
        Assert.All(fleet.Alerts, a => Assert.Equal(Color.Red, a.Color));
    }

    [Fact]
    public void SeventyTowerShotsDestroyAPirateShip()
    {
        var ship = fleet.AddPirate(Aloft(FleetFixture.Ground), Vector3.Zero, ShipMoveMode.None);
        // Each shot of 100 costs 100 / 70, about 1.43 health. After 69 shots about 1.43 is left,
        // and the seventieth uses it up.
        for (var i = 1; i < 70; i++) ship.OnProjectileHit(100f);
        Assert.False(ship.IsDestroyed);
        Assert.Equal(100f - 69 * (100f / 70f), ship.health, 3);

        ship.OnProjectileHit(100f);
        Assert.True(ship.IsDestroyed);
        // A destroyed ship reports the origin as its position, so callers must check IsDestroyed
        // before using it.
        Assert.Equal(Vector3.Zero, ship.GetPosition());
        Assert.Equal(1, Explosions());
        Assert.Empty(fleet.Alerts);
    }

    [Fact]
    public void PirateShipsFlyingTogetherSlideOffEachOther()
    {
        var spot = FleetFixture.Ground + new Vector3(0, 0, -80);
        var a = fleet.AddPirate(Aloft(FleetFixture.Ground), spot);
        // The ships start about 2.06 apart, the root of 0.25 + 4, so their bodies already overlap.
        // The first distance is taken after a frame has run, by which time they must have been
        // parted.
        var b = fleet.AddPirate(Aloft(FleetFixture.Ground) + new Vector3(0.5f, 0, 2f), spot);

        var nearest = float.MaxValue;
        // 300 frames of 0.02 s make 6 s of shared flight. The minimum over the frames catches a
        // brief overlap that the final distance would hide.
        for (var i = 0; i < 300; i++)
        {
            fleet.Test.RunFrames(1);
            nearest = MathF.Min(nearest, Vector3.Distance(a.Position, b.Position));
        }
        // Two bodies of radius 1.5.
        Assert.True(nearest > 2.8f, $"came within {nearest}");
    }
}
