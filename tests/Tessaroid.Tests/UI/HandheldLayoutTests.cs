/*
 * Starts level 2 on a headless 1280×800 screen and measures where the layout puts the interface.
 * One test builds a single dialog per case from its template, the other switches on the HUD's
 * optional panels together and walks the HUD's direct children. Both read screen rectangles whose
 * Y grows upwards, so an upper edge is YMax. The game is started with the test object, because the
 * tests take Templates.current and GuiScript.current from it.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>A handheld's screen of 1280×800: every dialog and every HUD panel lies inside it, the dialogs below the top bar.</summary>
public sealed class HandheldLayoutTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    private readonly TestGame test = TestGame.Started(2, new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The cases carry field names, which the test turns into templates by reflection once its own
    /// game is running.
    /// </summary>
    public static TheoryData<string> Dialogs() =>
    [
        nameof(Templates.dialog_buildings), nameof(Templates.dialog_mainstation), nameof(Templates.dialog_research),
        nameof(Templates.dialog_harbor), nameof(Templates.dialog_menu), nameof(Templates.dialog_settings), nameof(Templates.dialog_controls),
        nameof(Templates.dialog_text), nameof(Templates.dialog_idlerevenue), nameof(Templates.dialog_rateapp),
        nameof(Templates.dialog_alertlog), nameof(Templates.dialog_statistics),
    ];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EveryDialogFitsBelowTheTopBar(string field)
    {
        var template = (Template)typeof(Templates).GetField(field)!.GetValue(Templates.current)!;
        var dialog = GuiScript.current!.CreateDialog(template);
        test.RunSeconds(0.5f);
        var rect = dialog.GetComponent<RectTransform>()!.ScreenRect;
        // The top bar takes 60 of the 800 pixels, so a dialog's upper edge may reach 740 at most.
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= Width && rect.YMax <= Height - LayoutChecks.TopBar, $"{field} at {rect}");
    }

    [Fact]
    public void EveryPanelOfTheHudLiesInsideTheScreen()
    {
        var gui = GuiScript.current!;
        gui.panel_build.Object.SetActive(true);
        gui.panel_nav.Object.SetActive(true);
        gui.panel_minimap.Object.SetActive(true);
        gui.panel_saved.SetActive(true);
        gui.button_build.Object.SetActive(true);
        test.RunFrames(1);
        // The rectangles are read straight afterwards, so the newly shown panels are laid out
        // first.
        test.Scene.Ui.Layout();
        foreach (var child in gui.Object.Children)
        {
            if (!child.ActiveSelf || child == gui.dialogContainer) continue;
            var rect = child.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= Width && rect.YMax <= Height, $"{child.Name} at {rect}");
        }
    }
}
