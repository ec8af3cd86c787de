namespace Tessaroid.UI;

/// <summary>
/// What a label last showed, so that a per-frame refresh composes the label's text again only when the
/// value behind it has changed.
/// </summary>
public struct ShownValue
{
    private long shown;
    private bool known;

    /// <summary>True, and remembers <paramref name="value"/>, when the label must be written again.</summary>
    public bool Changed(long value)
    {
        if (known && shown == value) return false;
        shown = value;
        known = true;
        return true;
    }

    /// <summary>The same for a decimal value, compared bit for bit.</summary>
    public bool Changed(float value) => Changed(BitConverter.SingleToInt32Bits(value));
}
