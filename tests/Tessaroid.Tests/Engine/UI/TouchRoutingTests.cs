/*
 * Checks which widget or panel receives a touch, from taps and drags to pinches and covered
 * buttons. Most tests build a Hud, queue gestures on its TouchSimulator, run frames until the
 * script is idle, and then compare the press counters with what the drag panel recorded. Tests
 * that must change the scene in mid-touch, or need touches the simulator does not script, write
 * the InputState themselves and step one frame at a time. The slider and toggle tests use a bare
 * UiFixture instead. Positions are pixels on the fixture's 800 × 600 screen.
 */
using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

public class TouchRoutingTests
{
    /// <summary>A camera drag panel with a floating button on it, and a HUD button beside it on the same canvas.</summary>
    private sealed class Hud
    {
        /// <summary>
        /// The panel fills the canvas and is added before the build button, so that button lies
        /// over it as a sibling, while the floating button is the panel's child. The floating
        /// button spans x 160..240 at y 280..320. One frame has run before a test reads positions
        /// or queues touches.
        /// </summary>
        public Hud()
        {
            Canvas = Ui.AddCanvas("HUD");
            Panel = Ui.AddDragPanel(Canvas);
            Floating = Ui.AddButton(Panel.Object, "StationButton", new(0.25f, 0.5f), new(80, 40));
            Floating.AddListener(() => FloatingPresses++);
            Build = Ui.AddButton(Canvas, "ButtonBuild", new(0.75f, 0.5f), new(80, 40));
            Build.AddListener(() => BuildPresses++);
            Ui.RunFrames(1);
        }

        /// <summary>
        /// Set by its initialiser, which runs before the constructor body that builds the widgets
        /// with it.
        /// </summary>
        public UiFixture Ui { get; } = new();
        public SceneObject Canvas { get; }
        public RecordingDragHandler Panel { get; }
        public Button Floating { get; }
        public Button Build { get; }
        public int FloatingPresses { get; private set; }
        public int BuildPresses { get; private set; }

        /// <summary>
        /// Any name but "floating" means the build button, so the "hud" cases fall through to it.
        /// PressesOf must keep the same rule, or a test would tap one button and count the other.
        /// </summary>
        public Button ByName(string name) => name == "floating" ? Floating : Build;
        public int PressesOf(string name) => name == "floating" ? FloatingPresses : BuildPresses;
    }

    [Theory]
    [InlineData("floating")]
    [InlineData("hud")]
    public void ATapPressesTheButtonExactlyOnce(string which)
    {
        var hud = new Hud();
        hud.Ui.Touches.Tap(hud.ByName(which).Object);
        hud.Ui.RunUntilIdle();
        // The further frames would bring out a second press that came late, after the touch had
        // ended.
        hud.Ui.RunFrames(5);

        Assert.Equal(1, hud.PressesOf(which));
        Assert.Equal(0, hud.Panel.Calls);
    }

    [Theory]
    [InlineData("image")]
    [InlineData("label")]
    public void ATapOnAButtonsChildPressesTheButton(string child)
    {
        var hud = new Hud();
        // The part covers the button's centre, x 580..620 at y 290..310, so the touch meets the
        // child first and the press has to find its way up to the parent.
        var part = hud.Ui.AddRect(hud.Build.Object, "Part", new(0.5f, 0.5f), new(40, 20));
        if (child == "image") part.AddComponent<Image>();
        else part.AddComponent<Label>().Text = "Build";
        hud.Ui.Touches.Tap(part);
        hud.Ui.RunUntilIdle();

        Assert.Equal(1, hud.BuildPresses);
    }

    // The build button spans x 560..640 at y 280..320; the screen's left half is drag panel only.
    [Theory]
    [InlineData("began on it, wobbled less than the threshold", 600, 300, 6, 5, 1)]
    [InlineData("began on it, slid off", 600, 300, 100, 0, 0)]
    [InlineData("began on it, slid within it beyond the threshold", 570, 300, 60, 0, 0)]
    [InlineData("began beside it, ended on it", 500, 300, 100, 0, 0)]
    public void ATouchPressesOnlyWhenItBeganAndEndedOnTheButton(string _, float x, float y, float dx, float dy, int presses)
    {
        // Beginning and ending on the button is not enough: the third case goes from x 570 to 630,
        // inside it all the way, but 60 pixels make it a drag. The first case moves about 7.8
        // pixels and still counts as a tap.
        var hud = new Hud();
        hud.Ui.Touches.Drag(new Vector2(x, y), new Vector2(dx, dy), 4);
        hud.Ui.RunUntilIdle();

        Assert.Equal(presses, hud.BuildPresses);
    }

