using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// Something the strategy would do next, what it costs, and how to do it through the game's controls. One that
/// is not <see cref="Ready"/> (a fighter while its shipyard is still built) is saved for but not yet done.
/// </summary>
internal sealed record Want(string Name, long Money, int Parts, int Fuel, int Energy, Func<bool> Act, bool Ready = true)
{
    /// <summary>The money it takes with its parts and fuel bought at the trade's price.</summary>
    public long Worth => Money + ((long)Parts * GameMath.GetItemPrice_Buy(InventoryItems.Parts)
        + (long)Fuel * GameMath.GetItemPrice_Buy(InventoryItems.Fuel)) / DialogMainStationInvItem.Lot;
}
