/*
 * Rests the pointer on HUD and camera buttons in a headless colony and reads the tooltip that
 * appears. The first test compares its text, with the key in brackets, and checks that its plate
 * stays on the screen. The second changes a key binding, the language and the input device, and
 * expects the hint to follow each of them.
 */
using Tessaroid.Colony;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.Tests.Colony;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class HudButtonTooltipTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public HudButtonTooltipTests() => colony.ViewSiteWithoutShips();

    public void Dispose()
    {
        // The language is static and outlives the test, so the German set below must not reach the
        // tests that run later.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
        colony.Dispose();
    }

    private InputState Input => colony.Test.Platform.Input;

    private TooltipHost Tooltips => colony.Test.Scene.FindComponent<TooltipHost>()!;

    /// <summary>
    /// Puts the pointer on the middle of the button and lets half a second pass, since the tooltip
    /// is read right after this returns.
    /// </summary>
    private void RestOn(string path)
    {
        var rect = colony.Test.Scene.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;
        Input.SetPointer(rect.Center);
        colony.Test.RunSeconds(0.5f);
    }

    [Theory]
    [InlineData("Canvas/HUD/ButtonMenu", "Game menu (Esc)")]
    [InlineData("Canvas/HUD/ButtonAlertLog", "Alert log (L)")]
    [InlineData("Canvas/HUD/ButtonStatistics", "Statistics (G)")]
    [InlineData("Canvas/HUD/ButtonMinimap", "Minimap (M)")]
    [InlineData("Canvas/HUD/ButtonBuild", "Build menu (B)")]
    [InlineData("Canvas/CameraControls/ButtonZoomIn", "Zoom in (+)")]
    [InlineData("Canvas/CameraControls/ButtonZoomOut", "Zoom out (-)")]
    [InlineData("Canvas/CameraControls/ButtonResetView", "Back to home (Home)")]
    public void AnIconButtonSaysWhatItDoesAndItsKeyInsideTheWindow(string path, string expected)
    {
        RestOn(path);

        Assert.Equal(expected, Tooltips.Text);
        colony.Test.Scene.Ui.Layout();
        var plate = Tooltips.Panel.GetComponent<RectTransform>()!.ScreenRect;
        var screen = colony.Test.Platform.Screen;
        Assert.True(plate.X >= 0 && plate.Y >= 0 && plate.XMax <= screen.Width && plate.YMax <= screen.Height, plate.ToString());
    }

    [Fact]
    public void TheKeyNamedIsTheOneBoundNowAndThePadsButtonWhileThePadIsInUse()
    {
        // Rebinding comes before the pointer rests on the button, so the text must be built from
        // the current binding: K in place of the default L.
        colony.Test.Scene.FindComponent<KeyboardControls>()!.Bindings.Bind(KeyAction.AlertLog, 0, Key.K);
        RestOn("Canvas/HUD/ButtonAlertLog");
        Assert.Equal("Alert log (K)", Tooltips.Text);

        // The pad's hint is asked of the tooltip as the pad's cursor rests on the button.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        // Pressing Y only brings the pad into use; the hint expected is R3, the minimap's own pad
        // button.
        Input.SetPadButton(PadButton.Y, true);
        var minimap = colony.Test.Scene.Find("Canvas/HUD/ButtonMinimap")!.GetComponent<KeyActionTooltip>()!;
        Assert.Equal("Minikarte (R3)", minimap.GetTooltip());
    }
}
