/*
 * Covers how a station's input and output stores decide its ProductionState, and how that state
 * reaches the player through the dialog, the warning mark and the tooltip. Tests write inputCargo
 * and outputCargo directly. They then either ask GetProductionState at once or run frames first,
 * because the labels and the overlay follow only when a frame has run.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;
using Tessaroid.Tests.UI;
using Tessaroid.UI;

namespace Tessaroid.Tests.Colony;

public sealed class ProductionStateTests : IDisposable
{
    private readonly DialogFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The boundary of a full store lies at 100: a mine at 99 still produces. A mine also needs no
    /// input, while a living module without input waits even with room in its store.
    /// </summary>
    [Theory]
    [InlineData(Stations.SteelStation, 0, 0, ProductionState.WaitingForInput)]
    [InlineData(Stations.SteelStation, 5, 0, ProductionState.Producing)]
    [InlineData(Stations.SteelStation, 5, 100, ProductionState.StoreFull)]
    // Full with nothing to work on: collecting is what helps, so the full store is named.
    [InlineData(Stations.SteelStation, 0, 100, ProductionState.StoreFull)]
    [InlineData(Stations.OreMiningStation, 0, 99, ProductionState.Producing)]
    [InlineData(Stations.OreMiningStation, 0, 100, ProductionState.StoreFull)]
    [InlineData(Stations.LivingStation, 0, 50, ProductionState.WaitingForInput)]
    // A supplier's store is its supply: full is where it should be.
    [InlineData(Stations.LivingStation, 10, 100, ProductionState.Producing)]
    [InlineData(Stations.PowerPlantStation, 10, 500, ProductionState.Producing)]
    public void AStationSaysWhetherItProducesAndWhyNot(Stations kind, int input, int output, ProductionState expected)
    {
        var station = fixture.Colony.AddStation(kind, new Vector3(20, 0, 0));
        station.inputCargo = input;
        station.outputCargo = output;
        Assert.Equal(expected, station.GetProductionState());
    }

    /// <summary>
    /// The rate is the same for a waiting and for a full station, since it states what the level
    /// can make and not what is being made: 60 / 28 = 2.14, shown as 2.1, with a comma in German.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 0, "Output: 2.1/min", "Waiting for input")]
    [InlineData(SystemLanguage.German, 0, "Ausstoß: 2,1/min", "Wartet auf Nachschub")]
    [InlineData(SystemLanguage.English, 100, "Output: 2.1/min", "Store full")]
    [InlineData(SystemLanguage.German, 100, "Ausstoß: 2,1/min", "Lager voll")]
    public void TheDialogShowsTheRateAtItsLevelAndTheState(SystemLanguage language, int output, string rate, string state)
    {
        LocalizationScript.language = new FixedLanguage(language);
        fixture.HoldLevel();
        fixture.Colony.HoldCollector();
        var steel = fixture.Colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        steel.outputCargo = output;
        fixture.Open(steel);
        var dialog = fixture.Dialog<DialogStation>();

        // 28 seconds a unit at level 1.
        Assert.Equal(rate, dialog.label_output_rate.Text);
        Assert.Equal(state, dialog.label_state.Text);

        // The dialog stays open while the stores change, so one frame must be enough for the label
        // to follow.
        steel.outputCargo = 0;
        steel.inputCargo = 10;
        fixture.Test.RunFrames(1);
        Assert.Equal(LocalizationScript.Producing, dialog.label_state.Text);
    }

    [Fact]
    public void ASuppliedLivingModuleMakesItsLevelEachTick()
    {
        var living = fixture.Colony.AddStation(Stations.LivingStation, new Vector3(20, 0, 0));
        living.conversionLevel = 3;
        // A living module makes as many units per conversion as its level, hence the factor 3 on
        // 60 divided by the conversion time. The last argument is the number of decimals compared.
        Assert.Equal(3 * 60f / GameMath.GetConversionTime(Stations.LivingStation, 3), living.OutputPerMinute, 3);
    }

    [Theory]
    [InlineData(ZoomLevel.Near, true)]
    [InlineData(ZoomLevel.Medium, true)]
    [InlineData(ZoomLevel.Far, false)]
    public void AStationStandingStillWearsAWarningMarkClose_Up(ZoomLevel zoom, bool shown)
    {
        var test = fixture.Test;
        var steel = fixture.Colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        test.Rig.position = steel.Position;
        test.Rig.zoom = zoom;
        test.RunSeconds(4);
        // The station is waiting at all three zoom levels, so a mark missing at Far is due to the
        // zoom and not to the state.
        Assert.Equal(ProductionState.WaitingForInput, steel.GetProductionState());
        Assert.Equal(shown, Marks() > 0);

        // Once it works, the mark goes.
        fixture.Colony.HoldCollector();
        steel.inputCargo = 50;
        test.RunFrames(1);
        Assert.Equal(0, Marks());
    }

    /// <summary>
    /// Counts the overlay's draw commands that use the warning texture. It sees what was last
    /// drawn, so a frame must run between a change and the count.
    /// </summary>
    private int Marks() => fixture.Test.Scene.Overlay.Commands.Count(c => c.Texture == Templates.current!.marker_Warning);

    [Fact]
    public void TheWarningMarkSitsOnTheStationAndItsButtonWhereThePointerFindsTheStationsTooltip()
    {
        var test = fixture.Test;
        var steel = fixture.Colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        test.Rig.position = steel.Position;
        test.Rig.zoom = ZoomLevel.Near;
        test.RunSeconds(4);
        // Single also demands that exactly one mark is drawn.
        var mark = test.Scene.Overlay.Commands.Single(c => c.Texture == Templates.current!.marker_Warning).ScreenRect;
        // Wholly inside the disc in which the pointer finds the station.
        Assert.True(test.Scene.Ui.World.TryGetScreenDisc(test.Scene.MainCamera!, steel, out var centre, out var radius, out _));
        // Half the mark's height is added to its distance from the centre: a mark 16 high and 10
        // away needs a radius of at least 18.
        Assert.True(Vector2.Distance(mark.Center, centre) + mark.Height / 2 <= radius,
            $"the mark at {mark.Center} stands off the station at {centre} (radius {radius})");

        // The pointer rests on the mark, not on the station's centre, and must still bring up the
        // station's tooltip after a short wait.
        test.Platform.Input.SetPointer(mark.Center);
        test.RunSeconds(0.6f);
        Assert.Equal(steel.GetTooltip(), test.Scene.FindComponent<TooltipHost>()!.Text);
    }
}
