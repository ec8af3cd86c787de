/*
 * Checks the build cost table against the money, parts and fuel set down here as a game's start.
 * The tests index BuildCosts.Table() by the numeric value of a Stations kind, so the table must
 * keep the order of that enum. No level is built; the tests are sums and comparisons over plain
 * numbers.
 */
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Tests.UI;

public class BuildCostTests
{
    /// <summary>
    /// With 125000 gone to the headquarters, 25000 is left for the seven modules of the chain.
    /// </summary>
    private const long StartMoney = 150000;
    private const int StartParts = 250;
    private const int StartFuel = 200;

    private static readonly Stations[] TutorialChain =
    [
        Stations.OreMiningStation,
        Stations.SteelStation,
        Stations.PartsStation,
        Stations.DefenceStation,
        Stations.SolarStation,
        Stations.FrozenGasMiningStation,
        Stations.FuelStation,
    ];

    [Fact]
    public void EveryKindHasACostAndAHeadquartersCosts125000()
    {
        var table = BuildCosts.Table();
        // One entry per kind, since the lookups cast a kind straight to an index.
        Assert.Equal(Enum.GetValues<Stations>().Length, table.Length);
        Assert.All(table, Assert.NotNull);
        Assert.Equal(125000, table[(int)Stations.MainStation].money);
    }

    [Fact]
    public void TheStartValuesPayForTheHeadquartersAndTheWholeTutorialChain()
    {
        var table = BuildCosts.Table();
        var hq = table[(int)Stations.MainStation];
        long money = StartMoney - hq.money;
        int parts = StartParts - hq.parts, fuel = StartFuel - hq.fuel;
        foreach (var kind in TutorialChain)
        {
            var cost = table[(int)kind];
            money -= cost.money;
            parts -= cost.parts;
            fuel -= cost.fuel;
        }
        // One look at the end is enough while no cost is negative: the balances then only fall, so
        // an earlier shortfall still shows here.
        Assert.True(money >= 0 && parts >= 0 && fuel >= 0, $"left: {money} money, {parts} parts, {fuel} fuel");
    }

    [Theory]
    [InlineData(Stations.HarborStation)]
    [InlineData(Stations.ResearchStation)]
    [InlineData(Stations.PowerPlantStation)]
    public void BigStationsAreWhatAColonySavesFor(Stations kind)
    {
        // The start pays for them once the headquarters stands, but each costs what four of the chain's modules do.
        var table = BuildCosts.Table();
        var module = table[(int)Stations.PartsStation];
        var cost = table[(int)kind];
        // Money and parts must both reach four times those of the parts module; fuel is not
        // compared.
        Assert.True(cost.money >= 4 * module.money && cost.parts >= 4 * module.parts, $"{kind} costs {cost}");
    }
}
