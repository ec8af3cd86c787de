namespace Tessaroid.Simulation.Autoplay;

/// <summary>An autoplay's JSON report and its log, for whoever draws its course.</summary>
public sealed record AutoplayRun(string Report, AutoplayLog Log);
