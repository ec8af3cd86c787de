/*
 * Checks the energy and people balance that the game writes into the colony's inventory, together
 * with the revenue drawn from it. Tests place buildings or construction sites through the fixture,
 * then call Balance, which forces a recalculation and reads four numbers back as one tuple.
 * Expected values build on the fixture's single headquarters, which alone gives 100 energy, 500
 * people and a revenue of 5. A change reaches the inventory only with the next recalculation, so a
 * test has to place first and read afterwards.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;

namespace Tessaroid.Tests.Colony;

public class EnergyBalanceTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    /// <summary>
    /// Recalculates before reading, because the inventory only holds the result of the last
    /// recalculation. The first three numbers come from inventory slots, the revenue from a field
    /// of the game.
    /// </summary>
    private (int Energy, int People, int Used, int Revenue) Balance()
    {
        colony.Game.RecalculateEnergyAndPeople();
        var inventory = colony.Inventory;
        return (inventory[(int)InventoryItems.Energy], inventory[(int)InventoryItems.People], inventory[(int)InventoryItems.EnergyUsed], colony.Game.revenue);
    }

    [Fact]
    public void OneHeadquartersAloneSuppliesAHundredAndHousesFiveHundred()
    {
        Assert.Equal((100, 500, 0, 5), Balance());
    }

    [Fact]
    public void DemandBeyondTheSupplyIsCappedAtTheSupply()
    {
        // Four mines and one steel station at 25 each ask for 125, which is more than the 100
        // supplied, so the energy used must read 100.
        for (var i = 0; i < 4; i++) colony.AddStation(Stations.OreMiningStation, new Vector3(10 * i, 0, 20));
        colony.AddStation(Stations.SteelStation, new Vector3(0, 0, -20));
        Assert.Equal((100, 500, 100, 5), Balance());
    }

    [Fact]
    public void ALivingModuleAddsItsPeopleAndItsDemand()
    {
        // A living module's output store is its people: 500 + 50 gives 550.
        colony.AddStation(Stations.LivingStation, new Vector3(20, 0, 0)).outputCargo = 50;
        // 550 people earn 5 per second: the quotient is cut.
        Assert.Equal((100, 550, 25, 5), Balance());
    }

    [Fact]
    public void EnergyProducersSupplyTheirStoreAndDemandNothing()
    {
        colony.AddStation(Stations.SolarStation, new Vector3(20, 0, 0)).outputCargo = 100;
        colony.AddStation(Stations.PowerPlantStation, new Vector3(-20, 0, 0)).outputCargo = 250;
        colony.AddStation(Stations.SteelStation, new Vector3(0, 0, 20));
        // Supply is 100 + 100 + 250 = 450, the producers' stores added to the headquarters' own.
        // The 25 used is the steel station's alone: a built power plant draws nothing, although
        // GetEnergyDemand names 25 for its kind.
        Assert.Equal((450, 500, 25, 5), Balance());
    }

    [Fact]
    public void EveryHeadquartersOfTheLevelCountsAndADestroyedOneDropsOut()
    {
        var second = colony.AddHeadquarters(ColonyFixture.Site + new Vector3(300, 0, 0));
        // The module hangs below the second headquarters, so destroying that one must also take
        // away the module's 100 people and its demand of 25.
        colony.AddStation(Stations.LivingStation, new Vector3(20, 0, 0), second).outputCargo = 100;
        Assert.Equal((200, 1100, 25, 11), Balance());

        colony.Test.Scene.Destroy(second.Object);
        Assert.Equal((100, 500, 0, 5), Balance());
    }

    [Fact]
    public void TheBalanceWaitsForTheNextRecalculation()
    {
        Balance();
        colony.AddStation(Stations.LivingStation, new Vector3(20, 0, 0)).outputCargo = 100;
        Assert.Equal(500, colony.Inventory[(int)InventoryItems.People]);
        // No recalculation is forced here: the running game has to do it by itself within the
        // limit.
        colony.Test.RunUntil(() => colony.Inventory[(int)InventoryItems.People] != 500, 10f);
        Assert.Equal(600, colony.Inventory[(int)InventoryItems.People]);
    }

    // The balance keeps its lists of buildings between recalculations; each change must show in the next.
    [Theory]
    [InlineData("module built", 100, 600, 25)]
    [InlineData("tower built", 100, 500, 10)]
    [InlineData("site placed", 100, 500, 25)]
    [InlineData("headquarters built", 200, 1000, 0)]
    [InlineData("module hidden", 100, 500, 0)]
    [InlineData("module destroyed", 100, 500, 0)]
    public void ABuildingChangedAfterABalanceShowsInTheNext(string change, int energy, int people, int used)
    {
        // A module that is to be hidden or destroyed must already stand at the first balance, so
        // that the kept lists contain it. In the other cases it stays null and is not touched.
        var living = change is "module hidden" or "module destroyed" ? colony.AddStation(Stations.LivingStation, new Vector3(-20, 0, 0)) : null;
        if (living != null) living.outputCargo = 50;
        // Fills the lists before the change; without this call there would be nothing outdated for
        // the second balance to trip over.
        Balance();

        var templates = Templates.current!;
        switch (change)
        {
            case "module built": colony.AddStation(Stations.LivingStation, new Vector3(20, 0, 0)).outputCargo = 100; break;
            case "tower built": colony.AddStation(Stations.DefenceStation, new Vector3(20, 0, 0)); break;
            case "site placed":
                colony.Test.Scene.Instantiate(templates.constructionSite!, colony.Headquarters.Object, ColonyFixture.Site + new Vector3(20, 0, 0), Quaternion.Identity)
                    .GetComponent<ConstructionSiteScript>()!.Setup(Stations.SteelStation);
                break;
            case "headquarters built": colony.AddHeadquarters(ColonyFixture.Site + new Vector3(300, 0, 0)); break;
            case "module hidden": living!.Object.SetActive(false); break;
            case "module destroyed": colony.Test.Scene.Destroy(living!.Object); break;
        }

        // Revenue is a whole-number division of the people by 100, so 600 people give 6.
        Assert.Equal((energy, people, used, people / 100), Balance());
    }

    [Theory]
    [InlineData(Stations.MainStation, 0)]
    [InlineData(Stations.SolarStation, 0)]
    [InlineData(Stations.PowerPlantStation, 25)]
    [InlineData(Stations.SteelStation, 25)]
    [InlineData(Stations.LivingStation, 25)]
    [InlineData(Stations.DefenceStation, 10)]
    [InlineData(Stations.ResearchStation, 100)]
    [InlineData(Stations.HarborStation, 125)]
    public void ASiteDemandsWhatItsKindWill(Stations kind, int demand)
    {
        // A second headquarters far away doubles the supply, so a shipyard's site is not capped.
        colony.AddHeadquarters(ColonyFixture.Site + new Vector3(300, 0, 0));
        // A headquarters' site belongs below the level's root, any other site below an existing
        // headquarters.
        var parent = kind == Stations.MainStation ? colony.Game.Object : colony.Headquarters.Object;
        colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, parent, ColonyFixture.Site + new Vector3(20, 0, 0), Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!.Setup(kind);

        // A site draws its kind's demand but adds neither supply nor people, so 200 and 1000 hold
        // even for solar, living and headquarters sites.
        Assert.Equal((200, 1000, demand, 10), Balance());
    }

    /// <summary>
    /// Asks the rule directly, so no supply caps the answer: HarborStation gives 125, more than one
    /// headquarters supplies.
    /// </summary>
    [Theory]
    [InlineData(Stations.MainStation, 0)]
    [InlineData(Stations.OreMiningStation, 25)]
    [InlineData(Stations.SteelStation, 25)]
    [InlineData(Stations.LivingStation, 25)]
    [InlineData(Stations.SolarStation, 0)]
    [InlineData(Stations.PowerPlantStation, 25)]
    [InlineData(Stations.HarborStation, 125)]
    [InlineData(Stations.ResearchStation, 100)]
    [InlineData(Stations.DefenceStation, 10)]
    public void TheDemandOfEachKind(Stations kind, int demand)
    {
        Assert.Equal(demand, EnergyBalance.GetEnergyDemand(kind));
    }
}
