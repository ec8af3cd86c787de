/*
 * Exercises the dialog of a colony station: its labels, upgrades, demolition, saving, the
 * tutorial's veto and the turning cog. A test adds a station, sets its levels or cargo, opens the
 * dialog and then compares labels, money, sounds and the saved document after each tap.
 * DialogFixture holds the game, the GUI and the colony they share. Labels follow the station and
 * the money frame by frame, so a test that changes money directly runs a frame before it looks.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.UI;

public sealed class StationDialogTests : IDisposable
{
    private const string ProductionUpgrade = "DialogStation/Production/ButtonUpgrade";
    private const string TransportUpgrade = "DialogStation/Transport/ButtonUpgrade";

    private readonly DialogFixture fixture = new();

    public StationDialogTests() => fixture.HoldLevel();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Adds a new steel station on each call, so a test calls it once and keeps the result.
    /// </summary>
    private StationScript Steel() => fixture.Colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));

    /// <summary>
    /// Opens the dialog directly, without the edit button; tests about that button use OpenByTap
    /// instead.
    /// </summary>
    private DialogStation Open(StationScript station)
    {
        fixture.Open(station);
        return fixture.Dialog<DialogStation>();
    }

    [Fact]
    public void TheEditButtonOpensTheDialogOfItsStation()
    {
        var station = Steel();
        station.inputCargo = 12;
        station.outputCargo = 37;

        fixture.OpenByTap(station);

        var dialog = fixture.Dialog<DialogStation>();
        Assert.Same(station, dialog.station);
        Assert.Equal("Steel Production Module", dialog.label_station.Text);
        Assert.Equal("icon-Ore", dialog.image_input.Texture!.Name);
        Assert.Equal("icon-Steel", dialog.image_output.Texture!.Name);
        Assert.Equal("12", dialog.label_input.Text);
        Assert.Equal("37", dialog.label_output.Text);
        Assert.Equal("Production", dialog.label_production_title.Text);
        Assert.Equal("Level 1", dialog.label_production_level.Text);
        // The steel times shown in these tests fit 30 less twice the level: 28 at level 1, 26 at
        // level 2 and 10 at level 10.
        Assert.Equal("28.0 sec/unit", dialog.label_production_rate.Text);
        Assert.Equal("Next Level:\n26.0 sec/unit", dialog.label_production_nextlevel.Text);
        Assert.Equal("125", dialog.label_production_price.Text);
    }

    [Theory]
    [InlineData(1, 125)]
    [InlineData(3, 375)]
    [InlineData(9, 1125)]
    public void AnUpgradeCostsItsLevelTimes125AndPlaysTheSuccessSound(int level, int price)
    {
        var station = Steel();
        station.conversionLevel = level;
        station.transportLevel = level;
        var dialog = Open(station);
        Assert.Equal(price.ToString(), dialog.label_production_price.Text);
        Assert.Equal(price.ToString(), dialog.label_transport_price.Text);
        // Enough for both upgrades even at level 9, which take 2 × 1125 = 2250 together.
        var money = fixture.Game.money = 10000;
        // Drops the sounds played so far, so that the list below holds those of the two upgrades.
        fixture.Test.Audio.Clear();

        fixture.Tap(ProductionUpgrade);
        Assert.Equal(level + 1, station.conversionLevel);
        Assert.Equal(money - price, fixture.Game.money);

        fixture.Tap(TransportUpgrade);
        Assert.Equal(level + 1, station.transportLevel);
        // Both sections began at the same level, so the second upgrade costs the same as the
        // first: at level 3, 10000 - 2 × 375 leaves 9250.
        Assert.Equal(money - 2 * price, fixture.Game.money);
        Assert.Equal([SoundClips.ClickSuccess, SoundClips.ClickSuccess], fixture.Test.Audio.Played);
    }

    [Fact]
    public void ThePriceIsGreenFromTheMomentTheMoneyReachesItAndAShortUpgradeDoesNothing()
    {
        var station = Steel();
        // Puts the production price at 3 × 125 = 375 while transport stays at level 1 and 125, so
        // 374 is one short for the first and plenty for the second.
        station.conversionLevel = 3;
        var dialog = Open(station);

        fixture.Game.money = 374;
        // The price colours are set as the frame runs, so they do not change with the assignment
        // alone.
        fixture.Test.RunFrames(1);
        Assert.Equal(Color.Red, dialog.label_production_price.Color);
        Assert.Equal(Color.Green, dialog.label_transport_price.Color);
        fixture.Test.Audio.Clear();
        fixture.Tap(ProductionUpgrade);
        Assert.Equal(3, station.conversionLevel);
        Assert.Equal(374, fixture.Game.money);
        // A refused upgrade is silent: not even a click is heard.
        Assert.Empty(fixture.Test.Audio.Played);

        fixture.Game.money = 375;
        fixture.Test.RunFrames(1);
        Assert.Equal(Color.Green, dialog.label_production_price.Color);
        fixture.Tap(ProductionUpgrade);
        Assert.Equal(4, station.conversionLevel);
        // The price may take the last of the money: 375 - 375 leaves 0.
        Assert.Equal(0, fixture.Game.money);
    }

    [Fact]
    public void LevelTenIsTheTopAndItsButtonGoesAway()
    {
        var station = Steel();
        // One below the top, so the dialog still offers a next level and one tap on each button
        // reaches 10.
        station.conversionLevel = 9;
        station.transportLevel = 9;
        var dialog = Open(station);
        Assert.Equal("Next Level:\n10.0 sec/unit", dialog.label_production_nextlevel.Text);
        Assert.Equal("Next Level:\n50.0 m/sec", dialog.label_transport_nextlevel.Text);

        fixture.Tap(ProductionUpgrade);
        fixture.Tap(TransportUpgrade);

        Assert.Equal(10, station.conversionLevel);
        Assert.Equal(10, station.transportLevel);
        Assert.Equal("", dialog.label_production_nextlevel.Text);
        Assert.Equal("", dialog.label_transport_nextlevel.Text);
        // The price label sits on the upgrade button, so its parent being inactive means that the
        // whole button is gone.
        Assert.False(dialog.label_production_price.Object.Parent!.ActiveSelf);
        Assert.False(dialog.label_transport_price.Object.Parent!.ActiveSelf);

        // Even without the button, level 10 takes no more money.
        var money = fixture.Game.money;
        // The buttons can no longer be tapped, so their handlers are called directly to show that
        // the limit also holds inside them.
        dialog.Click_Upgrade_Production();
        dialog.Click_Upgrade_Transport();
        Assert.Equal(10, station.conversionLevel);
        Assert.Equal(10, station.transportLevel);
        Assert.Equal(money, fixture.Game.money);
    }

    [Fact]
    public void TheTransportSectionShowsTheShuttleSpeedFiveTimesOver()
    {
        var station = Steel();
        station.transportLevel = 3;
        var dialog = Open(station);

        Assert.Equal("Level 3", dialog.label_transport_level.Text);
        // The label shows five times the level: 15 at level 3, and 20 for the next. The price
        // follows the same rule as production, 3 × 125 = 375.
        Assert.Equal("15.0 m/sec", dialog.label_transport_rate.Text);
        Assert.Equal("Next Level:\n20.0 m/sec", dialog.label_transport_nextlevel.Text);
        Assert.Equal("375", dialog.label_transport_price.Text);
    }

    [Fact]
    public void DuringTheTutorialAWarningReplacesTheDialogAndNothingIsSpent()
    {
        var station = Steel();
        Open(station);
        // Set after the dialog has opened, so it is the tap on the upgrade that runs into the
        // tutorial.
        fixture.Game.tutorialStep = TutorialSteps.BuildSolarStation;
        var money = fixture.Game.money;

        fixture.Tap(ProductionUpgrade);

        var warning = fixture.Dialog<DialogText>();
        Assert.Equal("TUTORIAL", warning.title);
        // The second line names the step still to be done, here the solar module, so it depends on
        // the tutorialStep set above.
        Assert.Equal("You have to complete the tutorial first\nNow: build a solar module at the marker", warning.text);
        Assert.Equal("OK", warning.buttonText);
        // With no handler the OK button has nothing to carry out beyond the warning itself.
        Assert.Null(warning.clickHandler);
        Assert.Empty(fixture.Test.Find<DialogStation>());
        Assert.Equal(1, station.conversionLevel);
        Assert.Equal(money, fixture.Game.money);
    }

    [Fact]
    public void ClosingTheDialogSavesTheLevelWithWhatWasBought()
    {
        var station = Steel();
        Open(station);
        fixture.Tap(ProductionUpgrade);
        // Buying does not save by itself; the document appears when the dialog is closed.
        Assert.Null(fixture.SavedDocument());

        fixture.Tap("DialogStation/ButtonClose");

        Assert.False(fixture.Gui.hasDialog);
        var saved = Assert.Single(fixture.SavedDocument()!.SelectNodes("MainStation/Station")!.Cast<System.Xml.XmlElement>());
        // The station started at level 1 and one upgrade was bought, so the saved attribute must
        // already read 2.
        Assert.Equal("2", saved.GetAttribute("conversionLevel"));
    }

    [Fact]
    public void TheWarningThatReplacesTheDialogDoesNotSave()
    {
        Open(Steel());
        fixture.Game.tutorialStep = TutorialSteps.BuildSolarStation;
        fixture.Tap(ProductionUpgrade);
        // The dialog goes away here as well, but by being replaced and not by its close button,
        // and that path must write no document.
        Assert.Null(fixture.SavedDocument());
    }

    [Fact]
    public void DemolishingBlowsTheStationUpClosesTheDialogAndRefundsNothing()
    {
        var station = Steel();
        // Gives the station stock to lose, so the empty inventory below shows that its 80 units
        // are not handed over.
        station.outputCargo = 80;
        fixture.Colony.HoldCollector();
        fixture.OpenByTap(station);
        // Taken just before the demolition, so an equal amount afterwards means no refund and no
        // charge.
        var money = fixture.Game.money;

        fixture.Tap("DialogStation/ButtonDestroy");

        Assert.True(station.IsDestroyed);
        Assert.False(fixture.Gui.hasDialog);
        Assert.Contains("CreateExplosion", fixture.Test.Log.Lines);
        Assert.Equal(money, fixture.Game.money);
        Assert.Equal(0, fixture.Inventory[(int)InventoryItems.Steel]);
        // The closing saved while the station still stood; the next save records its removal.
        Assert.Single(fixture.SavedDocument()!.SelectNodes("MainStation/Station")!);
    }

    [Theory]
    [InlineData(Stations.OreMiningStation, false)]
    [InlineData(Stations.IceMiningStation, false)]
    [InlineData(Stations.FrozenGasMiningStation, false)]
    [InlineData(Stations.RadioMiningStation, false)]
    [InlineData(Stations.SolarStation, false)]
    [InlineData(Stations.SteelStation, true)]
    [InlineData(Stations.FoodStation, true)]
    [InlineData(Stations.PowerPlantStation, true)]
    [InlineData(Stations.LivingStation, true)]
    public void OnlyStationsWithInputShowTheTransportSection(Stations kind, bool shown)
    {
        var dialog = Open(fixture.Colony.AddStation(kind, new Vector3(20, 0, 0)));
        // The transport section deals with bringing input in, so mining and solar stations, which
        // take none, hide it.
        Assert.Equal(shown, dialog.panel_transport.ActiveSelf);
        // Nothing flows in where there is no input.
        Assert.Equal(shown, dialog.image_input.Object.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(Stations.PowerPlantStation, "Consumption")]
    [InlineData(Stations.LivingStation, "Consumption")]
    [InlineData(Stations.SteelStation, "Production")]
    [InlineData(Stations.SolarStation, "Production")]
    public void ReactorAndLivingModulesTitleTheirProductionAsConsumption(Stations kind, string title)
    {
        var dialog = Open(fixture.Colony.AddStation(kind, new Vector3(20, 0, 0)));
        // Power plant and living modules use their input up, and the title follows the kind of
        // station while the label stays the same one.
        Assert.Equal(title, dialog.label_production_title.Text);
    }

    [Fact]
    public void ASolarModuleShowsNoLevelAndNoUpgrade()
    {
        var solar = fixture.Colony.AddStation(Stations.SolarStation, new Vector3(20, 0, 0));
        // Level 10 would slow a steel station's label to 10.0 seconds, but the solar rate reads
        // 1.0 and no level is shown.
        solar.conversionLevel = 10;
        var dialog = Open(solar);

        Assert.Equal("", dialog.label_production_level.Text);
        Assert.Equal("1.0 sec/unit", dialog.label_production_rate.Text);
        Assert.Equal("", dialog.label_production_nextlevel.Text);
        Assert.False(dialog.label_production_price.Object.Parent!.ActiveSelf);
    }

    [Fact]
    public void OnAGermanSystemTheLabelsAndRatesAreGerman()
    {
        // Set before the dialog opens, so its texts are looked up in German from the start.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        var dialog = Open(fixture.Colony.AddStation(Stations.LivingStation, new Vector3(20, 0, 0)));

        Assert.Equal("Wohnungs-Modul", dialog.label_station.Text);
        Assert.Equal("Verbrauch", dialog.label_production_title.Text);
        // The language changes the number format too: German writes the decimal as a comma, while
        // the unit stays as it is.
        Assert.Equal("64,0 sec/unit", dialog.label_production_rate.Text);
        Assert.Equal("Schließen", fixture.Test.Scene.Find(DialogPaths.Frame + "DialogStation/ButtonClose/Text")!
            .GetComponent<Tessaroid.Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void TheCogTurnsExactlyWhileTheStationIsBusy()
    {
        var steel = Steel();
        var dialog = Open(steel);
        var cog = dialog.cog;

        // Measures how far the cog turns in ten frames. Only the difference counts, so the angle
        // it starts from does not matter.
        float Turn()
        {
            var before = cog.RotationZ;
            fixture.Test.RunFrames(10);
            return cog.RotationZ - before;
        }

        // Without input nothing turns; with input and room in the output store it turns at half a turn a second.
        Assert.Equal(0f, Turn());
        steel.inputCargo = 5;
        // Half a turn a second is 180 degrees, so 36 degrees make 0.2 seconds for the ten frames;
        // the minus sign is the direction of the turn.
        Assert.Equal(-36f, Turn(), 3);
        // A full output store of 100 stops the cog although there is still input to work on.
        steel.outputCargo = 100;
        Assert.Equal(0f, Turn());
    }

    [Fact]
    public void ASolarModuleIsAlwaysBusy()
    {
        var dialog = Open(fixture.Colony.AddStation(Stations.SolarStation, new Vector3(20, 0, 0)));
        var before = dialog.cog.RotationZ;
        fixture.Test.RunFrames(10);
        // The same turn as a busy steel station, but without any input having been supplied.
        Assert.Equal(-36f, dialog.cog.RotationZ - before, 3);
    }

    [Fact]
    public void AStationDestroyedUnderTheOpenDialogLeavesItsLabelsStanding()
    {
        var station = Steel();
        station.outputCargo = 42;
        var dialog = Open(station);

        // Removes the station from the scene behind the dialog's back, as opposed to demolishing
        // it with the dialog's own button, which would close it.
        fixture.Test.Scene.Destroy(station.Object);
        // Several frames, so that the dialog has to update itself repeatedly with its station
        // gone.
        fixture.Test.RunFrames(3);

        Assert.True(fixture.Gui.hasDialog);
        // The label keeps the last amount it showed and is neither cleared nor set to zero.
        Assert.Equal("42", dialog.label_output.Text);
        // With the station gone both handlers must do nothing: they may not throw, and the dialog
        // has to stay open.
        dialog.Click_Upgrade_Production();
        dialog.Click_Destroy();
        Assert.True(fixture.Gui.hasDialog);
    }
}
