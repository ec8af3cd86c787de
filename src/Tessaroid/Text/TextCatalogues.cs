using Tessaroid.Engine.Text;

namespace Tessaroid.Text;

/// <summary>
/// The catalogues the game carries, one embedded file per language (Text/Catalogues/xx.json), read once when
/// the first text is asked for. English is the source every other catalogue translates.
/// </summary>
public static class TextCatalogues
{
    private const string Prefix = "texts/";
    private const string Suffix = ".json";

    public static IReadOnlyList<TextCatalogue> All { get; } = Load();

    public static TextCatalogue English { get; } = Find("en")!;

    public static TextCatalogue German { get; } = Find("de")!;

    /// <summary>The catalogue of a language code, or null for a language the game has no texts in.</summary>
    public static TextCatalogue? Find(string language)
    {
        // Asked for every text of every frame: a loop by index, which allocates no enumerator.
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Language == language) return All[i];
        }
        return null;
    }

    private static List<TextCatalogue> Load()
    {
        var assembly = typeof(TextCatalogues).Assembly;
        var catalogues = new List<TextCatalogue>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            catalogues.Add(TextCatalogue.Parse(name[Prefix.Length..^Suffix.Length], reader.ReadToEnd()));
        }
        return catalogues;
    }
}
