using System.Numerics;
using System.Text;
using System.Text.Json;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Persistence;

/// <summary>
/// What a level has seen lately, kept in a small side file beside its document: the alert log's entries and the
/// statistics' samples of the last 30 minutes of play. It is written after the document and read leniently: a
/// side file that cannot be read is dropped with one line in the log, and the level plays on without its history.
/// </summary>
public static class LevelHistory
{
    private const int Version = 1;

    /// <summary>The side file of the document <paramref name="documentName"/>: world_03.xml keeps world_03.history.json.</summary>
    public static string NameFor(string documentName) =>
        (documentName.EndsWith(".xml", StringComparison.Ordinal) ? documentName[..^4] : documentName) + ".history.json";

    public static string Write(StoreHistory store, AlertLog alerts, double levelTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartArray("alerts");
            // Oldest first, as they are added back; only those of the last 30 minutes of play.
            for (var i = alerts.Count - 1; i >= 0; i--)
            {
                var entry = alerts[i];
                if (levelTime - entry.Time > StoreHistory.WindowSeconds) continue;
                json.WriteStartObject();
                json.WriteString("text", entry.Text);
                if (entry.Source is { } source)
                {
                    json.WriteString("key", source.Key);
                    if (source.Argument != null) json.WriteString(source.ArgumentIsKey ? "argumentKey" : "argument", source.Argument);
                }
                WriteNumbers(json, "color", entry.Color.R, entry.Color.G, entry.Color.B, entry.Color.A);
                json.WriteNumber("time", entry.Time);
                if (entry.Place is { } place) WriteNumbers(json, "place", place.X, place.Y, place.Z);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("sinceSample", store.SinceSample);
            json.WriteStartArray("series");
            for (var s = 0; s < StoreHistory.SeriesCount; s++)
            {
                json.WriteStartObject();
                json.WriteBoolean("touched", store.Touched(s));
                json.WriteStartArray("samples");
                for (var i = 0; i < store.Count; i++) json.WriteNumberValue(store.Sample(s, i));
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Puts the history of <paramref name="text"/> back; throws <see cref="FormatException"/> or <see cref="JsonException"/> when it is damaged, changing nothing.</summary>
    public static void Read(string text, StoreHistory store, AlertLog alerts)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.GetProperty("version").GetInt32() != Version) throw new FormatException("an unknown version");

        var entries = new List<AlertEntry>();
        foreach (var alert in root.GetProperty("alerts").EnumerateArray())
        {
            var color = Numbers(alert.GetProperty("color"), 4);
            Vector3? place = alert.TryGetProperty("place", out var at) ? ToVector(Numbers(at, 3)) : null;
            var time = alert.GetProperty("time").GetDouble();
            if (!double.IsFinite(time)) throw new FormatException("a time that is no number");
            entries.Add(new AlertEntry(alert.GetProperty("text").GetString() ?? throw new FormatException("an alert without text"),
                new Color(color[0], color[1], color[2], color[3]), time, place, SourceOf(alert)));
        }

        var series = root.GetProperty("series");
        if (series.GetArrayLength() != StoreHistory.SeriesCount) throw new FormatException("another number of series");
        var samples = new float[StoreHistory.SeriesCount][];
        var touched = new bool[StoreHistory.SeriesCount];
        var s = 0;
        foreach (var one in series.EnumerateArray())
        {
            touched[s] = one.GetProperty("touched").GetBoolean();
            var values = one.GetProperty("samples");
            samples[s] = Numbers(values, values.GetArrayLength());
            if (samples[s].Length != samples[0].Length || samples[s].Length > StoreHistory.Capacity) throw new FormatException("series of other lengths");
            s++;
        }
        var since = root.GetProperty("sinceSample").GetSingle();

        // Read whole before anything changes.
        foreach (var entry in entries) alerts.Add(entry.Text, entry.Color, entry.Time, entry.Place, entry.Source);
        alerts.MarkSeen();
        store.Restore(samples, touched, float.IsFinite(since) ? since : 0f);
    }

    // The key an alert of the catalogues was kept by; one this game has no text for keeps just the words it was shown in.
    private static LocalText? SourceOf(JsonElement alert)
    {
        if (!alert.TryGetProperty("key", out var key) || key.GetString() is not { } name || !TextCatalogues.English.TryGet(name, out _)) return null;
        if (alert.TryGetProperty("argumentKey", out var argumentKey))
        {
            return argumentKey.GetString() is { } subject && TextCatalogues.English.TryGet(subject, out _) ? new LocalText(name, subject, ArgumentIsKey: true) : null;
        }
        return alert.TryGetProperty("argument", out var argument) ? new LocalText(name, argument.GetString()) : new LocalText(name);
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, params float[] values)
    {
        json.WriteStartArray(name);
        foreach (var value in values) json.WriteNumberValue(value);
        json.WriteEndArray();
    }

    private static float[] Numbers(JsonElement array, int count)
    {
        if (array.GetArrayLength() != count) throw new FormatException($"{array.GetArrayLength()} numbers where {count} belong");
        var values = new float[count];
        var i = 0;
        foreach (var value in array.EnumerateArray())
        {
            values[i] = value.GetSingle();
            if (!float.IsFinite(values[i++])) throw new FormatException("a value that is no number");
        }
        return values;
    }

    private static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);
}
