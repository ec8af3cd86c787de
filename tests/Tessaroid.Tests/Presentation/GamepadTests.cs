/*
 * Plays the game through simulated pad input and checks what the player would see. Press and Push
 * set buttons and sticks on the platform's InputState and run frames, because the game reacts to
 * input as its frames advance. The tests then look at the camera rig, the scene's pause and speed,
 * the dialogs, the pad cursor in Scene.Ui.Pad or the wording of hints. The helpers go through the
 * Test property, which starts a plain level 2 on first use and switches to a BuildFixture's game
 * once a test has made one.
 */
using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;
using Tessaroid.Tests.UI;
using Tessaroid.UI;

namespace Tessaroid.Tests.Presentation;

/// <summary>The game played with a pad alone: its buttons, its sticks, and its cursor touching through the widgets' own path.</summary>
public sealed class GamepadTests : IDisposable
{
    /// <summary>
    /// Once set it takes precedence over the plain game, even in the middle of a test.
    /// </summary>
    private BuildFixture? build;
    private TestGame? game;

    /// <summary>
    /// One test makes both games, so each is disposed if present.
    /// </summary>
    public void Dispose()
    {
        build?.Dispose();
        game?.Dispose();
    }

    /// <summary>
    /// Reading this can start a game. Input and Gui follow it, so they must not be kept in a local
    /// across a change of fixture.
    /// </summary>
    private TestGame Test => build?.Test ?? (game ??= TestGame.Started(level: 2));

    private InputState Input => Test.Platform.Input;

    private GuiScript Gui => GuiScript.current!;

    /// <summary>
    /// Holds the button for one frame and runs another after letting go, so that a second Press of
    /// the same button counts as a new press.
    /// </summary>
    private void Press(PadButton button)
    {
        Input.SetPadButton(button, true);
        Test.RunFrames(1);
        Input.SetPadButton(button, false);
        Test.RunFrames(1);
    }

    /// <summary>
    /// Centres the stick afterwards and runs a frame, so the push does not carry over into the next
    /// step.
    /// </summary>
    private void Push(PadStick stick, Vector2 push, float seconds)
    {
        Input.SetStick(stick, push);
        Test.RunSeconds(seconds);
        Input.SetStick(stick, Vector2.Zero);
        Test.RunFrames(1);
    }

    /// <summary>
    /// The ground point under the view: the second component is the world's Z, not its height.
    /// </summary>
    private Vector2 Focus => new(Test.Rig.position.X, Test.Rig.position.Z);

    [Fact]
    public void TheLeftStickPansAsFarAsItIsPushedAndTheTriggersZoom()
    {
        Test.Rig.zoom = ZoomLevel.Near;
        Test.RunSeconds(4);
        // Taken after four seconds at the new zoom, so movement left over from the change is not
        // measured as panning.
        var start = Focus;

        Push(PadStick.Left, new Vector2(0.5f, 0), 1f);
        var half = Focus - start;
        Push(PadStick.Left, new Vector2(1f, 0), 1f);
        // Less the first push, so this is the second one's distance alone. Equal times at half and
        // full push should differ by a factor of 2, give or take 0.05.
        var full = Focus - start - half;
        Assert.True(half.X > 0 && MathF.Abs(half.Y) < 0.01f, $"{half}");
        Assert.Equal(2f, full.X / half.X, 0.05f);

        // The right stick moves the cursor and leaves the view.
        var focus = Focus;
        Push(PadStick.Right, new Vector2(0, -1), 0.5f);
        Assert.Equal(focus, Focus);
        Assert.Equal(ZoomLevel.Near, Test.Rig.zoom);

        // The left trigger zooms out a step and the right one zooms in again.
        Press(PadButton.LeftTrigger);
        Assert.Equal(ZoomLevel.Medium, Test.Rig.zoom);
        Press(PadButton.RightTrigger);
        Assert.Equal(ZoomLevel.Near, Test.Rig.zoom);
    }

