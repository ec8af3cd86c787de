using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaroid.Engine.Services;

/// <summary>
/// Preferences as one JSON object in the data folder. A file that cannot be read gives the defaults and a
/// warning; it is kept aside rather than overwritten, so a hand-edited file is never lost silently.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string FileName = "settings.json";

    private readonly IDataFolder folder;
    private readonly ILog log;
    private readonly Dictionary<string, JsonNode> values = new(StringComparer.Ordinal);
    private bool readOnly;

    public JsonPreferenceStore(IDataFolder folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        Load(inspectOnly: false);
    }

    private JsonPreferenceStore(IDataFolder folder)
    {
        this.folder = folder;
        log = new MemoryLog();
        readOnly = true;
        Load(inspectOnly: true);
    }

    /// <summary>
    /// The stored values as they are, for a check before the game may touch the folder: nothing is moved,
    /// written or logged, and a damaged file simply gives the defaults.
    /// </summary>
    public static JsonPreferenceStore Inspect(IDataFolder folder) => new(folder);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        TryNumber(key, out var d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryNumber(key, out var d) && float.IsFinite((float)d) ? (float)d : defaultValue;

    // Values set in this run hold their CLR type; values read from the file hold a JSON element.
    private bool TryNumber(string key, out double number)
    {
        number = 0;
        if (!values.TryGetValue(key, out var node) || node is not JsonValue v) return false;
        if (v.TryGetValue<int>(out var i)) number = i;
        else if (v.TryGetValue<float>(out var f)) number = f;
        else if (v.TryGetValue<double>(out var d)) number = d;
        else if (v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.Number) number = e.GetDouble();
        else return false;
        return true;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return defaultValue;
    }

    public void SetInt(string key, int value) => values[key] = JsonValue.Create(value);
    public void SetFloat(string key, float value) => values[key] = JsonValue.Create(float.IsFinite(value) ? value : 0f);
    public void SetString(string key, string value) => values[key] = JsonValue.Create(value);
    public void DeleteKey(string key) => values.Remove(key);

    public void Flush()
    {
        if (readOnly) return;
        var obj = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[key] = value.DeepClone();
        try
        {
            folder.WriteTextAtomic(FileName, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings could not be written to {folder.PathOf(FileName)}: {e.Message}");
        }
    }

    private void Load(bool inspectOnly)
    {
        if (!folder.Exists(FileName)) return;
        try
        {
            ReadValues(folder.ReadText(FileName));
        }
        catch (Exception e) when (BrokenFiles.IsUnreadableJson(e))
        {
            values.Clear();
            if (inspectOnly) return;
            readOnly = BrokenFiles.KeepAsideAndTell(folder, FileName, "Settings file", "using the defaults", e, log);
        }
    }

    // The whole file is checked before any value is taken: a repeated key, a bad escape or a value of an
    // unknown kind makes it unreadable as a whole, as a damaged file is.
    private void ReadValues(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 16 });
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            JsonNode? node = property.Value.ValueKind switch
            {
                // A number beyond a double's range reads as an infinity, which no setting can hold.
                JsonValueKind.Number when double.IsFinite(property.Value.GetDouble()) => JsonValue.Create(property.Value.GetDouble()),
                JsonValueKind.String => JsonValue.Create(property.Value.GetString()),
                _ => null,
            };
            if (node != null) values[property.Name] = node;
        }
    }
}
