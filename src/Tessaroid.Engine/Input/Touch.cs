using System.Numerics;

namespace Tessaroid.Engine.Input;

/// <summary>One finger on the screen, in pixels from the lower left; <see cref="DeltaPosition"/> is its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
