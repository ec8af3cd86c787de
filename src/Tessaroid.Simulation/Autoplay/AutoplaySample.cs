namespace Tessaroid.Simulation.Autoplay;

/// <summary>Where the colony stood at one moment of play: the store the HUD shows and the three goals.</summary>
public readonly record struct AutoplaySample(float At, long Money, int Parts, int Fuel, int People, int Headquarters, int Pirates, int Living);
