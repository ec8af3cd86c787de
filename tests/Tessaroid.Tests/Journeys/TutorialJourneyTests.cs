using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Journeys;

/// <summary>
/// A new game of level 1 played through the whole tutorial with what a player touches: each dialog's OK
/// flies the camera to the step's marker, and the construction is started right there, from the cruiser, an
/// asteroid's button or the build menu.
/// </summary>
public class TutorialJourneyTests : IDisposable
{
    private const string TextDialogPath = DialogPaths.Frame + "DialogText";
    private const string PanelBuildPath = "Canvas/HUD/PanelBuild";

    private readonly TestGame test = TestGame.Started(level: 1);

    public void Dispose() => test.Dispose();

    private TutorialScript Tutorial => test.Game.tutorial;

    /// <summary>Waits for the step's dialog, checks its texts, confirms it and waits for the camera to arrive.</summary>
    private void ConfirmDialog(string message)
    {
        test.RunUntil(() => test.Find<DialogText>().Count == 1, 10);
        test.RunFrames(1);
        var dialog = test.Find<DialogText>()[0];
        Assert.Equal("TUTORIAL", dialog.ui_title.Text);
        Assert.Equal(message, dialog.ui_text.Text);
        test.Tap(TextDialogPath + "/ButtonOK");
        test.RunUntil(() => !test.Rig.IsGliding, 2);
        // The view settles at its zoom level before the player looks for a button.
        test.RunSeconds(2);
    }

    private void TapButtonOf(EditableObject editable)
    {
        test.RunUntil(() => editable.Button != null, 2);
        test.Tap(editable.Button!.Path);
    }

    private void ChooseInBuildMenu(string button)
    {
        test.Tap("Canvas/HUD/ButtonBuild");
        var menu = test.Scene.FindComponent<DialogBuildings>()!;
        test.Tap(menu.Object.FindDeep(button)!.Path);
    }

    /// <summary>Builds what the panel previews: the place must be valid and, for a module, its source in reach.</summary>
    private ConstructionSiteScript ConfirmPlacement(Stations kind)
    {
        var panel = GuiScript.current!.panel_build;
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(kind, panel.StationType);
        // Energy comes from the balance, recomputed now and then: a player waits for the costs to turn green.
        test.RunUntil(() => panel.label_message.Text != LocalizationScript.Build_NotEnoughResources, 30);
        // The headquarters' preview may warn of a good its reach misses; everything else has nothing to say.
        if (kind == Stations.MainStation) Assert.True(panel.button_execute.Interactable, panel.label_message.Text);
        else Assert.Equal("", panel.label_message.Text);

        var before = test.Find<ConstructionSiteScript>();
        test.Tap(PanelBuildPath + "/ButtonBuild");
        var site = Assert.Single(test.Find<ConstructionSiteScript>().Except(before));
        Assert.Equal(kind, site.stationType);
        Assert.InRange(site.Countdown, 4.5f, 5f);
        return site;
    }

    private void AssertOnlyMarkerShown(SceneObject marker)
    {
        foreach (var candidate in Markers()) Assert.Equal(candidate == marker, candidate.ActiveSelf);
    }

    private IEnumerable<SceneObject> Markers() =>
    [
        Tutorial.marker_main, Tutorial.marker_oreMine, Tutorial.marker_steelFactory, Tutorial.marker_partsFactory,
        Tutorial.marker_defenseStation, Tutorial.marker_solarModule, Tutorial.marker_gasMine, Tutorial.marker_fuelRefinery,
    ];

    private void AssertFocusOn(SceneObject marker)
    {
        var focus = test.Rig.cameraSlot.Position;
        Assert.True(Vector2.Distance(new Vector2(focus.X, focus.Z), new Vector2(marker.Position.X, marker.Position.Z)) < 0.5f,
            $"the camera should have flown to {marker.Name}");
    }

    private MiningAsteroidScript AsteroidUnder(SceneObject marker) =>
        test.Find<MiningAsteroidScript>().Single(a => Vector3.Distance(a.Position, marker.Position) < 0.01f);

    [Fact]
    public void TheEightConstructionsOfTheTutorialFromTheFirstDialogToTheLast()
    {
        Assert.Equal(TutorialSteps.BuildMain, test.Game.tutorialStep);
        AssertOnlyMarkerShown(Tutorial.marker_main);

        // The headquarters, founded by the cruiser where the first dialog brought the camera.
        ConfirmDialog(LocalizationScript.Tutorial_BuildMain);
        AssertFocusOn(Tutorial.marker_main);
        Assert.Equal(ZoomLevel.Near, test.Rig.zoom);
        FoundHeadquarters();
        AssertFocusOn(Tutorial.marker_main);
        PlayFromTheOreMineToTheEnd();
    }

    public static TheoryData<float, float> PlacesInTheCruisersReach()
    {
        // A grid over the disc the cruiser may found a headquarters in, its rim included.
        var places = new TheoryData<float, float>();
        for (var x = -15f; x <= 15f; x += 7.5f)
        {
            for (var z = -15f; z <= 15f; z += 7.5f)
            {
                if (x * x + z * z <= 15f * 15f) places.Add(x, z);
            }
        }
        return places;
    }

