using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// One alert as the log keeps it: its text as it was shown and colour, the play time it came at, the place it
/// concerns, if any, and for a text of the catalogues its key, so the log reads in the language of the moment.
/// </summary>
public readonly record struct AlertEntry(string Text, Color Color, double Time, Vector3? Place, LocalText? Source = null)
{
    /// <summary>What the log shows: the text in the language of the moment where it is known by its key.</summary>
    public string Shown => Source?.ToString() ?? Text;
}
