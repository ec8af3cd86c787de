using System.Globalization;
using System.Text;

namespace Tessaroid.Engine.Services;

/// <summary>
/// Outside text on its way into a log line: cut to a length a reader can take in, and with every control
/// character written as an escape, so a value can never start a line of its own that looks like ours.
/// </summary>
public static class LogText
{
    public const int MaxQuoted = 80;

    /// <summary>The longest line a log writes: room for any message of ours with its quoted values.</summary>
    public const int MaxLine = 1000;

    public static string Quote(string text, int max = MaxQuoted)
    {
        var builder = new StringBuilder(Math.Min(text.Length, max) + 8);
        var i = 0;
        for (; i < text.Length && i < max; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) builder.Append(text[i]).Append(text[++i]);
            else Append(builder, text[i]);
        }
        if (i < text.Length) builder.Append("…(").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return builder.ToString();
    }

    /// <summary>A whole line as the log writes it: control characters escaped, cut at <see cref="MaxLine"/>.</summary>
    public static string OneLine(string line)
    {
        if (line.Length > MaxLine) return Quote(line, MaxLine);
        foreach (var c in line)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) return Quote(line, MaxLine);
        }
        return line;
    }

    private static void Append(StringBuilder builder, char c)
    {
        switch (c)
        {
            case '\n': builder.Append("\\n"); break;
            case '\r': builder.Append("\\r"); break;
            case '\t': builder.Append("\\t"); break;
            default:
                if (char.IsControl(c) || char.IsSurrogate(c)) builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else builder.Append(c);
                break;
        }
    }
}
