/*
 * Checks how a scene's Ui.World picks objects in 3D space from a point on the screen, and how taps
 * are told from drags on a handler that takes both. Tests register IPickable things, then call
 * Pick with the camera and a pixel position and compare the result by reference. Things may also
 * state how far the camera can move before they need asking again, and FarThing counts how often
 * it was asked. xUnit creates the class anew for each test case, so no scene or registered thing
 * is shared.
 */
using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

/// <summary>The pointer finds things by their drawn size, with a least size on screen, the nearest first.</summary>
public class WorldPickingTests
{
    private readonly UiFixture ui = new();
    private readonly Camera camera;

    public WorldPickingTests()
    {
        // At the origin looking along +z: a point straight ahead lands in the middle of the screen.
        camera = ui.Scene.CreateObject("Camera").AddComponent<Camera>();
    }

    private sealed class Thing(Vector3 centre, float radius, bool pickable = true) : IPickable
    {
        public Vector3 PickCenter => centre;
        public float PickRadius => radius;
        public bool IsPickable => pickable;
    }

    private static readonly Vector2 Middle = new(UiFixture.Width / 2f, UiFixture.Height / 2f);

    private Thing Add(Vector3 centre, float radius, bool pickable = true)
    {
        var thing = new Thing(centre, radius, pickable);
        ui.Scene.Ui.World.Add(thing);
        return thing;
    }

    [Fact]
    public void TheNearestUnderThePointerWinsAndHiddenOnesAreNotFound()
    {
        var far = Add(new Vector3(0, 0, 50), 3);
        var near = Add(new Vector3(0, 0, 20), 1);
        // The closest of the three, straight in line with the others, but passed over because it
        // is not pickable.
        Add(new Vector3(0, 0, 10), 1, pickable: false);

        Assert.Same(near, ui.Scene.Ui.World.Pick(camera, Middle));
        // The filter rules out the near thing, and the one behind it is found instead of nothing.
        Assert.Same(far, ui.Scene.Ui.World.Pick(camera, Middle, p => p != near));
    }

    [Fact]
    public void OfThingsEquallyNearTheSmallerWins()
    {
        Add(new Vector3(0, 0, 20), 3);
        // Slightly farther away, by 0.2 at a distance of 20, which still counts as equally near.
        // Strict order by distance would pick the larger one.
        var mine = Add(new Vector3(0, 0, 20.2f), 2);
        Assert.Same(mine, ui.Scene.Ui.World.Pick(camera, Middle));
    }

    [Theory]
    [InlineData(11f, true)]
    [InlineData(13f, false)]
    public void ATinyThingFarAwayIsHitWithinHalfTheLeastSize(float offsetPixels, bool hit)
    {
        // At this distance the thing is drawn far smaller than a pixel, so the least size of 24
        // decides: 12 pixels to either side, with 11 inside and 13 outside.
        var tiny = Add(new Vector3(0, 0, 5000), 0.1f);
        Assert.Equal(24f, ui.Scene.Ui.World.MinimumPixels);
        Assert.Equal(hit, ui.Scene.Ui.World.Pick(camera, Middle + new Vector2(offsetPixels, 0)) == tiny);
    }