    [Theory]
    [InlineData("floating")]
    [InlineData("hud")]
    public void ADragOverAButtonPansInsteadOfPressing(string which)
    {
        var hud = new Hud();
        var delta = new Vector2(-150, 40);
        // Ten frames of (-15, 4) each. The build button is not a child of the panel, yet a drag
        // that begins on it must reach the panel just like one from the floating button.
        hud.Ui.Touches.Drag(UiFixture.CenterOf(hud.ByName(which).Object), delta, 10);
        hud.Ui.RunUntilIdle();

        Assert.Equal(0, hud.PressesOf(which));
        // The movement before the drag was recognised is handed on too, so the view does not lag the finger.
        Assert.True(Vector2.Distance(delta, hud.Panel.Total) < 1e-3f, $"Panned {hud.Panel.Total}.");
    }

    [Fact]
    public void ADragOverOverlappingFloatingButtonsStillPans()
    {
        var hud = new Hud();
        // Same anchor, size and parent as the floating button, so the two cover each other exactly
        // and the drag begins over both.
        var other = hud.Ui.AddButton(hud.Panel.Object, "OtherStationButton", new(0.25f, 0.5f), new(80, 40));
        var otherPresses = 0;
        other.AddListener(() => otherPresses++);
        hud.Ui.Touches.Drag(UiFixture.CenterOf(hud.Floating.Object), new Vector2(100, 0), 5);
        hud.Ui.RunUntilIdle();

        Assert.Equal(0, otherPresses + hud.FloatingPresses);
        // Five steps of 20 add up to 100 only if the movement is handed on once, not once for each
        // button under the finger.
        Assert.Equal(100, hud.Panel.Total.X, 3);
    }

    [Fact]
    public void ADragOnThePanelDeliversEachFramesMovement()
    {
        var hud = new Hud();
        // Only the panel lies under (100, 100). The finger moves (7.5, -5) a frame.
        hud.Ui.Touches.Drag(new Vector2(100, 100), new Vector2(30, -20), 4);
        hud.Ui.RunUntilIdle();

        // One call for each of the four moving frames; the frames in which the finger lands and
        // lifts add none.
        Assert.Equal(4, hud.Panel.Calls);
        Assert.True(Vector2.Distance(new Vector2(30, -20), hud.Panel.Total) < 1e-3f);
    }

    [Fact]
    public void ADragStopsWhenItsPanelIsHidden()
    {
        var hud = new Hud();
        hud.Ui.Touches.Drag(new Vector2(100, 100), new Vector2(40, 0), 4);
        // Three frames play the landing and two of the four moves, which gives the two calls
        // expected below.
        hud.Ui.RunFrames(3);
        hud.Panel.Object.SetActive(false);
        // The script plays on with two more moves and the lift, but the hidden panel must hear
        // nothing of them.
        hud.Ui.RunUntilIdle();

        Assert.Equal(2, hud.Panel.Calls);
    }

    [Fact]
    public void AnOpenDialogContainerKeepsTouchesFromTheHudAndTheScene()
    {
        var hud = new Hud();
        // Sort order 10 puts this canvas above the HUD, which the fixture creates with 0.
        var dialogs = hud.Ui.AddCanvas("Dialogs", sortOrder: 10);
        var container = hud.Ui.AddStretched(dialogs, "DialogContainer");
        // A fully transparent image still catches touches, so the container blocks what is below
        // it without being seen.
        container.AddComponent<Image>().Color = Tessaroid.Engine.Mathematics.Color.Clear;
        var buildCentre = UiFixture.CenterOf(hud.Build.Object);

        // Taps a point rather than the button object, because a tap aimed at a covered widget
        // makes the simulator throw.
        hud.Ui.Touches.Tap(buildCentre);
        hud.Ui.Touches.Drag(new Vector2(100, 100), new Vector2(50, 0), 3);
        hud.Ui.RunUntilIdle();
        Assert.Equal(0, hud.BuildPresses);
        Assert.Equal(0, hud.Panel.Calls);

        // The same tap now presses, which shows that the container stopped it before and not a
        // wrong position.
        container.SetActive(false);
        hud.Ui.Touches.Tap(buildCentre);
        hud.Ui.RunUntilIdle();
        Assert.Equal(1, hud.BuildPresses);
    }

