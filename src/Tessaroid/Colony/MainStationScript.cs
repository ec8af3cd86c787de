using Tessaroid.Engine.Scenes;

namespace Tessaroid.Colony;

/// <summary>A headquarters. <see cref="current"/> is the one whose influence sphere holds the camera's focus point.</summary>
public sealed class MainStationScript : Behaviour
{
    public static MainStationScript? current;
}
