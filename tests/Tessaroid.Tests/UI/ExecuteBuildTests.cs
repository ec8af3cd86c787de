/*
 * Checks what carrying out a build does: what is paid, which site appears and below which parent,
 * which sound plays and whether the panel stays open. A test sets the focus, opens the panel with
 * ShowBuild or ShowBuildMain, takes a snapshot with Store, calls ExecuteBuild directly and
 * compares. A module needs a current headquarters near the focus, while a new headquarters needs a
 * cruiser near it. The constructor steadies the economy first, so that a difference between two
 * snapshots is the price of the build.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class ExecuteBuildTests : IDisposable
{
    private readonly BuildFixture build = new();

    public ExecuteBuildTests()
    {
        // Money, goods and energy hold still unless the build panel changes them.
        build.HoldBalance(100, 0);
    }

    public void Dispose() => build.Dispose();

    private BuildScript Panel => build.Panel;
    private GameScript Game => build.Game;

    /// <summary>
    /// At 20 units the headquarters is current and the spot is free to build on; the tests below
    /// use 4 units as too close and 200 as out of reach.
    /// </summary>
    private Vector3 Near => build.Headquarters.Position + new Vector3(20, 0, 0);

    /// <summary>
    /// Tuples compare by value, so one assertion on two snapshots covers money, parts and fuel
    /// together.
    /// </summary>
    private (long Money, int Parts, int Fuel) Store() =>
        (Game.money, build.Inventory[(int)InventoryItems.Parts], build.Inventory[(int)InventoryItems.Fuel]);

    /// <summary>
    /// Puts one resource just short of the price and leaves the others alone, so that a refusal can
    /// only come from that one.
    /// </summary>
    private void Lack(string what, BuildCost cost, int energyCost)
    {
        switch (what)
        {
            case "money": Game.money = cost.money - 1; break;
            case "parts": build.Inventory[(int)InventoryItems.Parts] = cost.parts - 1; break;
            case "fuel": build.Inventory[(int)InventoryItems.Fuel] = cost.fuel - 1; break;
            // The second number plus the energy cost makes 101, one more than the 100 it is held
            // against. With a cost of 10 it is 91, and 91 + 10 = 101.
            case "energy": build.HoldBalance(100, 101 - energyCost); break;
        }
    }

    [Fact]
    public void BuildingAModulePaysAndPutsUpItsSiteBelowTheCurrentHeadquarters()
    {
        build.Focus(Near);
        Panel.ShowBuild(Stations.SteelStation);
        build.Test.RunFrames(1);
        // Held from before the build, because the panel's own preview is gone afterwards and its
        // destruction is checked at the end.
        var preview = Panel.StationView!;
        var before = Store();
        var cost = build.CostOf(Stations.SteelStation);
        // Cleared after the panel has opened, so the list compared below holds the sounds of the
        // build alone.
        build.Test.Audio.Clear();

        Panel.ExecuteBuild();

        var site = Assert.Single(build.Sites());
        Assert.Same(build.Headquarters.Object, site.Object.Parent);
        Assert.Equal(Near, site.Object.Position);
        Assert.Equal(Stations.SteelStation, site.stationType);
        Assert.Equal(120f, site.Countdown);
        Assert.Equal((before.Money - cost.money, before.Parts - cost.parts, before.Fuel - cost.fuel), Store());
        Assert.Equal([SoundClips.ClickDefault], build.Test.Audio.Played);
        Assert.False(Panel.Object.ActiveSelf);
        Assert.True(preview.IsDestroyed);
    }

    [Theory]
    [InlineData(Stations.SteelStation, "money")]
    [InlineData(Stations.SteelStation, "parts")]
    [InlineData(Stations.SteelStation, "fuel")]
    [InlineData(Stations.SteelStation, "energy")]
    [InlineData(Stations.MainStation, "money")]
    [InlineData(Stations.MainStation, "parts")]
    [InlineData(Stations.MainStation, "fuel")]
    public void ACostNotMetBuildsNothingPaysNothingAndKeepsThePanel(Stations kind, string lacking)
    {
        // Has to come before the snapshot below, so that the shortened amount is the one that must
        // stay unchanged.
        Lack(lacking, build.CostOf(kind), BuildScript.getEnergyCost(kind));
        build.Focus(Near);
        if (kind == Stations.MainStation) Panel.ShowBuildMain(kind, build.Mothership);
        else Panel.ShowBuild(kind);
        build.Test.RunFrames(1);
        var before = Store();
        build.Test.Audio.Clear();

        Panel.ExecuteBuild();

        Assert.Empty(build.Sites());
        Assert.Equal(before, Store());
        Assert.Empty(build.Test.Audio.Played);
        Assert.True(Panel.Object.ActiveSelf);
        Assert.NotNull(Panel.StationView);
    }

    [Fact]
    public void AModuleNeedsACurrentHeadquartersAtTheBuildButtonToo()
    {
        build.Focus(Near);
        Panel.ShowBuild(Stations.SolarStation);
        // The panel was opened with a valid headquarters and the focus leaves only now. With no
        // frame in between, the refusal has to come from ExecuteBuild itself and not from an
        // update of the panel.
        build.Focus(build.Headquarters.Position + new Vector3(200, 0, 0));
        Assert.Null(MainStationScript.current);

        Panel.ExecuteBuild();

        Assert.Empty(build.Sites());
        Assert.True(Panel.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(Stations.SolarStation, "too close")]
    [InlineData(Stations.MainStation, "too close")]
    [InlineData(Stations.MainStation, "too far")]
    public void ARedPreviewNeverBuildsAndItsButtonTakesNoPress(Stations kind, string fault)
    {
        var cruiser = build.Mothership;
        var focus = build.Headquarters.Position + new Vector3(4, 0, 0);
        // The cruiser stands 10 units from the focus, a distance at which a headquarters can be
        // founded in the tests below, or 16 units for the case that is too far.
        cruiser.Object.Position = focus + new Vector3(fault == "too far" ? 16 : 10, 0, 0);
        build.Focus(focus);
        if (kind == Stations.MainStation) Panel.ShowBuildMain(kind, cruiser);
        else Panel.ShowBuild(kind);
        build.Test.RunSeconds(1.5f);
        // The player goes back to where the preview turns red.
        build.Focus(focus);
        Assert.Equal(Panel.materialRed, build.PreviewTints()[0]);
        Assert.False(Panel.button_execute.Interactable);
        var before = Store();

        // The direct call goes past the disabled button, so the method must refuse the red spot by
        // itself.
        Panel.ExecuteBuild();

        Assert.Empty(build.Sites());
        Assert.Equal(before, Store());
        Assert.True(Panel.Object.ActiveSelf);
    }

    [Fact]
    public void AMineGoesOnItsAsteroidWhichThenCarriesIt()
    {
        build.Focus(Near);
        var asteroid = build.Test.Find<MiningAsteroidScript>()[0];
        // Set before the click, because the resource decides which mine the panel offers: ice
        // leads to the ice mining station.
        asteroid.resource = InventoryItems.Ice;
        asteroid.OnEditClick();
        build.Test.RunFrames(1);

        Panel.ExecuteBuild();

        var site = Assert.Single(build.Sites());
        Assert.Equal(Stations.IceMiningStation, site.stationType);
        // Below the headquarters the position goes through its local frame.
        Assert.InRange(Vector3.Distance(asteroid.Object.Position, site.Object.Position), 0f, 1e-3f);
        Assert.Same(build.Headquarters.Object, site.Object.Parent);
        Assert.True(asteroid.hasMine);
    }

    [Fact]
    public void EveryLivingModuleCountsTowardsTheGoalWhenItIsPlaced()
    {
        build.Focus(Near);
        Panel.ShowBuild(Stations.LivingStation);
        Panel.ExecuteBuild();
        Assert.Equal(1, Game.aim_livingstations);

        // Moved 10 units along, so the second site does not stand on the first.
        build.Focus(Near + new Vector3(0, 0, 10));
        Panel.ShowBuild(Stations.LivingStation);
        Panel.ExecuteBuild();
        Assert.Equal(2, Game.aim_livingstations);
        // Both countdowns are still running, which shows that the goal counts modules when they
        // are placed and not when they are finished.
        Assert.All(build.Sites(), s => Assert.True(s.Countdown > 0));
    }

    [Fact]
    public void AHeadquartersSiteStandsAtTheFocusPointBelowTheLevelNotAtTheCruiser()
    {
        // Far from the existing headquarters and 10 units from the cruiser. The two positions
        // differ so that the assertion can tell which of them the site took.
        var focus = new Vector3(900, 0, 900);
        var cruiser = build.Mothership;
        cruiser.Object.Position = focus + new Vector3(10, 0, 0);
        build.Focus(focus);
        Panel.ShowBuildMain(Stations.MainStation, cruiser);
        build.Test.RunFrames(1);
        var before = Store();
        var cost = build.CostOf(Stations.MainStation);
        build.Test.Audio.Clear();

        Panel.ExecuteBuild();

        var site = Assert.Single(build.Sites());
        Assert.Same(Game.Object, site.Object.Parent);
        Assert.Equal(focus, site.Object.Position);
        Assert.Equal(Stations.MainStation, site.stationType);
        Assert.Equal(10f, site.Countdown);
        Assert.Equal((before.Money - cost.money, before.Parts - cost.parts, before.Fuel - cost.fuel), Store());
        Assert.Equal([SoundClips.ClickSuccess], build.Test.Audio.Played);
        Assert.False(Panel.Object.ActiveSelf);
    }

    /// <summary>
    /// The question needs level 1 or 2, exactly one completed headquarters and no earlier answer on
    /// record. Each row expecting false breaks just one of these: none completed, two completed, a
    /// stored 100, or level 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, true)]
    [InlineData(1, 1, 0, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(2, 2, 0, false)]
    [InlineData(2, 1, 100, false)]
    [InlineData(3, 1, 0, false)]
    public void PlacingTheSecondHeadquartersOfAnEarlyLevelAsksForARating(int level, int completed, int didrate, bool asks)
    {
        GameScript.level = level;
        Game.aim_mainstations = completed;
        build.Test.Platform.Preferences.SetInt(StoredSettings.DidRate, didrate);
        // Put in place before the build, so that if the rating dialog is asked for, this template
        // is what opens.
        Templates.current!.dialog_rateapp = RecordingDialog.Template("DialogRateApp");
        var focus = new Vector3(900, 0, 900);
        var cruiser = build.Mothership;
        cruiser.Object.Position = focus + new Vector3(10, 0, 0);
        build.Focus(focus);
        Panel.ShowBuildMain(Stations.MainStation, cruiser);

        Panel.ExecuteBuild();
        Assert.Single(build.Sites());
        // The dialog is due about two seconds after the placing: at 1.9 seconds none may be open
        // in any row, and at 2.1 it is there only in the rows that ask.
        build.Test.RunSeconds(1.9f);
        Assert.False(GuiScript.current!.hasDialog);

        build.Test.RunSeconds(0.2f);
        Assert.Equal(asks, GuiScript.current.hasDialog);
    }
}
