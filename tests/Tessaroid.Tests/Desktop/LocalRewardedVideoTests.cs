/*
 * Plays rewarded videos against a headless game and checks what the requester hears, what stays in
 * the scene and what is paid out. The constructor wires a five-second film service into a started
 * game and adds a recording listener, which the tests share through fields. Most tests call Play,
 * advance the game by frames or seconds, then compare the listener's list as a whole, so an extra
 * or repeated report fails them as surely as a missing one. Time passes only through the test's
 * own run calls, which makes the frame counts exact.
 */
using Tessaroid.Desktop.Services;
using Tessaroid.Engine;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Desktop;

public sealed class LocalRewardedVideoTests : IDisposable
{
    private const string Placement = "rewardedVideo";
    private const string FilmPath = LocalVideoPlayer.ObjectName;

    private readonly LocalRewardedVideo service;
    private readonly TestGame test;
    private readonly RecordingVideoListener listener;

    public LocalRewardedVideoTests()
    {
        // The service and the game need each other: the game takes the service in its options, and
        // the service asks for the game's scene. The lambda reads this variable at each call, so
        // it yields null until Started has returned and the live scene afterwards.
        TestGame? running = null;
        service = new LocalRewardedVideo(() => running?.Scene, seconds: 5f);
        running = TestGame.Started(level: 2, new HeadlessOptions { RewardedVideo = service });
        test = running;
        listener = test.Scene.CreateObject("Requester").AddComponent<RecordingVideoListener>();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Initialize has to come before Show, since a request to an uninitialized service is answered
    /// with a failure and leaves Playing unset.
    /// </summary>
    private LocalVideoPlayer Play()
    {
        service.Initialize("1234567", testMode: false);
        service.Show(Placement, listener);
        return service.Playing!;
    }

    /// <summary>
    /// Looked up afresh at each read, so it works only while the film is in the scene; after the
    /// end Find gives null and the read throws.
    /// </summary>
    private Label Countdown => test.Scene.Find(FilmPath + "/Countdown/Seconds")!.GetComponent<Label>()!;

    [Fact]
    public void UntilTheMenuStartsItTheServiceIsNotReadyAndShowsNothing()
    {
        Assert.False(service.IsInitialized);
        service.Show(Placement, listener);

        Assert.Equal(["failed:NotInitialized"], listener.heard);
        Assert.Null(test.Scene.Find(FilmPath));
    }

    [Fact]
    public void WatchedToTheEndTheFilmCountsDownFrameByFrameAndReportsCompletedOnce()
    {
        Play();
        Assert.Equal(["started"], listener.heard);
        Assert.Equal("5", Countdown.Text);

        // 5 seconds at 0.02 s per frame; the film starts with the frame after the request.
        test.RunFrames(51);
        Assert.Equal("4", Countdown.Text);
        // Now 248 frames have run, 247 of them counted: 4.94 s watched and 0.06 s left, which the
        // label rounds up to 1.
        test.RunFrames(197);
        Assert.Equal("1", Countdown.Text);
        Assert.Equal(["started"], listener.heard);
        Assert.NotNull(service.Playing);

        // Frame 251 is the 250th counted one, and 250 × 0.02 s makes the full 5 seconds.
        test.RunFrames(3);
        Assert.Equal(["started", "Completed"], listener.heard);
        Assert.Null(service.Playing);
        Assert.Null(test.Scene.Find(FilmPath));

        test.RunSeconds(2);
        Assert.Equal(["started", "Completed"], listener.heard);
    }

    [Fact]
    public void TheSkipButtonEndsItAtOnceWithoutTheReward()
    {
        Play();
        test.RunSeconds(1);

        test.Tap(FilmPath + "/ButtonSkip");

        Assert.Equal(["started", "Skipped"], listener.heard);
        Assert.Null(test.Scene.Find(FilmPath));
        // Six seconds outlast the whole film, so a countdown still running after the skip would
        // report by now.
        test.RunSeconds(6);
        Assert.Equal(["started", "Skipped"], listener.heard);
    }

    [Fact]
    public void WhileItPlaysItTakesEveryTouchAboveTheGame()
    {
        Play();
        test.RunFrames(2);
        var menu = test.Scene.Find("Canvas/HUD/ButtonMenu")!.GetComponent<RectTransform>()!;
        var film = test.Scene.Find(FilmPath)!;

        var hit = test.Scene.Ui.Raycast(menu.ScreenRect.Center);

        Assert.NotNull(hit);
        // The slash keeps an object whose name merely begins like the film's from passing as its
        // child.
        Assert.True(hit == film || hit.Path.StartsWith(FilmPath + "/"), $"the touch went to {hit.Path}");
    }

    [Fact]
    public void ASecondRequestWhileOneIsPlayingFails()
    {
        Play();
        var other = test.Scene.CreateObject("Other").AddComponent<RecordingVideoListener>();

        service.Show(Placement, other);

        Assert.Equal(["failed:AlreadyShowing"], other.heard);
        Assert.Equal(["started"], listener.heard);
    }

    [Fact]
    public void AnEndAfterItsRequesterHasGoneIsKeptToItself()
    {
        Play();
        test.RunSeconds(1);
        test.Scene.Destroy(listener.Object);

        // One second before and five after exceed the film's length, so the end falls while the
        // requester is gone. The destroyed component's list can still be read through the field.
        test.RunSeconds(5);

        Assert.Equal(["started"], listener.heard);
        Assert.Null(service.Playing);
    }

    [Fact]
    public void TheIdleRevenueDoublesAfterTheFilmHasRunToItsEnd()
    {
        service.Initialize("1234567", testMode: false);
        var dialog = GuiScript.current!.CreateDialog(Templates.current!.dialog_idlerevenue!).GetComponent<DialogIdleRevenue>()!;
        dialog.Setup(100, 10, 4);
        // Revenue is zeroed before the balance is read, so the exact sums below rest on the
        // doubled payout: 2 × 100 money and 2 × 10 parts.
        test.Game.revenue = 0;
        var money = test.Game.money;
        var parts = test.Game.inventory[(int)InventoryItems.Parts];

        test.Tap(DialogPaths.Frame + "DialogIdleRevenue/ButtonCollectX2");
        Assert.NotNull(service.Playing);
        test.RunSeconds(5.1f);

        Assert.True(dialog.IsDestroyed);
        Assert.Equal(money + 200, test.Game.money);
        Assert.Equal(parts + 20, test.Game.inventory[(int)InventoryItems.Parts]);
    }
}
