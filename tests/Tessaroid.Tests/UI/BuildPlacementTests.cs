/*
 * Tests how the build panel judges a place while a placement runs: its message, the tint of the
 * preview, the colours of the cost labels and whether the build button works. A test sets the
 * focus point and the resources through the build fixture, starts a placement with ShowBuild or
 * ShowBuildMain, runs a frame and compares the look. Distance is judged first, then resources,
 * then spacing; a missing source or raw good just adds a warning to a green preview. The last
 * tests cover how a placement starts, is replaced and ends.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class BuildPlacementTests : IDisposable
{
    /// <summary>
    /// These are the colours of the cost labels; the preview's tints are compared with the panel's
    /// own materials instead.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);

    private readonly BuildFixture build = new();

    public void Dispose() => build.Dispose();

    private BuildScript Panel => build.Panel;

    /// <summary>A place inside the headquarters' influence, clear of its body.</summary>
    private Vector3 Near => build.Headquarters.Position + new Vector3(20, 0, 0);

    /// <summary>
    /// ShowBuild starts the placement, and the frame after it lets the panel judge the place, so
    /// message and tints are ready when this returns.
    /// </summary>
    private void Place(Stations kind)
    {
        Panel.ShowBuild(kind);
        build.Test.RunFrames(1);
    }

    /// <summary>
    /// Message and tint are checked separately because a text doesn't mean a refusal: warnings
    /// appear with a green preview.
    /// </summary>
    private void AssertLook(string message, bool valid)
    {
        Assert.Equal(message, Panel.label_message.Text);
        var material = valid ? Panel.materialGreen : Panel.materialRed;
        Assert.All(build.PreviewTints(), t => Assert.Equal(material, t));
    }

    [Fact]
    public void ThePanelShowsTheKindInUpperCaseItsCostsAndAPreviewWithItsRing()
    {
        build.Focus(Near);
        Place(Stations.SteelStation);

        var cost = build.CostOf(Stations.SteelStation);
        Assert.True(Panel.Object.ActiveSelf);
        Assert.Equal("STEEL PRODUCTION MODULE", Panel.label_station.Text);
        Assert.Equal(cost.money.ToString(), Panel.label_money.Text);
        Assert.Equal(cost.parts.ToString(), Panel.label_parts.Text);
        Assert.Equal(cost.fuel.ToString(), Panel.label_fuel.Text);
        Assert.Equal("25", Panel.label_energy.Text);
        Assert.All(new[] { Panel.label_money, Panel.label_parts, Panel.label_fuel, Panel.label_energy }, l => Assert.Equal(Green, l.Color));

        var preview = Panel.StationView!;
        // The preview stands free in the scene instead of hanging below the headquarters or the
        // camera, and takes its place from the camera slot.
        Assert.Null(preview.Parent);
        Assert.Equal(build.Test.Rig.cameraSlot.Position, preview.Position);
        var ring = Assert.Single(preview.Children);
        Assert.Equal(MeshNames.Circle, ring.GetComponent<Tessaroid.Engine.Rendering.Visual>()!.Mesh);
        Assert.Equal(Vector3.Zero, ring.LocalPosition);
        // One tint for the module's body and one for the ring.
        Assert.Equal(2, build.PreviewTints().Count);
    }

    [Fact]
    public void ThePreviewFollowsTheFocusPoint()
    {
        build.Focus(Near);
        Place(Stations.SolarStation);

        build.Focus(Near + new Vector3(0, 0, 12));

        Assert.Equal(Near + new Vector3(0, 0, 12), Panel.StationView!.Position);
    }

    [Fact]
    public void AModuleAwayFromEveryHeadquartersIsTooFarAwayBeforeAnythingElse()
    {
        build.HoldBalance(100, 0);
        // The place is too far away and the money is gone, so the message shows which test comes
        // first, while the money label turns red all the same.
        build.Game.money = 0;
        build.Focus(build.Headquarters.Position + new Vector3(100, 0, 0));
        Place(Stations.SteelStation);

        AssertLook(LocalizationScript.Build_TooFarAway, valid: false);
        Assert.Equal(Red, Panel.label_money.Color);
    }

    /// <summary>
    /// The full warning, when none of the three raw goods is in reach.
    /// </summary>
    private const string NoneInReach = "No ore, frozen gas or ice in reach";

    /// <summary>
    /// The message lists what is missing in the order ore, frozen gas, ice, and is empty when the
    /// three are there. Radioactive material isn't asked for, so in the last case it doesn't make
    /// up for the missing ore.
    /// </summary>
    [Theory]
    [InlineData(new InventoryItems[0], "No ore, frozen gas or ice in reach")]
    [InlineData(new[] { InventoryItems.Ore }, "No frozen gas or ice in reach")]
    [InlineData(new[] { InventoryItems.Ore, InventoryItems.Ice }, "No frozen gas in reach")]
    [InlineData(new[] { InventoryItems.Ore, InventoryItems.FrozenGas, InventoryItems.Ice }, "")]
    [InlineData(new[] { InventoryItems.Radioactive, InventoryItems.FrozenGas, InventoryItems.Ice }, "No ore in reach")]
    public void AHeadquartersPreviewNamesTheRawGoodsItsReachMissesAndStaysGreen(InventoryItems[] inReach, string message)
    {
        var focus = new Vector3(900, 0, 900);
        var cruiser = build.Mothership;
        // At a distance of 10 the cruiser is within the 15 a headquarters may stand from it, so
        // the place itself is good.
        cruiser.Object.Position = focus + new Vector3(10, 0, 0);
        var asteroids = build.Test.Find<MiningAsteroidScript>();
        for (var i = 0; i < inReach.Length; i++)
        {
            asteroids[i].resource = inReach[i];
            // Inside the ring, and one just outside it that does not count.
            asteroids[i].Object.Position = focus + new Vector3(0, 0, ColonyTemplates.InfluenceRadius - 1 - i);
        }
        // This frozen gas lies half a unit outside the ring; if it counted, the cases without
        // frozen gas in reach would lose it from their message.
        asteroids[inReach.Length].resource = InventoryItems.FrozenGas;
        asteroids[inReach.Length].Object.Position = focus + new Vector3(0, 0, -ColonyTemplates.InfluenceRadius - 0.5f);
        build.Focus(focus);

        Panel.ShowBuildMain(Stations.MainStation, cruiser);
        build.Test.RunFrames(1);

        AssertLook(message, valid: true);
        // Missing raw goods warn but don't block the building.
        Assert.True(Panel.button_execute.Interactable);
    }

    [Theory]
    [InlineData("money")]
    [InlineData("parts")]
    [InlineData("fuel")]
    [InlineData("energy")]
    public void LackingAnyCostIsNotEnoughResourcesAndRedensItsLabelBeforeTheSpacingIsTried(string lacking)
    {
        // 100 free energy covers the 25 of a steel module, so the one thing a case takes away is
        // the one thing lacking.
        build.HoldBalance(100, 0);
        var cost = build.CostOf(Stations.SteelStation);
        switch (lacking)
        {
            // One less than the cost is the largest amount that must still fail.
            case "money": build.Game.money = cost.money - 1; break;
            case "parts": build.Inventory[(int)InventoryItems.Parts] = cost.parts - 1; break;
            case "fuel": build.Inventory[(int)InventoryItems.Fuel] = cost.fuel - 1; break;
            // 100 - 76 leaves 24 free, one short of 25.
            case "energy": build.HoldBalance(100, 76); break;
        }
        // On the headquarters itself: far too close, yet the resources are told first.
        build.Focus(build.Headquarters.Position);
        Place(Stations.SteelStation);

        AssertLook(LocalizationScript.Build_NotEnoughResources, valid: false);
        var labels = new Dictionary<string, Tessaroid.Engine.UI.Label>
        {
            ["money"] = Panel.label_money,
            ["parts"] = Panel.label_parts,
            ["fuel"] = Panel.label_fuel,
            ["energy"] = Panel.label_energy,
        };
        // The label of the lacking resource alone turns red; the other three stay green.
        foreach (var (name, label) in labels) Assert.Equal(name == lacking ? Red : Green, label.Color);
    }

    [Fact]
    public void WithTwentyFreeEnergyADefenceModuleFitsButASteelModuleDoesNot()
    {
        // 100 - 80 leaves 20 free: enough for the 10 of a defence module, too little for the 25 of
        // a steel module.
        build.HoldBalance(100, 80);
        build.Focus(Near);

        Place(Stations.DefenceStation);
        AssertLook("", valid: true);

        Place(Stations.SteelStation);
        AssertLook(LocalizationScript.Build_NotEnoughResources, valid: false);
        Assert.Equal(Red, Panel.label_energy.Color);
    }

    /// <summary>
    /// The headquarters' body ends at 5, so 7.5 leaves a gap of 2.5, inside the limit of three, and
    /// 8.5 leaves 3.5, outside it.
    /// </summary>
    [Theory]
    [InlineData(7.5f, true)]
    [InlineData(8.5f, false)]
    public void TheSpacingTestSeesSolidBodiesWithinThree(float fromHeadquarters, bool tooClose)
    {
        // Inside the influence sphere, a trigger, which must not count; the headquarters' body has radius 5.
        build.Focus(build.Headquarters.Position + new Vector3(fromHeadquarters, 0, 0));
        // A solar module needs neither free energy nor a source, so the spacing alone decides the
        // message.
        Place(Stations.SolarStation);

        if (tooClose) AssertLook(LocalizationScript.Build_TooClose, valid: false);
        else AssertLook("", valid: true);
    }

    [Fact]
    public void AStationNextToTheFocusPointIsTooClose()
    {
        build.Focus(Near);
        // The station's centre is 4.5 from the focus point, so it is its body that comes within
        // three. The headquarters' surface is 15 away and plays no part.
        build.Colony.AddStation(Stations.SolarStation, new Vector3(24.5f, 0, 0));
        Place(Stations.SolarStation);
        AssertLook(LocalizationScript.Build_TooClose, valid: false);
    }

    /// <summary>
    /// The limit is exclusive: a mine at exactly 15 doesn't count, one at 14.9 does.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.9f, true)]
    public void ASourceCountsOnlyStrictlyWithinFifteenAndItsLackOnlyWarns(float distance, bool found)
    {
        build.Focus(Near);
        // The focus point is at X 20, so adding the distance puts the ore mine exactly that far
        // from the preview.
        build.Colony.AddStation(Stations.OreMiningStation, new Vector3(20 + distance, 0, 0));
        Place(Stations.SteelStation);

        // A steel module without ore near it may still be built, so the look is valid in both
        // cases.
        AssertLook(found ? "" : LocalizationScript.Build_NoSource, valid: true);
        // The good it lacks shows as its icon beside the warning.
        Assert.Equal(!found, Panel.image_missing.Object.ActiveSelf);
        if (!found) Assert.Equal("icon-Ore", Panel.image_missing.Texture?.Name);
    }

    [Fact]
    public void AHeadquartersPreviewMarksTheResourceAsteroidsItsSphereReaches()
    {
        var focus = new Vector3(900, 0, 900);
        build.Focus(focus);
        var templates = Templates.current!;
        // Makes a resource asteroid from the template at a given place and sets its good, so the
        // test doesn't depend on which asteroids the level has.
        MiningAsteroidScript Rock(Vector3 at, InventoryItems good)
        {
            var rock = build.Test.Scene.Instantiate(templates.resource_asteroid!, build.Test.Game.environmentRoot, at, System.Numerics.Quaternion.Identity)
                .GetComponent<MiningAsteroidScript>()!;
            rock.resource = good;
            return rock;
        }
        Rock(focus + new Vector3(ColonyTemplates.InfluenceRadius - 1, 0, 0), InventoryItems.Ice);
        // One unit outside the sphere, so this ore must get no icon.
        Rock(focus + new Vector3(0, 0, ColonyTemplates.InfluenceRadius + 1), InventoryItems.Ore);
        build.Mothership.Object.Position = focus;

        Panel.ShowBuildMain(Stations.MainStation, build.Mothership);
        build.Test.RunFrames(2);

        // The overlay's draw commands are filtered by texture name, so other things drawn there
        // don't count.
        var icons = build.Test.Scene.Overlay.Commands.Where(c => c.Texture.Name.StartsWith("icon-", StringComparison.Ordinal)).ToList();
        // Exactly one icon, the ice inside the sphere.
        Assert.Equal("icon-Ice", Assert.Single(icons).Texture.Name);
    }

    [Fact]
    public void ASourceOfAnotherGoodDoesNotCount()
    {
        build.Focus(Near);
        // The mine is 10 from the focus point, near enough to count, but it yields ice and the
        // steel module takes ore.
        build.Colony.AddStation(Stations.IceMiningStation, new Vector3(30, 0, 0));
        Place(Stations.SteelStation);
        AssertLook(LocalizationScript.Build_NoSource, valid: true);
    }

    [Theory]
    [InlineData(Stations.SolarStation)]
    [InlineData(Stations.DefenceStation)]
    [InlineData(Stations.ResearchStation)]
    [InlineData(Stations.HarborStation)]
    public void KindsWithoutAnInputOrWithoutProductionNeedNoSource(Stations kind)
    {
        // 500 free energy covers even the 125 of a harbor, and the parts and fuel below are raised
        // too, so no cost can hide the result.
        build.HoldBalance(500, 0);
        build.Inventory[(int)InventoryItems.Parts] = 1000;
        build.Inventory[(int)InventoryItems.Fuel] = 1000;
        build.Focus(Near);
        Place(kind);
        AssertLook("", valid: true);
    }

    [Fact]
    public void AMineOnItsAsteroidSkipsTheSpacingTestAndSitsOnTheAsteroid()
    {
        build.Focus(Near);
        var asteroid = build.Test.Find<MiningAsteroidScript>()[0];
        // The asteroid is on the other side of the headquarters from the focus point, so a preview
        // placed by the view would show up in the position check.
        asteroid.Object.Position = build.Headquarters.Position + new Vector3(-30, 0, 0);
        // One unit from the asteroid, this station would make an ordinary module too close; a mine
        // given its asteroid isn't tested for spacing.
        build.Colony.AddStation(Stations.SolarStation, new Vector3(-31, 0, 0));

        Panel.ShowBuild(Stations.OreMiningStation, asteroid);
        build.Test.RunFrames(1);

        AssertLook("", valid: true);
        Assert.Equal(asteroid.Object.Position, Panel.StationView!.Position);
    }

    /// <summary>
    /// Here the limit is inclusive, unlike the one for sources: exactly 15 is allowed, 15.01 is too
    /// far.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(15.01f, false)]
    public void AHeadquartersMayStandUpToFifteenFromItsCruiser(float distance, bool allowed)
    {
        var focus = new Vector3(900, 0, 900);
        var cruiser = build.Mothership;
        cruiser.Object.Position = focus + new Vector3(distance, 0, 0);
        build.Focus(focus);

        Panel.ShowBuildMain(Stations.MainStation, cruiser);
        build.Test.RunFrames(1);

        // Out here no asteroid is in reach: a warning, and the place is still good.
        if (allowed) AssertLook(NoneInReach, valid: true);
        else AssertLook(LocalizationScript.Build_TooFarAway, valid: false);
        // The ring is scaled to the influence radius whether or not the place is allowed.
        Assert.Equal(new Vector3(ColonyTemplates.InfluenceRadius), Assert.Single(Panel.StationView!.Children).LocalScale);
    }

    [Theory]
    [InlineData("money")]
    [InlineData("parts")]
    [InlineData("fuel")]
    public void AHeadquartersPreviewTestsEveryCost(string lacking)
    {
        // No energy is free, yet the headquarters needs none, so the refusal comes from the cost
        // the case takes away.
        build.HoldBalance(0, 0);
        var cost = build.CostOf(Stations.MainStation);
        switch (lacking)
        {
            case "money": build.Game.money = cost.money - 1; break;
            case "parts": build.Inventory[(int)InventoryItems.Parts] = cost.parts - 1; break;
            case "fuel": build.Inventory[(int)InventoryItems.Fuel] = cost.fuel - 1; break;
        }
        var focus = new Vector3(900, 0, 900);
        var cruiser = build.Mothership;
        cruiser.Object.Position = focus + new Vector3(10, 0, 0);
        build.Focus(focus);

        Panel.ShowBuildMain(Stations.MainStation, cruiser);
        build.Test.RunFrames(1);

        AssertLook(LocalizationScript.Build_NotEnoughResources, valid: false);
        // Lacking a cost blocks the button, unlike the raw goods warning.
        Assert.False(Panel.button_execute.Interactable);
    }

    [Fact]
    public void AHeadquartersPlacementStartedOnTheCruiserTakesTheViewToAFreePlaceBesideIt()
    {
        var cruiser = build.Mothership;
        var at = new Vector3(900, 0, 900);
        cruiser.Object.Position = at;
        // View and cruiser share one place, so the placement begins where it can't be built.
        build.Focus(at);

        Panel.ShowBuildMain(Stations.MainStation, cruiser);
        build.Test.RunFrames(1);
        // The first frame still judges the starting place; the view glides away during the seconds
        // after it.
        AssertLook(LocalizationScript.Build_TooClose, valid: false);
        build.Test.RunSeconds(1.5f);

        AssertLook(NoneInReach, valid: true);
        Assert.True(Panel.button_execute.Interactable);
        // The view must end clear of the cruiser but no farther than the 15 a headquarters may
        // stand from it.
        Assert.InRange(Vector3.Distance(build.Test.Rig.cameraSlot.Position, at), 5f, 15f);
    }

    [Fact]
    public void ANewPlacementReplacesTheRunningOne()
    {
        build.Focus(Near);
        Place(Stations.SteelStation);
        // Kept because the panel's StationView points to the new preview after the second
        // placement; the old one must be destroyed, not left in the scene.
        var first = Panel.StationView!;

        Place(Stations.SolarStation);

        Assert.True(first.IsDestroyed);
        Assert.Equal(Stations.SolarStation, Panel.StationType);
        Assert.Equal("SOLAR MODULE", Panel.label_station.Text);
    }

    [Fact]
    public void StartingAPlacementClosesTheOpenDialog()
    {
        GuiScript.current!.ShowTextDialog("Info", "text", "OK", null);
        build.Test.Audio.Clear();

        Panel.ShowBuild(Stations.SolarStation);

        // Checked before a frame has run, so ShowBuild itself must close the dialog.
        Assert.False(GuiScript.current.hasDialog);
        // Closing the dialog and starting the placement together give one click, not two.
        Assert.Equal([SoundClips.ClickDefault], build.Test.Audio.Played);
        build.Test.RunFrames(1);
        // The panel must still be open a frame later, since closing a dialog, unlike opening one,
        // doesn't cancel a placement.
        Assert.True(Panel.Object.ActiveSelf);
    }

    [Fact]
    public void AnyDialogThatOpensCancelsThePlacementSilently()
    {
        build.Focus(Near);
        Place(Stations.SteelStation);
        var preview = Panel.StationView!;
        build.Test.Audio.Clear();

        GuiScript.current!.ShowTextDialog("Info", "text", "OK", null);
        // The panel gets a frame to notice the dialog and end its placement.
        build.Test.RunFrames(1);

        Assert.False(Panel.Object.ActiveSelf);
        Assert.True(preview.IsDestroyed);
        Assert.Null(Panel.StationView);
        // The player pressed no cancel button, so no click may sound.
        Assert.Empty(build.Test.Audio.Played);
    }

    [Fact]
    public void CancelClicksAndEndsThePlacement()
    {
        build.Focus(Near);
        Place(Stations.SteelStation);
        var preview = Panel.StationView!;
        // Past the pop-in, so the button holds still under the finger.
        build.Test.RunSeconds(0.5f);
        build.Test.Audio.Clear();

        build.Test.Tap("Canvas/HUD/PanelBuild/ButtonCancel");

        Assert.False(Panel.Object.ActiveSelf);
        Assert.True(preview.IsDestroyed);
        Assert.Equal([SoundClips.ClickDefault], build.Test.Audio.Played);
        // Cancelling must leave no construction site behind.
        Assert.Empty(build.Sites());
    }

    /// <summary>
    /// Headquarters, solar module and power plant need no free energy, and the two mines tested
    /// here need 25 like the living module.
    /// </summary>
    [Theory]
    [InlineData(Stations.MainStation, 0)]
    [InlineData(Stations.SolarStation, 0)]
    [InlineData(Stations.PowerPlantStation, 0)]
    [InlineData(Stations.HarborStation, 125)]
    [InlineData(Stations.ResearchStation, 100)]
    [InlineData(Stations.DefenceStation, 10)]
    [InlineData(Stations.OreMiningStation, 25)]
    [InlineData(Stations.RadioMiningStation, 25)]
    [InlineData(Stations.LivingStation, 25)]
    public void TheEnergyAKindNeedsFree(Stations kind, int energy)
    {
        // The need is asked of the class and the kind alone, without a running placement.
        Assert.Equal(energy, BuildScript.getEnergyCost(kind));
    }
}
