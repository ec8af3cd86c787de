using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessaroid.Engine.Services;

/// <summary>
/// Keeps the reminder schedule in the data folder, so a reminder set before quitting is still known at the
/// next start. A schedule that cannot be read or written is logged and otherwise ignored: reminders never
/// fail a save.
/// </summary>
public sealed class StoredNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";

    /// <summary>The longest title or text a reminder keeps: far more than a notification shows.</summary>
    public const int MaxTextLength = 200;

    private readonly IDataFolder folder;
    private readonly ILog log;
    private readonly BackgroundWriter writes;
    private readonly List<ScheduledNotification> pending = new();
    private bool readOnly;

    /// <summary>Without <paramref name="writes"/> the schedule is written at once, on the caller's thread.</summary>
    public StoredNotificationScheduler(IDataFolder folder, ILog log, BackgroundWriter? writes = null)
    {
        this.folder = folder;
        this.log = log;
        this.writes = writes ?? BackgroundWriter.Inline(folder);
        Load();
        // The JSON writer's first use costs milliseconds: paid at start-up, not in the frame of the first save.
        Write(pending);
    }

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public void Schedule(int id, string title, string text, DateTime due)
    {
        pending.RemoveAll(n => n.Id == id);
        pending.Add(new ScheduledNotification(id, Cap(title), Cap(text), due));
        Store();
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        // ToList must run before the removal below, since a lazy query would then find nothing. A
        // reminder due exactly at now counts.
        var due = pending.Where(n => n.Due <= now).ToList();
        if (due.Count == 0) return due;
        pending.RemoveAll(n => n.Due <= now);
        Store();
        return due;
    }

    private void Store()
    {
        if (readOnly) return;
        // A save moves three reminders at once: while the first write still waits, the next takes its place.
        writes.Submit(new TextWrite(FileName, Write(pending), e => log.Warning($"Reminder schedule could not be written: {e.Message}")));
    }

    private void Load()
    {
        if (!folder.Exists(FileName)) return;
        try
        {
            var options = new JsonSerializerOptions { AllowDuplicateProperties = false, MaxDepth = 8 };
            var entries = JsonSerializer.Deserialize<List<Entry?>>(folder.ReadText(FileName), options) ?? new List<Entry?>();
            foreach (var e in entries)
            {
                if (e != null && DateTime.TryParse(e.Due, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due))
                {
                    pending.Add(new ScheduledNotification(e.Id, Cap(e.Title ?? ""), Cap(e.Text ?? ""), due));
                }
            }
        }
        catch (Exception e) when (BrokenFiles.IsUnreadableJson(e))
        {
            pending.Clear();
            readOnly = BrokenFiles.KeepAsideAndTell(folder, FileName, "Reminder schedule", "starting without reminders", e, log);
        }
    }

    // The entries' fields as the reader takes them, written by hand: the serializer's first use costs a save's
    // frame tens of milliseconds of reflection.
    private static string Write(List<ScheduledNotification> notifications)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var n in notifications)
            {
                json.WriteStartObject();
                json.WriteNumber(nameof(Entry.Id), n.Id);
                json.WriteString(nameof(Entry.Title), n.Title);
                json.WriteString(nameof(Entry.Text), n.Text);
                json.WriteString(nameof(Entry.Due), n.Due.ToString("o", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // Never between the two halves of a character.
    private static string Cap(string text)
    {
        if (text.Length <= MaxTextLength) return text;
        var length = char.IsHighSurrogate(text[MaxTextLength - 1]) ? MaxTextLength - 1 : MaxTextLength;
        return text[..length];
    }

    private sealed record Entry(int Id, string? Title, string? Text, string Due);
}
