/*
 * The camera rig's zoom choices, saved with a level as camZoom.
 */
namespace Tessaroid.Game;

public enum ZoomLevel
{
    Near = 0,
    Medium = 1,
    Far = 2,
    VeryFar = 3,
    Manual = 4,
}
