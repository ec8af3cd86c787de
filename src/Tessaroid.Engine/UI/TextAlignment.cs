/*
 * Horizontal choices for placing text; Left is the default value.
 */
namespace Tessaroid.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
