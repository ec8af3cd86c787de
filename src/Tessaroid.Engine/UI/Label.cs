using System.Globalization;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>Text inside its rectangle; lines break at "\n" and wrap at the rectangle's width.</summary>
/// <remarks>
/// Counters that change every second are set as characters (<see cref="SetNumber"/>) into a buffer the label
/// keeps, and the renderer draws <see cref="Characters"/>, so a running HUD makes no strings; <see cref="Text"/>
/// makes one only when something asks for it.
/// </remarks>
public sealed class Label : Component
{
    private string text = "";
    private char[] buffer = [];
    private int bufferLength;
    // True while the buffer holds the text and the string has not been made from it yet.
    private bool stringStale;
    private bool inBuffer;

    public string Text
    {
        get
        {
            if (stringStale)
            {
                text = new string(buffer, 0, bufferLength);
                stringStale = false;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (!inBuffer && ReferenceEquals(value, text)) return;
            text = value;
            inBuffer = false;
            stringStale = false;
            TextVersion++;
        }
    }

    /// <summary>The text as characters, without making a string of it.</summary>
    public ReadOnlySpan<char> Characters => inBuffer ? buffer.AsSpan(0, bufferLength) : text.AsSpan();

    /// <summary>Changes whenever the text does, so caches of its layout know when to wrap again.</summary>
    public int TextVersion { get; private set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }

    /// <summary>Shows <paramref name="value"/> in invariant digits, as its <c>ToString</c> would, without a new string.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        SetCharacters(digits[..length]);
    }

    /// <summary>Shows a copy of <paramref name="characters"/>; does nothing when the label already shows them.</summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters)) return;
        if (buffer.Length < characters.Length) buffer = new char[Math.Max(characters.Length, 2 * buffer.Length)];
        characters.CopyTo(buffer);
        bufferLength = characters.Length;
        inBuffer = true;
        stringStale = true;
        TextVersion++;
    }
}
