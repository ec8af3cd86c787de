namespace Tessaroid.Engine.UI;

/// <summary>
/// A widget's component or a thing in the world that tells about itself in a tooltip. Asked only while its
/// tooltip shows, a few times a second, so the text may change as what it describes does.
/// </summary>
public interface ITooltipSource
{
    /// <summary>The text to show, or none to show nothing.</summary>
    string? GetTooltip();

    /// <summary>Whether the tooltip stands under what it describes, centred on it (a bar's counters), rather than beside it.</summary>
    bool StandsBelow => false;
}
