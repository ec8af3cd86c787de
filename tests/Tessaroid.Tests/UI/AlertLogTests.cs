/*
 * Exercises the alert log from raising an alert to reading it back: alerts go in through the GUI
 * script's ShowAlert, or through ColonyAlerts in the language test, and are checked in the log
 * itself, in the HUD badge or in the rows of the log dialog. The harness moves game time, so a
 * test runs frames wherever entries need different times or the badge has to catch up. The log is
 * indexed newest first, and the dialog's rows follow the same order.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class AlertLogTests : IDisposable
{
    /// <summary>
    /// Rows below this path are numbered from 1, so Row1 is the newest entry of the page shown.
    /// </summary>
    private const string LogPath = DialogPaths.Frame + "DialogAlertLog/";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own game, and
    /// Dispose ends it.
    /// </summary>
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    private GuiScript Gui => GuiScript.current!;

    private void OpenLog() => test.Tap("Canvas/HUD/ButtonAlertLog");

    [Fact]
    public void TheLogKeepsTheLatestHundredNewestFirstWithTheirPlayTime()
    {
        for (var i = 1; i <= 120; i++)
        {
            // The number makes each text different, so no two alerts are merged, and the frame
            // after it gives each its own time.
            Gui.ShowAlert("alert " + i, Color.Red);
            test.RunFrames(1);
        }
        var log = Gui.alertLog;
        Assert.Equal(AlertLog.Capacity, log.Count);
        // The badge stops counting at 99 and shows a plus from there on.
        Assert.Equal("99+", test.Scene.Find("Canvas/HUD/ButtonAlertLog/Badge/TextUnseen")!.GetComponent<Label>()!.Text);
        Assert.Equal("alert 120", log[0].Text);
        // Index i holds alert 120 - i, so the last of the hundred is 120 - 99 = 21, and alerts 1
        // to 20 have dropped out.
        Assert.Equal("alert 21", log[99].Text);
        Assert.True(log[0].Time > log[99].Time);
        // Raised before the last frame's step.
        Assert.Equal(test.Game.levelTime - TestGame.FrameTime, log[0].Time, 3);
    }

    [Fact]
    public void TheSameAlertAboutTheSamePlaceWithinASecondIsOneEntry()
    {
        // A fleet of five ships announces itself ship by ship in one frame.
        for (var i = 0; i < 5; i++) Gui.ShowAlert("An enemy fleet is heading for your colony!", Color.Red, new Vector3(10, 0, 10));
        Assert.Equal(1, Gui.alertLog.Count);

        // The stations of one colony come under attack one after the other.
        for (var i = 0; i < 5; i++)
        {
            // The places run from X 100 to 116, so places close together count as one, not just
            // equal ones.
            Gui.ShowAlert("Colony is under attack!", Color.Red, new Vector3(100 + 4 * i, 0, 0));
            test.RunFrames(5);
        }
        // One entry for the fleet and one for the five stations.
        Assert.Equal(2, Gui.alertLog.Count);

        // Elsewhere, or later, it is news again.
        Gui.ShowAlert("Colony is under attack!", Color.Red, new Vector3(400, 0, 0));
        // 1.1 seconds is just past the one-second window, so the same text at the same place
        // becomes a new entry.
        test.RunSeconds(1.1f);
        Gui.ShowAlert("Colony is under attack!", Color.Red, new Vector3(400, 0, 0));
        Assert.Equal(4, Gui.alertLog.Count);
    }

    [Fact]
    public void TheButtonCountsUnseenAlertsUntilTheLogIsOpened()
    {
        var badge = test.Scene.Find("Canvas/HUD/ButtonAlertLog/Badge")!;
        test.RunFrames(1);
        Assert.False(badge.ActiveSelf);

        Gui.ShowAlert("one", Color.Red);
        test.RunFrames(1);
        Gui.ShowAlert("two", Color.Red);
        test.RunFrames(1);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("2", badge.GetComponentInChildren<Label>()!.Text);

        OpenLog();
        Assert.Equal("two", test.Scene.Find(LogPath + "Row1/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal("one", test.Scene.Find(LogPath + "Row2/Text")!.GetComponent<Label>()!.Text);
        // Opening the log is what marks the alerts as seen; the badge is checked after the dialog
        // has closed and a frame has run.
        Gui.CloseDialog();
        test.RunFrames(1);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void KeyLOpensTheLogWhileNoDialogIsOpen()
    {
        test.Platform.Input.SetKey(Tessaroid.Engine.Input.Key.L, true);
        test.RunFrames(1);
        // The key is down for one frame and up for the next, a single press that must give a
        // single dialog.
        test.Platform.Input.SetKey(Tessaroid.Engine.Input.Key.L, false);
        test.RunFrames(1);
        Assert.Single(test.Find<DialogAlertLog>());
    }

    [Fact]
    public void AnEntryAboutAPlaceTakesTheViewThereAndOneWithoutStaysPut()
    {
        var place = new Vector3(1800, 0, 900);
        Gui.ShowAlert("Colony is under attack!", Color.Red, place);
        test.RunFrames(1);
        Gui.ShowAlert("Research completed.", Color.Red);
        test.RunFrames(1);
        OpenLog();

        // The newer alert has no place, so Row1 can't be pressed and shows no pin.
        Assert.False(test.Scene.Find(LogPath + "Row1")!.GetComponent<Button>()!.Interactable);
        Assert.False(test.Scene.Find(LogPath + "Row1/Pin")!.ActiveSelf);
        Assert.True(test.Scene.Find(LogPath + "Row2/Pin")!.ActiveSelf);

        test.Tap(LogPath + "Row2");
        Assert.False(Gui.hasDialog);
        // The view glides to the place, so it gets 1.5 seconds to arrive before its position is
        // compared.
        test.RunSeconds(1.5f);
        Assert.Equal(place.X, test.Rig.position.X, 1);
        Assert.Equal(place.Z, test.Rig.position.Z, 1);
        Assert.Equal(ZoomLevel.Medium, test.Rig.zoom);
    }

    [Fact]
    public void TheLogPagesThroughItsEntries()
    {
        for (var i = 1; i <= 20; i++)
        {
            Gui.ShowAlert("alert " + i, Color.Red);
            test.RunFrames(1);
        }
        OpenLog();
        var page = test.Scene.Find(LogPath + "TextPage")!.GetComponent<Label>()!;
        Assert.Equal("1 / 3", page.Text);
        test.Tap(LogPath + "ButtonNext");
        test.RunFrames(1);
        Assert.Equal("2 / 3", page.Text);
        // A page holds seven rows: page 1 shows alerts 20 to 14, page 2 starts at 13, and 20
        // entries fill three pages.
        Assert.Equal("alert 13", test.Scene.Find(LogPath + "Row1/Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheLogReadsInTheLanguageOfTheMomentAlsoForAlertsRaisedBeforeTheChange()
    {
        ColonyAlerts.ConstructionCompleted(Stations.SteelStation, new Vector3(10, 0, 10));
        Gui.ShowAlert("a text of its own", Color.Red);
        Assert.Equal("Steel Production Module completed", Gui.alertLog[1].Text);

        // The language is static, so the finally block has to put English back or later tests
        // would read German texts.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        try
        {
            OpenLog();
            Assert.Equal("a text of its own", test.Scene.Find(LogPath + "Row1/Text")!.GetComponent<Label>()!.Text);
            // This alert was raised in English yet reads German, so its text is made when it is
            // read, while a text passed in ready-made stays as it was.
            Assert.Equal("Stahl-Fabrik fertiggestellt", test.Scene.Find(LogPath + "Row2/Text")!.GetComponent<Label>()!.Text);
        }
        finally
        {
            LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
        }
    }
}
