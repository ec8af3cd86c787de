/*
 * Tells three kinds of click sound apart.
 */
namespace Tessaroid.Game;

public enum ClickSounds
{
    /// <summary>
    /// Zero, so an unset field holds this.
    /// </summary>
    Default = 0,
    Success = 1,
    Zoom = 2,
}
