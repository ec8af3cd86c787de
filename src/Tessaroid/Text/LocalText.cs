using System.Globalization;

namespace Tessaroid.Text;

/// <summary>
/// A text of the catalogues kept by its key rather than its words, with what fills its {0}: words of their own
/// (a number) or another key (a station's name). Composed in the language of the moment, so a text kept for later
/// (an entry of the alert log) reads in the language the player has chosen since.
/// </summary>
public readonly record struct LocalText(string Key, string? Argument = null, bool ArgumentIsKey = false)
{
    public override string ToString() => Argument == null
        ? LocalizationScript.Text(Key)
        : string.Format(CultureInfo.InvariantCulture, LocalizationScript.Text(Key), ArgumentIsKey ? LocalizationScript.Text(Argument) : Argument);
}