    [Fact]
    public void NothingBehindTheCameraIsFoundAndARemovedThingIsGone()
    {
        Add(new Vector3(0, 0, -20), 5);
        var ahead = Add(new Vector3(0, 0, 20), 1);
        ui.Scene.Ui.World.Remove(ahead);
        Assert.Null(ui.Scene.Ui.World.Pick(camera, Middle));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ARemovedThingIsGoneAndTheOthersAreStillFound(int removed)
    {
        // ToList matters because Add registers as it runs; a lazy sequence would add new things
        // each time it was read. They stand at distances 20, 30 and 40.
        var things = Enumerable.Range(0, 3).Select(i => Add(new Vector3(0, 0, 20 + 10 * i), 1)).ToList();

        ui.Scene.Ui.World.Remove(things[removed]);

        Assert.Equal(2, ui.Scene.Ui.World.Count);
        // The nearest thing still there wins.
        Assert.Same(things[removed == 0 ? 1 : 0], ui.Scene.Ui.World.Pick(camera, Middle));
    }

    /// <summary>Hidden by its distance only: tells how far the camera may fly before it could be seen, and counts the looks at it.</summary>
    private sealed class FarThing(Vector3 centre, float rest) : IPickable
    {
        public bool Shown;
        public int Looks;
        public Vector3 PickCenter => centre;
        public float PickRadius => 1f;
        public bool IsPickable
        {
            // Reading the property counts as a look, so the test can tell a thing that was asked
            // and said no from one that was not asked at all.
            get
            {
                Looks++;
                return Shown;
            }
        }
        /// <summary>
        /// The picker may leave the thing alone until the camera has moved this far. Thing does not
        /// define this member, so the interface supplies a default.
        /// </summary>
        public float UnpickableWhileCameraWithin => rest;
    }

    // The thing comes into view at once here, which it promised not to before the camera had flown 10: so the pick shows the rest.
    [Theory]
    [InlineData(new[] { 0f, 4f, 9f }, false, 1)]
    [InlineData(new[] { 0f, 4f, 10.5f }, true, 2)]
    [InlineData(new[] { 0f, 6f, 0f }, true, 2)]
    public void AFarThingThatStaysPutIsPassedOverUntilTheCameraHasFlownItsRest(float[] cameraZ, bool foundLast, int looks)
    {
        var thing = new FarThing(new Vector3(0, 0, 30), rest: 10f);
        ui.Scene.Ui.World.Add(thing);
        var found = false;
        foreach (var z in cameraZ)
        {
            // The first pick asks once and starts the rest of 10. At z 4 and 9 the thing is not
            // asked again; at 10.5 it is. Going to 6 and back to 0 adds up to 12, so the way flown
            // counts and not the distance from the start.
            camera.Object.Position = new Vector3(0, 0, z);
            found = ui.Scene.Ui.World.Pick(camera, Middle) == thing;
            // Set after the first pick, so a later miss can only mean that the thing was passed
            // over without being asked.
            thing.Shown = true;
        }
        Assert.Equal(foundLast, found);
        Assert.Equal(looks, thing.Looks);
    }

    [Fact]
    public void AnotherMainCameraWakesEveryRestingThing()
    {
        var thing = new FarThing(new Vector3(0, 0, 30), rest: 1000f);
        ui.Scene.Ui.World.Add(thing);
        Assert.Null(ui.Scene.Ui.World.Pick(camera, Middle));
        thing.Shown = true;
        // Still missed although it is shown now, because the camera has not moved and the rest
        // holds.
        Assert.Null(ui.Scene.Ui.World.Pick(camera, Middle));

        ui.Scene.Destroy(camera.Object);
        // Stands where the first camera stood, so it is the change of camera, not a movement, that
        // ends the rest.
        var other = ui.Scene.CreateObject("Other camera").AddComponent<Camera>();
        Assert.Same(thing, ui.Scene.Ui.World.Pick(other, Middle));
    }

    [Fact]
    public void ATouchOnADragHandlerThatDoesNotMoveIsATapAndADragIsNot()
    {
        var canvas = ui.AddCanvas("HUD");
        var panel = ui.AddStretched(canvas, "Panel");
        panel.AddComponent<Image>();
        var handler = panel.AddComponent<TappingDragHandler>();

        ui.Touches.Tap(Middle);
        ui.RunUntilIdle();
        ui.Touches.Drag(Middle, new Vector2(60, 0), 5);
        ui.RunUntilIdle();

        // Checked after both gestures: the tap is recorded once with its position, and the drag of
        // five steps of 12 adds to the distance but not to the taps.
        Assert.Equal([Middle], handler.Taps);
        Assert.Equal(60f, handler.Dragged, 3);
    }

    private sealed class TappingDragHandler : Tessaroid.Engine.Scenes.Behaviour, IDragHandler, ITapHandler
    {
        public List<Vector2> Taps { get; } = new();
        public float Dragged { get; private set; }

        public void OnDrag(Vector2 delta) => Dragged += delta.X;

        public void OnTap(Vector2 position) => Taps.Add(position);
    }
}
