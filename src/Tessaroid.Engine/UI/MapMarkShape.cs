namespace Tessaroid.Engine.UI;

/// <summary>How a mark of a <see cref="MapView"/> is drawn: kinds differ by shape as well as by colour.</summary>
public enum MapMarkShape
{
    Dot,
    Square,
    Diamond,
    Triangle,
    Ring,
}
