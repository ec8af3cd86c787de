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
        Add(new Vector3(0, 0, 10), 1, pickable: false);

        Assert.Same(near, ui.Scene.Ui.World.Pick(camera, Middle));
        Assert.Same(far, ui.Scene.Ui.World.Pick(camera, Middle, p => p != near));
    }

    [Fact]
    public void OfThingsEquallyNearTheSmallerWins()
    {
        Add(new Vector3(0, 0, 20), 3);
        var mine = Add(new Vector3(0, 0, 20.2f), 2);
        Assert.Same(mine, ui.Scene.Ui.World.Pick(camera, Middle));
    }

    [Theory]
    [InlineData(11f, true)]
    [InlineData(13f, false)]
    public void ATinyThingFarAwayIsHitWithinHalfTheLeastSize(float offsetPixels, bool hit)
    {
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
        var things = Enumerable.Range(0, 3).Select(i => Add(new Vector3(0, 0, 20 + 10 * i), 1)).ToList();

        ui.Scene.Ui.World.Remove(things[removed]);

        Assert.Equal(2, ui.Scene.Ui.World.Count);
        // The nearest thing still there wins.
        Assert.Same(things[removed == 0 ? 1 : 0], ui.Scene.Ui.World.Pick(camera, Middle));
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
