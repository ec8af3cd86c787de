namespace Tessaroid.Engine.Services;

/// <summary>Local reminder notifications. Scheduling an identifier again replaces the pending one.</summary>
public interface INotificationScheduler
{
    void Schedule(int id, string title, string text, DateTime due);
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Removes and returns the notifications that are due at <paramref name="now"/>.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTime now);
}
