/*
 * Sends the one cruiser of a started level 2 to a place picked by dragging the view. The test taps
 * the ship's button to select it, taps the move order, drags, and confirms, and then runs the game
 * until the ship's move mode is back at None. These steps build on each other: the destination is
 * wherever the camera slot stands when the order is confirmed.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public class FleetOrderByTouchTests : IDisposable
{
    private const string Orders = "Canvas/HUD/PanelNav/PanelOrders/";

    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheCruiserFliesWhereThePlayerMovedTheView()
    {
        var cruiser = Assert.Single(test.Find<ShipScript>());
        test.Rig.position = cruiser.Object.Position with { Y = 0 };
        test.Rig.zoom = ZoomLevel.Near;
        // The button may not exist at first, and its path is needed for the tap below.
        test.RunUntil(() => cruiser.Button != null, 10f);

        test.Tap(cruiser.Button!.Path);
        Assert.True(GuiScript.current!.panel_nav.IsSelected(cruiser));
        Assert.Equal("100 %", GuiScript.current.panel_nav.label_title.Text);

        test.Tap(Orders + "ButtonMove");
        // Half the screen's width to the right, in the upper middle where no widget is.
        test.Drag(new Vector2(300, 500), new Vector2(640, 0));
        var destination = test.Rig.cameraSlot.Position;
        Assert.True(Vector3.Distance(destination, cruiser.Object.Position) > 20f, "the view has moved away from the cruiser");
        test.Tap("Canvas/HUD/PanelNav/PanelConfirm/ButtonConfirm");

        Assert.Equal(ShipMoveMode.Moving, cruiser.moveMode);
        Assert.Equal(destination, cruiser.target);
        test.RunUntil(() => cruiser.moveMode == ShipMoveMode.None, 20f);
        test.RunSeconds(3f);
        var arrived = cruiser.Object.Position;
        // Height is left out of the comparison, and up to 3 units beside the destination in X and
        // Z still count as arrived.
        Assert.InRange(Vector2.Distance(new Vector2(arrived.X, arrived.Z), new Vector2(destination.X, destination.Z)), 0f, 3f);
    }
}
