using Tessaroid.Game;

namespace Tessaroid.Simulation;

/// <summary>
/// Level 100 as a new game lays it out, 100 pirate bases of 100 towers, against the stress colony five times over:
/// 50 headquarters of 40 stations, 200 player ships on orders and 500 pirate ships under way.
/// </summary>
public static class MegaColony
{
    public const int Level = 100;
    public const int Colonies = 50;
    public const int PirateBases = Level;
    public const int TowersPerBase = Level;

    public static readonly Scenario Scenario = StressColony.Create(Colonies, ZoomLevel.Medium, "mega", Level, PirateBases, TowersPerBase);

    /// <summary>The same level at the farthest zoom.</summary>
    public static readonly Scenario WholeLevel = StressColony.Create(Colonies, ZoomLevel.VeryFar, "mega-far", Level, PirateBases, TowersPerBase);
}
