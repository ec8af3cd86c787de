namespace Tessaroid.Simulation.Autoplay;

/// <summary>One thing the autoplayer did, at its second of play.</summary>
public readonly record struct AutoplayAction(float At, string What);
