namespace Tessaroid.Engine.Input;

/// <summary>The buttons of a gamepad by their place, named as on the common pads (A at the bottom of the four, B right of it).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
