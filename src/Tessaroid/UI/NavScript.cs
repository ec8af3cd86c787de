using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.UI;

/// <summary>The fleet command panel of the HUD.</summary>
public sealed class NavScript : Behaviour
{
    /// <summary>Selects or deselects <paramref name="ship"/>.</summary>
    public void ShowNav(ShipScript ship)
    {
        _ = ship;
    }

    public bool IsSelected(ShipScript ship) => ship == null;
}
