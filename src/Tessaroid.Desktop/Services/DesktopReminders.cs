using System.Diagnostics;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// The reminders that fell due while the game was not running, shown when it starts: through the desktop's
/// notifications where the machine has them (notify-send on Linux), else only in the log. Showing a reminder
/// never waits for it and never fails the start.
/// </summary>
internal sealed class DesktopReminders
{
    private const string NotifySend = "notify-send";

    private readonly ILog log;
    private readonly string? notifier;

    /// <param name="notifier">The notify-send program to run, or null where the desktop has none.</param>
    public DesktopReminders(ILog log, string? notifier)
    {
        this.log = log;
        this.notifier = notifier;
    }

    /// <summary>Reminders for this machine: notify-send on Linux when it is on the PATH.</summary>
    public static DesktopReminders ForThisMachine(ILog log) =>
        new(log, OperatingSystem.IsLinux() ? FindOnPath(NotifySend, Environment.GetEnvironmentVariable("PATH")) : null);

    /// <summary>
    /// Takes the reminders due at <paramref name="now"/> from <paramref name="scheduler"/> and shows the latest of
    /// them: they all say the game waits, and a schedule full of due ones must not start a program for each.
    /// </summary>
    public void ShowDue(INotificationScheduler scheduler, DateTime now)
    {
        IReadOnlyList<ScheduledNotification> due;
        try
        {
            due = scheduler.TakeDue(now);
        }
        catch (Exception e)
        {
            log.Warning($"Reminders could not be read: {e.Message}");
            return;
        }
        if (due.Count == 0) return;
        Show(due.MaxBy(r => (r.Due, r.Id))!);
    }

    /// <summary>The notify-send call for <paramref name="reminder"/>: no shell, every text one argument, never an option.</summary>
    internal static ProcessStartInfo StartInfo(string program, ScheduledNotification reminder)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Tessaroid");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(reminder.Title);
        start.ArgumentList.Add(reminder.Text);
        return start;
    }

    /// <summary>The full path of the program <paramref name="name"/> in one of the folders of <paramref name="path"/>, or null.</summary>
    internal static string? FindOnPath(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator))
        {
            // Only absolute folders: a relative entry would run whatever lies in the current folder.
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private void Show(ScheduledNotification reminder)
    {
        log.Info($"Reminder {reminder.Id}: {reminder.Title}: {reminder.Text}");
        if (notifier == null) return;
        try
        {
            // Not waited for: the notification daemon shows it while the game goes on.
            using var process = Process.Start(StartInfo(notifier, reminder));
        }
        catch (Exception e)
        {
            log.Warning($"The reminder could not be shown: {e.Message}");
        }
    }
}
