namespace Tessaroid.Game;

/// <summary>The research topics. <see cref="StationDamage"/> raises the defence towers' damage level.</summary>
public enum ResearchTequnique
{
    None = 0,
    Mining = 1,
    Farming = 2,
    Construction = 3,
    StationArmor = 4,
    StationDamage = 5,
    FighterArmor = 6,
    FighterDamage = 7,
    MothershipArmor = 8,
    MothershipDamage = 9,
}
