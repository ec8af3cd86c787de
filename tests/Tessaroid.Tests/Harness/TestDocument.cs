using System.Globalization;
using System.Text;

namespace Tessaroid.Tests.Harness;

/// <summary>
/// A save document written by hand: the root "Level" with every attribute a game writes, at plain values (a
/// colony's first minutes at 1000|0|2000), and the stored objects a test gives. Values are kept as the test
/// spells them, so a document can carry any number form a hand might write.
/// </summary>
internal sealed class TestDocument
{
    private readonly List<KeyValuePair<string, string>> attributes = [];
    private string prolog = "";

    private TestDocument()
    {
        Set("tutorialStep", "0").Set("money", "5000");
        Set("aim_mainstations", "1").Set("aim_defeatedpirates", "0").Set("aim_livingstations", "0");
        foreach (var topic in (string[])["Mining", "Farming", "Construction", "StationArmor", "DefenseTowerDamage",
                     "FighterArmor", "FighterDamage", "MothershipArmor", "MothershipDamage"])
        {
            Set("techLevel_" + topic, "1");
        }
        Set("current_research", "0").Set("research_countdown", "0").Set("levelTime", "10");
        Set("revenueTimer", "0").Set("revenue", "5");
        for (var i = 0; i < 14; i++) Set("inv_" + i.ToString(CultureInfo.InvariantCulture), i switch { 3 => "250", 9 => "200", _ => "0" });
        Set("camX", "1000").Set("camY", "0").Set("camZ", "2000").Set("camZoom", "1").Set("lastSession", "0");
    }

    /// <summary>The root with every attribute at its plain value.</summary>
    public static TestDocument Level() => new();

    /// <summary>Gives a root attribute this exact text, in its place among the others.</summary>
    public TestDocument Set(string attribute, string value)
    {
        var index = attributes.FindIndex(a => a.Key == attribute);
        if (index < 0) attributes.Add(new(attribute, value));
        else attributes[index] = new(attribute, value);
        return this;
    }

    /// <summary>Text before the root: a declaration, comments.</summary>
    public TestDocument Before(string text)
    {
        prolog = text + "\n";
        return this;
    }

    /// <summary>The document with <paramref name="body"/> (the stored objects' elements) inside the root.</summary>
    public string With(string body)
    {
        var text = new StringBuilder(prolog).Append("<Level");
        foreach (var (name, value) in attributes) text.Append(' ').Append(name).Append("=\"").Append(value).Append('"');
        text.Append(">\n");
        foreach (var line in body.Split('\n')) text.Append("  ").Append(line).Append('\n');
        return text.Append("</Level>").ToString();
    }
}
