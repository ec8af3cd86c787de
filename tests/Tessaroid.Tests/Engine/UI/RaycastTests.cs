/*
 * Checks which object a screen point hits. Raycast works on the elements gathered by the last
 * Layout, so each test lays out first, and it returns the topmost object that takes touches, or
 * null. Being on top follows draw order: canvas sort order first, then position in the tree.
 */
using System.Numerics;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ScreenCentre = new(UiFixture.Width / 2f, UiFixture.Height / 2f);

    [Fact]
    public void LaterSiblingsAndTheirChildrenLieAboveEarlierOnes()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var back = ui.AddImage(canvas, "Back", Centre, new(200, 200));
        ui.AddImage(back, "BackChild", Centre, new(50, 50));
        var front = ui.AddImage(canvas, "Front", Centre, new(100, 100));
        ui.Scene.Ui.Layout();

        // The back panel's child is deeper in the tree but drawn before the front panel.
        Assert.Same(front, ui.Scene.Ui.Raycast(ScreenCentre));
        // Back reaches from x = 300 to 500 and Front from 350 to 450, so the point at 475 is on
        // Back alone.
        Assert.Same(back, ui.Scene.Ui.Raycast(ScreenCentre + new Vector2(75, 0)));
        // The canvas covers this point too, but a bare canvas takes no touches.
        Assert.Null(ui.Scene.Ui.Raycast(new Vector2(10, 10)));
    }

    /// <summary>
    /// "High" sits on the first canvas and "Low" on the second. With equal orders the canvas
    /// created later wins, so the last row expects "Low".
    /// </summary>
    [Theory]
    [InlineData(5, 0, "High")]
    [InlineData(0, 5, "Low")]
    [InlineData(0, 0, "Low")]
    public void HigherSortOrderLiesAboveEqualOrdersStackInCreationOrder(int firstOrder, int secondOrder, string expected)
    {
        var ui = new UiFixture();
        var first = ui.AddCanvas("First", firstOrder);
        ui.AddImage(first, "High", Centre, new(100, 100));
        var second = ui.AddCanvas("Second", secondOrder);
        ui.AddImage(second, "Low", Centre, new(100, 100));
        ui.Scene.Ui.Layout();

        Assert.Equal(expected, ui.Scene.Ui.Raycast(ScreenCentre)?.Name);
    }

    [Fact]
    public void OnlyWidgetsThatTakeTouchesAreHit()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var button = ui.AddButton(canvas, "Button", Centre, new(200, 200));
        // These four cover the button exactly and are drawn after it. Each is passed over for a
        // different reason: a label takes no touches, the image has RaycastTarget off, the second
        // button is not interactable, and the drag handler is disabled.
        ui.AddRect(canvas, "Caption", Centre, new(200, 200)).AddComponent<Label>();
        ui.AddImage(canvas, "Decoration", Centre, new(200, 200)).GetComponent<Image>()!.RaycastTarget = false;
        ui.AddRect(canvas, "DisabledButton", Centre, new(200, 200)).AddComponent<Button>().Interactable = false;
        ui.AddRect(canvas, "DisabledPanel", Centre, new(200, 200)).AddComponent<RecordingDragHandler>().Enabled = false;
        ui.Scene.Ui.Layout();

        Assert.Same(button.Object, ui.Scene.Ui.Raycast(ScreenCentre));
    }

    [Fact]
    public void ControlsWithoutAnImageTakeTouches()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var slider = ui.AddRect(canvas, "Slider", Centre, new(200, 20));
        slider.AddComponent<Slider>();
        ui.Scene.Ui.Layout();

        Assert.Same(slider, ui.Scene.Ui.Raycast(ScreenCentre));
    }

    [Fact]
    public void WidgetsHiddenSinceTheLastLayoutAreMissed()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var back = ui.AddImage(canvas, "Back", Centre, new(200, 200));
        var panel = ui.AddRect(canvas, "Panel", Centre, new(200, 200));
        var front = ui.AddImage(panel, "Front", Centre, new(100, 100));
        ui.Scene.Ui.Layout();
        Assert.Same(front, ui.Scene.Ui.Raycast(ScreenCentre));

        // There is no Layout call from here on, so the element list is out of date. Raycast must
        // itself skip objects hidden through a parent or destroyed since, and go on to what lies
        // beneath.
        panel.SetActive(false);
        Assert.Same(back, ui.Scene.Ui.Raycast(ScreenCentre));

        ui.Scene.Destroy(back);
        Assert.Null(ui.Scene.Ui.Raycast(ScreenCentre));
    }

    [Fact]
    public void ADestroyedCanvasIsGone()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        ui.AddImage(canvas, "Image", Centre, new(100, 100));
        ui.Scene.Destroy(canvas);
        // Here layout does run after Destroy, and it must drop the canvas from the list without a
        // frame in between.
        ui.Scene.Ui.Layout();

        Assert.Empty(ui.Scene.Ui.Canvases);
        Assert.Null(ui.Scene.Ui.Raycast(ScreenCentre));
    }
}
