/*
 * Measures that frames of a running fight allocate no managed memory on the test's thread. The
 * scene is run until the guns have found targets, then the guns are kept from firing and the shots
 * in flight run out, and only then are 200 frames measured.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Combat;

/// <summary>
/// xunit runs the tests of one collection one after another, never side by side.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PirateAllocationTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    [Fact]
    public void FightingFramesOfTowersBasesAndPirateShipsAllocateNothing()
    {
        // Without its headquarters: the colony's own frames are measured elsewhere.
        var tower = fleet.Add<DefenseStationScript>(Templates.current!.stations[(int)Stations.DefenceStation]!, FleetFixture.Ground);
        var pirateTower = fleet.AddPirateTower(FleetFixture.Ground + new Vector3(30, 0, 0));
        var pirateBase = fleet.AddBase(FleetFixture.Ground + new Vector3(30, 0, 20));
        // Keeps the base from sending a fleet, whose new ships would count as allocations.
        pirateBase.spawnTimer = 1e6f;
        var pirate = fleet.AddPirate(FleetFixture.Site + new Vector3(12, 0, 0), Vector3.Zero, ShipMoveMode.None);
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site + new Vector3(30, 0, 10));
        // Near enough for the detailed views to take part.
        fleet.PlaceCamera(FleetFixture.Ground + new Vector3(0, 40, -40));
        fleet.Test.RunSeconds(1f);
        // Without targets the measured frames would pass while doing hardly any of the work meant
        // here.
        Assert.NotEmpty(tower.availableTargets);
        Assert.NotEmpty(pirate.availableTargets);
        Assert.NotEmpty(pirateTower.availableTargets);
        Assert.NotEmpty(pirateBase.availableTargets);
        Assert.NotNull(pirate.Presentation);

        // Only the projectiles themselves are new per shot; keep every gun reloading.
        tower.shotTimer = pirateTower.shotTimer = pirateBase.shotTimer = pirate.shotTimer = ship.shotTimer = float.MaxValue;
        fleet.Test.RunUntil(() => fleet.Projectiles().Count == 0, 6f);
        // Lets the scene settle after the last projectile has gone, before the first reading is
        // taken.
        fleet.Test.RunSeconds(1.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        fleet.Test.RunFrames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
