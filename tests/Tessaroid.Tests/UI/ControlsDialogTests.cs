/*
 * Drives the key binding page in a headless game as a player would, through menu taps, taps on the
 * key buttons and key presses. Open starts the game and returns the page, so it has to run before
 * anything that goes through Test. The results are read from the page's labels, from the settings
 * saved in the in-memory folder, and from the running keyboard controls or the camera's movement.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class ControlsDialogTests : IDisposable
{
    private const string Page = DialogPaths.Frame + "DialogControls/";

    /// <summary>
    /// Handed to the game in Open and read again by Stored, so both work on the same saved data.
    /// </summary>
    private readonly MemoryDataFolder folder = new();
    private TestGame? test;

    public void Dispose() => test?.Dispose();

    private TestGame Test => test!;

    private InputState Input => Test.Platform.Input;

    private Vector2 Focus => new(Test.Rig.position.X, Test.Rig.position.Z);

    /// <summary>
    /// Builds new settings over the folder at each read, so a check sees what was saved and not the
    /// game's live bindings.
    /// </summary>
    private KeyBindings Stored => new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog())).KeyBindings;

    // The way a player gets there: the HUD's menu, SETTINGS, CONTROLS.
    private DialogControls Open(SystemLanguage language = SystemLanguage.English)
    {
        test = TestGame.Started(2, new HeadlessOptions { DataFolder = folder, Language = new FixedLanguage(language) });
        Test.Tap("Canvas/HUD/ButtonMenu");
        Test.RunSeconds(0.5f);
        Test.Tap(DialogPaths.Frame + "DialogMenu/ButtonSettings");
        Test.RunSeconds(0.5f);
        Test.Tap(DialogPaths.Frame + "DialogSettings/ButtonControls");
        Test.RunSeconds(0.5f);
        return Test.Find<DialogControls>().Single();
    }

    /// <summary>
    /// The labels lie in one flat array, grouped by action: with two slots, slot 1 of the action
    /// with value 3 is at 3 * 2 + 1 = 7.
    /// </summary>
    private string Shown(DialogControls dialog, KeyAction action, int slot) => dialog.keyLabels[(int)action * KeyBindings.Slots + slot].Text;

    /// <summary>
    /// Returns how far the view moves along X while the key is held for half a second, negative to
    /// the left. The four seconds before it let the zoom settle, so leftover camera motion is not
    /// counted.
    /// </summary>
    private float PanX(Key key)
    {
        Test.Rig.zoom = ZoomLevel.Near;
        Test.RunSeconds(4);
        var start = Focus;
        Input.SetKey(key, true);
        Test.RunSeconds(0.5f);
        Input.SetKey(key, false);
        return (Focus - start).X;
    }

    [Fact]
    public void ThePageShowsEveryActionWithItsKeys()
    {
        var dialog = Open();

        Assert.Equal(KeyBindings.ActionCount * KeyBindings.Slots, dialog.keyLabels.Length);
        Assert.Equal("A", Shown(dialog, KeyAction.PanLeft, 0));
        Assert.Equal("\u2190", Shown(dialog, KeyAction.PanLeft, 1));
        Assert.Equal("Home", Shown(dialog, KeyAction.Home, 0));
        Assert.Equal(LocalizationScript.Controls_NoKey, Shown(dialog, KeyAction.Home, 1));
    }

    [Fact]
    public void PanLeftReboundToJMovesTheViewWithJAndNotWithA()
    {
        var dialog = Open();

        // Button names count the slots from 1 and Shown counts from 0, so KeyPanLeft1 is slot 0.
        Test.Tap(Page + "KeyPanLeft1");
        Assert.Equal(LocalizationScript.Controls_PressAKey, Shown(dialog, KeyAction.PanLeft, 0));
        Test.Press(Key.J);

        Assert.Equal("J", Shown(dialog, KeyAction.PanLeft, 0));
        Assert.Equal("J,Left", Stored.Format(KeyAction.PanLeft));
        Test.Tap(Page + "ButtonBack");
        Test.RunSeconds(0.5f);
        // Closes what is still open after going back, so the keys are tried on the camera without
        // a dialog.
        GuiScript.current!.CloseDialog();
        Test.RunFrames(1);
        Assert.True(PanX(Key.J) < -1f);
        Assert.Equal(0f, PanX(Key.A));
    }

    [Fact]
    public void AKeyOfAnotherActionSwapsWithTheOldKey()
    {
        var dialog = Open();

        Test.Tap(Page + "KeyBuildMenu1");
        // W is the first key of PanUp. BuildMenu takes it and PanUp gets B in exchange, while its
        // second key, Up, stays.
        Test.Press(Key.W);

        Assert.Equal("W", Shown(dialog, KeyAction.BuildMenu, 0));
        Assert.Equal("B", Shown(dialog, KeyAction.PanUp, 0));
        Assert.Equal("B,Up", Stored.Format(KeyAction.PanUp));
    }

    [Fact]
    public void EscWhileWaitingCancelsAndKeepsThePageOpen()
    {
        var dialog = Open();

        Test.Tap(Page + "KeyZoomIn2");
        Test.Press(Key.Escape);

        Assert.Equal(LocalizationScript.Controls_NoKey, Shown(dialog, KeyAction.ZoomIn, 1));
        Assert.Single(Test.Find<DialogControls>());
        Assert.False(Test.Scene.FindComponent<KeyboardControls>()!.IsChoosingKey);
        // The empty second slot still has its place in the saved form, hence the trailing comma.
        Assert.Equal("Plus,", Stored.Format(KeyAction.ZoomIn));
    }

    [Fact]
    public void ResetToDefaultsStoresTheDefaults()
    {
        var dialog = Open();
        Test.Tap(Page + "KeyPanLeft1");
        // Rebinds a key first, so the reset has a change to undo.
        Test.Press(Key.J);

        Test.Tap(Page + "ButtonReset");

        Assert.Equal("A", Shown(dialog, KeyAction.PanLeft, 0));
        Assert.Equal("A,Left", Stored.Format(KeyAction.PanLeft));
    }

    [Fact]
    public void ClosingThePageWhileWaitingLeavesTheKeysAlone()
    {
        Open();
        Test.Tap(Page + "KeyPanLeft1");

        GuiScript.current!.CloseDialog();
        Test.RunFrames(1);
        // Comes after the page has closed, so J would be bound here only if the wait had outlived
        // the page.
        Test.Press(Key.J);

        var keyboard = Test.Scene.FindComponent<KeyboardControls>()!;
        Assert.False(keyboard.IsChoosingKey);
        Assert.Equal(Key.A, keyboard.Bindings.Get(KeyAction.PanLeft, 0));
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    public void EveryTextFitsItsLabelAndThePageFitsTheScreen(SystemLanguage language)
    {
        var dialog = Open(language);
        // Leaves the page waiting for a key, so the prompt is measured along with the other
        // labels.
        Test.Tap(Page + "KeyBuildMenu2");

        var panel = dialog.Object.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(panel.Y >= 0 && panel.YMax <= 660 && panel.X >= 0 && panel.XMax <= 1280, $"{panel}");
        var lines = new List<TextLine>();
        foreach (var label in dialog.Object.GetComponentsInChildren<Label>())
        {
            var rect = label.Object.GetComponent<RectTransform>()!.ScreenRect;
            TextWrap.Wrap(label.Text, rect.Width, label.FontSize, Test.Scene.Ui.TextMeasurer, lines);
            // A line needs 1.08 times its font size in height: size 25 needs 27. An empty label
            // may yield no line at all, so the count is only limited upwards.
            Assert.True(lines.Count <= 1 && label.FontSize * 1.08f <= rect.Height, $"'{label.Text}' in {label.Object.Path} needs {lines.Count} lines");
            foreach (var line in lines) Assert.True(line.Width <= rect.Width, $"'{label.Text}' in {label.Object.Path} is too wide");
        }
    }
}
