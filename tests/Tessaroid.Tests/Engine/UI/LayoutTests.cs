/*
 * Checks how the UI turns anchors, pivots, offsets and scales into screen rectangles, and which
 * objects it lists in what order. UiFixture supplies a headless scene with a screen of 800 by 600
 * pixels, with y pointing up. Tests build a tree below a canvas, run a frame or call Layout, and
 * then read ScreenRect, which holds the result of that last pass. The last test checks that
 * repeated input passes allocate nothing.
 */
using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine.UI;

[Collection(AllocationCollection.Name)]
public class LayoutTests
{
    public sealed record LayoutCase(
        string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size,
        float ScaleFactor, Vector2 LocalScale, Rect Expected)
    {
        /// <summary>
        /// The test runner shows this text for the case, so a failure is named by its description
        /// and not by a row of vectors.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// In the first case the anchor is the screen centre (400, 300). The offset (10, 20) doubles to
    /// (20, 40) and the size to 200 × 100, so the pivot lies at (420, 340) and the lower left
    /// corner at (320, 290). When the anchors differ, Size is added to the stretch between them:
    /// the inset case gives 800 - 20 × 2 = 760 wide. In the last case 800 - 900 is below zero, so
    /// the width becomes 0 at x = 400.
    /// </summary>
    public static TheoryData<LayoutCase> Cases => new()
    {
        new("centred, offset, UI scale 2", Centre, Centre, Centre, new(10, 20), new(100, 50), 2f, Vector2.One,
            new Rect(320, 290, 200, 100)),
        new("stretched with an inset of 10, UI scale 2", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new(-20, -20), 2f, Vector2.One,
            new Rect(20, 20, 760, 560)),
        new("top left corner, pivot top left", new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(100, 40), 1f, Vector2.One,
            new Rect(5, 555, 100, 40)),
        new("bottom strip stretched across, UI scale 1.5", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 60), 1.5f, Vector2.One,
            new Rect(30, 15, 740, 90)),
        new("height scaled about a centred pivot", Centre, Centre, Centre, Vector2.Zero, new(100, 100), 1f, new(1, 0.1f),
            new Rect(350, 295, 100, 10)),
        new("height scaled about a bottom pivot", Centre, Centre, new(0.5f, 0), Vector2.Zero, new(100, 100), 1f, new(1, 0.5f),
            new Rect(350, 300, 100, 50)),
        new("mirrored about a left pivot", Centre, Centre, Vector2.Zero, Vector2.Zero, new(100, 100), 1f, new(-1, 1),
            new Rect(300, 300, 100, 100)),
        new("size below zero collapses", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new(-900, -20), 1f, Vector2.One,
            new Rect(400, 10, 0, 580)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PlacesARectInsideTheCanvas(LayoutCase c)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas(scaleFactor: c.ScaleFactor);
        var widget = ui.Scene.CreateObject("Widget", canvas);
        // The local scale acts about the pivot. A scale of -1 about a left pivot at x = 400 covers
        // 300 to 400, and the expected rect still has a positive width.
        widget.LocalScale = new Vector3(c.LocalScale, 1);
        var rect = widget.AddComponent<RectTransform>();
        rect.AnchorMin = c.AnchorMin;
        rect.AnchorMax = c.AnchorMax;
        rect.Pivot = c.Pivot;
        rect.AnchoredPosition = c.Position;
        rect.SizeDelta = c.Size;

        ui.RunFrames(1);

        AssertRect(c.Expected, rect.ScreenRect);
        // The canvas fills the screen whatever its scale factor, which affects what lies inside
        // it.
        Assert.Equal(new Rect(0, 0, UiFixture.Width, UiFixture.Height), canvas.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void LocalScaleCompoundsDownTheTreeAboutEachPivot()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas(scaleFactor: 1.5f);
        var panel = ui.AddRect(canvas, "Panel", new(0.5f, 0.5f), new(100, 100));
        panel.LocalScale = new Vector3(2, 2, 1);
        var corner = ui.AddRect(panel, "Corner", new(1, 1), new(10, 10));
        corner.LocalScale = new Vector3(1, 0.5f, 1);

        ui.RunFrames(1);

        // The panel is 100 × 1.5 × 2 = 300 pixels around the screen centre; its corner sits at its upper right.
        AssertRect(new Rect(250, 150, 300, 300), panel.GetComponent<RectTransform>()!.ScreenRect);
        var cornerRect = corner.GetComponent<RectTransform>()!;
        // The panel's upper right corner is (550, 450). The child is 10 × 1.5 × 2 = 30 wide and,
        // with its own 0.5, 15 high. Centred on that corner, it starts at (535, 442.5).
        AssertRect(new Rect(535, 442.5f, 30, 15), cornerRect.ScreenRect);
        Assert.Equal(new Vector2(3, 1.5f), cornerRect.ScreenScale);
    }

    [Fact]
    public void ObjectsWithoutARectTransformPassTheirParentsRectThrough()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = ui.AddRect(canvas, "Panel", new(0.25f, 0.5f), new(200, 100));
        var group = ui.Scene.CreateObject("Group", panel);
        // This large scale must have no effect: without a RectTransform the group takes the
        // panel's rect unchanged, and so does the child that fills it.
        group.LocalScale = new Vector3(5, 5, 1);
        var child = ui.AddStretched(group, "Fill");

        ui.RunFrames(1);

        Assert.Equal(panel.GetComponent<RectTransform>()!.ScreenRect, child.GetComponent<RectTransform>()!.ScreenRect);
        var groupElement = Assert.Single(ui.Scene.Ui.Elements, e => e.Object == group);
        // The panel is centred at a quarter of 800 and half of 600, which is (200, 300), so at 200
        // × 100 it starts at (100, 250).
        Assert.Equal(new Rect(100, 250, 200, 100), groupElement.ScreenRect);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.1f, 0.9f, 1f)]
    [InlineData(0.73f, 0.2f, 2f)]
    [InlineData(0.01f, 0.99f, 1.25f)]
    public void FloatingButtonCentresOnItsAnchorPoint(float nx, float ny, float scaleFactor)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas(scaleFactor: scaleFactor);
        var panel = ui.AddDragPanel(canvas).Object;
        var button = ui.AddButton(panel, "StationButton", Vector2.Zero, new(80, 40)).Object;

