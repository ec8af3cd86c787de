/*
 * Plays a started level 2 and checks how a GroupOrderRecord sorts the ships of one move order into
 * arrived, lost and stopped. Each test gives the order through the navigation panel, then at once
 * builds the record from the same ships and the current play time. The record is fed by calling
 * Watch as play goes on, and Interrupt closes it early.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Simulation;

/// <summary>What the autoplayer's log says of a group order: who arrived and when, who was lost, who was given another order.</summary>
public sealed class GroupOrderRecordTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    private NavScript Nav => GuiScript.current!.panel_nav;

    private float Now => (float)test.Game.levelTime;

    [Fact]
    public void EachShipOfAMoveIsArrivedLostOrStoppedAndOnlyTheArrivedMakeTheSpread()
    {
        var start = test.Game.GetHomePosition() + new Vector3(0, 0, -200);
        var ships = Enumerable.Range(0, 4).Select(i => test.Fighter(start + new Vector3(4 * i, 0, 0))).ToList();
        test.RunFrames(2);
        Nav.Select(ships);
        Nav.OrderAt(start + new Vector3(0, 0, -80), ShipMoveMode.Moving);
        var record = new GroupOrderRecord(Now, ShipMoveMode.Moving, ships, null, null);

        test.RunSeconds(1);
        record.Watch(Now);
        test.Scene.Destroy(ships[0].Object);
        // Selecting one ship first keeps the stop from reaching the two that must still arrive.
        Nav.Select([ships[1]]);
        Nav.Click_Stop();
        test.RunUntil(() =>
        {
            record.Watch(Now);
            return record.IsOver(Now);
        }, 60);

        // Of four ships, one was destroyed and one stopped, which leaves two to arrive; the three
        // outcomes add up to the ships ordered.
        Assert.Equal((4, 2, 1, 1), (record.Ships, record.Arrived, record.Lost, record.Stopped));
        Assert.InRange(record.ArrivalSpread!.Value, 0f, 0.1f);
        record.Interrupt();
        Assert.False(record.Interrupted, "an order whose ships are all in is over, not cut short");
    }

    [Fact]
    public void LeavingTheLevelCountsWhatWasLostUpToThenAndMarksTheOrderCutShort()
    {
        var start = test.Game.GetHomePosition() + new Vector3(0, 0, -200);
        var ships = Enumerable.Range(0, 3).Select(i => test.Fighter(start + new Vector3(4 * i, 0, 0))).ToList();
        test.RunFrames(2);
        Nav.Select(ships);
        // The goal is 300 units off, against 80 in the other test, so no ship has arrived after
        // two seconds.
        Nav.OrderAt(start + new Vector3(0, 0, -300), ShipMoveMode.Moving);
        var record = new GroupOrderRecord(Now, ShipMoveMode.Moving, ships, null, null);
        test.Scene.Destroy(ships[0].Object);
        test.RunSeconds(2);
        record.Watch(Now);

        // Interrupt must come before the remaining ships are destroyed: the count of lost has to
        // stay at 1, not rise to 3.
        record.Interrupt();
        // Leaving takes the other two as well: they are not lost to the pirates.
        foreach (var ship in ships.Skip(1)) test.Scene.Destroy(ship.Object);
        test.RunFrames(1);

        Assert.True(record.Interrupted);
        Assert.Equal((0, 1), (record.Arrived, record.Lost));
    }
}
