using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Game;

public class ReminderTests
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0);

    [Fact]
    public void EachScheduleMovesTheThreeRemindersToOneTwoAndThreeDaysLater()
    {
        var clock = new ManualClock(Noon);
        using var test = TestGame.Started(level: 2, new HeadlessOptions { Clock = clock });

        test.Game.ScheduleReminders();
        clock.Advance(TimeSpan.FromHours(5));
        test.Game.ScheduleReminders();

        var pending = test.Platform.Notifications.Pending.OrderBy(n => n.Id).ToList();
        Assert.Equal([24, 48, 72], pending.Select(n => n.Id));
        Assert.Equal([Noon.AddHours(29), Noon.AddHours(53), Noon.AddHours(77)], pending.Select(n => n.Due));
        Assert.All(pending, n => Assert.Equal("Tessaroid", n.Title));
        Assert.All(pending, n => Assert.Equal("Waiting for orders...", n.Text));
    }

    [Fact]
    public void TheScheduleSurvivesARestartOfTheGame()
    {
        var folder = new MemoryDataFolder();
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(Noon) }))
        {
            test.Game.ScheduleReminders();
        }

        var reopened = new StoredNotificationScheduler(folder, new MemoryLog());
        Assert.Equal(3, reopened.Pending.Count);
        Assert.Equal(Noon.AddHours(24), reopened.TakeDue(Noon.AddHours(30)).Single().Due);
        Assert.Equal(2, new StoredNotificationScheduler(folder, new MemoryLog()).Pending.Count);
    }

    [Fact]
    public void AFailingSchedulerIsLoggedAndIgnored()
    {
        var folder = new MemoryDataFolder();
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        folder.FailWrites = true;

        test.Game.ScheduleReminders();

        Assert.Contains(test.Log.Lines, l => l.StartsWith("warning: Reminder schedule could not be written"));
    }
}
