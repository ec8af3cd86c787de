/*
 * Covers the two buildings that are not production modules, the shipyard and the research station:
 * their templates, damage, regeneration, view distance, energy demand and the shipyard's orders
 * during time away. Add places a building beside the fixture's headquarters, and the tests then
 * change its state or let frames run. Energy is worked out by the game's recalculation and read
 * from the shared inventory. Time away is fed in directly through HandleIdleTime, without saving
 * or loading.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Tests.Colony;

public class FacilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the colony
    /// another one changed; Dispose ends the game with it.
    /// </summary>
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    /// <summary>
    /// The offset counts from the headquarters and defaults to 20 units along X. Tests that place
    /// several buildings pass their own, so that these do not share a spot.
    /// </summary>
    private FacilityScript Add(Stations kind, Vector3? offset = null) =>
        colony.Test.Scene.Instantiate(Templates.current!.stations[(int)kind]!, colony.Headquarters.Object,
            colony.Headquarters.Position + (offset ?? new Vector3(20, 0, 0)), Quaternion.Identity).GetComponent<FacilityScript>()!;

    private HarborStationScript Shipyard() => (HarborStationScript)Add(Stations.HarborStation);

    [Theory]
    [InlineData(Stations.HarborStation, typeof(HarborStationScript))]
    [InlineData(Stations.ResearchStation, typeof(ResearchStationScript))]
    public void TheTemplatesHoldBothBuildingsAsTaggedStationsWithTheirViews(Stations kind, Type component)
    {
        var building = Add(kind);

        Assert.IsType(component, building);
        Assert.Equal(kind, building.stationType);
        Assert.Equal(ColonyTemplates.StationTag, building.Object.Tag);
        var view = colony.Test.Scene.Instantiate(Templates.current!.stationViews[(int)kind]!);
        Assert.Equal((int)kind, view.GetComponent<Visual>()!.Variant);
    }

    [Fact]
    public void EveryGoodHasAnIconByItsName()
    {
        var icons = Templates.current!.resource_icons;
        Assert.Equal(14, icons.Length);
        // The icon array is indexed by the enum's number, so a reordered enum or array would show
        // up here as a wrong name.
        foreach (var good in Enum.GetValues<InventoryItems>()) Assert.Equal("icon-" + good, icons[(int)good].Name);
    }

    /// <summary>
    /// At armour level 1 a hit of 100 costs 100 / 10000 = 0.01. At level 3 a hit of 1200 would cost
    /// 0.12, but the armour divides it by 1.2, which leaves a loss of 0.1.
    /// </summary>
    [Theory]
    [InlineData(Stations.HarborStation, 100f, 1, 99.99f)]
    [InlineData(Stations.ResearchStation, 100f, 1, 99.99f)]
    [InlineData(Stations.HarborStation, 1200f, 3, 99.9f)]
    public void AHitCostsDamageOverTenThousandTimesTheArmourFactor(Stations kind, float damage, int armorLevel, float health)
    {
        var building = Add(kind);
        colony.Game.techLevel_StationArmor = armorLevel;
        building.OnProjectileHit(damage);
        Assert.Equal(health, building.health, 4);
    }

    [Fact]
    public void AFatalHitExplodesTheBuildingWhichThenReadsAsGone()
    {
        var building = Add(Stations.ResearchStation);
        colony.PlaceCamera(building.Position + new Vector3(0, 30, -30));
        // Less than the 0.01 that a hit of 100 costs at the first armour level, so a single hit is
        // fatal.
        building.health = 0.005f;

        building.OnProjectileHit(100f);

        Assert.True(building.IsDestroyed);
        // The reference outlives the building, and asking for its position through the interface
        // must answer with zero instead of failing.
        Assert.Equal(Vector3.Zero, ((IDamageable)building).GetPosition());
        Assert.Single(colony.Test.Log.Lines, l => l == "CreateExplosion");
    }

    [Fact]
    public void HealthRegeneratesAndTheViewShowsOnlyNearTheCamera()
    {
        var building = Add(Stations.HarborStation);
        colony.Test.RunFrames(1);
        building.health = 50f;

        colony.PlaceCamera(building.Position + new Vector3(0, 0, 150));
        colony.Test.RunSeconds(2f);
        // Two seconds bring back one point, a rate of half a point per second.
        Assert.Equal(51f, building.health, 3);
        Assert.Null(building.Presentation);

        // Exactly 150 units away was still too far; a tenth of a unit less brings the view.
        colony.PlaceCamera(building.Position + new Vector3(0, 0, 149.9f));
        colony.Test.RunFrames(1);
        Assert.Equal((int)Stations.HarborStation, building.Presentation!.GetComponent<Visual>()!.Variant);
    }

    [Theory]
    // Shipyards, research stations, the energy in use of a supply of 300.
    [InlineData(1, 0, 125)]
    [InlineData(0, 1, 100)]
    [InlineData(1, 1, 225)]
    [InlineData(2, 1, 300)]
    public void EachShipyardDemands125AndEachResearchStation100(int shipyards, int researchStations, int used)
    {
        // With the fixture's own headquarters this makes three, which together give the supply of
        // 300.
        colony.AddHeadquarters(ColonyFixture.Site + new Vector3(300, 0, 0));
        colony.AddHeadquarters(ColonyFixture.Site + new Vector3(0, 0, 300));
        for (var i = 0; i < shipyards; i++) Add(Stations.HarborStation, new Vector3(10 * i, 0, 20));
        for (var i = 0; i < researchStations; i++) Add(Stations.ResearchStation, new Vector3(10 * i, 0, -20));

        colony.Game.RecalculateEnergyAndPeople();

        Assert.Equal(300, colony.Inventory[(int)InventoryItems.Energy]);
        Assert.Equal(used, colony.Inventory[(int)InventoryItems.EnergyUsed]);
    }

    /// <summary>
    /// The countdown never drops below 0.1 here: 300 - 100 gives 200, while 300 - 300 and 300 -
    /// 5000 both end at 0.1, so delivery is left to normal play.
    /// </summary>
    [Theory]
    // Build time left, time away, countdown after.
    [InlineData(300f, 100f, 200f)]
    [InlineData(300f, 300f, 0.1f)]
    [InlineData(300f, 5000f, 0.1f)]
    public void TimeAwayShortensARunningOrder(float left, float away, float after)
    {
        var shipyard = Shipyard();
        shipyard.PlaceOrder(Ships.Fighter);
        shipyard.factory_countdown = left;

        shipyard.HandleIdleTime(away);

        Assert.Equal(after, shipyard.factory_countdown);
    }

    [Fact]
    public void TimeAwayLeavesAnIdleShipyardAlone()
    {
        var shipyard = Shipyard();
        shipyard.HandleIdleTime(1000f);
        Assert.False(shipyard.factory_active);
        Assert.Equal(0f, shipyard.factory_countdown);
    }

    [Fact]
    public void AnOrderThatRanOutWhileAwayIsDeliveredJustAfterPlayResumes()
    {
        var shipyard = Shipyard();
        shipyard.PlaceOrder(Ships.Mothership);
        int Cruisers() => colony.Test.Find<ShipScript>().Count(s => s.shipType == Ships.Mothership);
        // Counted beforehand because the level already starts with a cruiser; only the difference
        // matters.
        var cruisers = Cruisers();
        shipyard.HandleIdleTime(1000f);

        // The order has 0.1 seconds left: after 0.08 it is still running, and after 0.12 in total
        // the ship is out.
        colony.Test.RunSeconds(0.08f);
        Assert.True(shipyard.factory_active);
        colony.Test.RunSeconds(0.04f);

        Assert.False(shipyard.factory_active);
        Assert.Equal(cruisers + 1, Cruisers());
    }
}
