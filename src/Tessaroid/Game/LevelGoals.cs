using Tessaroid.Text;

namespace Tessaroid.Game;

/// <summary>
/// The three goals of a level, each with its count and its target: headquarters completed, pirate bases
/// destroyed, living modules placed. The HUD's goals panel, the game menu and the reports read them here.
/// </summary>
public static class LevelGoals
{
    public const int Count = 3;

    public const int Headquarters = 0;
    public const int PirateBases = 1;
    public const int LivingModules = 2;

    public static int Done(GameScript game, int goal) => goal switch
    {
        Headquarters => game.aim_mainstations,
        PirateBases => game.aim_defeatedpirates,
        _ => game.aim_livingstations,
    };

    /// <summary>The target of <paramref name="goal"/> on the level being played.</summary>
    public static int Total(int goal) => goal switch
    {
        Headquarters => GameScript.level,
        PirateBases => GameScript.PirateBasesToDefeat,
        _ => 3 * GameScript.level,
    };

    public static bool IsMet(GameScript game, int goal) => Done(game, goal) >= Total(goal);

    public static string Text(int goal) => goal switch
    {
        Headquarters => LocalizationScript.GameMenu_GoalHeadquarters,
        PirateBases => LocalizationScript.GameMenu_GoalPirates,
        _ => LocalizationScript.GameMenu_GoalLiving,
    };
}
