/*
 * Pins the formulas of GameMath with tables of inputs and expected results: conversion times, time
 * strings, position keys, prices and damage. Each theory calls one or two static methods and
 * shares no state with the others. The rows pair ordinary values with edges such as level 0, enum
 * numbers outside the named kinds, and halves that must round to even. Float results are compared
 * within Tolerance, while strings and whole prices must match exactly.
 */
using System.Globalization;
using System.Numerics;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Game;

public class GameMathTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Gives each research branch its own level, so a row can raise the branches that should not
    /// count. An ice mine with farming and construction at 5 still takes 20 s.
    /// </summary>
    private sealed class TechLevels(int mining, int farming, int construction) : ITechLevels
    {
        public int techLevel_Mining => mining;
        public int techLevel_Farming => farming;
        public int techLevel_Construction => construction;
    }

    /// <summary>
    /// Member data, unlike an attribute argument, need not be a compile-time constant. The row
    /// expects the general rule for a number past the named kinds: 30 - 2 × 1 = 28, with research
    /// at 3 changing nothing.
    /// </summary>
    public static TheoryData<Stations, int, int, int, int, float> FirstNumberAfterTheKinds => new() { { NoKind.AfterTheLast, 1, 3, 3, 3, 28f } };

    [Theory]
    // Mines: 22 - 2 × level, shortened by mining research only.
    [InlineData(Stations.OreMiningStation, 1, 1, 1, 1, 20f)]
    [InlineData(Stations.OreMiningStation, 10, 1, 1, 1, 2f)]
    [InlineData(Stations.RadioMiningStation, 5, 1, 1, 1, 12f)]
    [InlineData(Stations.OreMiningStation, 1, 2, 1, 1, 20f / 1.1f)]
    [InlineData(Stations.FrozenGasMiningStation, 1, 3, 1, 1, 20f / 1.2f)]
    [InlineData(Stations.IceMiningStation, 1, 1, 5, 5, 20f)]
    // Construction research: steel, components, water, fuel.
    [InlineData(Stations.SteelStation, 1, 1, 1, 1, 28f)]
    [InlineData(Stations.SteelStation, 10, 1, 1, 3, 10f / 1.2f)]
    [InlineData(Stations.PartsStation, 1, 1, 1, 2, 28f / 1.1f)]
    [InlineData(Stations.WaterStation, 1, 1, 1, 2, 28f / 1.1f)]
    [InlineData(Stations.FuelStation, 1, 1, 1, 2, 28f / 1.1f)]
    [InlineData(Stations.SteelStation, 1, 5, 5, 1, 28f)]
    // Farming research: plants and food.
    [InlineData(Stations.PlantStation, 1, 1, 2, 1, 28f / 1.1f)]
    [InlineData(Stations.FoodStation, 10, 1, 11, 1, 5f)]
    [InlineData(Stations.FoodStation, 1, 5, 1, 5, 28f)]
    // Solar: one second whatever the level or research.
    [InlineData(Stations.SolarStation, 1, 1, 1, 1, 1f)]
    [InlineData(Stations.SolarStation, 10, 5, 5, 5, 1f)]
    // The consumers grow slower with the level and ignore research.
    [InlineData(Stations.PowerPlantStation, 1, 1, 1, 1, 32f)]
    [InlineData(Stations.PowerPlantStation, 10, 5, 5, 5, 50f)]
    [InlineData(Stations.LivingStation, 1, 1, 1, 1, 64f)]
    [InlineData(Stations.LivingStation, 10, 5, 5, 5, 100f)]
    // Everything else follows 30 - 2 × level without research.
    [InlineData(Stations.MainStation, 1, 5, 5, 5, 28f)]
    [InlineData(Stations.DefenceStation, 1, 1, 1, 1, 28f)]
    [InlineData(Stations.HarborStation, 10, 1, 1, 1, 10f)]
    [InlineData(Stations.ResearchStation, 5, 3, 3, 3, 20f)]
    [InlineData((Stations)(-1), 2, 3, 3, 3, 26f)]
    [MemberData(nameof(FirstNumberAfterTheKinds))]
    public void ConversionTimeFollowsKindLevelAndResearch(Stations type, int level, int mining, int farming, int construction, float expected)
    {
        // Research divides the base time by 1 + 0.1 × (level - 1). Steel at station level 10 with
        // construction 3 gives (30 - 20) / 1.2 ≈ 8.33 s, and food at level 10 with farming 11
        // gives 10 / 2 = 5 s. Power plants follow 30 + 2 × level and living stations 60 + 4 ×
        // level.
        var time = GameMath.GetConversionTime(type, level, new TechLevels(mining, farming, construction));
        Assert.Equal(expected, time, Tolerance);
    }

    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(59.999f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3661.5f, "01:01:01")]
    [InlineData(86399f, "23:59:59")]
    [InlineData(360000f, "100:00:00")]
    public void TimeStringTruncatesEachField(float seconds, string expected)
    {
        // Fractions are cut, so 59.999 stays 00:59 and never shows as 00:60. The hour field
        // appears from 3600 s on and widens instead of wrapping into days: 360000 s is 100:00:00.
        Assert.Equal(expected, GameMath.GetTimeString(seconds));
    }

    [Theory]
    [InlineData("st", -12.5f, 3f, 7.5f, "st_m12_8")]
    [InlineData("a", 2.5f, 0f, 3.5f, "a_2_4")]
    [InlineData("a", -2.5f, 0f, -3.5f, "a_m2_m4")]
    [InlineData("a", 0.5f, 0f, 1.5f, "a_0_2")]
    [InlineData("a", -0.4f, 0f, 0.4f, "a_0_0")]
    [InlineData("p", 1.2f, 999f, 0.9f, "p_1_1")]
    public void IdRoundsHalvesToEvenAndSpellsTheSign(string prefix, float x, float y, float z, string expected)
    {
        // Only x and z enter the key; the 999 in y leaves no trace. For -12.5 and 7.5 the even
        // neighbours are -12 and 8, giving m12 and 8. A value that rounds to zero from below, such
        // as -0.4, must give 0 and not m0, or one spot could have two keys.
        Assert.Equal(expected, GameMath.GetIdByPosition(prefix, new Vector3(x, y, z)));
    }

    // Some cultures write the minus as U+2212, which must not leak into a key.
    [Fact]
    public void IdIgnoresTheCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
            // Guards the test itself: if this culture used the plain hyphen, the key check below
            // would pass without proving anything.
            Assert.NotEqual("-", CultureInfo.CurrentCulture.NumberFormat.NegativeSign);
            Assert.Equal("st_m12_8", GameMath.GetIdByPosition("st", new Vector3(-12.5f, 0f, 7.5f)));
            Assert.Equal("01:01:01", GameMath.GetTimeString(3661.5f));
        }
        finally
        {
            // Restored even when an assertion throws, so that later tests on this thread do not
            // inherit the Swedish culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(Stations.SteelStation, 1, 125)]
    [InlineData(Stations.MainStation, 9, 1125)]
    [InlineData(Stations.DefenceStation, 9, 1125)]
    [InlineData((Stations)99, 4, 500)]
    [InlineData(Stations.LivingStation, 0, 0)]
    public void UpgradePriceDependsOnTheLevelOnly(Stations type, int currentLevel, int expected)
    {
        // The price is 125 × the current level, so level 9 costs 1125. Level 0 costs nothing, and
        // an undefined kind such as 99 is priced like the others: 4 × 125 = 500.
        Assert.Equal(expected, GameMath.GetPriceNextLevel(type, currentLevel));
    }

    [Theory]
    [InlineData(InventoryItems.Ore, 75, 125)]
    [InlineData(InventoryItems.Steel, 187, 312)]
    [InlineData(InventoryItems.Parts, 225, 375)]
    [InlineData(InventoryItems.Ice, 37, 62)]
    [InlineData(InventoryItems.Water, 45, 75)]
    [InlineData(InventoryItems.Plants, 90, 150)]
    [InlineData(InventoryItems.Food, 97, 162)]
    [InlineData(InventoryItems.FrozenGas, 112, 187)]
    [InlineData(InventoryItems.Fuel, 225, 375)]
    [InlineData(InventoryItems.Radioactive, 150, 250)]
    [InlineData(InventoryItems.None, 0, 0)]
    [InlineData(InventoryItems.People, 0, 0)]
    [InlineData(InventoryItems.Energy, 0, 0)]
    [InlineData(InventoryItems.EnergyUsed, 0, 0)]
    [InlineData((InventoryItems)14, 0, 0)]
    [InlineData((InventoryItems)(-1), 0, 0)]
    public void TradePricesAreFlooredMultiplesOfTheValue(InventoryItems item, int sell, int buy)
    {
        // Selling pays three quarters of an item's value and buying costs five quarters, both
        // rounded down. Steel fits a value of 250: 187.5 becomes 187 and 312.5 becomes 312. Items
        // that are not traded, and numbers outside the tradable range, give 0 instead of failing.
        Assert.Equal(sell, GameMath.GetItemPrice_Sell(item));
        Assert.Equal(buy, GameMath.GetItemPrice_Buy(item));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 128)]
    [InlineData(2, 1024)]
    [InlineData(3, 3456)]
    [InlineData(4, 8192)]
    [InlineData(5, 16000)]
    [InlineData(10, 128000)]
    public void ResearchPriceGrowsWithTheCube(int currentLevel, int expected)
    {
        // The price is 128 × level³; level 3 gives 128 × 27 = 3456.
        Assert.Equal(expected, GameMath.GetResearchPrice(currentLevel));
    }

    [Theory]
    [InlineData(100f, 1000, 1, 0.1f)]
    [InlineData(100f, 1000, 11, 0.05f)]
    [InlineData(100f, 25, 1, 4f)]
    [InlineData(100f, 100, 2, 100f / 110f)]
    [InlineData(0f, 10000, 1, 0f)]
    public void HealthDamageShrinksWithArmourAndItsLevel(float damage, int armor, int armorLevel, float expected)
    {
        // Damage is divided by armour × (1 + 0.1 × (armour level - 1)). With armour 1000 at level
        // 11 the divisor is 2000, so 100 damage costs 0.05 health. Armour below the damage figure
        // gives more than one point: 100 / 25 = 4.
        Assert.Equal(expected, GameMath.CalculateHealthDamage(damage, armor, armorLevel), Tolerance);
    }

    [Theory]
    [InlineData(100, 1, 100f)]
    [InlineData(100, 6, 150f)]
    [InlineData(40, 11, 80f)]
    [InlineData(100, 0, 90f)]
    public void DamageAddsTenPercentPerLevel(int damageBase, int damageLevel, float expected)
    {
        // Level 1 is the plain base and each level adds a tenth of it, not compounded: 100 at
        // level 6 is 150. Level 0 falls below the base, to 90.
        Assert.Equal(expected, GameMath.CalculateDamage(damageBase, damageLevel), Tolerance);
    }
}
