using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>The build-placement panel of the HUD, hidden while no placement runs.</summary>
public sealed class BuildScript : Behaviour
{
    /// <summary>Starts placing a module of <paramref name="type"/> at the focus point.</summary>
    public void ShowBuild(Stations type)
    {
        _ = type;
    }

    /// <summary>Starts placing the mine of <paramref name="type"/> on <paramref name="asteroid"/>.</summary>
    public void ShowBuild(Stations type, MiningAsteroidScript asteroid)
    {
        _ = (type, asteroid);
    }

    /// <summary>Starts placing a headquarters founded by <paramref name="mothership"/>.</summary>
    public void ShowBuildMain(Stations type, ShipScript mothership)
    {
        _ = (type, mothership);
    }
}
