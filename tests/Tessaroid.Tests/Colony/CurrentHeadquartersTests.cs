/*
 * Checks how MainStationScript chooses the current headquarters from the influence spheres that
 * hold the camera's focus point. The fixture's own headquarters a lies at x = 0 and b at x = 80,
 * measured from the site, so the halfway point is 40. A test usually moves the camera slot and
 * then calls the enter or exit handler by hand, because moving alone reports nothing until a frame
 * runs. The results are read from the static current and currentStations, which outlive a single
 * fixture and must therefore be reset when a level starts.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Physics;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Tests.Colony;

/// <summary>
/// The influence-sphere rules, driven through the handlers that the sphere's trigger reports call, with the
/// real focus point. No frame runs, so the physics step adds no reports of its own.
/// </summary>
public class CurrentHeadquartersTests : IDisposable
{
    private readonly ColonyFixture colony = new();
    private readonly MainStationScript a;
    private readonly MainStationScript b;

    public CurrentHeadquartersTests()
    {
        a = colony.Headquarters;
        b = colony.AddHeadquarters(ColonyFixture.Site + new Vector3(80, 0, 0));
    }

    public void Dispose() => colony.Dispose();

    /// <summary>
    /// The handlers receive the collider that crossed the sphere; this one belongs to the focus
    /// point.
    /// </summary>
    private SphereCollider Slot => colony.Test.Rig.cameraSlot.GetComponent<SphereCollider>()!;

    private void MoveSlotTo(float x) => colony.Test.Rig.cameraSlot.Position = ColonyFixture.Site + new Vector3(x, 0, 0);

    [Fact]
    public void ALevelStartsWithNoCurrentHeadquarters()
    {
        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);
    }

    [Fact]
    public void TheInfluenceSphereIsAnUntaggedTriggerOnItsOwnChild()
    {
        var sphere = a.Object.GetComponentInChildren<InfluenceSphere>()!;
        // The headquarters object carries a solid collider and the tag Station for itself, so the
        // trigger sits apart on a child without that tag.
        Assert.NotSame(a.Object, sphere.Object);
        Assert.Same(a, sphere.Headquarters);
        Assert.Equal("", sphere.Object.Tag);
        var trigger = sphere.Object.GetComponent<SphereCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Equal(ColonyTemplates.InfluenceRadius, trigger.Radius);
        Assert.Equal("Station", a.Object.Tag);
        Assert.False(a.Object.GetComponent<SphereCollider>()!.IsTrigger);
    }

    [Fact]
    public void InsideTwoSpheresTheNearerHeadquartersIsCurrent()
    {
        MoveSlotTo(30);
        a.OnInfluenceEnter(Slot);
        Assert.Same(a, MainStationScript.current);

        // The slot is 30 from a and 50 from b, so entering b adds it to the list without making it
        // current.
        b.OnInfluenceEnter(Slot);
        Assert.Same(a, MainStationScript.current);
        Assert.Equal([a, b], MainStationScript.currentStations);

        MoveSlotTo(50);
        // Entering again repeats the choice, now 50 from a against 30 from b, so the entering one
        // loses. The list must not gain a second a.
        a.OnInfluenceEnter(Slot);
        Assert.Same(b, MainStationScript.current);
        Assert.Equal([a, b], MainStationScript.currentStations);
    }

    [Fact]
    public void OnATieTheHeadquartersChosenFirstStays()
    {
        MoveSlotTo(40);
        a.OnInfluenceEnter(Slot);
        b.OnInfluenceEnter(Slot);
        // The entering one is chosen first; the other is not strictly nearer.
        Assert.Same(b, MainStationScript.current);
    }

    [Fact]
    public void LeavingAHeadquartersThatIsNotCurrentKeepsTheCurrentOneAndDropsTheOther()
    {
        MoveSlotTo(30);
        a.OnInfluenceEnter(Slot);
        b.OnInfluenceEnter(Slot);

        b.OnInfluenceExit(Slot);

        Assert.Same(a, MainStationScript.current);
        Assert.Equal([a], MainStationScript.currentStations);
    }

    [Fact]
    public void AHeadquartersIsCurrentOnlyWhileTheFocusPointLiesInItsSphere()
    {
        var gui = Tessaroid.UI.GuiScript.current!;
        // Moves the rig itself and runs frames, so here the enter and exit reports come from the
        // physics step instead of direct calls.
        void FocusAt(float x)
        {
            colony.Test.Rig.position = ColonyFixture.Site + new Vector3(x, 0, 0);
            colony.Test.RunFrames(2);
        }

        // Inside both, nearer the second.
        FocusAt(50);
        Assert.Same(b, MainStationScript.current);
        // Out of the first only, then out of the second too: in no sphere at all.
        FocusAt(100);
        Assert.Same(b, MainStationScript.current);
        FocusAt(200);

        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);
        // The build button is hidden while no headquarters is current.
        Assert.False(gui.button_build.Object.ActiveSelf);
    }

    [Fact]
    public void LeavingTheCurrentOneSelectsTheNearestLeftOrNone()
    {
        MoveSlotTo(30);
        a.OnInfluenceEnter(Slot);
        b.OnInfluenceEnter(Slot);

        MoveSlotTo(70);
        a.OnInfluenceExit(Slot);
        Assert.Same(b, MainStationScript.current);
        Assert.Equal([b], MainStationScript.currentStations);

        MoveSlotTo(150);
        b.OnInfluenceExit(Slot);
        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);
    }

    [Fact]
    public void OnlyTheFocusPointCounts()
    {
        // A ship has a sphere collider as well, so the handlers must tell it from the slot by more
        // than its type.
        var ship = Templates.current!.ships[(int)Ships.Fighter];
        var fighter = colony.Test.Scene.Instantiate(ship, colony.Game.Object, a.Object.Position, System.Numerics.Quaternion.Identity);
        var body = fighter.GetComponent<SphereCollider>()!;

        a.OnInfluenceEnter(body);
        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);

        MoveSlotTo(0);
        a.OnInfluenceEnter(Slot);
        // The ship's exit must not drop a while the slot is still inside.
        a.OnInfluenceExit(body);
        Assert.Same(a, MainStationScript.current);
    }

    [Fact]
    public void ADestroyedHeadquartersHandsOverAndIsNeverCurrentAgain()
    {
        MoveSlotTo(30);
        a.OnInfluenceEnter(Slot);
        b.OnInfluenceEnter(Slot);

        // No exit report is made here: destroying the object has to remove it from the list and
        // hand over by itself.
        colony.Test.Scene.Destroy(a.Object);
        Assert.Same(b, MainStationScript.current);
        Assert.Equal([b], MainStationScript.currentStations);

        // The slot is still 30 from where a stood, so a choice that fell back on the destroyed one
        // would show here.
        b.OnInfluenceExit(Slot);
        Assert.Null(MainStationScript.current);

        b.OnInfluenceEnter(Slot);
        MoveSlotTo(100);
        b.OnInfluenceExit(Slot);
        Assert.Null(MainStationScript.current);
    }

    [Fact]
    public void ADestroyedHeadquartersThatWasNotCurrentJustDropsOut()
    {
        MoveSlotTo(30);
        a.OnInfluenceEnter(Slot);
        b.OnInfluenceEnter(Slot);

        colony.Test.Scene.Destroy(b.Object);

        Assert.Same(a, MainStationScript.current);
        Assert.Equal([a], MainStationScript.currentStations);
    }

    [Fact]
    public void ANewLevelForgetsTheHeadquartersOfTheLastOne()
    {
        MoveSlotTo(0);
        a.OnInfluenceEnter(Slot);
        Assert.Same(a, MainStationScript.current);

        // The old fixture is not disposed yet, so it is the start of the new level that clears the
        // static state.
        using var next = Tessaroid.Tests.Harness.TestGame.Started(level: 3);
        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);
    }
}
