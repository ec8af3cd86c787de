using Tessaroid.Engine;
using Tessaroid.Text;

namespace Tessaroid.Game;

/// <summary>
/// The reminders one, two and three days after a save, under the identifiers 24, 48 and 72; scheduling again
/// replaces them, so they count from the latest save.
/// </summary>
internal static class Reminders
{
    private static readonly int[] Hours = [24, 48, 72];

    /// <summary>A scheduler that cannot keep them, or a clock at the calendar's end, never fails the save: it is logged.</summary>
    public static void Schedule(Platform platform)
    {
        try
        {
            var now = platform.Clock.Now;
            foreach (var hours in Hours)
            {
                platform.Notifications.Schedule(hours, "Tessaroid", LocalizationScript.Notification, now.AddHours(hours));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            platform.Log.Warning("Reminders could not be scheduled: " + e.Message);
        }
    }
}
