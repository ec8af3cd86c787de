/*
 * Places a ship and an opponent at a chosen distance and compares who appears in whose target
 * list. Two frames are run before each check, so that the sensors have reported. Further tests let
 * two idle ships fight from beyond firing range and confirm that ships and towers of one side
 * ignore each other. Pirates are cleared at the start so that they cannot enter the lists.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Tests.Combat;

/// <summary>
/// A ship's sensor sphere is one of the ship's colliders, so a ship and any shooter of the other side notice
/// each other while their centres are less than two sensor radii apart.
/// </summary>
public class SensorReachTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public SensorReachTests() => fleet.ClearPirates();

    public void Dispose() => fleet.Dispose();

    public enum Opponent { PirateTower, PirateBase, PlayerTower }

    private static Vector3 Beside(float distance) => FleetFixture.Site + new Vector3(distance, 0, 0);

    /// <summary>
    /// Returns the ship first whichever side it belongs to, so one test body serves every opponent.
    /// The fortification stands at the middle of the field and the ship is moved off along x.
    /// </summary>
    private (IDamageable Ship, TargetList ShipTargets, IDamageable Other, TargetList OtherTargets) Place(Opponent opponent, float distance)
    {
        if (opponent == Opponent.PlayerTower)
        {
            var pirate = fleet.AddPirate(Beside(distance), Beside(distance), ShipMoveMode.None);
            // The tower needs a headquarters to belong to. At 200 units away it stays clear of the
            // sensors under test.
            var hq = fleet.AddHeadquarters(FleetFixture.Ground + new Vector3(-200, 0, 0));
            var tower = fleet.AddBuilding<DefenseStationScript>(hq, Stations.DefenceStation, FleetFixture.Ground);
            return (pirate, pirate.availableTargets, tower, tower.availableTargets);
        }
        var ship = fleet.AddShip(Ships.Mothership, Beside(distance));
        if (opponent == Opponent.PirateTower)
        {
            var tower = fleet.AddPirateTower(FleetFixture.Ground);
            return (ship, ship.availableTargets, tower, tower.availableTargets);
        }
        var pirateBase = fleet.AddBase(FleetFixture.Ground);
        return (ship, ship.availableTargets, pirateBase, pirateBase.availableTargets);
    }

    [Theory]
    [InlineData(Opponent.PirateTower, 30f, true)]
    [InlineData(Opponent.PirateTower, 39f, true)]
    [InlineData(Opponent.PirateTower, 41f, false)]
    [InlineData(Opponent.PirateBase, 30f, true)]
    [InlineData(Opponent.PlayerTower, 30f, true)]
    [InlineData(Opponent.PlayerTower, 41f, false)]
    public void AFortificationAndAShipSeeEachOtherBelowTwoSensorRadii(Opponent opponent, float distance, bool seen)
    {
        // The distances 39 and 41 bracket the limit of 40. The ship's height of 2 units adds
        // little: 39 across the plane makes about 39.05 in space.
        var (ship, shipTargets, other, otherTargets) = Place(opponent, distance);
        // The ship keeps its cruising height; the fortification stands on the plane.
        fleet.Test.RunFrames(2);

        Assert.Equal(seen, otherTargets.Contains(ship));
        if (opponent != Opponent.PlayerTower) Assert.Equal(seen, shipTargets.Contains(other));
    }

    [Fact]
    public void AnIdleCruiserAndAnIdlePirate30UnitsApartFight()
    {
        var cruiser = fleet.AddShip(Ships.Mothership, Beside(0));
        var pirate = fleet.AddPirate(Beside(30), Beside(30), ShipMoveMode.None);

        fleet.Test.RunFrames(2);
        Assert.Same(pirate, cruiser.availableTargets.First);
        Assert.Same(cruiser, pirate.availableTargets.First);

        // At 30 units neither ship can fire yet, since shots begin at 16. Both have to close in
        // first, and three seconds are enough for that and for hits on both sides.
        fleet.Test.RunSeconds(3);
        Assert.True(cruiser.health < 100f);
        Assert.True(pirate.health < 100f);
    }

    [Fact]
    public void AShipsSensorIsNoTargetForItsOwnSide()
    {
        var cruiser = fleet.AddShip(Ships.Mothership, Beside(0));
        // Within reach of the cruiser, so an empty list can be due to the side alone and not to
        // the distance.
        var fighter = fleet.AddShip(Ships.Fighter, Beside(30));
        var hq = fleet.AddHeadquarters(FleetFixture.Ground + new Vector3(-200, 0, 0));
        // 25 units from the cruiser and about 39 from the fighter, the root of 900 + 625, so the
        // tower too is within reach of both.
        var tower = fleet.AddBuilding<DefenseStationScript>(hq, Stations.DefenceStation, FleetFixture.Ground + new Vector3(0, 0, 25));

        fleet.Test.RunFrames(2);
        Assert.Empty(cruiser.availableTargets);
        Assert.Empty(fighter.availableTargets);
        Assert.Empty(tower.availableTargets);
    }
}
