namespace Tessaroid.Game;

public enum ShipMoveMode
{
    /// <summary>Holds position.</summary>
    None = 0,
    /// <summary>Flies to its target point.</summary>
    Moving = 1,
    /// <summary>Flies to its target point and engages what it meets.</summary>
    Attack = 2,
}
