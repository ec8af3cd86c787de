/*
 * Guards the layout against overlong texts in English and German. Each test sets the static
 * language first, fills one part of the interface with extreme values, lets it settle and hands
 * its root object to Fits. Dialogs are found as the only child of the content frame, so a test
 * that opens two in a row must fetch the root again for the second.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>The alert log, the statistics, the save mark and the idle dialog's time away, filled with their longest texts.</summary>
public sealed class FeedbackLayoutTests : IDisposable
{
    private readonly DialogFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<SystemLanguage> Languages() => [SystemLanguage.English, SystemLanguage.German];

    /// <summary>
    /// Passes when the object lies on the screen and its texts fit their boxes. By default the
    /// height of the top bar is kept free as well; with false the object may reach up to the screen
    /// edge.
    /// </summary>
    private void Fits(SceneObject root, bool belowTopBar = true)
    {
        LayoutChecks.OnScreen(root, belowTopBar ? LayoutChecks.TopBar : 0);
        LayoutChecks.TextsFit(root);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheAlertLogHoldsItsLongestEntries(SystemLanguage language)
    {
        LocalizationScript.language = new FixedLanguage(language);
        var gui = fixture.Gui;
        ColonyAlerts.StationDestroyed(Stations.FuelStation, new Vector3(1, 0, 0));
        ColonyAlerts.ConstructionCompleted(Stations.FuelStation, new Vector3(100, 0, 0));
        ColonyAlerts.ShipLost(Ships.Mothership, new Vector3(200, 0, 0));
        ColonyAlerts.HeadquartersDestroyed(new Vector3(300, 0, 0));
        gui.ShowAlert(LocalizationScript.Message_EnemyFleetExpansion, Color.Red, Vector3.One);
        gui.ShowAlert(LocalizationScript.Message_SaveFailed, Color.Red);
        // The clock jumps to 360,000 seconds, which is 100 hours, between two alerts, so the log
        // holds entries from the very start and one from hour 100.
        fixture.Game.levelTime = 100 * 3600;
        gui.ShowAlert(LocalizationScript.Message_RestartFailed, Color.Red);
        gui.Click_AlertLog();
        // Gives the dialog time to finish opening, since its parts are not at their final places
        // before that.
        fixture.Test.RunSeconds(0.5f);
        Fits(fixture.Gui.dialogContentFrame.Children.Single());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheStatisticsHoldEveryGoodWithLargeNumbers(SystemLanguage language)
    {
        LocalizationScript.language = new FixedLanguage(language);
        fixture.HoldLevel();
        fixture.Game.money = 9_999_999_999;
        // The bound is inclusive and the enum value doubles as the index into the inventory, so
        // the loop relies on the goods lying between these two without gaps.
        for (var good = InventoryItems.Ore; good <= InventoryItems.Radioactive; good++) fixture.Inventory[(int)good] = 10000;
        fixture.Game.storeHistory.Update(0f, fixture.Game.money, fixture.Inventory);
        fixture.Game.money = 0;
        // A second sample, one sampling interval after the first, gives the history a change to
        // show: money falls from 9,999,999,999 to 0, which makes for a very long number.
        fixture.Game.storeHistory.Update(StoreHistory.SampleSeconds, fixture.Game.money, fixture.Inventory);
        fixture.Gui.Click_Statistics();
        fixture.Test.RunSeconds(0.5f);
        var root = fixture.Gui.dialogContentFrame.Children.Single();
        // Without this count the layout check could pass simply because some cells were hidden.
        Assert.Equal(StoreHistory.SeriesCount, root.GetComponent<DialogStatistics>()!.cells.Count(c => c.ActiveSelf));
        Fits(root);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheStationDialogHoldsItsLongestRateAndState(SystemLanguage language)
    {
        LocalizationScript.language = new FixedLanguage(language);
        fixture.HoldLevel();
        fixture.Colony.HoldCollector();
        // A solar module at level 10 makes the most a minute; a steel module without ore waits.
        var solar = fixture.Colony.AddStation(Stations.SolarStation, new Vector3(20, 0, 0));
        solar.conversionLevel = 10;
        fixture.Open(solar);
        Fits(fixture.Gui.dialogContentFrame.Children.Single());
        fixture.Open(fixture.Colony.AddStation(Stations.SteelStation, new Vector3(-20, 0, 0)));
        // Fetched again, because the steel station's dialog has taken the place of the solar one.
        // Single also fails if both were still in the frame.
        var root = fixture.Gui.dialogContentFrame.Children.Single();
        // Makes sure the waiting text is really on show before its fit is measured; otherwise a
        // shorter state would pass unnoticed.
        Assert.Equal(LocalizationScript.WaitingForInput, root.GetComponent<DialogStation>()!.label_state.Text);
        Fits(root);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheSaveMarkHoldsItsWord(SystemLanguage language)
    {
        LocalizationScript.language = new FixedLanguage(language);
        // The save mark is already in the scene when the language changes, so its text has to be
        // renewed, whereas the dialogs in the other tests are created after the change.
        LocalizationScript.RelocalizeScene(fixture.Test.Scene);
        fixture.Game.Save();
        fixture.Test.RunFrames(1);
        Fits(fixture.Gui.panel_saved, belowTopBar: false);
        Assert.Equal(language == SystemLanguage.German ? "Gespeichert" : "Saved", fixture.Gui.panel_saved.GetComponentInChildren<Label>()!.Text);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheIdleDialogHoldsTheLongestTimeAway(SystemLanguage language)
    {
        LocalizationScript.language = new FixedLanguage(language);
        var dialog = fixture.Gui.CreateDialog(Templates.current!.dialog_idlerevenue!).GetComponent<DialogIdleRevenue>()!;
        // The largest value each argument can take, 2,147,483,647, so that the numbers built from
        // them are as long as they can get.
        dialog.Setup(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue);
        fixture.Test.RunSeconds(0.5f);
        Fits(dialog.Object);
    }
}
