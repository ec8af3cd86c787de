namespace Tessaroid.Engine.UI;

/// <summary>
/// The size a label's text is drawn at under a text scale: its own size times the scale where the label holds the
/// text at that size, else the largest size down to its own that it holds. So a larger text size grows every
/// text that has room and never breaks a layout made for the text's own size, nor a word that its own size keeps whole.
/// </summary>
public static class LabelFit
{
    /// <summary>Sizes are tried this much apart on the way down.</summary>
    public const float Step = 0.05f;

    private const float LineSpacing = 1.08f;

    /// <summary>
    /// The size to draw at, and the text wrapped at that size in <paramref name="lines"/>. A scale of 1 or less
    /// only shrinks, which always fits.
    /// </summary>
    /// <param name="bold">A bold text's second stroke, drawn a little to the right, needs its width too.</param>
    public static float FontSize(ReadOnlySpan<char> text, float width, float height, float ownSize, float textScale, bool bold, ITextMeasurer measurer, List<TextLine> lines)
    {
        var size = ownSize * textScale;
        while (true)
        {
            TextWrap.Wrap(text, width, size, measurer, lines);
            if (size <= ownSize || Holds(text, lines, width - (bold ? BoldStroke(size) : 0f), height, size)) return size;
            size = MathF.Max(ownSize, size - Step * ownSize);
        }
    }

    /// <summary>How far right a bold text's second stroke stands.</summary>
    public static float BoldStroke(float size) => MathF.Max(1f, size * 0.045f);

    // A line may begin only after a blank or a line break: elsewhere the wrap had to cut a word too long for the width.
    private static bool Holds(ReadOnlySpan<char> text, List<TextLine> lines, float width, float height, float size)
    {
        if (lines.Count * size * LineSpacing > height) return false;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > width) return false;
            if (i > 0 && text[lines[i].Start - 1] is not (' ' or '\n')) return false;
        }
        return true;
    }
}
