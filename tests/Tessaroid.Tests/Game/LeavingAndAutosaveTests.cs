/*
 * Checks when a colony is written to its document besides an ordinary save, and that idle revenue
 * is credited just once. A session is a TestGame over a folder and a clock that outlive it, so
 * disposing one and starting another resumes the same colony. Tests save, move the clock or quit,
 * then look at the document itself or at the resumed game.
 */
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

/// <summary>The moments a desktop player's colony is kept besides the game's own: leaving the window, collecting, every two minutes.</summary>
public sealed class LeavingAndAutosaveTests
{
    private const string Document = "world_02.xml";
    private const string CollectPath = DialogPaths.Frame + "DialogIdleRevenue/ButtonCollect";
    private static readonly DateTime Noon = new(2026, 4, 2, 12, 0, 0);

    private readonly MemoryDataFolder folder = new();
    private readonly ManualClock clock = new(Noon);

    private TestGame Start() => TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock });

    /// <summary>
    /// Reads the document rather than the running game, so it shows what would survive if the game
    /// ended now.
    /// </summary>
    private long StoredMoney() => long.Parse(LevelDocument.Parse(folder.ReadText(Document)).GetAttribute("money"), System.Globalization.CultureInfo.InvariantCulture);

    // Ten minutes away at a revenue of 5 earn 3000.
    private void SaveAndStayAway()
    {
        using (var first = Start())
        {
            // Set right before the save with no frame between, so the balance cannot recompute it
            // and the document holds 5.
            first.Game.revenue = 5;
            first.Game.Save();
        }
        // 600 seconds at 5 each give the 3000 that the next session has to credit.
        clock.Advance(TimeSpan.FromSeconds(600));
    }

    private static int OfferedAgain(TestGame again)
    {
        // The dialog has to open even when there is nothing to collect, as the index below would
        // throw without one; the tests then expect it to offer 0.
        again.RunUntil(() => again.Find<DialogIdleRevenue>().Count == 1, 2.5f);
        return again.Find<DialogIdleRevenue>()[0].idle_money;
    }

    [Fact]
    public void ClosingTheWindowInALevelSavesItAsLeavingDoes()
    {
        using (var test = Start())
        {
            test.Game.money = 123456;
            test.Game.inventory[(int)InventoryItems.Steel] = 42;
            test.Host.Quit();
            // Quitting must save the level without counting it as completed.
            Assert.Equal(0, MenuScript.levelsCompleted);
        }

        using var resumed = Start();
        Assert.True(resumed.Game.Loaded);
        Assert.Equal(42, resumed.Game.inventory[(int)InventoryItems.Steel]);
        // A little room is left for revenue earned while the sessions run.
        Assert.InRange(resumed.Game.money, 123456, 123456 + 10);
    }

    [Fact]
    public void TheColonyIsSavedEveryTwoMinutesOfPlayCountedFromTheLastSave()
    {
        using var test = Start();
        // Stops one second short of the autosave, which also shows that starting a level writes no
        // document.
        test.RunSeconds(LevelSaves.AutosaveSeconds - 1f);
        Assert.False(folder.Exists(Document));

        test.RunSeconds(1.1f);
        Assert.True(folder.Exists(Document));
        var first = folder.ReadText(Document);

        // A save of the player's resets the clock: the next autosave is two minutes after it.
        test.RunSeconds(60f);
        // Saved 60 seconds after the autosave. Had this not restarted the count, the next one
        // would fall due within the run below and change the document.
        test.Game.Save();
        var manual = folder.ReadText(Document);
        test.RunSeconds(LevelSaves.AutosaveSeconds - 1f);
        Assert.Equal(manual, folder.ReadText(Document));
        test.RunSeconds(1.1f);
        Assert.NotEqual(manual, folder.ReadText(Document));
        Assert.NotEqual(first, manual);
        Assert.Equal(3, test.Platform.Notifications.Pending.Count);
    }

    [Fact]
    public void ACollectedIdleRevenueIsSavedAtOnceAndNeverOfferedAgain()
    {
        SaveAndStayAway();
        long credited;
        using (var resumed = Start())
        {
            resumed.RunUntil(() => resumed.Find<DialogIdleRevenue>().Count == 1, 2.5f);
            resumed.RunSeconds(0.5f);
            resumed.Tap(CollectPath);
            credited = resumed.Game.money;
            // Compared right after the tap, with no further frames asked for, so the collecting
            // itself must have saved.
            Assert.Equal(credited, StoredMoney());
            // The game ends without any other save: a power cut.
        }

        using var again = Start();
        Assert.Equal(0, OfferedAgain(again));
    }

    [Fact]
    public void ClosingTheWindowBeforeTheIdleRevenueShowedCollectsItOnce()
    {
        SaveAndStayAway();
        long before;
        using (var resumed = Start())
        {
            before = resumed.Game.money;
            // With the current revenue at 0, nothing but the idle amount can raise the money, so
            // exactly 3000 more is expected.
            resumed.Game.revenue = 0;
            // No dialog has been waited for or tapped, so quitting has to credit the amount by
            // itself.
            resumed.Host.Quit();
        }

        Assert.Equal(before + 3000, StoredMoney());
        using var again = Start();
        Assert.Equal(0, OfferedAgain(again));
    }
}
