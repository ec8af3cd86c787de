using System.Globalization;

namespace Tessaroid.UI;

/// <summary>Durations as the dialogs write them.</summary>
public static class PlayTimeText
{
    /// <summary>A moment of play as minutes and seconds, with the hours in front once there are any: "7:05", "1:02:03".</summary>
    public static string Clock(double seconds)
    {
        var total = (long)Math.Max(0, seconds);
        var hours = total / 3600;
        var minutes = total / 60 % 60;
        var rest = total % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, rest);
    }
}
