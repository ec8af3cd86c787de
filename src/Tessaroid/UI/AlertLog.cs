using System.Numerics;
using Tessaroid.Engine.Collections;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The latest alerts of the level's run, newest first, so one that came while the player looked elsewhere
/// can still be read. Kept while the level runs, never stored.
/// </summary>
public sealed class AlertLog
{
    public const int Capacity = 100;

    /// <summary>How close two places must be to count as the same place.</summary>
    public const float SamePlaceDistance = 30f;

    /// <summary>The same alert about the same place within this time is one entry.</summary>
    public const float RepeatSeconds = 1f;

    private readonly RecentItems<AlertEntry> entries = new(Capacity);

    public int Count => entries.Count;

    /// <summary>Grows with every entry kept, so a view of the log knows when to show it again.</summary>
    public int Version { get; private set; }

    /// <summary>Alerts added since the log was last looked at.</summary>
    public int Unseen { get; private set; }

    /// <summary>The <paramref name="index"/>th newest entry, 0 the newest.</summary>
    public AlertEntry this[int index] => entries[entries.Count - 1 - index];

    /// <summary>Keeps an alert, unless it repeats the newest entry.</summary>
    public void Add(string text, Color color, double time, Vector3? place, LocalText? source = null)
    {
        if (Count > 0 && IsRepeat(this[0], text, time, place)) return;
        entries.Add(new AlertEntry(text, color, time, place, source));
        Version++;
        Unseen = Math.Min(Unseen + 1, Capacity);
    }

    public void MarkSeen() => Unseen = 0;

    /// <summary>True when the same text about the same place was kept less than <paramref name="seconds"/> before <paramref name="now"/>.</summary>
    public bool HasRecent(string text, Vector3 place, double now, float seconds)
    {
        for (var i = 0; i < Count; i++)
        {
            var entry = this[i];
            if (now - entry.Time >= seconds) return false;
            if (entry.Text == text && entry.Place is { } at && Vector3.Distance(at, place) < SamePlaceDistance) return true;
        }
        return false;
    }

    // A fleet's ships announce themselves one after the other, and the stations of a colony come under
    // attack together: one line on the HUD, so one entry here.
    private static bool IsRepeat(AlertEntry newest, string text, double time, Vector3? place) =>
        newest.Text == text && time - newest.Time < RepeatSeconds
        && (place is { } at ? newest.Place is { } was && Vector3.Distance(at, was) < SamePlaceDistance : newest.Place == null);
}
