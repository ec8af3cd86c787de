/*
 * Checks how the interface scale follows the stored choice, the monitor's DPI scale and the window
 * size. Start writes an optional choice into a memory folder and boots a test game on it, so it
 * must run before CanvasScales, RectOf or OpenSettings, which read the game it leaves in test.
 * xUnit builds a new instance for each test, so a choice stored by one never reaches the next.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class UiScaleTests : IDisposable
{
    private const string Settings = DialogPaths.Frame + "DialogSettings/";

    private readonly MemoryDataFolder folder = new();
    private TestGame? test;

    public void Dispose() => test?.Dispose();

    private TestGame Start(int width, int height, float? stored = null)
    {
        // The game shares only the folder with this store, so the value has to be flushed before
        // the game starts. With stored null the key stays unset, which is the case without a
        // choice.
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        if (stored != null) store.SetFloat(StoredSettings.UiScaleKey, stored.Value);
        store.Flush();
        test = TestGame.Started(2, new HeadlessOptions { DataFolder = folder, ScreenWidth = width, ScreenHeight = height });
        return test;
    }

    private List<float> CanvasScales() => test!.Scene.Ui.Canvases.Select(c => c.ScaleFactor).ToList();

    private Rect RectOf(string path) => test!.Scene.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The applied scale is the smallest of the choice, width / 1280 and height / 720. At 960 by
    /// 720 with 1 chosen that is min(1, 0.75, 1) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 2f, 2f)]
    [InlineData(2560, 1440, 1.25f, 1.25f)]
    [InlineData(1920, 1080, 0.75f, 0.75f)]
    // The layout needs 1280 by 720 canvas units: a smaller window makes the scale smaller.
    [InlineData(1920, 1080, 2f, 1.5f)]
    [InlineData(1280, 720, 2f, 1f)]
    [InlineData(960, 720, 1f, 0.75f)]
    public void EveryCanvasGetsTheChosenScaleWhereTheWindowHasRoomForIt(int width, int height, float chosen, float applied)
    {
        Start(width, height, chosen);

        Assert.All(CanvasScales(), scale => Assert.Equal(applied, scale));
        Assert.Equal(48f * applied, RectOf("Canvas/HUD/ButtonMenu").Width, 3);
    }

    [Fact]
    public void WithoutAChoiceTheMonitorsDpiDecidesAlsoInTheMenu()
    {
        Start(2560, 1440);
        Assert.All(CanvasScales(), scale => Assert.Equal(1f, scale));

        test!.Platform.Screen.DpiScale = 1.5f;
        test.Host.LoadScene(SceneNames.Menu);
        test.RunFrames(1);

        Assert.All(CanvasScales(), scale => Assert.Equal(1.5f, scale));
        Assert.Equal(64f * 1.5f, RectOf("Canvas/ButtonQuit").Width, 3);
    }

    [Fact]
    public void TheLayoutFollowsAResizedWindow()
    {
        Start(1280, 720);

        test!.Platform.Screen.Width = 800;
        test.Platform.Screen.Height = 600;
        test.RunFrames(1);
        // Width is the tighter side: 800 / 1280 = 0.625 against 600 / 720 = 0.833.
        Assert.All(CanvasScales(), scale => Assert.Equal(800f / 1280f, scale, 4));
        // The menu button keeps to the top right corner of the smaller window.
        var menu = RectOf("Canvas/HUD/ButtonMenu");
        Assert.True(menu.XMax <= 800 && menu.YMax <= 600 && menu.XMax > 760, $"{menu}");

        test.Platform.Screen.Width = 1600;
        test.Platform.Screen.Height = 900;
        test.RunFrames(1);
        // The window now has room for 1.25, but with no stored choice the scale grows back only to
        // the DPI scale of 1.
        Assert.All(CanvasScales(), scale => Assert.Equal(1f, scale));
    }

    private DialogSettings OpenSettings()
    {
        test!.Tap("Canvas/HUD/ButtonMenu");
        test.RunSeconds(0.5f);
        test.Tap(DialogPaths.Frame + "DialogMenu/ButtonSettings");
        test.RunSeconds(0.5f);
        return test.Find<DialogSettings>().Single();
    }

    [Fact]
    public void TheSettingsStepTheScaleAppliesAtOnceAndIsStored()
    {
        Start(2560, 1440);
        var dialog = OpenSettings();
        Assert.Equal("100 %", dialog.labelUiScale.Text);

        test!.Tap(Settings + "UiScale/ButtonLarger");

        Assert.Equal("125 %", dialog.labelUiScale.Text);
        Assert.All(CanvasScales(), scale => Assert.Equal(1.25f, scale));
        // A second store on the same folder sees only what was written there, so a value kept just
        // in the running game would fail here.
        Assert.Equal(1.25f, new JsonPreferenceStore(folder, new MemoryLog()).GetFloat(StoredSettings.UiScaleKey));
    }

    [Fact]
    public void TheStepsStopAtSeventyFiveAndTwoHundredPercent()
    {
        Start(2560, 1440, 1f);
        var dialog = OpenSettings();

        test!.Tap(Settings + "UiScale/ButtonSmaller");
        Assert.Equal("75 %", dialog.labelUiScale.Text);
        Assert.False(dialog.buttonUiScaleDown.Interactable);
        // A direct call gets past the disabled button, so the handler itself must hold the lower
        // limit.
        dialog.Click_UiScaleDown();
        Assert.Equal(0.75f, test.Scene.FindComponent<UiScaler>()!.Chosen);

        // In steps of 25, five clicks lead from 75 to 200, and the other three must change
        // nothing. At 2560 by 1440 the window has room for exactly 2, so the canvases can show the
        // full choice.
        for (var i = 0; i < 8; i++) dialog.Click_UiScaleUp();
        test.RunFrames(1);
        Assert.Equal("200 %", dialog.labelUiScale.Text);
        Assert.False(dialog.buttonUiScaleUp.Interactable);
        Assert.All(CanvasScales(), scale => Assert.Equal(2f, scale));
    }
}
