namespace Tessaroid.Engine.UI;

/// <summary>
/// Breaks text into lines: at every "\n", and between words where a line would grow wider than the
/// rectangle. A word wider than a whole line is broken between characters, so nothing sticks out.
/// </summary>
public static class TextWrap
{
    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>; a
    /// <paramref name="width"/> that is not positive and finite means no wrapping.
    /// </summary>
    public static void Wrap(ReadOnlySpan<char> text, float width, float fontSize, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var wraps = width > 0 && float.IsFinite(width);
        var paragraphStart = 0;
        while (true)
        {
            var newline = IndexOf(text, '\n', paragraphStart, text.Length);
            var paragraphEnd = newline < 0 ? text.Length : newline;
            if (wraps) WrapParagraph(text, paragraphStart, paragraphEnd, width, fontSize, measurer, lines);
            else AddLine(text, paragraphStart, paragraphEnd, fontSize, measurer, lines);
            if (newline < 0) return;
            paragraphStart = newline + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float width, float fontSize, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0));
            return;
        }
        while (start < end)
        {
            var fit = start;
            var scan = start;
            while (scan <= end)
            {
                var wordEnd = IndexOf(text, ' ', scan, end);
                if (wordEnd < 0) wordEnd = end;
                // Runs of spaces are no words: a line never ends in the spaces before a break.
                if (wordEnd == scan)
                {
                    scan++;
                    continue;
                }
                if (measurer.Measure(text.Slice(start, wordEnd - start), fontSize) > width) break;
                fit = wordEnd;
                scan = wordEnd + 1;
            }
            if (fit == start) fit = FitCharacters(text, start, end, width, fontSize, measurer);
            AddLine(text, start, fit, fontSize, measurer, lines);
            start = fit;
            while (start < end && text[start] == ' ') start++;
        }
    }

    // At least one character per line, so a very narrow rectangle still makes progress. Leading spaces
    // make a line of their own rather than splitting the word after them.
    private static int FitCharacters(ReadOnlySpan<char> text, int start, int end, float width, float fontSize, ITextMeasurer measurer)
    {
        var fit = start + 1;
        if (text[start] == ' ')
        {
            while (fit < end && text[fit] == ' ') fit++;
            return fit;
        }
        while (fit < end && text[fit] != ' ' && measurer.Measure(text.Slice(start, fit + 1 - start), fontSize) <= width) fit++;
        return fit;
    }

    private static int IndexOf(ReadOnlySpan<char> text, char c, int start, int end)
    {
        var found = text[start..end].IndexOf(c);
        return found < 0 ? -1 : start + found;
    }

    private static void AddLine(ReadOnlySpan<char> text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextLine> lines) =>
        lines.Add(new TextLine(start, end - start, measurer.Measure(text.Slice(start, end - start), fontSize)));
}
