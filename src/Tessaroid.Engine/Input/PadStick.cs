/*
 * Tells a gamepad's two sticks apart by side; their presses are PadButton values.
 */
namespace Tessaroid.Engine.Input;

public enum PadStick
{
    Left,
    Right,
}
