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
    L,
    G,
    Plus,
    Minus,
    F11,
}
