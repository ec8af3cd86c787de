/*
 * Checks how GuiScript hosts dialogs in a running level: opening, replacing, closing by consent,
 * text dialogs with handlers, blocked touches and the delayed rating prompt. Many tests open a
 * RecordingDialog, whose counters and flags show what the host asked of it, and compare them with
 * hasDialog, the container's state and the sounds played. Game time has to be moved on by running
 * frames or seconds, and the sound list is cleared just before the step under test.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class DialogHostTests : IDisposable
{
    private const string TextDialogPath = DialogPaths.Frame + "DialogText";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no test inherits another's game or
    /// template.
    /// </summary>
    private readonly TestGame test = TestGame.Started(level: 2);
    private readonly Template template = RecordingDialog.Template();

    private GuiScript Gui => GuiScript.current!;

    public void Dispose()
    {
        // This static field would outlive the test and leave a headquarters of the disposed game
        // to the next one.
        MainStationScript.current = null;
        test.Dispose();
    }

    [Fact]
    public void ADialogOpensInTheFrameAndStartsWithTheFieldsItsCreatorFilledIn()
    {
        var obj = Gui.CreateDialog(template);
        var dialog = obj.GetComponent<RecordingDialog>()!;
        // Set after creation but before the first frame. The dialog's start runs only with that
        // frame, so it already finds the text.
        dialog.content = "station 7";

        Assert.Same(Gui.dialogContentFrame, obj.Parent);
        Assert.True(Gui.dialogContainer.ActiveSelf);
        Assert.True(Gui.hasDialog);
        Assert.Equal(0, dialog.starts);

        test.RunFrames(3);
        Assert.Equal("station 7", dialog.contentAtStart);
        Assert.Equal(1, dialog.starts);
        Assert.Equal(0, dialog.updatesBeforeStart);
        // Start and the first update share a frame, so three frames give three updates.
        Assert.Equal(3, dialog.updates);
    }

    [Fact]
    public void ANewDialogDiscardsTheOpenOneAtOnceWithoutItsClosingStepOrASound()
    {
        var first = Gui.CreateDialog(template);
        var firstDialog = first.GetComponent<RecordingDialog>()!;
        // A dialog that refuses would stay open if it were asked. Its removal below, with
        // closingAsked still 0, shows that replacing skips the question.
        firstDialog.refuseClosing = true;
        test.RunFrames(1);
        test.Audio.Clear();

        var second = Gui.CreateDialog(template);

        Assert.True(first.IsDestroyed);
        Assert.Equal(0, firstDialog.closingAsked);
        Assert.Empty(test.Audio.Played);
        Assert.False(second.IsDestroyed);
        Assert.True(Gui.hasDialog);
        Assert.True(Gui.dialogContainer.ActiveSelf);
        Assert.Single(Gui.dialogContentFrame.Children);
    }

    [Fact]
    public void ClosingAsksTheDialogAndLeavesItOpenWhileItRefuses()
    {
        var obj = Gui.CreateDialog(template);
        var dialog = obj.GetComponent<RecordingDialog>()!;
        dialog.refuseClosing = true;
        test.RunFrames(1);
        test.Audio.Clear();

        Gui.CloseDialog();
        Assert.Equal(1, dialog.closingAsked);
        Assert.False(obj.IsDestroyed);
        Assert.True(Gui.hasDialog);
        Assert.True(Gui.dialogContainer.ActiveSelf);

        dialog.refuseClosing = false;
        // The dialog's own Close asks for consent too, which makes this the second time.
        dialog.Close();
        Assert.Equal(2, dialog.closingAsked);
        Assert.True(obj.IsDestroyed);
        Assert.False(Gui.hasDialog);
        Assert.False(Gui.dialogContainer.ActiveSelf);
        // The refused attempt clicks as well, so two attempts leave two sounds.
        Assert.Equal([SoundClips.ClickDefault, SoundClips.ClickDefault], test.Audio.Played);
    }

    [Fact]
    public void ClosingWithoutADialogOnlyClicks()
    {
        test.Audio.Clear();
        Gui.CloseDialog();
        Assert.Equal([SoundClips.ClickDefault], test.Audio.Played);
        Assert.False(Gui.hasDialog);
        Assert.False(Gui.dialogContainer.ActiveSelf);
    }

    [Fact]
    public void TheTextDialogShowsItsTextsAndItsButtonClosesBeforeTheHandlerRuns()
    {
        var calls = 0;
        // Starts as true, so the check below passes only if the handler ran and found no dialog
        // open.
        var openDuringHandler = true;
        Gui.ShowTextDialog("TUTORIAL", "Build a solar module.", "OK", () =>
        {
            calls++;
            openDuringHandler = Gui.hasDialog;
        });
        // Past the pop-in, so the button holds still under the finger.
        test.RunSeconds(0.5f);

        var dialog = Assert.Single(test.Find<DialogText>());
        Assert.Equal("TUTORIAL", dialog.ui_title.Text);
        Assert.Equal("Build a solar module.", dialog.ui_text.Text);
        Assert.Equal("OK", dialog.ui_buttontext.Text);

        test.Audio.Clear();
        test.Tap(TextDialogPath + "/ButtonOK");

        Assert.Equal(1, calls);
        Assert.False(openDuringHandler);
        Assert.True(dialog.IsDestroyed);
        Assert.False(Gui.dialogContainer.ActiveSelf);
        // Tapping the button and closing the dialog give one click together, not two.
        Assert.Equal([SoundClips.ClickDefault], test.Audio.Played);
    }

    [Fact]
    public void TheHandlerMayOpenTheNextDialog()
    {
        // The handler runs after the first dialog has closed, so the one it opens is not closed by
        // the same tap.
        Gui.ShowTextDialog("Info", "Watch a video?", "OK", () => Gui.ShowTextDialog("Sorry...", "No connection.", "OK", null));
        test.RunSeconds(0.5f);
        test.Tap(TextDialogPath + "/ButtonOK");

        var next = Assert.Single(test.Find<DialogText>());
        Assert.Equal("Sorry...", next.ui_title.Text);
        Assert.True(Gui.hasDialog);
        Assert.True(Gui.dialogContainer.ActiveSelf);
        test.RunSeconds(0.5f);

        // Without a handler the button only closes.
        test.Tap(TextDialogPath + "/ButtonOK");
        Assert.False(Gui.hasDialog);
        Assert.Empty(test.Find<DialogText>());
    }

    [Fact]
    public void AnOpenDialogKeepsTouchesFromTheHudButtonsAndTheCamera()
    {
        MainStationScript.current = test.Scene.CreateObject("Headquarters").AddComponent<MainStationScript>();
        test.Rig.zoom = ZoomLevel.Near;
        test.RunSeconds(2);
        var presses = 0;
        Gui.button_build.AddListener(() => presses++);
        // Taken before the dialog opens, for the tap by position further down.
        var buildCentre = Gui.button_build.Object.GetComponent<RectTransform>()!.ScreenRect.Center;

        Gui.CreateDialog(template);
        test.RunFrames(1);

        // Tapping by path throws when something covers the target, and the message names what is
        // in the way.
        var covered = Assert.Throws<InvalidOperationException>(() => test.Tap("Canvas/HUD/ButtonBuild"));
        Assert.Contains("DialogContainer", covered.Message);
        Assert.Throws<InvalidOperationException>(() => test.Tap("Canvas/CameraControls/ButtonZoomOut"));
        // Goes straight to the touch input without that check, so it shows that the game itself
        // withholds the touch from the button.
        test.Host.Touches.Tap(buildCentre);
        test.RunFrames(3);
        Assert.Equal(0, presses);
        Assert.Equal(ZoomLevel.Near, test.Rig.zoom);

        var focus = test.Rig.position;
        test.Drag(new Vector2(300, 300), new Vector2(120, 0));
        Assert.Equal(focus, test.Rig.position);

        Gui.CloseDialog();
        // The same button answers once the dialog is gone, so the zero presses above came from the
        // dialog and not from a dead listener.
        test.Tap("Canvas/HUD/ButtonBuild");
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData("Canvas/HUD/ButtonMenu", nameof(Templates.dialog_menu))]
    [InlineData("Canvas/HUD/ButtonBuild", nameof(Templates.dialog_buildings))]
    public void HudButtonsClickAndOpenTheirDialogs(string button, string templateField)
    {
        // Attribute arguments must be constants, so the case passes the name of the template field
        // and reflection puts the recording template there.
        typeof(Templates).GetField(templateField)!.SetValue(Templates.current, template);
        MainStationScript.current = test.Scene.CreateObject("Headquarters").AddComponent<MainStationScript>();
        test.Rig.zoom = ZoomLevel.Near;
        test.RunFrames(1);
        test.Audio.Clear();

        test.Tap(button);

        Assert.True(Gui.hasDialog);
        Assert.Single(test.Find<RecordingDialog>());
        Assert.Equal([SoundClips.ClickDefault], test.Audio.Played);
    }

    [Fact]
    public void DialogsWithoutATemplateDoNotOpen()
    {
        Templates.current!.dialog_menu = null;
        Templates.current.dialog_rateapp = null;
        test.Tap("Canvas/HUD/ButtonMenu");
        Gui.ShowRateApp();
        // Longer than the two-second delay of the rating prompt, so a late opening would be
        // noticed.
        test.RunSeconds(3);
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void TheRatingPromptOpensAfterTwoSecondsOfPlayAndReplacesAnOpenDialog()
    {
        // A name of its own tells the prompt from the dialog it replaces.
        Templates.current!.dialog_rateapp = RecordingDialog.Template("DialogRateApp");
        Gui.ShowRateApp();
        test.RunSeconds(1);
        var open = Gui.CreateDialog(template);
        // Brings the time since ShowRateApp to 1.9 seconds, just short of the delay. The next 0.2
        // seconds pass it at 2.1.
        test.RunSeconds(0.9f);
        Assert.False(open.IsDestroyed);

        test.RunSeconds(0.2f);
        Assert.True(open.IsDestroyed);
        Assert.Equal("DialogRateApp", Assert.Single(Gui.dialogContentFrame.Children).Name);
    }
}
