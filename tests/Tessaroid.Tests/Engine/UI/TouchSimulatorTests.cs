/*
 * Checks the TouchSimulator that the other UI tests rely on: where its taps aim, when they fail,
 * and which touches it writes for each frame. Gestures are only queued by Tap and Drag; the target
 * is looked up when its turn comes in Apply, which the fixture calls at the start of a frame.
 * Failures to reach a widget therefore come out of RunFrames and not out of Tap. The last tests
 * leave out the scene and call Apply on a bare InputState.
 */
using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

public class TouchSimulatorTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void TappingAHiddenWidgetFailsWithItsPath()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("HUD");
        var panel = ui.AddRect(canvas, "Panel", Centre, new(200, 200));
        ui.AddButton(panel, "ButtonBuild", Centre, new(80, 40));
        // Only the parent is switched off; the button itself is not, but it counts as hidden along
        // with its panel.
        panel.SetActive(false);

        // Queuing does not throw. The exception comes from the frame that tries to play the tap.
        ui.Touches.Tap(panel.Find("ButtonBuild")!);
        var error = Assert.Throws<InvalidOperationException>(() => ui.RunFrames(1));

        Assert.Equal("Cannot tap 'HUD/Panel/ButtonBuild': it is hidden.", error.Message);
    }

    [Fact]
    public void TappingACoveredWidgetNamesWhatCoversIt()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("HUD");
        var button = ui.AddButton(canvas, "ButtonBuild", Centre, new(80, 40));
        var dialogs = ui.AddCanvas("Dialogs", sortOrder: 1);
        // The stretched image covers the whole screen, so no part of the button is left to aim at,
        // and the message names the object in the way.
        ui.AddStretched(dialogs, "DialogContainer").AddComponent<Image>();

        ui.Touches.Tap(button.Object);
        var error = Assert.Throws<InvalidOperationException>(() => ui.RunFrames(1));

        Assert.Contains("'HUD/ButtonBuild'", error.Message);
        Assert.Contains("'Dialogs/DialogContainer' covers", error.Message);
    }

    // Two floating buttons over objects that stand almost on one spot: the later one covers the earlier's
    // centre, and a finger goes for the part that still shows.
    [Fact]
    public void ATapOnAButtonWhoseCentreIsCoveredLandsOnThePartThatShows()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var below = ui.AddButton(canvas, "Headquarters", Centre, new(56, 56));
        var above = ui.AddButton(canvas, "Mine", Centre, new(56, 56));
        // Offsets of 9 and 17 are less than half of 56, so this button still covers the other's
        // centre. What shows of the lower one is a strip 9 pixels wide and one 17 high, and the
        // tap has to find it.
        above.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-9, -17);
        var pressed = new List<string>();
        below.AddListener(() => pressed.Add("Headquarters"));
        above.AddListener(() => pressed.Add("Mine"));

        ui.Touches.Tap(below.Object);
        ui.Touches.Tap(above.Object);
        ui.RunUntilIdle();

        Assert.Equal(["Headquarters", "Mine"], pressed);
    }

    [Fact]
    public void TappingAWidgetOutsideACanvasFails()
    {
        var ui = new UiFixture();
        // It has a rect and a button but no canvas above it, so it has no place on the screen.
        var loose = ui.Scene.CreateObject("Loose");
        loose.AddComponent<RectTransform>();
        loose.AddComponent<Button>();

        ui.Touches.Tap(loose);
        var error = Assert.Throws<InvalidOperationException>(() => ui.RunFrames(1));
        Assert.StartsWith("Cannot tap 'Loose': it has no area on screen", error.Message);
    }

    [Fact]
    public void AFailedTapDoesNotHoldUpTheRestOfTheScript()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var hidden = ui.AddButton(canvas, "Hidden", Centre, new(80, 40)).Object;
        hidden.SetActive(false);
        var shown = ui.AddButton(canvas, "Shown", Centre, new(80, 40));
        var presses = 0;
        shown.AddListener(() => presses++);

        ui.Touches.Tap(hidden);
        ui.Touches.Tap(shown.Object);
        // The failed tap is dropped from the queue as it throws, so the next call can play the
        // second tap. The exception has to be caught here, before running until idle.
        Assert.Throws<InvalidOperationException>(() => ui.RunFrames(1));
        ui.RunUntilIdle();

        Assert.Equal(1, presses);
    }

    [Fact]
    public void ATapAimsAtTheScreenThatTheGesturesBeforeItLeft()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var open = ui.AddButton(canvas, "Open", Centre, new(80, 40));
        var dialog = ui.AddImage(canvas, "Dialog", Centre, new(300, 300));
        var ok = ui.AddButton(dialog, "OK", new(0.5f, 0.2f), new(80, 40));
        dialog.SetActive(false);
        var confirmed = 0;
        // The OK button can be reached only after the first tap has been played. A target looked
        // up at queuing time would be refused as hidden.
        open.AddListener(() => dialog.SetActive(true));
        ok.AddListener(() => confirmed++);

        // Both taps are queued before the first frame, while the OK button is still hidden.
        ui.Touches.Tap(open.Object);
        ui.Touches.Tap(ok.Object);
        ui.RunUntilIdle();

        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void ADragWritesItsFramesThenClearsTheTouches()
    {
        var input = new InputState();
        var touches = new TouchSimulator(input);
        touches.Drag(new Vector2(10, 10), new Vector2(30, 60), 3);

        var seen = new List<Touch>();
        // Three frames of movement take five calls: one to land, three to move by (10, 20), and
        // one to lift at (40, 70).
        for (var i = 0; i < 5; i++)
        {
            touches.Apply();
            seen.Add(Assert.Single(input.Touches));
        }
        // The simulator is idle as soon as the lift is written, while that touch is still in the
        // input for the frame to read. It takes one more Apply to clear it.
        Assert.True(touches.IsIdle);
        touches.Apply();

        Assert.Equal(0, input.TouchCount);
        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended],
            seen.Select(t => t.Phase));
        Assert.Equal(new Vector2(10, 10), seen[0].Position);
        Assert.Equal(new Vector2(10, 20), seen[1].DeltaPosition);
        Assert.Equal(new Vector2(40, 70), seen[4].Position);
        // Position minus movement must give the position of the frame before, because readers such
        // as a pinch work out the previous span that way.
        for (var i = 1; i < 4; i++) Assert.Equal(seen[i - 1].Position, seen[i].Position - seen[i].DeltaPosition);
    }

    [Fact]
    public void AnIdleSimulatorLeavesOtherInputAlone()
    {
        var input = new InputState();
        var touches = new TouchSimulator(input);
        // Tests that write touches by hand depend on this: an idle simulator that cleared the
        // input would wipe them before the frame ran.
        input.SetTouches([InputState.Stationary(3, new Vector2(5, 5))]);

        touches.Apply();

        Assert.Equal(3, Assert.Single(input.Touches).FingerId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void GesturesNeedAtLeastOneFrameOfMovement(int frames)
    {
        var touches = new TouchSimulator(new InputState());
        // A bad frame count is refused at the call itself, unlike a target that cannot be reached,
        // which fails only when played.
        Assert.Throws<ArgumentOutOfRangeException>(() => touches.Drag(Vector2.Zero, Vector2.One, frames));
        Assert.Throws<ArgumentOutOfRangeException>(() => touches.Pinch(Vector2.Zero, 10, 20, frames));
    }
}