    [Fact]
    public void AButtonCoveredWhileHeldIsNotPressed()
    {
        var hud = new Hud();
        var dialogs = hud.Ui.AddCanvas("Dialogs", sortOrder: 10);
        var container = hud.Ui.AddStretched(dialogs, "DialogContainer");
        container.AddComponent<Image>();
        container.SetActive(false);
        // The touches are written by hand because the container must appear between landing and
        // lift. The fixture still calls the simulator each frame, but an idle one leaves the input
        // as it is.
        var input = hud.Ui.Platform.Input;
        var onButton = UiFixture.CenterOf(hud.Build.Object);

        input.SetTouches([new Touch(0, onButton, Vector2.Zero, TouchPhase.Began)]);
        hud.Ui.RunFrames(1);
        // The finger neither moves nor leaves the button, so the cover is the only thing that can
        // keep the lift from pressing.
        container.SetActive(true);
        input.SetTouches([new Touch(0, onButton, Vector2.Zero, TouchPhase.Ended)]);
        hud.Ui.RunFrames(1);

        Assert.Equal(0, hud.BuildPresses);
    }

    [Fact]
    public void ABlockedButtonDoesNotPressNorPan()
    {
        var hud = new Hud();
        // A button that is not interactable still takes the touch. Unlike a drag over an active
        // button, this one must not be passed on to the panel.
        hud.Build.Interactable = false;
        hud.Ui.Touches.Tap(UiFixture.CenterOf(hud.Build.Object));
        hud.Ui.Touches.Drag(UiFixture.CenterOf(hud.Build.Object), new Vector2(50, 0), 3);
        hud.Ui.RunUntilIdle();

        Assert.Equal(0, hud.BuildPresses);
        Assert.Equal(0, hud.Panel.Calls);
    }

