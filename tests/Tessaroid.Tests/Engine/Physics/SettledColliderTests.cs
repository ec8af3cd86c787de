/*
 * Checks that a resting collider is noticed again after a change of position, size, activity,
 * layer or parent. Build makes a kinematic probe and a sensor under a holder and lets them rest; a
 * test then applies one named change, runs two frames and reads the probe's log. The starting
 * contact state is asserted first, so the final number can be put down to that change. The last
 * test asks an overlap query instead, with no frame after the move.
 */
using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using static Tessaroid.Tests.Engine.Physics.PhysicsScene;

namespace Tessaroid.Tests.Engine.Physics;

/// <summary>
/// Colliders without a body settle after a step and are looked at again only when something marks them;
/// every change that can start or end a contact must do so, however long the collider has rested.
/// </summary>
public class SettledColliderTests
{
    /// <summary>
    /// Far outside the 2 units at which two unit spheres touch, yet as a radius large enough to
    /// reach the probe from there.
    /// </summary>
    private const int Apart = 20;

    private sealed record Rest(PhysicsScene World, SceneObject Probe, SceneObject Holder, SceneObject Settled);

    // A still body at the origin and, under a holder object, a static sensor that has rested for a while.
    private static Rest Build(Vector3 settledAt)
    {
        var world = new PhysicsScene();
        // The probe supplies the body that a contact pair needs, and being kinematic it stays at
        // the origin.
        var probe = world.Moving("Probe", Vector3.Zero, 1f, kinematic: true);
        var holder = world.Scene.CreateObject("Holder");
        var settled = world.Static("Settled", settledAt, 1f, trigger: true, parent: holder);
        world.Frames(5);
        return new Rest(world, probe, holder, settled);
    }

    /// <summary>
    /// These names select the cases in the test's switches as well as the start position, so a new
    /// name needs its own case there.
    /// </summary>
    public static TheoryData<string> Arrivals => new() { "moved", "holder moved", "grown", "centre moved", "shown", "holder shown", "enabled", "back on its layer" };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void AChangeThatBringsARestingColliderIntoTouchIsReported(string change)
    {
        // The first four changes start out of reach. The others start 1.5 away, already touching,
        // and must first be taken out of play.
        var start = change is "moved" or "holder moved" or "grown" or "centre moved" ? new Vector3(Apart, 0, 0) : new Vector3(1.5f, 0, 0);
        var rest = Build(start);
        var collider = Collider(rest.Settled);
        // The ones that arrive by being shown, enabled or re-layered start out of play.
        switch (change)
        {
            case "shown": rest.Settled.SetActive(false); break;
            case "holder shown": rest.Holder.SetActive(false); break;
            case "enabled": collider.Enabled = false; break;
            case "back on its layer": rest.World.Physics.SetLayerCollision(0, 5, false); rest.Settled.Layer = 5; break;
        }
        // For those taken out of play the enter heard during Build must now be matched by an exit,
        // giving 0, and the collider rests again before the real change.
        rest.World.Frames(5);
        Assert.Equal(0, Log(rest.Probe).Inside(collider));

        switch (change)
        {
            case "moved": rest.Settled.Position = new Vector3(1.5f, 0, 0); break;
            // The holder's shift adds to the child's place: 20 + (1.5 - 20) = 1.5. Moving the
            // collider's centre below reaches the same spot without moving any object.
            case "holder moved": rest.Holder.Position = new Vector3(1.5f - Apart, 0, 0); break;
            case "grown": collider.Radius = Apart; break;
            case "centre moved": collider.Center = new Vector3(1.5f - Apart, 0, 0); break;
            case "shown": rest.Settled.SetActive(true); break;
            case "holder shown": rest.Holder.SetActive(true); break;
            case "enabled": collider.Enabled = true; break;
            case "back on its layer": rest.Settled.Layer = 0; break;
        }
        rest.World.Frames(2);

        Assert.Equal(1, Log(rest.Probe).Inside(collider));
    }

