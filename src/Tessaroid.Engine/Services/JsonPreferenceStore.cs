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

    public JsonPreferenceStore(IDataFolder folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        TryNumber(key, out var d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryNumber(key, out var d) && double.IsFinite(d) ? (float)d : defaultValue;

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

    private void Load()
    {
        if (!folder.Exists(FileName)) return;
        try
        {
            var root = JsonNode.Parse(folder.ReadText(FileName));
            if (root is not JsonObject obj) throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, value) in obj)
            {
                if (value is JsonValue) values[key] = value.DeepClone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = KeepAside();
            log.Warning($"Settings file {folder.PathOf(FileName)} could not be read ({e.Message}); using the defaults."
                + (aside != null ? $" The unreadable copy was kept as {folder.PathOf(aside)}." : ""));
        }
    }

    private string? KeepAside()
    {
        for (var n = 0; n < 100; n++)
        {
            var name = FileName + ".broken" + (n == 0 ? "" : n.ToString(CultureInfo.InvariantCulture));
            if (folder.Exists(name)) continue;
            try
            {
                folder.Move(FileName, name);
                return name;
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }
}
