/*
 * Checks a station's conversion cycle: the timer, what one tick does to input and output cargo,
 * when a station counts as busy, and what is shown near the camera. Producers turn input into one
 * unit of output as long as there is room. Suppliers of energy and population instead lose one
 * unit a tick and win back more when supplied. The tables give cargo before and after, and the
 * fixture's Tick carries a station through one conversion.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Tests.Colony;

public class StationProductionTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    /// <summary>
    /// Runs before each test, because the expected cargo has to come from conversion alone.
    /// </summary>
    public StationProductionTests() => colony.HoldCollector();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void ATimerThatReachesExactlyZeroTicksOnlyInTheNextFrame()
    {
        // A level-1 ore mine converts every 20 s; quarter-second frames hit zero exactly.
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(20, 0, 0));

        // 80 x 0.25 = 20 seconds. A quarter is exact in binary, so the timer lands on zero without
        // rounding, and zero is not yet below zero.
        colony.Test.RunFrames(80, dt: 0.25f);
        Assert.Equal(0f, mine.Timer);
        Assert.Equal(0, mine.outputCargo);

        colony.Test.RunFrames(1, dt: 0.25f);
        Assert.Equal(1, mine.outputCargo);
        // Reset to the full period: the quarter second below zero is dropped.
        Assert.Equal(20f, mine.Timer);
    }

    [Fact]
    public void TheTimerStartsFromTheLevelSetRightAfterCreation()
    {
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(20, 0, 0));
        // No frame has run since creation, so the timer takes its first period from level 5 and
        // not from the starting level.
        mine.conversionLevel = 5;
        colony.Test.RunFrames(1, dt: 0.5f);
        Assert.Equal(GameMath.GetConversionTime(Stations.OreMiningStation, 5) - 0.5f, mine.Timer);
    }

    /// <summary>
    /// A tick needs output below 100 and, except in a mine, at least ratio units of input. Ratio 2
    /// with one unit does nothing, and ratio 3 turns 100 into 97 for one unit of food. A mine works
    /// with an empty input store, but takes a unit if there is one: 7 becomes 6.
    /// </summary>
    public static TheoryData<Stations, int, int, int, int, int> Ticks => new()
    {
        // kind, ratio, input before, output before, input after, output after
        { Stations.OreMiningStation, 1, 0, 0, 0, 1 },
        { Stations.OreMiningStation, 1, 7, 99, 6, 100 },
        { Stations.OreMiningStation, 1, 0, 100, 0, 100 },
        { Stations.SteelStation, 1, 0, 0, 0, 0 },
        { Stations.SteelStation, 1, 3, 10, 2, 11 },
        { Stations.SteelStation, 1, 3, 100, 3, 100 },
        { Stations.SteelStation, 2, 1, 0, 1, 0 },
        { Stations.SteelStation, 2, 2, 0, 0, 1 },
        { Stations.FoodStation, 3, 100, 42, 97, 43 },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void OneTickConvertsOnlyWithInputAndRoomBelow100(Stations kind, int ratio, int inputBefore, int outputBefore, int inputAfter, int outputAfter)
    {
        var station = colony.AddStation(kind, new Vector3(20, 0, 0));
        station.conversionRatio = ratio;
        station.inputCargo = inputBefore;
        station.outputCargo = outputBefore;

        colony.Tick(station);

        Assert.Equal(inputAfter, station.inputCargo);
        Assert.Equal(outputAfter, station.outputCargo);
    }

    [Fact]
    public void AMineConsumesNothingWhateverItsInputStoreHolds()
    {
        var mine = colony.AddStation(Stations.IceMiningStation, new Vector3(20, 0, 0));
        // The input store is empty here. Three ticks give three units and leave it at 0, not
        // below.
        for (var i = 0; i < 3; i++) colony.Tick(mine);
        Assert.Equal(3, mine.outputCargo);
        Assert.Equal(0, mine.inputCargo);
    }

    /// <summary>
    /// A tick first takes one unit of output, not below 0, and then adds level + 1 if supplied, up
    /// to the ceiling. Living at level 1 goes 50, 49, 51; solar at level 10 goes 0, 0, 11. The
    /// ceiling is 500 for a power plant and 100 for the others. Input is used up even when the
    /// store is already full, and solar needs none.
    /// </summary>
    public static TheoryData<Stations, int, int, int, int, int> SupplierTicks => new()
    {
        // kind, level, input before, output before, input after, output after
        { Stations.LivingStation, 1, 0, 50, 0, 49 },
        { Stations.LivingStation, 1, 0, 0, 0, 0 },
        { Stations.LivingStation, 1, 5, 50, 4, 51 },
        { Stations.LivingStation, 1, 5, 100, 4, 100 },
        { Stations.PowerPlantStation, 1, 5, 300, 4, 301 },
        { Stations.PowerPlantStation, 3, 5, 499, 4, 500 },
        { Stations.PowerPlantStation, 1, 5, 500, 4, 500 },
        { Stations.PowerPlantStation, 1, 0, 500, 0, 499 },
        { Stations.SolarStation, 10, 0, 0, 0, 11 },
        { Stations.SolarStation, 10, 0, 95, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(SupplierTicks))]
    public void EnergyAndPopulationRunDownByOneAndGainTheirLevelWhenSupplied(Stations kind, int level, int inputBefore, int outputBefore, int inputAfter, int outputAfter)
    {
        var station = colony.AddStation(kind, new Vector3(20, 0, 0));
        // Must be set before the tick, since the gain is read from it.
        station.conversionLevel = level;
        station.inputCargo = inputBefore;
        station.outputCargo = outputBefore;

        colony.Tick(station);

        Assert.Equal(inputAfter, station.inputCargo);
        Assert.Equal(outputAfter, station.outputCargo);
    }

    [Fact]
    public void ALevelTenSolarModuleClimbsByTenPerSecondAndStaysAt100()
    {
        var solar = colony.AddStation(Stations.SolarStation, new Vector3(20, 0, 0));
        solar.conversionLevel = 10;
        var seen = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            colony.Tick(solar);
            seen.Add(solar.outputCargo);
        }
        // The first step is 11 because an empty store has nothing to lose; later steps net 10.
        // From 91 the sum would be 90 + 11 = 101, which is cut to 100, and there it stays.
        Assert.Equal([11, 21, 31, 41, 51, 61, 71, 81, 91, 100, 100, 100], seen);
    }

    /// <summary>
    /// Solar is busy even at 100, and a mine needs only room. The others need input as well as
    /// output below 100. That limit also holds for the power plant here, although its store fills
    /// up to 500.
    /// </summary>
    public static TheoryData<Stations, int, int, bool> BusyCases => new()
    {
        { Stations.SolarStation, 0, 100, true },
        { Stations.OreMiningStation, 0, 99, true },
        { Stations.OreMiningStation, 0, 100, false },
        { Stations.SteelStation, 0, 0, false },
        { Stations.SteelStation, 1, 99, true },
        { Stations.SteelStation, 1, 100, false },
        { Stations.LivingStation, 0, 20, false },
        { Stations.PowerPlantStation, 4, 99, true },
        { Stations.PowerPlantStation, 4, 100, false },
    };

    [Theory]
    [MemberData(nameof(BusyCases))]
    public void BusyNeedsInputAndAnOutputBelow100(Stations kind, int input, int output, bool busy)
    {
        var station = colony.AddStation(kind, new Vector3(20, 0, 0));
        station.inputCargo = input;
        station.outputCargo = output;
        Assert.Equal(busy, station.IsBusy());
    }

    [Fact]
    public void APlusOneRisesForEveryUnitMadeWhileTheCameraIsNear()
    {
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(20, 0, 0));
        var solar = colony.AddStation(Stations.SolarStation, new Vector3(-20, 0, 0));
        // 40 up and 30 back is 50 units from the headquarters, well within the range in which
        // views and markers appear.
        colony.PlaceCamera(colony.Headquarters.Position + new Vector3(0, 40, -30));

        colony.Tick(mine);

        var marker = Assert.Single(colony.Test.Find<FlyingText>());
        Assert.Equal(mine.Object.Position, marker.Object.Position);
        // The solar module ticked in the same frame but supplies energy: no marker for it.
        Assert.Equal(2, solar.outputCargo);
    }

    [Fact]
    public void NoPlusOneWhileTheCameraIsFar()
    {
        var mine = colony.AddStation(Stations.OreMiningStation, new Vector3(20, 0, 0));
        // Exactly 150 units already counts as far.
        colony.PlaceCamera(mine.Object.Position + new Vector3(0, 0, 150));

        colony.Tick(mine);

        // The unit is made all the same; only its marker depends on the camera.
        Assert.Equal(1, mine.outputCargo);
        Assert.Empty(colony.Test.Find<FlyingText>());
    }

    [Fact]
    public void TheViewAndAHiddenShuttleExistOnlyStrictlyWithin150()
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        colony.PlaceCamera(station.Object.Position + new Vector3(0, 0, 149.9f));
        colony.Test.RunFrames(1);

        Assert.NotNull(station.Presentation);
        Assert.Same(station.Object, station.Presentation!.Parent);
        Assert.Equal((int)Stations.SteelStation, station.Presentation.GetComponent<Tessaroid.Engine.Rendering.Visual>()!.Variant);
        Assert.NotNull(station.Transporter);
        // The shuttle is created together with the view but stays inactive until it is needed.
        Assert.False(station.Transporter!.ActiveSelf);

        colony.PlaceCamera(station.Object.Position + new Vector3(0, 0, 150f));
        colony.Test.RunFrames(1);

        // Both references are cleared when the camera leaves the range, so code that uses them has
        // to expect null.
        Assert.Null(station.Presentation);
        Assert.Null(station.Transporter);
    }
}