    [Theory]
    [MemberData(nameof(PlacesInTheCruisersReach))]
    public void WhereverTheHeadquartersIsFoundedEveryLaterStepCanBeDone(float x, float z)
    {
        ConfirmDialog(LocalizationScript.Tutorial_BuildMain);

        FoundHeadquarters(dragTo: new Vector3(x, 0, z));

        // However the view stood, the headquarters stands where the rest of the tutorial is laid out.
        var site = test.Find<MainStationScript>().Single();
        Assert.True(Vector3.Distance(site.Position, Tutorial.marker_main.Position) < 0.01f);
        PlayFromTheOreMineToTheEnd();
    }

    /// <summary>The cruiser's Build order, and the panel's Build button after the view was dragged to <paramref name="dragTo"/> from the cruiser.</summary>
    private void FoundHeadquarters(Vector3? dragTo = null)
    {
        var cruiser = Assert.Single(test.Find<ShipScript>());
        TapButtonOf(cruiser);
        test.Tap("Canvas/HUD/PanelNav/PanelOrders/ButtonBuild");
        // The view glides to the marker, where the preview waits.
        test.RunSeconds(1.5f);
        if (dragTo is { } offset)
        {
            test.Rig.position = cruiser.Position with { Y = 0 } + offset;
            test.RunFrames(2);
        }
        ConfirmPlacement(Stations.MainStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildOreMine, 6);
        Assert.Single(test.Find<MainStationScript>());
        AssertOnlyMarkerShown(Tutorial.marker_oreMine);
    }

    private void PlayFromTheOreMineToTheEnd()
    {

        // The ore mine, from the marked asteroid's own button.
        ConfirmDialog(LocalizationScript.Tutorial_OreMine);
        AssertFocusOn(Tutorial.marker_oreMine);
        var ore = AsteroidUnder(Tutorial.marker_oreMine);
        Assert.Equal(InventoryItems.Ore, ore.resource);
        TapButtonOf(ore);
        ConfirmPlacement(Stations.OreMiningStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildSteelStation, 6);

        // The modules of the components chain, each from the build menu at its marker.
        ConfirmDialog(LocalizationScript.Tutorial_SteelFactory);
        AssertFocusOn(Tutorial.marker_steelFactory);
        ChooseInBuildMenu("ButtonSteel");
        ConfirmPlacement(Stations.SteelStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildPartsFactory, 6);

        ConfirmDialog(LocalizationScript.Tutorial_PartsFactory);
        AssertFocusOn(Tutorial.marker_partsFactory);
        ChooseInBuildMenu("ButtonParts");
        ConfirmPlacement(Stations.PartsStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildDefenseStation, 6);

        ConfirmDialog(LocalizationScript.Tutorial_DefenseModule);
        AssertFocusOn(Tutorial.marker_defenseStation);
        ChooseInBuildMenu("ButtonDefence");
        ConfirmPlacement(Stations.DefenceStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildSolarStation, 6);

        ConfirmDialog(LocalizationScript.Tutorial_SolarModule);
        AssertFocusOn(Tutorial.marker_solarModule);
        ChooseInBuildMenu("ButtonSolar");
        ConfirmPlacement(Stations.SolarStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildGasMine, 6);

        // The fuel chain: the gas mine on its asteroid, the refinery beside it.
        ConfirmDialog(LocalizationScript.Tutorial_GasMine);
        AssertFocusOn(Tutorial.marker_gasMine);
        var gas = AsteroidUnder(Tutorial.marker_gasMine);
        Assert.Equal(InventoryItems.FrozenGas, gas.resource);
        TapButtonOf(gas);
        ConfirmPlacement(Stations.FrozenGasMiningStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.BuildFuelStation, 6);

        ConfirmDialog(LocalizationScript.Tutorial_FuelStation);
        AssertFocusOn(Tutorial.marker_fuelRefinery);
        ChooseInBuildMenu("ButtonFuel");
        ConfirmPlacement(Stations.FuelStation);
        test.RunUntil(() => test.Game.tutorialStep == TutorialSteps.None, 6);

        // The last dialog sends the camera back to the headquarters, at medium zoom, and the markers are gone.
        test.RunFrames(1);
        Assert.False(Tutorial.Object.ActiveSelf);
        ConfirmDialog(LocalizationScript.Tutorial_Complete);
        AssertFocusOn(Tutorial.marker_main);
        Assert.Equal(ZoomLevel.Medium, test.Rig.zoom);
        Assert.False(GuiScript.current!.hasDialog);

        var kinds = test.Find<StationScript>().Select(s => s.stationType).ToList();
        Assert.Subset(kinds.ToHashSet(), new HashSet<Stations>
        {
            Stations.OreMiningStation, Stations.SteelStation, Stations.PartsStation,
            Stations.SolarStation, Stations.FrozenGasMiningStation, Stations.FuelStation,
        });
        // Every module hangs below the one headquarters: the markers all lie in its reach.
        var headquarters = Assert.Single(test.Find<MainStationScript>());
        Assert.All(test.Find<StationScript>(), s => Assert.Same(headquarters, s.Object.Parent!.GetComponent<MainStationScript>()));
    }
}
