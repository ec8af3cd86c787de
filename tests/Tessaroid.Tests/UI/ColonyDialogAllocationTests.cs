/*
 * Checks that refreshing an open building dialog allocates no managed memory. The situation name
 * picks a building and its state, DialogFixture opens the dialog, and the behaviours found below
 * the dialog frame are then updated by hand between two readings of the thread's allocation
 * counter. Driving them directly keeps the rest of the game loop out of the figure.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class ColonyDialogAllocationTests : IDisposable
{
    private readonly DialogFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string> Situations => new() { "station", "trade", "research", "research running", "shipyard", "shipyard building" };

    [Theory]
    [MemberData(nameof(Situations))]
    public void AnOpenDialogRefreshesWithoutAllocating(string situation)
    {
        EditableObject target = situation switch
        {
            "station" => Busy(fixture.Colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0))),
            "trade" => fixture.Colony.Headquarters,
            "research" or "research running" => fixture.Add<ResearchStationScript>(Stations.ResearchStation, new Vector3(20, 0, 0)),
            _ => fixture.Add<HarborStationScript>(Stations.HarborStation, new Vector3(20, 0, 0)),
        };
        // Research and ship orders are set before the dialog opens, so it comes up already showing
        // them as running.
        if (situation == "research running") fixture.Game.current_research = ResearchTequnique.Mining;
        if (target is HarborStationScript shipyard && situation == "shipyard building") shipyard.PlaceOrder(Ships.Fighter);
        fixture.Open(target);
        // Gathered once, outside the measured loop, so the search's own array is not counted.
        var behaviours = fixture.Gui.dialogContentFrame.GetComponentsInChildren<Behaviour>();

        void Refresh()
        {
            foreach (var behaviour in behaviours) behaviour.RunUpdate(0.02f);
        }

        // One unmeasured pass lets first-time set-up happen before the counter is read.
        Refresh();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Refresh();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static StationScript Busy(StationScript station)
    {
        station.inputCargo = 50;
        return station;
    }
}