    [Fact]
    public void APinchReachesNoWidgetAndTheGameReadsBothFingers()
    {
        var hud = new Hud();
        // The probe reads the input directly, as game code would, so it sees both fingers although
        // no widget gets them.
        var probe = hud.Ui.Scene.CreateObject("Probe").AddComponent<PinchProbe>();
        hud.Ui.Touches.Pinch(UiFixture.CenterOf(hud.Build.Object), 20, 60, 4);
        hud.Ui.RunUntilIdle();

        Assert.Equal(0, hud.BuildPresses);
        Assert.Equal(0, hud.Panel.Calls);
        // The span grows from 20 to 60 in four steps of 10. The landing and lifting frames carry
        // no movement, so their previous and current spans are equal, which makes six entries.
        var expected = new[] { (20f, 20f), (20f, 30f), (30f, 40f), (40f, 50f), (50f, 60f), (60f, 60f) };
        Assert.Equal(expected.Length, probe.Spans.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, probe.Spans[i].Previous, 3);
            Assert.Equal(expected[i].Item2, probe.Spans[i].Current, 3);
        }
    }

    [Fact]
    public void AFingerLeftOverFromAPinchDoesNotPress()
    {
        var hud = new Hud();
        var input = hud.Ui.Platform.Input;
        var onButton = UiFixture.CenterOf(hud.Build.Object);
        var elsewhere = new Vector2(100, 100);

        // Finger 0 lands on the button, a second finger lands and lifts elsewhere, and then finger
        // 0 lifts where it began. Without the second finger this would be a tap; once two fingers
        // were down, the remaining one must not press.
        input.SetTouches([new Touch(0, onButton, Vector2.Zero, TouchPhase.Began)]);
        hud.Ui.RunFrames(1);
        input.SetTouches([InputState.Stationary(0, onButton), new Touch(1, elsewhere, Vector2.Zero, TouchPhase.Began)]);
        hud.Ui.RunFrames(1);
        input.SetTouches([InputState.Stationary(0, onButton), new Touch(1, elsewhere, Vector2.Zero, TouchPhase.Ended)]);
        hud.Ui.RunFrames(1);
        input.SetTouches([new Touch(0, onButton, Vector2.Zero, TouchPhase.Ended)]);
        hud.Ui.RunFrames(1);

        Assert.Equal(0, hud.BuildPresses);
    }

    [Fact]
    public void ASliderFollowsTheFingerAcrossItsRect()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        // Lies under the slider and would take the touches if the slider let them through.
        ui.AddDragPanel(canvas);
        // x 300..500
        var sliderObject = ui.AddRect(canvas, "Volume", new(0.5f, 0.5f), new(200, 20));
        // The slider's own object has no Image, so a touch beside the handle has to be caught by
        // the slider's rect alone.
        var slider = sliderObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        ui.AddImage(sliderObject, "Handle", new(0.5f, 0.5f), new(10, 30));
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        ui.Touches.Tap(new Vector2(350, 300));
        ui.RunUntilIdle();
        // The value is the finger's share of the width: (350 - 300) / 200 of 10 is 2.5.
        Assert.Equal(2.5f, slider.Value, 3);

        // A touch on the handle grabs the slider too; dragging past the end stops at the maximum.
        ui.Touches.Drag(new Vector2(400, 300), new Vector2(50, 0), 2);
        // Steps of 100 pixels reach x 500, 600 and 700, and y drifts to 340, below the slider's
        // rect. The slider keeps following the finger it already holds.
        ui.Touches.Drag(new Vector2(400, 300), new Vector2(300, 40), 3);
        ui.RunUntilIdle();

        Assert.Equal(10f, slider.Value, 3);
        // The first drag gives 5, 6.25 and 7.5 at x 400, 425 and 450; the second gives 5 and then
        // 10. Its last two steps stay at 10 and are not reported, so listeners hear changes only.
        Assert.Equal(new[] { 2.5f, 5f, 6.25f, 7.5f, 5f, 10f }, heard.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void ASliderThatIsNotInteractableKeepsItsValue()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var sliderObject = ui.AddImage(canvas, "Volume", new(0.5f, 0.5f), new(200, 20));
        var slider = sliderObject.AddComponent<Slider>();
        slider.Interactable = false;
        // On an active slider this drag would begin at a quarter of the range, so an unchanged 0
        // shows that it was ignored.
        ui.Touches.Drag(new Vector2(350, 300), new Vector2(100, 0), 2);
        ui.RunUntilIdle();

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void EachTapFlipsAToggle()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var toggleObject = ui.AddImage(canvas, "AdvancedGraphics", new(0.5f, 0.5f), new(40, 40));
        var toggle = toggleObject.AddComponent<Toggle>();
        var heard = new List<bool>();
        toggle.AddListener(heard.Add);

        // The three taps are queued together, and each must land and lift as a touch of its own to
        // give three flips.
        ui.Touches.Tap(toggleObject);
        ui.Touches.Tap(toggleObject);
        ui.Touches.Tap(toggleObject);
        ui.RunUntilIdle();

        Assert.True(toggle.IsOn);
        Assert.Equal([true, false, true], heard);
    }

    [Fact]
    public void TheGameCanAskWhatIsUnderTheFirstTouch()
    {
        var hud = new Hud();
        var ui = hud.Ui.Scene.Ui;
        var input = hud.Ui.Platform.Input;

        // A resting finger without a landing frame is enough, since the question is what lies
        // under the touch now, not which gesture is running.
        input.SetTouches([InputState.Stationary(0, UiFixture.CenterOf(hud.Build.Object))]);
        hud.Ui.RunFrames(1);
        Assert.True(ui.IsPointerOverWidget);
        Assert.Same(hud.Build.Object, ui.WidgetUnderTouch);

        input.SetTouches([InputState.Stationary(0, new Vector2(100, 100))]);
        hud.Ui.RunFrames(1);
        // The drag panel is reported as the object under the touch but does not count as a widget,
        // so the game can still treat this touch as its own.
        Assert.False(ui.IsPointerOverWidget);
        Assert.Same(hud.Panel.Object, ui.WidgetUnderTouch);

        input.ClearTouches();
        hud.Ui.RunFrames(1);
        Assert.False(ui.IsPointerOverWidget);
        Assert.Null(ui.WidgetUnderTouch);
    }

    /// <summary>Reads a two-finger pinch the way the camera rig does: previous positions are the positions minus their movement.</summary>
    private sealed class PinchProbe : Behaviour
    {
        public List<(float Previous, float Current)> Spans { get; } = new();

        /// <summary>
        /// Frames with any other number of touches are skipped, so the length of Spans is the
        /// number of two-finger frames. With no movement, previous and current come out equal.
        /// </summary>
        protected override void Update(float dt)
        {
            var input = Scene.Platform.Input;
            if (input.TouchCount != 2) return;
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            var previous = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            Spans.Add((previous, Vector2.Distance(a.Position, b.Position)));
        }
    }
}
