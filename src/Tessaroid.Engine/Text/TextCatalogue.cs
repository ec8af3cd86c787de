using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tessaroid.Engine.Text;

/// <summary>
/// The texts of one language, each under its key: read from a flat JSON object of key → text, the form
/// translation tools import and export as it is.
/// </summary>
public sealed partial class TextCatalogue
{
    private readonly Dictionary<string, string> texts;

    private TextCatalogue(string language, Dictionary<string, string> texts)
    {
        Language = language;
        this.texts = texts;
    }

    /// <summary>The language's two-letter code, as the file is named: "en", "de".</summary>
    public string Language { get; }

    public IReadOnlyDictionary<string, string> Texts => texts;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>Reads a catalogue; a file that is no flat object of texts, or names a key twice, is refused with the reason.</summary>
    public static TextCatalogue Parse(string language, string json)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"The texts of '{language}' are not one object of key and text.");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"The text '{entry.Name}' of '{language}' is not a string.");
                if (!texts.TryAdd(entry.Name, entry.Value.GetString()!))
                    throw new FormatException($"The text '{entry.Name}' of '{language}' is given twice.");
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"The texts of '{language}' are no valid JSON: {e.Message}", e);
        }
        return new TextCatalogue(language, texts);
    }

    /// <summary>The numbered placeholders of a text, "{0}", "{1:0.0}", as their numbers in ascending order, each once.</summary>
    public static IReadOnlyList<int> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order().ToList();

    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
