namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// How an autoplay runs: with <see cref="FreeCosts"/> every cost of the build table that is ours to choose is
/// zero; with <see cref="AwayEveryMinutes"/> it leaves the level after that much play and stays away for
/// <see cref="AwayHours"/> on the clock before it comes back.
/// </summary>
public sealed record AutoplayOptions(bool FreeCosts = false, float AwayEveryMinutes = 0f, float AwayHours = 0f);
