namespace Tessaroid.Engine.UI;

/// <summary>One line of wrapped text: a range of the original string and its measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