    public static TheoryData<string> Departures => new() { "moved away", "holder moved away", "shrunk", "hidden", "holder hidden", "disabled", "on a layer the probe does not meet" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void AChangeThatTakesARestingColliderOutOfTouchIsReported(string change)
    {
        var rest = Build(new Vector3(1.5f, 0, 0));
        var collider = Collider(rest.Settled);
        // Without contact at the start, the 0 expected at the end would prove nothing.
        Assert.Equal(1, Log(rest.Probe).Inside(collider));

        switch (change)
        {
            case "moved away": rest.Settled.Position = new Vector3(Apart, 0, 0); break;
            case "holder moved away": rest.Holder.Position = new Vector3(Apart, 0, 0); break;
            // At distance 1.5 the radii now sum to 1.1, so contact ends although nothing has
            // moved.
            case "shrunk": collider.Radius = 0.1f; break;
            case "hidden": rest.Settled.SetActive(false); break;
            case "holder hidden": rest.Holder.SetActive(false); break;
            case "disabled": collider.Enabled = false; break;
            case "on a layer the probe does not meet": rest.World.Physics.SetLayerCollision(0, 5, false); rest.Settled.Layer = 5; break;
        }
        rest.World.Frames(2);

        Assert.Equal(0, Log(rest.Probe).Inside(collider));
    }

    [Fact]
    public void TwoRestingSpheresMeetOnceOneOfThemGetsABodyAndPartWhenItLeavesIt()
    {
        var world = new PhysicsScene();
        var first = world.Static("First", Vector3.Zero, 1f, trigger: true);
        var carrier = world.Scene.CreateObject("Carrier");
        var second = world.Static("Second", new Vector3(1.5f, 0, 0), 1f, parent: carrier);
        world.Frames(5);
        // They overlap, 1.5 against 2, but neither has a body, so no contact is due.
        Assert.Equal(0, Log(first).Inside(Collider(second)));

        // The body goes on the parent, which has no collider, so the child sphere must be found to
        // belong to it.
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        world.Frames(2);
        Assert.Equal(1, Log(first).Inside(Collider(second)));

        // Out from under the body, the pair is no longer looked at and its contact ends.
        second.SetParent(null, worldPositionStays: true);
        // The sphere kept its world position and still overlaps, so the exit can come from the
        // loss of the body alone.
        world.Frames(2);
        Assert.Equal(0, Log(first).Inside(Collider(second)));
    }

    [Fact]
    public void ARestingSphereMovedUnderABodyBecomesPartOfIt()
    {
        var world = new PhysicsScene();
        var ring = world.Static("Ring", Vector3.Zero, 1f, trigger: true);
        var carrier = world.Moving("Carrier", new Vector3(1.5f, 0, 0), 1f, kinematic: true);
        var loose = world.Static("Loose", new Vector3(0.5f, 0, 0), 1f);
        world.Frames(5);
        // Loose overlaps both others, but ring and loose have no body between them, so only the
        // carrier reports it.
        Assert.Equal(0, Log(ring).Inside(Collider(loose)));
        Assert.True(Log(carrier).Count("stay", Collider(loose)) > 0);

        loose.SetParent(carrier, worldPositionStays: true);
        // Stay entries pile up each step; clearing them makes the final count cover the frames
        // after the change of parent.
        Log(carrier).Entries.Clear();
        world.Frames(2);

        // It now moves with the carrier's body: the ring sees it, and the carrier no longer bumps into its own part.
        Assert.Equal(1, Log(ring).Inside(Collider(loose)));
        Assert.Equal(0, Log(carrier).Count("stay", Collider(loose)));
    }

    [Fact]
    public void AnOverlapQuerySeesARestingColliderWhereItWasJustMoved()
    {
        var rest = Build(new Vector3(Apart, 0, 0));
        var solid = rest.World.Static("Solid", new Vector3(Apart, 0, 5), 1f);
        rest.World.Frames(2);

        solid.Position = new Vector3(-Apart, 0, 0);

        Assert.True(rest.World.Physics.CheckSphere(new Vector3(-Apart, 0, 0), 0.5f));
        // The old place must be given up too, or the collider would be found in two places.
        Assert.False(rest.World.Physics.CheckSphere(new Vector3(Apart, 0, 5), 0.5f));
    }
}
