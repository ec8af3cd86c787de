namespace Tessaroid.Simulation.Autoplay;

/// <summary>Something the strategy would do next, what it costs, and how to do it through the game's controls.</summary>
internal sealed record Want(string Name, long Money, int Parts, int Fuel, int Energy, Func<bool> Act);
