/*
 * Checks how due reminders reach the player: logged when there is no notifier, handed to a
 * notifier program when there is one. The constructor fills a scheduler held in memory with
 * reminders before, at and after a fixed Now, so no result depends on the clock. Tests pass that
 * scheduler to ShowDue, then read the outcome from the shared log and from what is left in
 * Pending. Others call StartInfo and FindOnPath directly, and one runs a real shell script as the
 * notifier. Script and lookup folders live in a temporary folder that Dispose removes.
 */
using System.Runtime.Versioning;
using Tessaroid.Desktop.Services;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

public sealed class DesktopRemindersTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 8, 3, 9, 0, 0);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-reminders-");
    private readonly MemoryLog log = new();
    private readonly StoredNotificationScheduler scheduler;

    public DesktopRemindersTests()
    {
        scheduler = new StoredNotificationScheduler(new MemoryDataFolder(), log);
        // Due at 8:00, 9:00 and 10:00 against a Now of 9:00, so 48 tests that a reminder due
        // exactly now counts as due.
        scheduler.Schedule(24, "Tessaroid", "Waiting for orders...", Now.AddHours(-1));
        scheduler.Schedule(48, "Tessaroid", "Waiting for orders...", Now);
        scheduler.Schedule(72, "Tessaroid", "Waiting for orders...", Now.AddHours(1));
    }

    public void Dispose() => work.Delete(recursive: true);

    [Fact]
    public void WithoutANotifierTheLatestDueReminderIsOnlyLoggedAndTheLaterOnesStayPending()
    {
        new DesktopReminders(log, notifier: null).ShowDue(scheduler, Now);

        Assert.Equal(["Reminder 48: Tessaroid: Waiting for orders..."], log.Lines.Where(l => l.StartsWith("Reminder ")));
        // Reminder 24 is gone too although it was not logged: an older due reminder is dropped in
        // favour of the latest.
        Assert.Equal([72], scheduler.Pending.Select(n => n.Id));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning"));
    }

    [Fact]
    public void AScheduleFullOfDueRemindersShowsOneWithItsTextCapped()
    {
        var folder = new MemoryDataFolder();
        // Entry 150 is due at 8:59, the others between 4:00 and 7:18, so the latest due one sits
        // in the middle of the list and neither the first nor the last can pass for it.
        var entries = Enumerable.Range(0, 199).Select(i => new
        {
            Id = i,
            Title = "Tessaroid",
            Text = i == 150 ? new string('x', 5_000_000) : "an older one",
            Due = Now.AddMinutes(i == 150 ? -1 : -300 + i).ToString("o", System.Globalization.CultureInfo.InvariantCulture),
        });
        // Written straight to the schedule's file, so the oversized text meets the scheduler when
        // it loads, not through Schedule.
        folder.WriteTextAtomic(StoredNotificationScheduler.FileName, System.Text.Json.JsonSerializer.Serialize(entries));

        new DesktopReminders(log, notifier: null).ShowDue(new StoredNotificationScheduler(folder, log), Now);

        var shown = Assert.Single(log.Lines, l => l.StartsWith("Reminder "));
        Assert.Equal("Reminder 150: Tessaroid: " + new string('x', StoredNotificationScheduler.MaxTextLength), shown);
    }

    [Fact]
    public void ANotifierThatCannotRunIsLoggedAndTheStartGoesOn()
    {
        new DesktopReminders(log, Path.Combine(work.FullName, "missing-notify-send")).ShowDue(scheduler, Now);

        Assert.Single(log.Lines, l => l.StartsWith("warning: The reminder could not be shown"));
        // The due reminders are used up even though showing failed; only 72 is left.
        Assert.Single(scheduler.Pending);
    }

    [Fact]
    public void TheNotifierIsCalledWithoutAShellAndEachTextIsOneArgument()
    {
        // The leading dash would read as an option without the "--" before it, and the rest would
        // be expanded or run if a shell saw it.
        var reminder = new ScheduledNotification(24, "-Tessaroid; rm -rf ~", "$(reboot) `id` \"quoted\"", Now);

        var start = DesktopReminders.StartInfo("/usr/bin/notify-send", reminder);

        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        Assert.Equal(["--app-name=Tessaroid", "--", reminder.Title, reminder.Text], start.ArgumentList);
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void ARealNotifierReceivesTheReminderWordForWord()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "runs a small shell script as the notifier");
        var received = Path.Combine(work.FullName, "received.txt");
        var notifier = Path.Combine(work.FullName, "notify-send");
        // The script writes to a .part file and renames it, so the file the test polls for appears
        // only once it is complete.
        File.WriteAllText(notifier, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{received}.part' && mv '{received}.part' '{received}'\n");
        File.SetUnixFileMode(notifier, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var scheduler = new StoredNotificationScheduler(new MemoryDataFolder(), log);
        scheduler.Schedule(24, "Tessaroid", "Warte auf Befehle... $(id)", Now);

        new DesktopReminders(log, notifier).ShowDue(scheduler, Now);

        // The notifier is a process of its own and may still be running when ShowDue returns,
        // hence the wait of up to 20 seconds.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(received) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(["--app-name=Tessaroid", "--", "Tessaroid", "Warte auf Befehle... $(id)"], File.ReadAllLines(received));
    }

    [Fact]
    public void TheNotifierIsLookedUpInTheAbsoluteFoldersOfThePath()
    {
        var bin = work.CreateSubdirectory("bin");
        File.WriteAllText(Path.Combine(bin.FullName, "notify-send"), "");
        // The match lies behind an empty entry, a relative one and a folder that does not exist,
        // which the search has to pass over.
        var path = string.Join(Path.PathSeparator, "", "relative/bin", Path.Combine(work.FullName, "empty"), bin.FullName);

        Assert.Equal(Path.Combine(bin.FullName, "notify-send"), DesktopReminders.FindOnPath("notify-send", path));
        Assert.Null(DesktopReminders.FindOnPath("notify-send", Path.Combine(work.FullName, "empty")));
        Assert.Null(DesktopReminders.FindOnPath("notify-send", null));
    }
}
