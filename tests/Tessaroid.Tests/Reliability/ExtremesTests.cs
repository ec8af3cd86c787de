/*
 * Drives the game at the limits of its numbers and checks that values stop at their caps instead
 * of wrapping round. Some tests set a value just short of a limit and let the game run or sell;
 * the tables check price and tower formulas on both sides of their limits. The tests of time away
 * run two games in turn on one MemoryDataFolder and one ManualClock: the first saves and is
 * disposed, the clock is moved, and the second starts from the save. LevelInvariants then checks
 * that the whole level is still consistent.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Colony;
using Tessaroid.Tests.Harness;
using Tessaroid.Tests.UI;

namespace Tessaroid.Tests.Reliability;

/// <summary>The game at the edges of its numbers: a fortune at the 64-bit limit, full stores, years away, a clock set back, level 1000.</summary>
[StartFirst]
public class ExtremesTests
{
    private static readonly DateTime SaveTime = new(2026, 5, 2, 20, 0, 0);
    /// <summary>
    /// Ten years of 365.25 days are 315,576,000 seconds. At a revenue of 7 that comes to
    /// 2,209,032,000, just above int.MaxValue at 2,147,483,647.
    /// </summary>
    private static readonly TimeSpan TenYears = TimeSpan.FromDays(3652.5);

    [Fact]
    public void EarningStopsAtTheLimitOfTheMoney()
    {
        using var colony = new ColonyFixture();
        colony.Game.RecalculateEnergyAndPeople();
        // Without income the balance would stay below the limit, so this checks that the setup
        // earns at all before the run.
        Assert.True(colony.Game.revenue > 0);
        // The run has to earn at least 3 to reach the limit; an unchecked sum would wrap to a
        // negative balance.
        colony.Game.money = long.MaxValue - 3;

        colony.Test.RunSeconds(5);

        Assert.Equal(long.MaxValue, colony.Game.money);
    }

    [Fact]
    public void SellingStopsAtTheLimitOfTheMoney()
    {
        using var fixture = new DialogFixture();
        fixture.HoldLevel();
        fixture.Open(fixture.Colony.Headquarters);
        fixture.Inventory[(int)InventoryItems.Ore] = 50;
        // The tap sells ten ore, which must bring at least 10 for the balance to reach the limit.
        fixture.Game.money = long.MaxValue - 10;

        fixture.Tap("DialogMainStation/GoodsLeft/Ore/ButtonSell");

        // The goods leave the store in full even though the payment is cut off at the limit.
        Assert.Equal(40, fixture.Inventory[(int)InventoryItems.Ore]);
        Assert.Equal(long.MaxValue, fixture.Game.money);
    }

    /// <summary>
    /// The prices fit 128 times the level cubed: 128000 at level 10, and 2,122,416,000 is 128 times
    /// 255 cubed. Level 256 would give 2,147,483,648, one more than an int holds, so from there on
    /// the price stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 128)]
    [InlineData(10, 128000)]
    [InlineData(GameMath.MaxResearchLevel, 2_122_416_000)]
    [InlineData(GameMath.MaxResearchLevel + 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void AResearchPriceBeyond32BitsIsTheLargestPriceNeverANegativeOne(int level, int price) =>
        Assert.Equal(price, GameMath.GetResearchPrice(level));

    [Fact]
    public void EveryStoreAtItsCapStaysThereInPlayAndThroughASave()
    {
        // Both games get this folder, so the second finds what the first saved.
        var folder = new MemoryDataFolder();
        using (var colony = new ColonyFixture(new HeadlessOptions { DataFolder = folder }))
        {
            BuildChains(colony);
            for (var good = 0; good <= (int)InventoryItems.Radioactive; good++) colony.Inventory[good] = MainStationScript.MAX_CARGO;
            foreach (var station in colony.Test.Find<StationScript>())
            {
                station.inputCargo = 100;
                // The room for output is asked of each station, while the input limit of 100 is
                // the one LevelInvariants checks against.
                station.outputCargo = station.OutputCapacity;
            }

            colony.Test.RunSeconds(120, dt: 0.05f);

            Assert.Empty(LevelInvariants.Violations(colony.Game));
            Assert.Equal(MainStationScript.MAX_CARGO, colony.Inventory[(int)InventoryItems.Parts]);
            // Saved after the run, so the second game loads stores that have been through play and
            // not just the values set above.
            colony.Game.Save();
        }

        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        Assert.True(resumed.Game.Loaded);
        Assert.Equal(MainStationScript.MAX_CARGO, resumed.Game.inventory[(int)InventoryItems.Parts]);
        Assert.Empty(LevelInvariants.Violations(resumed.Game));
    }

    [Fact]
    public void TenYearsAwayPayWhatThirtyTwoBitsHoldAndFinishEverythingInPlay()
    {
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(SaveTime);
        Vector3 shipFrom, shipTo;
        using (var colony = new ColonyFixture(new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            // Two chains of each kind at the highest levels make billions of units in ten years.
            BuildChains(colony);
            // The other side mirrors the x coordinates, so the second set does not stand on top of
            // the first.
            BuildChains(colony, side: -1);
            foreach (var station in colony.Test.Find<StationScript>()) station.conversionLevel = StationScript.MaxLevel;
            colony.Game.techLevel_Mining = colony.Game.techLevel_Construction = GameMath.MaxResearchLevel;
            colony.Game.current_research = ResearchTequnique.Farming;
            colony.Game.research_countdown = 5000f;
            var site = colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, colony.Headquarters.Object, colony.Headquarters.Position + new Vector3(0, 0, -14), Quaternion.Identity);
            site.GetComponent<ConstructionSiteScript>()!.Setup(Stations.PowerPlantStation);
            var ship = colony.Test.Find<ShipScript>().Single();
            ship.moveMode = ShipMoveMode.Moving;
            ship.target = ship.Position + new Vector3(3000, 0, 0);
            (shipFrom, shipTo) = (ship.Position, ship.target);
            // Brings the revenue up to date with the stations just placed; it has to come before
            // the save, since the payout expected below rests on it.
            colony.Game.RecalculateEnergyAndPeople();
            colony.Game.Save();
        }

        // The first game is disposed by now, so these years pass with no game running and have to
        // be made up for on loading.
        clock.Advance(TenYears);
        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock });

        var offered = resumed.Game.OfferedIdleRevenue!.Value;
        // 315 million seconds at a revenue of 7 is more than 32 bits hold.
        Assert.Equal(int.MaxValue, offered.Money);
        // A sum that wrapped round could come out negative and fail the lower bound; the upper
        // one, 536,870,911, also catches an amount stuck at the limit.
        Assert.InRange(offered.Parts, 1, int.MaxValue / 4);
        Assert.InRange(offered.Fuel, 1, int.MaxValue / 4);
        // The level's first frame counts down as well.
        Assert.Equal(OfflineProgress.AlmostDone - TestGame.FrameTime, resumed.Game.research_countdown, 3);
        // Building work is not finished on loading but left with a short rest, so that its
        // completion happens in play during the second run below.
        Assert.All(resumed.Find<ConstructionSiteScript>(), s => Assert.True(s.Countdown <= OfflineProgress.AlmostDone));
        var jumped = resumed.Find<ShipScript>().Single().Object.Position;
        // The ship covers 99 percent of its way at most: 2970 of 3000 units, which leaves it 30
        // short of the target.
        Assert.Equal(0.99f * Vector3.Distance(shipFrom, shipTo), Vector3.Distance(shipFrom, jumped), 0.5f);

        resumed.RunSeconds(1);
        Assert.Equal(ResearchTequnique.None, resumed.Game.current_research);
        // BuildChains places no power plant, so the one found must have come from the construction
        // site.
        Assert.Single(resumed.Find<StationScript>(), s => s.stationType == Stations.PowerPlantStation);
        Assert.Empty(LevelInvariants.Violations(resumed.Game));
    }

    [Fact]
    public void AClockSetTenYearsBackCountsAsNoTimeAway()
    {
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(SaveTime);
        Vector3 shipAt;
        using (var colony = new ColonyFixture(new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            BuildChains(colony);
            colony.Game.current_research = ResearchTequnique.Mining;
            colony.Game.research_countdown = 100f;
            var ship = colony.Test.Find<ShipScript>().Single();
            ship.moveMode = ShipMoveMode.Moving;
            ship.target = ship.Position + new Vector3(500, 0, 0);
            shipAt = ship.Position;
            colony.Game.Save();
        }

        clock.Advance(-TenYears);
        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock });

        // The offer is expected to exist with four zeros, which differs from there being no offer.
        Assert.Equal(new IdleRevenue(0, 0, 0, 0), resumed.Game.OfferedIdleRevenue);
        Assert.Equal(100f - TestGame.FrameTime, resumed.Game.research_countdown, 3);
        Assert.Equal(shipAt, resumed.Find<ShipScript>().Single().Object.Position);
    }

    /// <summary>
    /// Each base has as many towers as the level has bases, so level 10 has 10 times 10. Level 1000
    /// keeps its thousand bases but gets the same number of towers as the row before it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(10, 10, 100)]
    [InlineData(WorldGenerator.FullPirateLevels, WorldGenerator.FullPirateLevels, WorldGenerator.MaxPirateTowers)]
    [InlineData(1000, 1000, WorldGenerator.MaxPirateTowers)]
    public void ALevelStartsWithItsNumberOfPiratesAndNoMoreTowersThanLevel200(int level, int bases, int towers)
    {
        using var test = TestGame.Started(level);

        Assert.Equal(bases, test.Find<EnemyStationScript>().Count);
        Assert.Equal(towers, test.Find<EnemyDefenseStationScript>().Count);
        test.RunFrames(10);
        Assert.Empty(LevelInvariants.Violations(test.Game));
    }

    /// <summary>
    /// From level 201 on the rows fit 40,000 divided by the level and rounded down: 40,000 / 201
    /// gives 199, 400 gives 100 and 1000 gives 40.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(51, 51)]
    [InlineData(200, 200)]
    [InlineData(201, 199)]
    [InlineData(400, 100)]
    [InlineData(1000, 40)]
    public void EveryLevelUpTo200HasItsNumberOfTowersABaseAndLaterOnesFewer(int level, int towersPerBase) =>
        Assert.Equal(towersPerBase, WorldGenerator.TowersPerBase(level));

    [Fact]
    public void Level1000IsCompleteOnceItsThousandPirateBasesAreDestroyed()
    {
        using var test = TestGame.Started(level: 1000);
        // The other two goals are met first, so the pirate count alone decides between the two
        // checks.
        test.Game.aim_mainstations = 1000;
        test.Game.aim_livingstations = 3000;

        test.Game.aim_defeatedpirates = 999;
        Assert.False(test.Game.IsLevelComplete);
        test.Game.aim_defeatedpirates = 1000;
        Assert.True(test.Game.IsLevelComplete);
    }

    // Ore to steel to parts and gas to fuel, with living modules for a revenue of 7.
    private static void BuildChains(ColonyFixture colony, int side = 1)
    {
        Stations[] kinds = [Stations.OreMiningStation, Stations.SteelStation, Stations.PartsStation, Stations.FrozenGasMiningStation, Stations.FuelStation, Stations.LivingStation];
        for (var i = 0; i < kinds.Length; i++)
        {
            // The six stations stand in a row at x = 8, 12 and so on to 28, or at the negative
            // values for side -1.
            var station = colony.AddStation(kinds[i], new Vector3(side * (8 + 4 * i), 0, 8));
            if (kinds[i] == Stations.LivingStation) station.outputCargo = 100;
        }
    }
}