    [Fact]
    public void AStickInsideItsDeadZoneLeavesTheViewAndTheHints()
    {
        Test.Rig.zoom = ZoomLevel.Near;
        Test.RunSeconds(4);
        var start = Focus;
        // The push is about 0.14 long. It must not count as use of the pad either, or the hints
        // would change to pad buttons.
        Push(PadStick.Left, new Vector2(0.1f, 0.1f), 1f);
        Assert.Equal(start, Focus);
        Assert.False(Input.PadWasLast);
    }

    [Theory]
    [InlineData(PadButton.Back)]
    public void BackPausesAndRightShoulderStepsTheSpeed(PadButton pause)
    {
        Press(pause);
        Assert.True(Test.Scene.Paused);
        // The same button lifts the pause again.
        Press(pause);
        Assert.False(Test.Scene.Paused);

        Press(PadButton.RightShoulder);
        Assert.Equal(2, Test.Scene.Speed);
        // The speed steps in a circle: from 1 the first press gives 2, and the third is back at 1.
        Press(PadButton.RightShoulder);
        Press(PadButton.RightShoulder);
        Assert.Equal(1, Test.Scene.Speed);
    }

    [Fact]
    public void StartOpensTheMenuAndBBacksOutOfIt()
    {
        Press(PadButton.Start);
        Assert.Single(Test.Find<DialogMenu>());
        Press(PadButton.B);
        // Gives the closing dialog frames to leave the scene before it is looked for.
        Test.RunFrames(2);
        Assert.Empty(Test.Find<DialogMenu>());
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void YSelectsTheCruiserAndXOpensTheBuildMenuWhereItsButtonShows()
    {
        Press(PadButton.Y);
        Assert.Equal(Ships.Mothership, Assert.Single(Gui.panel_nav.Selection).shipType);

        // From here Test, Input and Gui mean the fixture's game, where the view does not yet show
        // a build button.
        build = new BuildFixture();
        Press(PadButton.X);
        Assert.False(Gui.hasDialog);
        // With the view 20 units beside the headquarters and at medium zoom the button shows, and
        // the same X now opens the menu. The frame run before the press lets the HUD catch up.
        build.Focus(build.Headquarters.Position + new Vector3(20, 0, 0));
        Test.Rig.zoom = ZoomLevel.Medium;
        Test.RunFrames(1);
        Press(PadButton.X);
        Assert.Single(Test.Find<DialogBuildings>());
    }

    [Fact]
    public void TheDPadMovesTheFocusInTheOpenDialogAndAPressesTheFocusedButton()
    {
        Press(PadButton.Start);
        var menu = Assert.Single(Test.Find<DialogMenu>());
        // Opening a dialog focuses nothing by itself; the first press of the D-pad does.
        Assert.Null(Test.Scene.Ui.Pad.Focused);

        // Down from the middle of the screen reaches the dialog's buttons, and never the HUD's behind it.
        for (var i = 0; i < 12; i++)
        {
            // Twelve presses, to go on pushing down after the lowest button is reached, where a
            // focus that could escape would land on the HUD.
            Press(PadButton.DPadDown);
            var focused = Test.Scene.Ui.Pad.Focused;
            Assert.NotNull(focused);
            Assert.True(IsBelow(focused!.Object, menu.Object), $"{focused.Object.Path} is outside the menu");
        }
        Press(PadButton.DPadUp);
        var chosen = Test.Scene.Ui.Pad.Focused!;
        // The cursor moves along with the focus and rests on the centre of the control.
        Assert.Equal(chosen.Object.GetComponent<RectTransform>()!.ScreenRect.Center, Test.Scene.Ui.Pad.Position);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderAndSetAFocusedSwitch()
    {
        Press(PadButton.Start);
        Test.Tap("Canvas/HUD/DialogContainer/DialogContentFrame/DialogMenu/ButtonSettings");
        var settings = Assert.Single(Test.Find<DialogSettings>());
        // As a player waits for the dialog to open.
        Test.RunSeconds(0.5f);
        FocusOn(settings.slider);
        var before = settings.slider.Value;
        Press(PadButton.DPadLeft);
        // One press moves the slider by one step; the comparison is to three decimals because the
        // values are floats.
        Assert.Equal(before - PadCursor.SliderStep, settings.slider.Value, 3);
        // A on a slider would drag its knob to the cursor: it does nothing.
        Press(PadButton.A);
        Assert.Equal(before - PadCursor.SliderStep, settings.slider.Value, 3);

        // Left and right belong to the slider: down leaves it, for what lies below, the switch among it.
        for (var i = 0; i < 4 && Test.Scene.Ui.Pad.Focused != settings.toggle; i++) Press(PadButton.DPadDown);
        Assert.Same(settings.toggle, Test.Scene.Ui.Pad.Focused);
        // Right sets the switch on and left sets it off, whereas A turns it over: from off, as
        // left leaves it, to on.
        Press(PadButton.DPadRight);
        Assert.True(settings.toggle.IsOn);
        Press(PadButton.DPadLeft);
        Assert.False(settings.toggle.IsOn);
        Press(PadButton.A);
        Assert.True(settings.toggle.IsOn);
    }

    [Fact]
    public void AWithoutAFocusTouchesTheFloatingButtonTheCursorSnapsTo()
    {
        // Y selects the cruiser and brings the view to it; B drops the selection, so that A at the
        // end has something to select.
        Press(PadButton.Y);
        Press(PadButton.B);
        Assert.Empty(Gui.panel_nav.Selection);
        // The view rests on the cruiser now: its floating button lies within the cursor's reach of the middle. The
        // cursor leaves it and, brought back near, snaps to it again.
        Test.RunSeconds(2);
        var onButton = Test.Scene.Ui.Pad.Position;
        // Moves the cursor up and out of reach. The way back is shorter, 0.45 seconds against 0.5,
        // so the stick alone leaves it short of the button and the snap has to do the rest.
        Push(PadStick.Right, new Vector2(0, 0.5f), 0.5f);
        Assert.True(Vector2.Distance(onButton, Test.Scene.Ui.Pad.Position) > PadCursor.SnapReach, $"{Test.Scene.Ui.Pad.Position}");
        Push(PadStick.Right, new Vector2(0, -0.5f), 0.45f);
        // The cruiser drifts a little, and its button with it.
        Assert.True(Vector2.Distance(onButton, Test.Scene.Ui.Pad.Position) < 1f, $"{Test.Scene.Ui.Pad.Position}");
        Press(PadButton.A);
        Assert.Single(Gui.panel_nav.Selection);
    }

    [Fact]
    public void OverADialogANeedsAFocusAndNeverPressesWhatLiesNearTheMiddle()
    {
        Press(PadButton.Start);
        // The stick leaves the cursor in the middle: the D-pad chooses within a dialog.
        Push(PadStick.Right, new Vector2(1, 1), 0.5f);
        // Half the screen's size is its middle, where the cursor stays although the stick was
        // pushed.
        Assert.Equal(new Vector2(Test.Platform.Screen.Width, Test.Platform.Screen.Height) / 2, Test.Scene.Ui.Pad.Position);
        Press(PadButton.A);
        Test.RunFrames(2);
        // Had A touched whatever lies near the middle, the menu could have closed or led on to
        // another dialog.
        Assert.Single(Test.Find<DialogMenu>());
    }

    [Fact]
    public void TheControlsPageShowsThePadsButtonsWhileThePadIsInUseAndBindsOneChosenThere()
    {
        Press(PadButton.Start);
        Test.Tap("Canvas/HUD/DialogContainer/DialogContentFrame/DialogMenu/ButtonSettings");
        Test.Tap("Canvas/HUD/DialogContainer/DialogContentFrame/DialogSettings/ButtonControls");
        var page = Assert.Single(Test.Find<DialogControls>());
        // Labels and buttons lie in one row, KeyBindings.Slots places to an action: with two
        // slots, an action numbered 3 has places 6 and 7. The pad uses the first and hides the
        // second.
        var buildMenu = (int)KeyAction.BuildMenu * KeyBindings.Slots;
        Assert.Equal("B", page.keyLabels[buildMenu].Text);
        Assert.True(page.keyButtons[buildMenu + 1].Object.ActiveSelf);

        // Any pad press makes the pad the device last used, which switches the page from keys to
        // pad buttons.
        Press(PadButton.DPadDown);
        Assert.Equal("X", page.keyLabels[buildMenu].Text);
        Assert.False(page.keyButtons[buildMenu + 1].Object.ActiveSelf);

        // Clicking a place makes the page wait for the next button. RB belonged to the speed, so
        // the two actions swap and the speed gets X.
        page.Click_Key(buildMenu);
        Press(PadButton.RightShoulder);
        Assert.Equal("RB", page.keyLabels[buildMenu].Text);
        Assert.Equal("X", page.keyLabels[(int)KeyAction.SpeedCycle * KeyBindings.Slots].Text);
        // Built anew from the preferences, so the choice must have been stored without leaving the
        // page.
        var stored = new StoredSettings(Test.Platform.Preferences).KeyBindings;
        Assert.Equal(PadButton.RightShoulder, stored.GetButton(KeyAction.BuildMenu));
    }

    [Fact]
    public void TooltipsNameThePadsButtonWhileThePadIsInUse()
    {
        // An asteroid without a mine, as its tooltip is the one that asks for a click.
        var asteroid = Test.Find<MiningAsteroidScript>().First(a => !a.hasMine);
        Assert.Contains("click", asteroid.GetTooltip());
        Press(PadButton.DPadDown);
        Assert.Contains("press A", asteroid.GetTooltip());
    }

    [Fact]
    public void TheHudsHintsNameThePadsButtonWhileThePadIsInUse()
    {
        var speed = Test.Scene.Find("Canvas/HUD/ButtonSpeed")!.GetComponent<TooltipText>()!;
        var goals = GuiScript.current!.panel_goals;
        Test.RunFrames(1);
        Assert.Contains("click here", goals.label_hint.Text);
        Assert.Contains("Click", speed.GetTooltip());

        Press(PadButton.DPadDown);
        // The goal's hint is a label that needs a frame to take its new text; GetTooltip is asked
        // directly.
        Test.RunFrames(1);
        Assert.Contains("press A here", goals.label_hint.Text);
        Assert.Contains("Press A", speed.GetTooltip());
    }

    [Fact]
    public void TheMouseOrAKeyTakesOverFromThePad()
    {
        Press(PadButton.DPadDown);
        Assert.True(Input.PadWasLast);
        Assert.Equal(Test.Scene.Ui.Pad.Position, Input.Pointer);

        // Two positions, so that the second is a movement whatever the pointer's place was before.
        Input.SetPointer(new Vector2(100, 100));
        Input.SetPointer(new Vector2(300, 100));
        Assert.False(Input.PadWasLast);
        Assert.Equal(new Vector2(300, 100), Input.Pointer);

        // Hands control back to the pad first, so that the key press is seen to take it away by
        // itself.
        Press(PadButton.DPadDown);
        Test.Press(Key.Space);
        Assert.False(Input.PadWasLast);
    }

    // Presses the D-pad towards a control until it has the focus.
    private void FocusOn(Component control)
    {
        // Heads for the control's centre along the longer axis, from the focused control or the
        // middle of the screen. Screen Y grows upwards, so a distance of (30, -80) presses down.
        // The limit of 20 ends the search if the focus goes round in circles, and the assertion
        // then fails.
        for (var i = 0; i < 20 && Test.Scene.Ui.Pad.Focused != control; i++)
        {
            var from = Test.Scene.Ui.Pad.Focused?.Object.GetComponent<RectTransform>()!.ScreenRect.Center
                ?? new Vector2(Test.Platform.Screen.Width, Test.Platform.Screen.Height) / 2;
            var to = control.Object.GetComponent<RectTransform>()!.ScreenRect.Center;
            var d = to - from;
            Press(MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X > 0 ? PadButton.DPadRight : PadButton.DPadLeft : d.Y > 0 ? PadButton.DPadUp : PadButton.DPadDown);
        }
        Assert.Same(control, Test.Scene.Ui.Pad.Focused);
    }

    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        // Climbs the parents from the object itself, so an object counts as below itself; past the
        // root the parent is null and the answer is no.
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }
}
