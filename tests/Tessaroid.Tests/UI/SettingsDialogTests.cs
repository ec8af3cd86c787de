/*
 * Runs the settings dialog against preferences kept in memory: graphics switch, volume sliders,
 * frame limit, controls page and the fit of its texts. Open stores the starting values, starts
 * level 2 and taps its way to the dialog. The game writes through a counting wrapper around the
 * same store that the setup fills directly. OnDisk reads the folder afresh, so a check through it
 * also shows that a change was written out at once.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;
using Tessaroid.Tests.Menu;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class SettingsDialogTests : IDisposable
{
    private const string Settings = DialogPaths.Frame + "DialogSettings/";

    private readonly MemoryDataFolder folder = new();
    private readonly JsonPreferenceStore store;
    /// <summary>
    /// Counts the writes the game makes. The setup goes to the store behind it, so its own writes
    /// stay out of the count.
    /// </summary>
    private readonly CountingPreferences preferences;
    private TestGame? test;

    public SettingsDialogTests()
    {
        store = new JsonPreferenceStore(folder, new MemoryLog());
        preferences = new CountingPreferences(store);
    }

    public void Dispose() => test?.Dispose();

    private TestGame Test => test!;

    /// <summary>
    /// A new store on each use; one kept from earlier could still hold old values.
    /// </summary>
    private JsonPreferenceStore OnDisk => new(folder, new MemoryLog());

    /// <summary>
    /// Looked up on each use, because restarting a level brings a new scene and camera.
    /// </summary>
    private CameraSettings CameraSettings => Test.Scene.MainCamera!.Object.GetComponent<CameraSettings>()!;

    // Opened the way a player opens it: the HUD's menu, then its settings button.
    private DialogSettings Open(float volume, int graphics, SystemLanguage language = SystemLanguage.English)
    {
        // Written to the inner store and flushed before the game starts, so the level begins with
        // these values and the write count still stands at zero.
        store.SetFloat(StoredSettings.SoundVolume, volume);
        store.SetInt(StoredSettings.AdvancedGraphics, graphics);
        store.Flush();
        test = TestGame.Started(2, new HeadlessOptions { DataFolder = folder, Preferences = preferences, Language = new FixedLanguage(language) });
        Test.Tap("Canvas/HUD/ButtonMenu");
        // Each dialog's buttons stand still once it has popped open.
        Test.RunSeconds(0.5f);
        Test.Tap(DialogPaths.Frame + "DialogMenu/ButtonSettings");
        Test.RunSeconds(0.5f);
        return Test.Find<DialogSettings>().Single();
    }

    [Theory]
    [InlineData(0.4f, 0, false)]
    [InlineData(1f, 100, true)]
    [InlineData(0f, 7, true)]
    public void OpeningShowsTheStoredValuesWithoutWritingThem(float volume, int graphics, bool on)
    {
        var dialog = Open(volume, graphics);
        Test.RunFrames(2);

        Assert.Equal(volume, dialog.slider.Value);
        Assert.Equal(on, dialog.toggle.IsOn);
        // A dialog that set its controls and took that for a change by the player would write
        // here. The row with 7 makes it plain: the switch shows on, but storing that state would
        // turn the 7 into 100.
        Assert.Equal(0, preferences.Writes);
        Assert.Empty(Test.Find<DialogMenu>());
    }

    [Theory]
    [InlineData(0, true, 100)]
    [InlineData(100, false, 0)]
    public void TheGraphicsSwitchStoresItsStateAndSwitchesTheCameraAtOnce(int stored, bool on, int written)
    {
        Open(1f, stored);

        Test.Tap(Settings + "Toggle");

        // The switch writes 100 for on and 0 for off, and the camera must follow without a
        // restart.
        Assert.Equal(written, OnDisk.GetInt(StoredSettings.AdvancedGraphics));
        Assert.Equal(on, CameraSettings.highQualityEffectsEnabled);
        Assert.Equal(on, Test.Scene.MainCamera!.Object.GetComponent<PostEffect>()!.Enabled);
    }

    [Theory]
    [InlineData("Slider", StoredSettings.SoundVolume, true)]
    [InlineData("SliderMusic", StoredSettings.MusicVolumeKey, false)]
    public void EachVolumeSliderSetsAndStoresItsOwnVolumeOnly(string slider, string key, bool effects)
    {
        Open(1f, 0);

        // A tap lands on the slider's middle and so sets 0.5. The other volume must keep its 1,
        // which shows that the two sliders do not share a value.
        Test.Tap(Settings + slider);

        Assert.Equal(effects ? 0.5f : 1f, Test.Audio.EffectsVolume, 3);
        Assert.Equal(effects ? 1f : 0.5f, Test.Audio.MusicVolume, 3);
        Assert.Equal(0.5f, OnDisk.GetFloat(key), 3);
    }

    [Fact]
    public void TheNextLevelStartAppliesTheStoredGraphicsAgain()
    {
        // Starts with the effects on, so the tap switches them off; the restarted level must then
        // come up without them.
        Open(1f, 100);
        Test.Tap(Settings + "Toggle");
        Test.Tap(Settings + "ButtonBack");
        Assert.False(GuiScript.current!.hasDialog);

        Test.Tap("Canvas/HUD/ButtonMenu");
        Test.RunSeconds(0.5f);
        Test.Tap(DialogPaths.Frame + "DialogMenu/ButtonRestart");

        Assert.False(CameraSettings.highQualityEffectsEnabled);
    }

    // Stored before, button pressed, times, the limit after, its label in English and German, the buttons still open.
    [Theory]
    [InlineData(null, "ButtonLarger", 1, 30, "30 FPS", "30 FPS", true, true)]
    [InlineData(60, "ButtonLarger", 2, 144, "144 FPS", "144 FPS", true, true)]
    [InlineData(144, "ButtonLarger", 3, FrameLimit.Unlimited, "Unlimited", "Unbegrenzt", true, false)]
    [InlineData(120, "ButtonSmaller", 5, FrameLimit.Monitor, "Monitor", "Monitor", false, true)]
    [InlineData(45, "ButtonLarger", 1, 30, "30 FPS", "30 FPS", true, true)]
    public void TheFrameLimitStepsThroughItsChoicesAndTheWindowFollowsAtOnce(int? stored, string button, int presses, int limit, string english, string german, bool down, bool up)
    {
        // A null leaves the key unset. One step up from there gives 30, and so does one step up
        // from 45, which shows that a value outside the choices counts like the monitor setting.
        if (stored is { } value) store.SetInt(StoredSettings.FrameLimitKey, value);
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.German })
        {
            // Open replaces the game without disposing the old one, so the second language has to
            // do that first.
            test?.Dispose();
            var dialog = Open(1f, 0, language);
            for (var i = 0; i < presses; i++) Test.Tap(Settings + "FrameLimit/" + button);

            Assert.Equal(limit, Test.Platform.Screen.FrameLimit);
            Assert.Equal(limit, new StoredSettings(OnDisk).FrameLimit);
            Assert.Equal(language == SystemLanguage.German ? german : english, dialog.labelFrameLimit.Text);
            // At either end of the choices the button leading further is locked: down at Monitor,
            // up at Unlimited.
            Assert.Equal(down, dialog.buttonFrameLimitDown.Interactable);
            Assert.Equal(up, dialog.buttonFrameLimitUp.Interactable);
            // The presses have changed the stored limit, so it is put back for the next language;
            // an unset one becomes Monitor, from which the same steps follow.
            store.SetInt(StoredSettings.FrameLimitKey, stored ?? FrameLimit.Monitor);
            store.Flush();
        }
    }

    [Fact]
    public void TheControlsButtonOpensTheControlsPageAndItsBackLeadsBack()
    {
        Open(1f, 0);

        Test.Tap(Settings + "ButtonControls");
        // The page must have finished popping open before its back button can be tapped.
        Test.RunSeconds(0.5f);
        Assert.Single(Test.Find<DialogControls>());

        Test.Tap(DialogPaths.Frame + "DialogControls/ButtonBack");

        Assert.Single(Test.Find<DialogSettings>());
        Assert.Empty(Test.Find<DialogControls>());
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    public void EveryTextFitsItsLabelAndTheDialogFitsTheScreen(SystemLanguage language)
    {
        var dialog = Open(1f, 0, language);
        Assert.Equal(language == SystemLanguage.German ? "EINSTELLUNGEN" : "SETTINGS", dialog.Object.Find("Title")!.GetComponent<Label>()!.Text);

        // The screen is 1280 by 720 here and Y grows upwards, so 720 less the 60 pixels of the top
        // bar gives the limit of 660.
        var panel = dialog.Object.GetComponent<RectTransform>()!.ScreenRect;
        // The HUD's top bar, 60 pixels, stays visible above an open dialog.
        Assert.True(panel.Y >= 0 && panel.YMax <= 660 && panel.X >= 0 && panel.XMax <= 1280, $"{panel}");
        var lines = new List<TextLine>();
        foreach (var label in dialog.Object.GetComponentsInChildren<Label>())
        {
            var rect = label.Object.GetComponent<RectTransform>()!.ScreenRect;
            // Wraps the text as wide as its label and collects the lines. More than one line means
            // the text is too long; an empty label may give none.
            TextWrap.Wrap(label.Text, rect.Width, label.FontSize, Test.Scene.Ui.TextMeasurer, lines);
            // A line needs 1.08 times its font size in height, so a label of size 20 must be at
            // least 21.6 high.
            Assert.True(lines.Count <= 1 && label.FontSize * 1.08f <= rect.Height, $"'{label.Text}' in {label.Object.Path} needs {lines.Count} lines");
            // A single line can still be too wide, as when one long word has no place to break, so
            // the width is checked as well.
            foreach (var line in lines) Assert.True(line.Width <= rect.Width, $"'{label.Text}' in {label.Object.Path} is too wide");
        }
    }
}
