/*
 * Saves a level, moves a manual clock and resumes the level from the same in-memory folder, then
 * checks the dialog that offers what was earned meanwhile. Resume does this round trip and waits
 * for the dialog; Offering builds on it and overwrites the gains with chosen numbers. The tests
 * then collect, replace the dialog or play a scripted video, and compare the stock before and
 * after. Revenue has to be held at zero before the first stock is taken, or running income would
 * spoil the sums.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class IdleRevenueDialogTests : IDisposable
{
    private const string DialogPath = DialogPaths.Frame + "DialogIdleRevenue";
    private static readonly DateTime Saved = new(2026, 4, 2, 8, 0, 0);

    /// <summary>
    /// The folder and the clock are shared by the saving and the resumed game, which is how the
    /// second finds the save and sees the time that has passed.
    /// </summary>
    private readonly MemoryDataFolder folder = new();
    private readonly ManualClock clock = new(Saved);
    /// <summary>
    /// Deferred keeps a shown video open until the test calls Finish, so the state in between can
    /// be checked.
    /// </summary>
    private readonly ScriptedRewardedVideo video = new() { Deferred = true };
    /// <summary>
    /// Stays null in a test that starts no game, such as the one for Doubled; Dispose allows for
    /// that.
    /// </summary>
    private TestGame? resumed;

    public void Dispose() => resumed?.Dispose();

    private TestGame Test => resumed!;
    private GameScript Game => Test.Game;

    /// <summary>Saves a level 2 prepared by <paramref name="prepare"/>, lets <paramref name="away"/> pass and resumes it.</summary>
    private DialogIdleRevenue Resume(Action<TestGame> prepare, TimeSpan away, SystemLanguage language = SystemLanguage.English)
    {
        // The block ends the first game before the clock moves, so the save is written at the old
        // time and the two games do not run side by side.
        using (var first = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            prepare(first);
            first.Game.Save();
        }
        clock.Advance(away);
        resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock, RewardedVideo = video, Language = new FixedLanguage(language) });
        // The dialog must not be there at once; otherwise the wait below would pass without
        // proving the delay.
        Assert.Empty(Test.Find<DialogIdleRevenue>());
        // Two seconds after the start; then the player waits for it to finish opening.
        Test.RunUntil(() => Test.Find<DialogIdleRevenue>().Count == 1, 2.1f);
        Test.RunSeconds(0.5f);
        return Test.Find<DialogIdleRevenue>()[0];
    }

    /// <summary>A resumed level whose dialog offers exactly these gains.</summary>
    private DialogIdleRevenue Offering(int money, int parts, int fuel)
    {
        // No time passes, so the level itself offers nothing and Setup alone decides the gains.
        var dialog = Resume(_ => { }, TimeSpan.Zero);
        dialog.Setup(money, parts, fuel);
        Test.RunFrames(1);
        return dialog;
    }

    /// <summary>
    /// Taken as one tuple, so a single comparison shows that money, parts and fuel all changed as
    /// expected, or that none did.
    /// </summary>
    private (long Money, int Parts, int Fuel) Stock() =>
        (Game.money, Game.inventory[(int)InventoryItems.Parts], Game.inventory[(int)InventoryItems.Fuel]);

    private static (string, string, string) Shown(DialogIdleRevenue dialog) =>
        (dialog.label_money.Text, dialog.label_parts.Text, dialog.label_fuel.Text);

    // Revenue keeps paying while the test runs; keep it out of the sums.
    private void HoldRevenue() => Game.revenue = 0;

    [Fact]
    public void AOneMineChainAwayFor560SecondsOffersFiveParts()
    {
        // Builds a separate main station 1500 units out, with an ore mine, a steel station and a
        // parts station as its children, which together turn ore into parts. Five parts in 560
        // seconds is one for every 112 seconds on average.
        var dialog = Resume(first =>
        {
            var hq = first.Scene.Instantiate(Templates.current!.stations[0]!, first.Game.Object, new Vector3(1500, 0, 0), Quaternion.Identity);
            foreach (var (kind, x) in new[] { (Stations.OreMiningStation, 5f), (Stations.SteelStation, 10f), (Stations.PartsStation, 15f) })
            {
                first.Scene.Instantiate(Templates.current.stations[(int)kind]!, hq, hq.Position + new Vector3(x, 0, 0), Quaternion.Identity);
            }
        }, TimeSpan.FromSeconds(560));

        Assert.Equal(5, dialog.idle_parts);
        Assert.Equal("5", dialog.label_parts.Text);
    }

    [Fact]
    public void SixHundredSecondsAtARevenueOfFiveOffer3000Money()
    {
        // 5 money a second for 600 seconds makes 3000; the label shows it without a thousands
        // separator.
        var dialog = Resume(first => first.Game.revenue = 5, TimeSpan.FromSeconds(600));
        Assert.Equal(("3000", "0", "0"), Shown(dialog));
    }

    /// <summary>
    /// Units are cut off, not rounded: 8159 seconds are 2 h 15 min and 59 s, and the 59 are
    /// dropped. From 24 hours on the text changes to days and hours and leaves the minutes out, so
    /// 3 d 5 h 40 min reads as 3 d 5 h.
    /// </summary>
    [Theory]
    [InlineData(0, "en", "Away for 0 h 0 min")]
    [InlineData(2 * 3600 + 15 * 60 + 59, "en", "Away for 2 h 15 min")]
    [InlineData(23 * 3600 + 59 * 60, "de", "23 Std. 59 Min. abwesend")]
    [InlineData(24 * 3600, "en", "Away for 1 d 0 h")]
    [InlineData(3 * 86400 + 5 * 3600 + 40 * 60, "de", "3 Tg. 5 Std. abwesend")]
    public void TheDialogNamesTheTimeAway(int seconds, string language, string expected)
    {
        var dialog = Resume(_ => { }, TimeSpan.FromSeconds(seconds), language == "de" ? SystemLanguage.German : SystemLanguage.English);
        // The offer keeps the exact seconds; only the label shortens them.
        Assert.Equal(seconds, Game.OfferedIdleRevenue!.Value.AwaySeconds);
        Assert.Equal(expected, dialog.label_away.Text);
    }

    [Fact]
    public void AClockSetBackOffersNothingButTheDialogStillOpens()
    {
        // The resumed game sees a time three hours before its save. The negative span has to count
        // as zero, or a revenue of 5 would yield a loss of 54,000 money.
        var dialog = Resume(first => first.Game.revenue = 5, TimeSpan.FromHours(-3));
        Assert.Equal(("0", "0", "0"), Shown(dialog));
        Assert.Equal(new IdleRevenue(0, 0, 0, 0), Game.OfferedIdleRevenue);
    }

    [Fact]
    public void CollectingGainsOfNothingCreditsNothingAndSoundsSuccess()
    {
        Offering(0, 0, 0);
        HoldRevenue();
        var before = Stock();
        Test.Audio.Clear();

        Test.Tap(DialogPath + "/ButtonCollect");

        Assert.Equal(before, Stock());
        Assert.Contains(SoundClips.ClickSuccess, Test.Audio.Played);
        // Collecting closes the dialog even when there is nothing to credit.
        Assert.False(GuiScript.current!.hasDialog);
    }

    [Fact]
    public void CollectCreditsTheGainsOnceAndCloses()
    {
        var dialog = Offering(1000, 20, 5);
        HoldRevenue();
        var (money, parts, fuel) = Stock();

        Test.Tap(DialogPath + "/ButtonCollect");
        // A further close after the tap must not pay the gains a second time.
        GuiScript.current!.CloseDialog();

        Assert.True(dialog.IsDestroyed);
        Assert.Equal((money + 1000, parts + 20, fuel + 5), Stock());
    }

    [Fact]
    public void ADialogReplacedByAnotherCreditsItsSingleGainsOnce()
    {
        var dialog = Offering(1000, 20, 5);
        HoldRevenue();
        var (money, parts, fuel) = Stock();

        // Opening another dialog destroys this one without a tap on Collect, and the single gains
        // must be credited at that moment.
        GuiScript.current!.ShowTextDialog("Info", "Something else.", "OK", null);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal((money + 1000, parts + 20, fuel + 5), Stock());

        // This closes the text dialog; the stock must stay as it was after the replacement.
        GuiScript.current.CloseDialog();
        Assert.Equal((money + 1000, parts + 20, fuel + 5), Stock());
    }

    [Fact]
    public void WithoutTheVideoServiceCollectStandsInTheMiddleAndWithItBesideTheDoubleButton()
    {
        var dialog = Offering(1000, 20, 5);
        var collect = Test.Scene.Find(DialogPath + "/ButtonCollect")!.GetComponent<Tessaroid.Engine.UI.RectTransform>()!;
        var frame = Test.Scene.Find(DialogPath)!.GetComponent<Tessaroid.Engine.UI.RectTransform>()!;
        // The centres are compared to one decimal place, which leaves room for rounding in the
        // layout.
        Assert.Equal(frame.ScreenRect.Center.X, collect.ScreenRect.Center.X, 1);

        // The service comes up while the dialog is already open, so the dialog has to notice it in
        // a running frame and not only when it is created.
        video.Initialize("1234567", testMode: false);
        // The dialog moves Collect over, then the layout places it.
        Test.RunFrames(2);
        var doubling = dialog.button_x2.Object.GetComponent<Tessaroid.Engine.UI.RectTransform>()!;
        Assert.True(collect.ScreenRect.Center.X < frame.ScreenRect.Center.X);
        Assert.True(doubling.ScreenRect.Center.X > frame.ScreenRect.Center.X);
        // The buttons may touch but not overlap.
        Assert.True(collect.ScreenRect.XMax <= doubling.ScreenRect.X);
    }

    [Fact]
    public void TheDoubleButtonShowsOnlyWhileTheVideoServiceIsInitialized()
    {
        var dialog = Offering(1000, 20, 5);
        Assert.False(dialog.button_x2.Object.ActiveSelf);

        // A press that reaches the button before it is hidden asks for nothing.
        dialog.Click_Collect_x2();
        // With the service not initialized, the press must neither start a video nor bring the
        // button up.
        Assert.Equal(0, video.ShowCount);
        Assert.False(dialog.button_x2.Object.ActiveSelf);

        video.Initialize("1234567", testMode: false);
        Test.RunFrames(1);
        Assert.True(dialog.button_x2.Object.ActiveSelf);
    }

    [Fact]
    public void AFullyWatchedVideoDoublesTheGainsAndClosesCreditingThem()
    {
        video.Initialize("1234567", testMode: false);
        var dialog = Offering(1000, 20, 5);
        HoldRevenue();
        var (money, parts, fuel) = Stock();

        Test.Tap(DialogPath + "/ButtonCollectX2");
        Assert.Equal(1, video.ShowCount);
        // The video is still running here, so the dialog has to wait for its result with nothing
        // credited yet.
        Assert.False(dialog.IsDestroyed);

        // Completion alone doubles, credits and closes; no tap on Collect follows. 1000, 20 and 5
        // become 2000, 40 and 10.
        video.Finish(VideoCompletion.Completed);

        Assert.True(dialog.IsDestroyed);
        Assert.Equal((money + 2000, parts + 40, fuel + 10), Stock());
    }

    [Theory]
    [InlineData(VideoCompletion.Skipped)]
    [InlineData(VideoCompletion.Undetermined)]
    public void AVideoNotWatchedToTheEndLeavesTheSingleGainsToCollect(VideoCompletion completion)
    {
        video.Initialize("1234567", testMode: false);
        var dialog = Offering(1000, 20, 5);
        HoldRevenue();
        var (money, parts, fuel) = Stock();

        Test.Tap(DialogPath + "/ButtonCollectX2");
        video.Finish(completion);
        Test.RunFrames(1);

        // The dialog stays open with its single gains and the stock untouched, so the player loses
        // nothing by breaking off the video and can still collect.
        Assert.False(dialog.IsDestroyed);
        Assert.Equal(("1000", "20", "5"), Shown(dialog));
        Assert.Equal((money, parts, fuel), Stock());
        Test.Tap(DialogPath + "/ButtonCollect");
        Assert.Equal((money + 1000, parts + 20, fuel + 5), Stock());
    }

    [Fact]
    public void AVideoThatEndsAfterTheDialogWasReplacedGrantsNothingMore()
    {
        video.Initialize("1234567", testMode: false);
        var dialog = Offering(1000, 20, 5);
        HoldRevenue();
        Test.Tap(DialogPath + "/ButtonCollectX2");
        GuiScript.current!.ShowTextDialog("Info", "Something else.", "OK", null);
        // The single gains came in with the replacement.
        var before = Stock();

        // The result arrives for a dialog that is already destroyed and paid out. Crediting now
        // would pay twice, and closing now would take away the dialog that replaced it.
        video.Finish(VideoCompletion.Completed);

        Assert.True(dialog.IsDestroyed);
        Assert.Equal(before, Stock());
        Assert.True(GuiScript.current.hasDialog, "the dialog that replaced it stays open");
    }

    [Fact]
    public void DoubledGainsAndCreditsStayWithinTheirRanges()
    {
        video.Initialize("1234567", testMode: false);
        Offering(int.MaxValue, 9000, 6000);
        HoldRevenue();
        // Leaves room for only 10 more money, so adding the gain without a limit would overflow
        // into negative numbers.
        Game.money = long.MaxValue - 10;
        Game.inventory[(int)InventoryItems.Parts] = 2000;
        Game.inventory[(int)InventoryItems.Fuel] = 0;

        Test.Tap(DialogPath + "/ButtonCollectX2");
        video.Finish(VideoCompletion.Completed);

        Assert.Equal(long.MaxValue, Game.money);
        // Doubled, the offer is 18,000 parts on top of 2,000 and 12,000 fuel on top of none; both
        // must stop at the cargo limit.
        Assert.Equal(MainStationScript.MAX_CARGO, Game.inventory[(int)InventoryItems.Parts]);
        Assert.Equal(MainStationScript.MAX_CARGO, Game.inventory[(int)InventoryItems.Fuel]);
    }

    /// <summary>
    /// 1 &lt;&lt; 30 is the smallest gain whose double no longer fits: 2,147,483,648 is one above
    /// int.MaxValue. The negative end is held in the same way, where plain int arithmetic would
    /// wrap int.MinValue round to 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000)]
    [InlineData(0, 0)]
    [InlineData(1 << 30, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue)]
    public void DoublingSaturatesAtTheEndsOfTheRange(int gain, int doubled)
    {
        Assert.Equal(doubled, DialogIdleRevenue.Doubled(gain));
    }
}
