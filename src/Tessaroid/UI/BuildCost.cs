namespace Tessaroid.UI;

/// <summary>What placing one station kind costs; the energy it needs is not paid and so is not part of it.</summary>
public sealed record BuildCost(int money, int parts, int fuel);
