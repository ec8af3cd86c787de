namespace Tessaroid.Engine.Physics;

public enum ForceMode
{
    /// <summary>A continuous force in newtons, scaled by mass and the step.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>A continuous acceleration, ignoring mass.</summary>
    Acceleration,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}
