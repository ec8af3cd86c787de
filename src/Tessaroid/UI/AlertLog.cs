using System.Numerics;
using Tessaroid.Engine.Collections;
using Tessaroid.Engine.Mathematics;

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

    private readonly RecentItems<AlertEntry> entries = new(Capacity);

    public int Count => entries.Count;

    /// <summary>Grows with every entry kept, so a view of the log knows when to show it again.</summary>
    public int Version { get; private set; }

    /// <summary>Alerts added since the log was last looked at.</summary>
    public int Unseen { get; private set; }

    /// <summary>The <paramref name="index"/>th newest entry, 0 the newest.</summary>
    public AlertEntry this[int index] => entries[entries.Count - 1 - index];

    /// <summary>
    /// Keeps an alert. The same alert about the same place raised again in the same moment (a fleet's
    /// ships, one after the other) is one line on the HUD and so one entry here.
    /// </summary>
    public void Add(string text, Color color, float time, Vector3? place)
    {
        if (Count > 0 && this[0].Time == time && this[0].Text == text && this[0].Place == place) return;
        entries.Add(new AlertEntry(text, color, time, place));
        Version++;
        Unseen = Math.Min(Unseen + 1, Capacity);
    }

    public void MarkSeen() => Unseen = 0;

    /// <summary>True when the same text about the same place was kept less than <paramref name="seconds"/> before <paramref name="now"/>.</summary>
    public bool HasRecent(string text, Vector3 place, float now, float seconds)
    {
        for (var i = 0; i < Count; i++)
        {
            var entry = this[i];
            if (now - entry.Time >= seconds) return false;
            if (entry.Text == text && entry.Place is { } at && Vector3.Distance(at, place) < SamePlaceDistance) return true;
        }
        return false;
    }
}
