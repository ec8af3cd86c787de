using Tessaroid.Colony;

namespace Tessaroid.UI;

/// <summary>
/// The trade dialog of a headquarters. Its rows do the work: goods are sold and bought in lots of 10
/// from the level's store, whichever headquarters opened the dialog.
/// </summary>
public sealed class DialogMainStation : DialogBase
{
    public MainStationScript? station;
}