        // What a floating button does each frame: both anchor corners at the object's screen point, no offset.
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(nx, ny);
        rect.AnchorMax = new Vector2(nx, ny);
        rect.AnchoredPosition = Vector2.Zero;
        ui.RunFrames(1);

        // The UI scale changes the size of the button but not its centre, since anchors are
        // fractions of the parent and the offset is zero.
        AssertClose(new Vector2(nx * UiFixture.Width, ny * UiFixture.Height), rect.ScreenRect.Center);
        Assert.Equal(80 * scaleFactor, rect.ScreenRect.Width, 3);
        Assert.Equal(40 * scaleFactor, rect.ScreenRect.Height, 3);
    }

    [Fact]
    public void LayoutFollowsTheScreenSize()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var bar = ui.AddStretched(canvas, "Bar").GetComponent<RectTransform>()!;
        ui.RunFrames(1);

        ui.Platform.Screen.Width = 1000;
        ui.Platform.Screen.Height = 500;
        // The new size shows up after another frame, because rects are computed during layout and
        // not when they are read.
        ui.RunFrames(1);

        Assert.Equal(new Rect(0, 0, 1000, 500), bar.ScreenRect);
    }

    [Fact]
    public void InactiveObjectsAndCanvasesAreLeftOut()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var hidden = ui.AddRect(canvas, "Hidden", new(0.5f, 0.5f), new(10, 10));
        var below = ui.AddRect(hidden, "Below", new(0.5f, 0.5f), new(10, 10));
        hidden.SetActive(false);
        var otherCanvas = ui.AddCanvas("Other");
        ui.AddRect(otherCanvas, "InOther", new(0.5f, 0.5f), new(10, 10));
        otherCanvas.SetActive(false);

        ui.RunFrames(1);

        Assert.Equal([canvas], ui.Scene.Ui.Elements.Select(e => e.Object));
        // The object below the hidden one is itself still active, yet layout never reached it and
        // its rect keeps the default value.
        Assert.Equal(default, below.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void ElementsComeInDrawOrder()
    {
        var ui = new UiFixture();
        var top = ui.AddCanvas("Top", sortOrder: 1);
        var bottom = ui.AddCanvas("Bottom");
        var a = ui.AddRect(bottom, "A", new(0.5f, 0.5f), new(10, 10));
        var a1 = ui.AddRect(a, "A1", new(0.5f, 0.5f), new(10, 10));
        var b = ui.AddRect(bottom, "B", new(0.5f, 0.5f), new(10, 10));
        var t = ui.AddRect(top, "T", new(0.5f, 0.5f), new(10, 10));

        ui.Scene.Ui.Layout();

        // Canvases come by sort order, so Top is last although it was created first. Within a
        // canvas a parent comes before its children, and a child's whole subtree before the next
        // sibling: A, A1, B.
        Assert.Equal([bottom, a, a1, b, top, t], ui.Scene.Ui.Elements.Select(e => e.Object));
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void UiScaleMustBePositive(float scale)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas().GetComponent<Canvas>()!;
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ScaleFactor = scale);
    }

    [Fact]
    public void LayoutAndTouchRoutingDoNotAllocateOnceWarm()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = ui.AddDragPanel(canvas);
        for (var i = 0; i < 20; i++)
        {
            var row = ui.AddRect(panel.Object, $"Row{i}", new(0.5f, i / 20f), new(300, 20));
            ui.AddButton(row, "Button", new(0.9f, 0.5f), new(40, 16));
            ui.Scene.CreateObject("Group", row).AddComponent<Label>();
        }
        // The rows span x from 250 to 550, so a touch at x = 100 passes beside them and lands on
        // the panel.
        var touch = new Touch(0, new Vector2(100, 100), new Vector2(2, 1), TouchPhase.Moved);
        // Two passes before measuring start the drag and move it once, so that buffers are grown
        // and code paths have run before bytes are counted.
        ui.Platform.Input.SetTouches([touch with { Phase = TouchPhase.Began }]);
        ui.Scene.Ui.ProcessInput();
        ui.Platform.Input.SetTouches([touch]);
        ui.Scene.Ui.ProcessInput();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) ui.Scene.Ui.ProcessInput();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One moved touch while warming up and ten while measuring make 11 calls; the pass with
        // the Began touch adds none. The count proves that the measured passes really reached the
        // handler.
        Assert.Equal(11, panel.Calls);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        AssertClose(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y));
        AssertClose(new Vector2(expected.Width, expected.Height), new Vector2(actual.Width, actual.Height));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // A NaN coordinate makes the distance NaN and the comparison false, so it fails here too.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }
}
