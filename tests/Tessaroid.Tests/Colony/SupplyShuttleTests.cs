/*
 * Checks how a station that needs ore picks a source and how its shuttle brings the load home. The
 * search tests call findSourceStation for neighbouring stations and findSourceStationMain for the
 * headquarters' store, and compare the result at once. The flight tests let the colony run until
 * TransportActive turns true, look at or disturb the flight, and wait until it turns false again.
 * Sources are stocked through a mine's outputCargo or the Ore slot of the colony's inventory.
 * xunit builds the class anew for each case, so no colony carries over to the next.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;

namespace Tessaroid.Tests.Colony;

public class SupplyShuttleTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public SupplyShuttleTests() => colony.HoldCollector();

    public void Dispose() => colony.Dispose();

    /// <summary>
    /// Level 10 keeps round trips inside the short time limits of the flight tests. Tests that
    /// depend on the pace set their own level.
    /// </summary>
    private StationScript Factory(Vector3 offset)
    {
        var steel = colony.AddStation(Stations.SteelStation, offset);
        steel.transportLevel = 10;
        return steel;
    }

    /// <summary>
    /// Both stations lie on one line along X, so the distance given is the whole distance. At
    /// exactly 15 the mine is already out of reach.
    /// </summary>
    [Theory]
    [InlineData(14.99f, true)]
    [InlineData(15f, false)]
    public void ANeighbourIsInReachOnlyStrictlyNearerThan15(float distance, bool found)
    {
        var steel = Factory(new Vector3(30, 0, 0));
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(30 + distance, 0, 0));
        mine.outputCargo = 20;
        Assert.Equal(found ? mine : null, steel.findSourceStation());
    }

    /// <summary>
    /// The limit is inclusive: at 50 the station still looks, at 51 it does not, and this holds for
    /// neighbours and headquarters alike.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void AStationWithMoreThan50UnitsOfInputLooksForNoSource(int input, bool looks)
    {
        var steel = Factory(new Vector3(30, 0, 0));
        steel.inputCargo = input;
        // A mine 5 units away and the store both hold ore, so a null result can only come from the
        // input level.
        colony.AddStation(Stations.OreMiningStation, new Vector3(35, 0, 0)).outputCargo = 20;
        colony.Inventory[(int)InventoryItems.Ore] = 20;

        Assert.Equal(looks, steel.findSourceStation() != null);
        Assert.Equal(looks, steel.findSourceStationMain() != null);
    }

    /// <summary>
    /// The search must skip the empty mine although it comes before the others, and the ice with
    /// its 90 units because steel does not take it. That leaves two mines tied at 40, of which the
    /// one created earlier wins; a single unit more turns the choice to the other.
    /// </summary>
    [Fact]
    public void TheLargestStoreOfTheInputWinsAndTheFirstInHierarchyOrderOnATie()
    {
        var steel = Factory(new Vector3(30, 0, 0));
        var empty = colony.AddStation(Stations.OreMiningStation, new Vector3(25, 0, 0));
        var first = colony.AddStation(Stations.OreMiningStation, new Vector3(35, 0, 0));
        var otherGood = colony.AddStation(Stations.IceMiningStation, new Vector3(30, 0, 5));
        var second = colony.AddStation(Stations.OreMiningStation, new Vector3(30, 0, -5));
        first.outputCargo = 40;
        second.outputCargo = 40;
        otherGood.outputCargo = 90;

        Assert.Same(first, steel.findSourceStation());

        second.outputCargo = 41;
        Assert.Same(second, steel.findSourceStation());

        // With no ore left nearby the answer is null, neither an empty mine nor the full store of
        // ice.
        first.outputCargo = second.outputCargo = 0;
        Assert.Null(steel.findSourceStation());
        Assert.Equal(0, empty.outputCargo);
    }

    // The search keeps its list of neighbours between steps; every change to the colony must reach it.
    [Theory]
    [InlineData("built")]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("moved to another headquarters")]
    public void ANeighbourChangedAfterASearchIsSeenByTheNext(string change)
    {
        var steel = Factory(new Vector3(30, 0, 0));
        var near = colony.AddStation(Stations.OreMiningStation, new Vector3(35, 0, 0));
        near.outputCargo = 20;
        // This first search has to run before the change, otherwise there would be no kept list
        // that could be out of date.
        Assert.Same(near, steel.findSourceStation());

        // Stays null for the three changes that take the only neighbour away. Only a newly built
        // mine gives the second search something to find.
        StationScript? expected = null;
        switch (change)
        {
            case "built":
                // The new mine gets 30 units against the 20 of the old one, so a list without it
                // would still answer with the old mine and fail.
                expected = colony.AddStation(Stations.OreMiningStation, new Vector3(25, 0, 0));
                expected.outputCargo = 30;
                break;
            case "destroyed": colony.Test.Scene.Destroy(near.Object); break;
            case "hidden": near.Object.SetActive(false); break;
            case "moved to another headquarters":
                // Keeping the world position leaves the mine 5 units away, so only its
                // headquarters has changed and not its distance.
                near.Object.SetParent(colony.AddHeadquarters(ColonyFixture.Site + new Vector3(0, 0, 300)).Object, worldPositionStays: true);
                break;
        }
        colony.Test.RunFrames(1);

        Assert.Same(expected, steel.findSourceStation());
    }

    /// <summary>
    /// The mine stands 5 units from the steel station, well within reach, and holds 30 ore.
    /// Belonging to the other headquarters is the only thing that rules it out.
    /// </summary>
    [Fact]
    public void OnlyStationsOfTheSameHeadquartersAreNeighbours()
    {
        var other = colony.AddHeadquarters(ColonyFixture.Site + new Vector3(0, 0, 40));
        var steel = Factory(new Vector3(0, 0, 20));
        colony.AddStation(Stations.OreMiningStation, new Vector3(0, 0, 25), other).outputCargo = 30;
        Assert.Null(steel.findSourceStation());
    }

    /// <summary>
    /// No mine is built here, so the store is the only possible source. A single unit does not
    /// count as one.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheHeadquartersIsASourceFromTwoUnitsInTheStore(int stored, bool found)
    {
        var steel = Factory(new Vector3(30, 0, 0));
        colony.Inventory[(int)InventoryItems.Ore] = stored;
        Assert.Equal(found ? colony.Headquarters : null, steel.findSourceStationMain());
    }

    /// <summary>
    /// A mine consumes nothing. It is offered both a stocked neighbour 2 units away and a full
    /// store, so a lack of supply cannot be what keeps the shuttle at home.
    /// </summary>
    [Fact]
    public void AStationWithoutInputNeverStartsItsShuttle()
    {
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(10, 0, 0));
        colony.AddStation(Stations.OreMiningStation, new Vector3(12, 0, 0)).outputCargo = 50;
        colony.Inventory[(int)InventoryItems.Ore] = 100;

        colony.Test.RunSeconds(5f);

        Assert.False(mine.TransportActive);
        Assert.Null(mine.findSourceStation());
        Assert.Null(mine.findSourceStationMain());
    }

    /// <summary>
    /// The load is the smaller of the stock and 10: from 25 units 10 are delivered and 15 stay,
    /// from 9 all go. The cases start at 2 because one unit draws no shuttle.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(9, 9, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(25, 10, 15)]
    public void FromTheStoreAShuttleTakesAllUpToTen(int stored, int delivered, int left)
    {
        var steel = Factory(new Vector3(8, 0, 0));
        colony.Inventory[(int)InventoryItems.Ore] = stored;

        colony.Test.RunUntil(() => steel.TransportActive, 5f);
        Assert.Same(colony.Headquarters, steel.TransportTargetMainStation);
        colony.Test.RunUntil(() => !steel.TransportActive, 5f);

        Assert.Equal(delivered, steel.inputCargo);
        Assert.Equal(left, colony.Inventory[(int)InventoryItems.Ore]);
    }

    [Fact]
    public void ASingleUnitInTheStoreIsLeftWhereItIs()
    {
        var steel = Factory(new Vector3(8, 0, 0));
        colony.Inventory[(int)InventoryItems.Ore] = 1;

        // Looks after each frame, since a short flight could begin and end unnoticed before a
        // single check at the end.
        for (var i = 0; i < 250; i++)
        {
            colony.Test.RunFrames(1);
            Assert.False(steel.TransportActive);
        }
        Assert.Equal(1, colony.Inventory[(int)InventoryItems.Ore]);
    }

    [Fact]
    public void AShuttleFetchesTenFromANeighbourAndFliesAtItsLevel()
    {
        // Built without Factory, because the pace at level 2 is what is measured.
        var steel = colony.AddStation(Stations.SteelStation, new Vector3(30, 0, 0));
        steel.transportLevel = 2;
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(40, 0, 0));
        mine.outputCargo = 30;

        colony.Test.RunUntil(() => steel.TransportActive, 5f);
        Assert.Same(mine, steel.TransportTargetStation);
        Assert.Equal(steel.Object.Position, steel.TransportPosition);

        colony.Test.RunFrames(50);
        // 50 frames at level 2 cover 2 units. The mine is 10 units away, so the shuttle is still
        // on its way out and its distance from home equals the path flown.
        Assert.Equal(2f, Vector3.Distance(steel.Object.Position, steel.TransportPosition), 2);

        colony.Test.RunUntil(() => !steel.TransportActive, 20f);
        Assert.Equal(20, mine.outputCargo);
        Assert.Equal(10, steel.inputCargo);
    }

    [Fact]
    public void WhatIsLoadedIsDecidedOnArrival()
    {
        var steel = Factory(new Vector3(30, 0, 0));
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(40, 0, 0));
        mine.outputCargo = 30;
        colony.Test.RunUntil(() => steel.TransportActive, 5f);

        // The mine held 30 when the shuttle left and holds 3 when it arrives. A load fixed at
        // departure would be 10.
        mine.outputCargo = 3;
        // The target is cleared once the shuttle has loaded, while TransportActive stays true
        // until it is home. This marks the turning point, where the cargo can be read aboard.
        colony.Test.RunUntil(() => steel.TransportTargetStation == null, 5f);
        Assert.Equal(3, steel.TransportCargo);
        Assert.Equal(0, mine.outputCargo);

        colony.Test.RunUntil(() => !steel.TransportActive, 5f);
        Assert.Equal(3, steel.inputCargo);
    }

    /// <summary>
    /// The mine gives up a full load of 10 and keeps 20. Of that load only 5 fit on top of the 95
    /// in the store, and the other 5 are not returned to the mine.
    /// </summary>
    [Fact]
    public void ADeliveryFillsTheInputStoreTo100AndTheRestIsLost()
    {
        var steel = Factory(new Vector3(30, 0, 0));
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(40, 0, 0));
        mine.outputCargo = 30;
        // Above 50 it would not go; let it set out, then top the store up behind its back.
        steel.inputCargo = 50;
        colony.Test.RunUntil(() => steel.TransportActive, 5f);
        steel.inputCargo = 95;

        colony.Test.RunUntil(() => !steel.TransportActive, 10f);

        Assert.Equal(100, steel.inputCargo);
        Assert.Equal(20, mine.outputCargo);
    }

    [Fact]
    public void ASourceDestroyedInFlightSendsTheShuttleHomeEmptyAndItFliesAgainLater()
    {
        var steel = Factory(new Vector3(30, 0, 0));
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(44, 0, 0));
        mine.outputCargo = 30;
        colony.Test.RunUntil(() => steel.TransportActive, 5f);
        // Long enough to be under way but too short to reach the mine 14 units off, so the source
        // disappears on the outward leg.
        colony.Test.RunFrames(20);

        colony.Test.Scene.Destroy(mine.Object);
        colony.Test.RunFrames(1);
        // Losing the target does not end the flight: the shuttle stays active and still has to
        // come home.
        Assert.Null(steel.TransportTargetStation);
        Assert.True(steel.TransportActive);

        colony.Test.RunUntil(() => !steel.TransportActive, 5f);
        Assert.Equal(0, steel.inputCargo);

        // A second source shows that the broken-off trip leaves the station able to send its
        // shuttle again.
        var next = colony.AddStation(Stations.OreMiningStation, new Vector3(40, 0, 0));
        next.outputCargo = 5;
        colony.Test.RunUntil(() => steel.inputCargo == 5, 10f);
        Assert.Equal(0, next.outputCargo);
    }

    [Fact]
    public void TheShuttleVisualShowsOnlyInFlightAtTheShuttleFacingItsTarget()
    {
        var steel = Factory(new Vector3(30, 0, 0));
        // The slow level keeps the shuttle on its outward leg during the 100 frames below, while
        // it still faces the mine.
        steel.transportLevel = 1;
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(30, 0, 10));
        colony.PlaceCamera(steel.Object.Position + new Vector3(0, 20, -20));
        colony.Test.RunFrames(1);
        Assert.False(steel.Transporter!.ActiveSelf);
        // Stocked only now, so that the check above sees a station with nothing to fetch and its
        // visual hidden.
        mine.outputCargo = 30;

        colony.Test.RunUntil(() => steel.TransportActive, 5f);
        colony.Test.RunFrames(100);

        var shuttle = steel.Transporter!;
        Assert.True(shuttle.ActiveSelf);
        Assert.Equal(steel.TransportPosition, shuttle.Position);
        var towards = Vector3.Normalize(mine.Object.Position - steel.TransportPosition);
        // A dot product above 0.999 between unit vectors allows a deviation of about two and a
        // half degrees.
        Assert.True(Vector3.Dot(shuttle.Forward, towards) > 0.999f);

        colony.Test.RunUntil(() => !steel.TransportActive, 30f);
        // One more frame gives the visual time to follow the end of the flight.
        colony.Test.RunFrames(1);
        Assert.False(shuttle.ActiveSelf);
    }
}
