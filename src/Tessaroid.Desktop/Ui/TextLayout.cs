namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Breaks a text into lines: at every "\n", and between words where a line would grow wider than the
/// given width. A word wider than a whole line is split between characters.
/// </summary>
internal static class TextLayout
{
    public delegate float Measure(ReadOnlySpan<char> text);

    /// <summary>Fills <paramref name="lines"/> with (start, length) ranges of <paramref name="text"/>, trailing spaces dropped.</summary>
    public static void Wrap(string text, float maxWidth, Measure measure, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            WrapParagraph(text, paragraphStart, end, maxWidth, measure, lines);
            paragraphStart = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Measure measure, List<(int, int)> lines)
    {
        var lineStart = start;
        while (true)
        {
            if (Width(text, lineStart, end, measure) <= maxWidth)
            {
                lines.Add((lineStart, TrimEnd(text, lineStart, end) - lineStart));
                return;
            }
            var breakAt = -1;
            for (var i = lineStart + 1; i < end; i++)
            {
                if (text[i] != ' ') continue;
                if (Width(text, lineStart, i, measure) > maxWidth) break;
                breakAt = i;
            }
            if (breakAt < 0) breakAt = LongestFit(text, lineStart, end, maxWidth, measure);
            lines.Add((lineStart, TrimEnd(text, lineStart, breakAt) - lineStart));
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    /// <summary>The end of the most characters from <paramref name="start"/> that fit, at least one.</summary>
    private static int LongestFit(string text, int start, int end, float maxWidth, Measure measure)
    {
        var i = start + 1;
        while (i < end && Width(text, start, i + 1, measure) <= maxWidth) i++;
        return i;
    }

    private static float Width(string text, int start, int end, Measure measure) => measure(text.AsSpan(start, end - start));

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        return end;
    }
}
