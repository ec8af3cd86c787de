/*
 * Checks which module a headquarters picks to collect from, and how its shuttle brings the goods
 * home. The selection tests place modules and call findSourceStation directly, without running a
 * frame. The flight tests run the game and follow the shuttle by its state: TransportActive turns
 * true at departure, TransportTargetStation goes null once the shuttle has loaded or lost its
 * source, and TransportActive turns false after the delivery. xUnit makes a new instance of the
 * class for each case, so no case sees another's colony.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;

namespace Tessaroid.Tests.Colony;

public class CollectorShuttleTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    private MainStationScript Headquarters => colony.Headquarters;

    /// <summary>
    /// Kind, units stored, and whether the collector takes them. The 50 and 51 for steel stand on
    /// either side of its limit, which is exclusive; the 400 shows that no mere amount makes a
    /// power plant a source.
    /// </summary>
    public static TheoryData<Stations, int, bool> Candidates => new()
    {
        { Stations.PartsStation, 1, true },
        { Stations.FuelStation, 1, true },
        { Stations.PartsStation, 0, false },
        { Stations.SteelStation, 50, false },
        { Stations.SteelStation, 51, true },
        { Stations.OreMiningStation, 51, true },
        { Stations.SolarStation, 100, false },
        { Stations.PowerPlantStation, 400, false },
        { Stations.LivingStation, 100, false },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void EndProductsInAnyAmountOtherGoodsAbove50AndNeverEnergyOrPeople(Stations kind, int stored, bool collected)
    {
        var station = colony.AddStation(kind, new Vector3(30, 0, 0));
        station.outputCargo = stored;
        Assert.Equal(collected ? station : null, Headquarters.findSourceStation());
    }

    [Theory]
    [InlineData(109.9f, true)]
    [InlineData(110f, false)]
    public void StationsFrom110UnitsOnAreNeverCollected(float distance, bool collected)
    {
        var station = colony.AddStation(Stations.PartsStation, new Vector3(0, 0, distance));
        // Parts qualify from one unit on, so with 80 stored the distance alone decides.
        station.outputCargo = 80;
        Assert.Equal(collected ? station : null, Headquarters.findSourceStation());
    }

    [Fact]
    public void TheLargestStoreWinsAndTheFirstInHierarchyOrderOnATie()
    {
        var steel = colony.AddStation(Stations.SteelStation, new Vector3(30, 0, 0));
        var first = colony.AddStation(Stations.PartsStation, new Vector3(-30, 0, 0));
        var second = colony.AddStation(Stations.FuelStation, new Vector3(0, 0, 30));
        // Steel's 60 is above its limit of 50, so all three modules qualify and tie. Steel wins
        // because it was added first, which also shows that end products have no precedence over
        // it.
        steel.outputCargo = 60;
        first.outputCargo = 60;
        second.outputCargo = 60;
        Assert.Same(steel, Headquarters.findSourceStation());

        second.outputCargo = 61;
        Assert.Same(second, Headquarters.findSourceStation());
    }

    [Fact]
    public void TheCollectorEmptiesTheWholeStoreIntoTheInventory()
    {
        var parts = colony.AddStation(Stations.PartsStation, new Vector3(20, 0, 0));
        parts.outputCargo = 37;
        var before = colony.Inventory[(int)InventoryItems.Parts];

        colony.Test.RunUntil(() => Headquarters.TransportActive, 5f);
        Assert.Equal(InventoryItems.Parts, Headquarters.TransportResource);
        // The target goes null at the module, when its store has moved into TransportCargo; the
        // inventory gains the goods only when the shuttle is home.
        colony.Test.RunUntil(() => Headquarters.TransportTargetStation == null, 10f);
        Assert.Equal(0, parts.outputCargo);
        Assert.Equal(37, Headquarters.TransportCargo);

        colony.Test.RunUntil(() => !Headquarters.TransportActive, 10f);
        Assert.Equal(before + 37, colony.Inventory[(int)InventoryItems.Parts]);
    }

    [Fact]
    public void TheCollectorFliesAtFiveAndAHalfUnitsPerSecond()
    {
        colony.AddStation(Stations.PartsStation, new Vector3(40, 0, 0)).outputCargo = 5;
        colony.Test.RunUntil(() => Headquarters.TransportActive, 5f);
        colony.Test.RunSeconds(2f);
        // 2 s at 5.5 units per second make 11 units, well short of the module at 40, so the
        // shuttle is still on its way out and its distance from the headquarters is the path
        // flown.
        Assert.Equal(11f, Vector3.Distance(Headquarters.Object.Position, Headquarters.TransportPosition), 2);
    }

    /// <summary>
    /// Stored, brought, and stored after delivery: 9995 + 10 = 10005 is cut to 10000, and an entry
    /// already at 12000 drops to 10000 even when nothing is brought.
    /// </summary>
    [Theory]
    [InlineData(9995, 10, 10000)]
    [InlineData(12000, 0, 10000)]
    [InlineData(12000, 5, 10000)]
    [InlineData(400, 5, 405)]
    public void ADeliveryLeavesTheEntryAtMostAtTenThousand(int stored, int brought, int after)
    {
        var parts = colony.AddStation(Stations.PartsStation, new Vector3(20, 0, 0));
        // One unit of an end product is enough to make the shuttle leave.
        parts.outputCargo = 1;
        colony.Test.RunUntil(() => Headquarters.TransportActive, 5f);
        // What is loaded is decided on arrival, so the amount can still be set; 0 makes a delivery of nothing.
        parts.outputCargo = brought;
        colony.Inventory[(int)InventoryItems.Parts] = stored;

        colony.Test.RunUntil(() => !Headquarters.TransportActive, 20f);

        Assert.Equal(after, colony.Inventory[(int)InventoryItems.Parts]);
    }

    [Fact]
    public void ASourceDestroyedInFlightSendsTheCollectorHomeEmpty()
    {
        var parts = colony.AddStation(Stations.PartsStation, new Vector3(40, 0, 0));
        parts.outputCargo = 30;
        colony.Test.RunUntil(() => Headquarters.TransportActive, 5f);
        // After one second the shuttle is about 5.5 of the 40 units out, so it has loaded nothing
        // when its source disappears.
        colony.Test.RunSeconds(1f);
        var before = colony.Inventory[(int)InventoryItems.Parts];

        colony.Test.Scene.Destroy(parts.Object);
        colony.Test.RunFrames(1);
        Assert.Null(Headquarters.TransportTargetStation);

        colony.Test.RunUntil(() => !Headquarters.TransportActive, 5f);
        Assert.Equal(before, colony.Inventory[(int)InventoryItems.Parts]);
        Assert.Equal(0, Headquarters.TransportCargo);
    }

    [Fact]
    public void AHeadquartersCollectsOnlyItsOwnColony()
    {
        var other = colony.AddHeadquarters(ColonyFixture.Site + new Vector3(60, 0, 0));
        // Measured from the first headquarters this module is at 60 - 30 = 30 units, well within
        // range and with enough stored, so only its parent rules it out.
        colony.AddStation(Stations.PartsStation, new Vector3(-30, 0, 0), other).outputCargo = 10;
        Assert.Null(Headquarters.findSourceStation());
    }
}
