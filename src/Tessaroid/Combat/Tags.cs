namespace Tessaroid.Combat;

/// <summary>The tags on combatant objects, by which sensors tell friend from foe.</summary>
public static class Tags
{
    public const string Ship = "Ship";
    public const string Station = "Station";
    public const string EnemyShip = "EnemyShip";
    public const string EnemyStation = "EnemyStation";
    public const string EnemyTower = "EnemyTower";

    /// <summary>Whether a tag is one of the pirates' own.</summary>
    public static bool IsPirate(string tag) => tag is EnemyShip or EnemyStation or EnemyTower;
}
