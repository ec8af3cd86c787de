using System.Globalization;
using System.Numerics;

namespace Tessaroid.Game;

/// <summary>
/// The economy's and combat's numbers. Decimal arithmetic stays in 32-bit float so that every
/// caller (and a resumed save) gets the same values on every machine.
/// </summary>
public static class GameMath
{
    /// <summary>Seconds per step at the research levels of the running level (all at 1 when no level runs).</summary>
    public static float GetConversionTime(Stations type, int level) => GetConversionTime(type, level, GameScript.current);

    /// <summary>Seconds a production station of <paramref name="type"/> at upgrade <paramref name="level"/> needs per step.</summary>
    public static float GetConversionTime(Stations type, int level, ITechLevels? tech)
    {
        var kind = StationCatalogue.Of(type);
        return ResearchFactor(kind.Research, tech) * kind.Production.At(level);
    }

    private static float ResearchFactor(ResearchTequnique topic, ITechLevels? tech)
    {
        if (tech == null || topic == ResearchTequnique.None) return 1f;
        var techLevel = topic switch
        {
            ResearchTequnique.Mining => tech.techLevel_Mining,
            ResearchTequnique.Farming => tech.techLevel_Farming,
            ResearchTequnique.Construction => tech.techLevel_Construction,
            _ => throw new ArgumentOutOfRangeException(nameof(topic), topic, "This topic does not shorten production."),
        };
        return 1f / ((techLevel - 1) * 0.1f + 1f);
    }

    /// <summary>A countdown as MM:SS below an hour, else HH:MM:SS; every field is cut, never rounded.</summary>
    public static string GetTimeString(float seconds)
    {
        var hours = (int)MathF.Floor(seconds / 3600f);
        seconds -= hours * 3600;
        var minutes = (int)MathF.Floor(seconds / 60f);
        var secs = (int)MathF.Floor(seconds - minutes * 60);
        return hours < 1
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{secs:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}");
    }

    /// <summary>A key for a place in the plane, such as "st_m12_8"; the height does not count.</summary>
    public static string GetIdByPosition(string prefix, Vector3 position) =>
        prefix + "_" + RoundedCoordinate(position.X) + "_" + RoundedCoordinate(position.Z);

    // Through an integer so that -0.4 gives "0", not "m0"; the sign becomes a letter to keep the key a plain word.
    private static string RoundedCoordinate(float value) =>
        ((long)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture).Replace('-', 'm');

    /// <summary>Price of raising a production or transport level from <paramref name="currentLevel"/>; every kind pays the same.</summary>
    public static int GetPriceNextLevel(Stations type, int currentLevel) => currentLevel * 125;

    private static int getItemValue(InventoryItems item) => item switch
    {
        InventoryItems.Ore => 10,
        InventoryItems.Steel => 25,
        InventoryItems.Parts => 30,
        InventoryItems.Ice => 5,
        InventoryItems.Water => 6,
        InventoryItems.Plants => 12,
        InventoryItems.Food => 13,
        InventoryItems.FrozenGas => 15,
        InventoryItems.Fuel => 30,
        InventoryItems.Radioactive => 20,
        _ => 0,
    };

    /// <summary>What the player receives for a lot of 10 units.</summary>
    public static int GetItemPrice_Sell(InventoryItems item) => (int)MathF.Floor(getItemValue(item) * 7.5f);

    /// <summary>What the player pays for a lot of 10 units.</summary>
    public static int GetItemPrice_Buy(InventoryItems item) => (int)MathF.Floor(getItemValue(item) * 12.5f);

    /// <summary>
    /// The highest research level a saved level may hold: the last whose price fits the price's 32 bits. Play
    /// never comes near it (each level takes longer to research than the one before, 12 hours at this one).
    /// </summary>
    public const int MaxResearchLevel = 255;

    /// <summary>Price of researching a topic that stands at <paramref name="currentLevel"/>; beyond what 32 bits hold, the largest price.</summary>
    public static int GetResearchPrice(int currentLevel)
    {
        float level = currentLevel;
        var cube = (int)(level * level * level);
        return cube > int.MaxValue / 128 ? int.MaxValue : cube * 128;
    }

    /// <summary>Health (0 to 100) a target of <paramref name="armor"/> loses from a hit; each armour level adds 10 % protection.</summary>
    public static float CalculateHealthDamage(float damage, int armor, int armorLevel) =>
        damage / (((armorLevel - 1) * 0.1f + 1f) * armor);

    /// <summary>Damage of a shot; each research level adds 10 % of the base.</summary>
    public static float CalculateDamage(int damageBase, int damageLevel) =>
        ((damageLevel - 1) * 0.1f + 1f) * damageBase;
}
