/*
 * Checks what a colony earns and how it moves on while the game is closed. Most tests build a
 * small station chain or set a few fields, call OfflineProgress.Apply with a number of seconds,
 * and compare the returned amounts or the changed game. One goes the whole way instead, through a
 * save, a clock advance and a resumed level. xUnit creates the class anew for each test, so every
 * case gets its own level 2 game, which Dispose closes.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Game;

public class OfflineProgressTests : IDisposable
{
    private static readonly DateTime Saved = new(2026, 5, 1, 9, 0, 0);

    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    private MainStationScript PlaceHeadquarters()
    {
        var templates = Templates.current!;
        // Index 0 is the headquarters template. The other stations are placed as its children, so
        // it has to exist before Place is called.
        return test.Scene.Instantiate(templates.stations[0]!, test.Game.Object, test.Game.GetHomePosition(), Quaternion.Identity).GetComponent<MainStationScript>()!;
    }

    private void Place(MainStationScript hq, Stations kind, float x) =>
        test.Scene.Instantiate(Templates.current!.stations[(int)kind]!, hq.Object, hq.Position + new Vector3(x, 0, 0), Quaternion.Identity);

    [Fact]
    public void OneMineChainAbsentFor560SecondsPaysFiveParts()
    {
        var hq = PlaceHeadquarters();
        Place(hq, Stations.OreMiningStation, 5);
        Place(hq, Stations.SteelStation, 10);
        Place(hq, Stations.PartsStation, 15);

        var idle = OfflineProgress.Apply(test.Game, 560);

        // In 560 s the mine makes 560 / 20 = 28 steps, and the steel and parts stations 560 / 28 =
        // 20 each. The slower stations limit the chain to 20 parts, of which a quarter is paid: 5.
        Assert.Equal(5, idle.Parts);
    }

    [Fact]
    public void PartsWithoutSteelAndFuelWithoutGasYieldNothing()
    {
        var hq = PlaceHeadquarters();
        Place(hq, Stations.PartsStation, 5);
        Place(hq, Stations.FuelStation, 10);
        Place(hq, Stations.OreMiningStation, 15);

        // The absence is long enough that a result of 0 cannot come from rounding down. The ore
        // mine does not help, because no steel station turns its ore into steel.
        var idle = OfflineProgress.Apply(test.Game, 100000);

        Assert.Equal(0, idle.Parts);
        Assert.Equal(0, idle.Fuel);
    }

    [Fact]
    public void ThreePartsPayNothingAndGasChainsPayFuel()
    {
        var hq = PlaceHeadquarters();
        Place(hq, Stations.FrozenGasMiningStation, 5);
        Place(hq, Stations.FuelStation, 10);

        // 84 s: gas mine 4 steps, refinery 3 steps (28 s each) → 3 fuel → 0 paid.
        Assert.Equal(0, OfflineProgress.Apply(test.Game, 84).Fuel);
        // 560 s: 28 gas, 20 refinery steps → 20 fuel → 5 paid.
        Assert.Equal(5, OfflineProgress.Apply(test.Game, 560).Fuel);
    }

    [Theory]
    [InlineData(600, 5, 3000)]
    [InlineData(0, 5, 0)]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    public void MoneyIsTheTimeAwayAtTheStoredRevenue(int seconds, int revenue, int expected)
    {
        test.Game.revenue = revenue;
        // The product is capped at the largest int instead of overflowing: int.MaxValue seconds at
        // a revenue of 100 still yield int.MaxValue.
        Assert.Equal(expected, OfflineProgress.Apply(test.Game, seconds).Money);
    }

    [Theory]
    [InlineData(100f, 99, 1f)]
    [InlineData(100f, 100, 0.1f)]
    [InlineData(100f, 5000, 0.1f)]
    public void ResearchIsShortenedButLeftToFinishInPlay(float countdown, int seconds, float expected)
    {
        test.Game.current_research = ResearchTequnique.Mining;
        test.Game.research_countdown = countdown;
        OfflineProgress.Apply(test.Game, seconds);
        // The countdown never drops below 0.1, so research is completed by the normal frame
        // updates and its usual effects. 100 s less 99 leaves 1, but less 100 or 5000 leaves 0.1.
        Assert.Equal(expected, test.Game.research_countdown, 4);
    }

    [Theory]
    [InlineData(5000, 990f)]
    [InlineData(300, 300f)]
    public void ShipsUnderWayJumpAtMostNinetyNinePercent(int seconds, float jump)
    {
        var ship = test.Find<ShipScript>()[0];
        ship.Object.Position = new Vector3(2000, 2, 0);
        ship.target = new Vector3(3000, 2, 0);
        ship.moveMode = ShipMoveMode.Moving;

        OfflineProgress.Apply(test.Game, seconds);

        // The trip is 1000 units long. 300 s move the ship 300 units, while 5000 s are cut to 99
        // percent, 990 units. It stays in Moving mode and so makes its arrival during play.
        Assert.Equal(2000 + jump, ship.Object.Position.X, 2);
        Assert.Equal(ShipMoveMode.Moving, ship.moveMode);
    }

    [Fact]
    public void AShipWithoutOrdersStaysPut()
    {
        var ship = test.Find<ShipScript>()[0];
        var before = ship.Object.Position;
        // Only the target is set and the move mode is left alone; a target by itself must not move
        // the ship.
        ship.target = before + new Vector3(500, 0, 0);
        OfflineProgress.Apply(test.Game, 1000);
        Assert.Equal(before, ship.Object.Position);
    }

    [Theory]
    [InlineData(600.9, 600)]
    [InlineData(-3600, 0)]
    [InlineData(0, 0)]
    public void TimeAwayIsWholeSecondsAndNeverNegative(double secondsLater, int expected)
    {
        // Part seconds are dropped, and a clock set back by an hour gives 0 instead of a negative
        // time that would take money away.
        Assert.Equal(expected, OfflineProgress.SecondsAway(Saved, Saved.AddSeconds(secondsLater)));
    }

    [Fact]
    public void AResumedLevelOffersItsIdleRevenueOnlyWithAUsableTimeStamp()
    {
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(Saved);
        using (var first = TestGame.Started(level: 3, new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            first.Game.revenue = 5;
            first.Game.Save();
        }
        clock.Advance(TimeSpan.FromSeconds(600));

        using var resumed = TestGame.Started(level: 3, new HeadlessOptions { DataFolder = folder, Clock = clock });

        Assert.True(resumed.Game.Loaded);
        // Compares all four values at once: 600 s at the saved revenue of 5 make 3000, no goods
        // were produced, and the last value is the time away.
        Assert.Equal(new IdleRevenue(3000, 0, 0, 600), resumed.Game.OfferedIdleRevenue);
    }
}
