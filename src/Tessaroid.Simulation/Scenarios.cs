/*
 * Gathers the prepared scenarios into one fixed list, which serves both the lookup by name and the
 * text naming them.
 */
namespace Tessaroid.Simulation;

/// <summary>The scenarios by name.</summary>
public static class Scenarios
{
    public static readonly IReadOnlyList<Scenario> All = [StarterColony.Scenario, HomeFleet.Scenario, Siege.Scenario, StressColony.Scenario, StressColony.WholeLevel, StressColony.Fivefold, MegaColony.Scenario, MegaColony.WholeLevel, EmptySky.Scenario, LoneFighter.Scenario];

    /// <summary>
    /// The match is case-sensitive, and an unknown name gives null.
    /// </summary>
    public static Scenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
