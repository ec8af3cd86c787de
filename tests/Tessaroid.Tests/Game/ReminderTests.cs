/*
 * Checks how reminders are scheduled, stored in the data folder and read back. The tests enter
 * either through Reminders.Schedule on a started headless game or through
 * StoredNotificationScheduler built directly on a MemoryDataFolder. What one scheduler wrote is
 * checked by building another on the same folder, so the folder is the state they share. Where
 * writing, date arithmetic or parsing fails, the tests expect a warning in the log and a game or
 * scheduler that carries on.
 */
using CsCheck;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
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

        Reminders.Schedule(test.Scene.Platform);
        // The second call must replace the three entries of the first, not add to them. Its due
        // times count from five hours past noon: 5 + 24 = 29, 5 + 48 = 53 and 5 + 72 = 77 hours.
        clock.Advance(TimeSpan.FromHours(5));
        Reminders.Schedule(test.Scene.Platform);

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
        // The block ends the first game before the folder is opened again, so nothing but the
        // stored text can carry the reminders over.
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(Noon) }))
        {
            Reminders.Schedule(test.Scene.Platform);
        }

        var reopened = new StoredNotificationScheduler(folder, new MemoryLog());
        Assert.Equal(3, reopened.Pending.Count);
        // After 30 hours only the 24-hour reminder is due. Taking it must also store the shorter
        // list, which is why a third scheduler reads two.
        Assert.Equal(Noon.AddHours(24), reopened.TakeDue(Noon.AddHours(30)).Single().Due);
        Assert.Equal(2, new StoredNotificationScheduler(folder, new MemoryLog()).Pending.Count);
    }

    [Fact]
    public void AFailingSchedulerIsLoggedAndIgnored()
    {
        var folder = new MemoryDataFolder();
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        // Set only after the start, so the game comes up on a folder that still accepts writes.
        folder.FailWrites = true;

        Reminders.Schedule(test.Scene.Platform);

        Assert.Contains(test.Log.Lines, l => l.StartsWith("warning: Reminder schedule could not be written"));
    }

    [Fact]
    public void AClockAtTheCalendarsEndIsLoggedAndTheSaveStillWritten()
    {
        // Two days after this moment lie beyond the last date there is.
        var folder = new MemoryDataFolder();
        // With 30 hours left the 24-hour reminder still fits, while adding 48 or 72 hours
        // overflows DateTime.
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(DateTime.MaxValue.AddHours(-30)) });

        test.Game.Save();

        Assert.True(folder.Exists(test.Game.DocumentName));
        Assert.Contains(test.Log.Lines, l => l.StartsWith("warning: Reminders could not be scheduled"));
    }

    /// <summary>
    /// In order: a repeated key, an id too large for an integer, a lone surrogate, an object in
    /// place of the array, numbers in place of entries, and text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("[{\"Id\": 24, \"Id\": 48, \"Title\": \"a\", \"Text\": \"b\", \"Due\": \"2026-03-02T12:00:00\"}]")]
    [InlineData("[{\"Id\": 1e40, \"Due\": \"2026-03-02T12:00:00\"}]")]
    [InlineData("[{\"Id\": 24, \"Title\": \"\\uDC00\", \"Due\": \"2026-03-02T12:00:00\"}]")]
    [InlineData("{\"Id\": 24}")]
    [InlineData("[1, 2]")]
    [InlineData("[{")]
    public void ADamagedScheduleStartsWithoutRemindersAndIsKeptAside(string content)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(StoredNotificationScheduler.FileName, content);
        var log = new MemoryLog();

        var scheduler = new StoredNotificationScheduler(folder, log);
        scheduler.Schedule(24, "Tessaroid", "x", Noon);

        Assert.Single(log.Lines, l => l.StartsWith("warning: Reminder schedule"));
        Assert.Equal(content, folder.ReadText(StoredNotificationScheduler.FileName + ".broken"));
        Assert.Single(new StoredNotificationScheduler(folder, new MemoryLog()).Pending);
    }

    [Fact]
    public void AnyScheduleContentLetsTheGameStart()
    {
        const string good = "[{\"Id\": 24, \"Title\": \"Tessaroid\", \"Text\": \"x\", \"Due\": \"2026-03-02T12:00:00\"}]";
        // Three kinds of text: any string, the good one with a character inserted (position Length
        // appends it), and the good one with a character removed, where the last index is Length -
        // 1.
        var texts = Gen.OneOf(Gen.String, Gen.Int[0, good.Length].Select(Gen.Char, (i, c) => good[..i] + c + good[i..]), Gen.Int[0, good.Length - 1].Select(i => good.Remove(i, 1)));
        texts.Sample(text =>
        {
            var folder = new MemoryDataFolder();
            folder.WriteTextAtomic(StoredNotificationScheduler.FileName, text);
            var scheduler = new StoredNotificationScheduler(folder, new MemoryLog());
            scheduler.Schedule(48, "Tessaroid", "x", Noon);
            // The good text holds only id 24, so finding 48 shows that the new entry was written
            // and could be read back.
            Assert.Contains(new StoredNotificationScheduler(folder, new MemoryLog()).Pending, n => n.Id == 48);
        }, iter: 3000);
    }
}
