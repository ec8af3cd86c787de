namespace Tessaroid.Game;

/// <summary>What the colony earned while the player was away, and how long that was, offered by the idle-revenue dialog.</summary>
public readonly record struct IdleRevenue(int Money, int Parts, int Fuel, int AwaySeconds);
