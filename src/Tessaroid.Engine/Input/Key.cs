namespace Tessaroid.Engine.Input;

/// <summary>Keys the game listens to, by physical position (W is the key left of E on every layout).</summary>
public enum Key
{
    Escape,
    Enter,
    LeftAlt,
    RightAlt,
    Home,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    B,
    Plus,
    Minus,
    F11,
    Space,
    Digit1,
    Digit2,
    Digit3,
    C,
    Tab,
    Shift,
}
