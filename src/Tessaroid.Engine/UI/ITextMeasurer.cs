namespace Tessaroid.Engine.UI;

/// <summary>Width of a run of text on one line, in the units of <c>fontSize</c> (the height of a line).</summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float fontSize);
}
