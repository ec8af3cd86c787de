namespace Tessaroid.Engine.UI;

/// <summary>Without a font at hand every character is taken to be 0.55 of the font size wide, about the average of a sans-serif face.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * CharacterWidth * fontSize;
}
