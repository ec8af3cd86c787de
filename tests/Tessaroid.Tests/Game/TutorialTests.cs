/*
 * Follows the tutorial of level 1 from its opening dialog to its last step, and checks that level
 * 2 has none. Most tests set tutorialStep, put up a construction site and run the game until the
 * site is done; its completion advances the step, switches the markers and opens a dialog. The
 * camera flies only after that dialog's OK button is tapped. The step is set before the site is
 * put up, because a site takes five seconds during the tutorial and its own time afterwards.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

public class TutorialTests
{
    /// <summary>
    /// Path of the open text dialog; the tests add the button's name to it for Tap.
    /// </summary>
    private const string TextDialogPath = DialogPaths.Frame + "DialogText";

    private static IEnumerable<SceneObject> Markers(TutorialScript t) =>
    [
        t.marker_main, t.marker_oreMine, t.marker_steelFactory, t.marker_partsFactory,
        t.marker_defenseStation, t.marker_solarModule, t.marker_gasMine, t.marker_fuelRefinery,
    ];

    /// <summary>A construction site of <paramref name="kind"/> under the level controller, set up as the build panel does.</summary>
    private static ConstructionSiteScript PutUpSite(TestGame test, Stations kind, Vector3 at)
    {
        var site = test.Scene.Instantiate(Templates.current!.constructionSite!, test.Game.Object, at, Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(kind);
        return site;
    }

    /// <summary>
    /// Lets one frame pass before looking for the dialog. Assert.Single fails on a second open
    /// dialog as well as on none, so each use also proves that dialogs do not pile up.
    /// </summary>
    private static DialogText OpenDialog(TestGame test)
    {
        test.RunFrames(1);
        return Assert.Single(test.Find<DialogText>());
    }

    [Fact]
    public void ANewGameOfLevelOneOpensTheFirstDialogFourSecondsAfterItsStartWithoutASound()
    {
        using var test = TestGame.Started(level: 1);
        // Sounds played during the start must not count in the check for the message sound below.
        test.Audio.Clear();
        test.RunSeconds(3.9f);
        Assert.Empty(test.Find<DialogText>());
        Assert.True(test.Game.tutorial.marker_main.ActiveSelf);

        // 3.9 + 0.12 = 4.02 seconds, so the two runs enclose the four-second mark closely from
        // both sides.
        test.RunSeconds(0.12f);
        var dialog = OpenDialog(test);
        Assert.Equal("TUTORIAL", dialog.ui_title.Text);
        Assert.Equal(LocalizationScript.Tutorial_BuildMain, dialog.ui_text.Text);
        Assert.Equal("OK", dialog.ui_buttontext.Text);
        Assert.DoesNotContain(SoundClips.Message, test.Audio.Played);
        Assert.Equal(TutorialSteps.BuildMain, test.Game.tutorialStep);
    }

    [Fact]
    public void ANewGameOfLevelTwoHasNoTutorialDialogAndNoMarkers()
    {
        using var test = TestGame.Started(level: 2);
        // Six seconds go well past the moment at which level 1 opens its first dialog.
        test.RunSeconds(6);
        Assert.Empty(test.Find<DialogText>());
        Assert.False(test.Game.tutorial.Object.ActiveSelf);
        // ActiveInHierarchy takes the parents into account: with the tutorial object switched off
        // a marker is hidden even if its own flag is still on.
        Assert.All(Markers(test.Game.tutorial), m => Assert.False(m.ActiveInHierarchy));
    }

    [Fact]
    public void TheMarkersLieOnLevelOnesWorldWhereEachConstructionCanStand()
    {
        using var test = TestGame.Started(level: 1);
        var t = test.Game.tutorial;
        var home = test.Game.GetHomePosition();
        var asteroids = test.Find<MiningAsteroidScript>();
        // Single throws unless exactly one asteroid lies at the marker, so a marker beside its
        // asteroid fails here before its resource is compared.
        MiningAsteroidScript Under(SceneObject marker) => asteroids.Single(a => Vector3.Distance(a.Position, marker.Position) < 0.01f);

        // The mines' markers sit on the home belt's ore and gas asteroids.
        Assert.Equal(InventoryItems.Ore, Under(t.marker_oreMine).resource);
        Assert.Equal(InventoryItems.FrozenGas, Under(t.marker_gasMine).resource);
        Assert.InRange(Vector3.Distance(t.marker_oreMine.Position, home), 0, 120);
        Assert.InRange(Vector3.Distance(t.marker_gasMine.Position, home), 0, 120);

        // The cruiser can found the headquarters where it starts, and that headquarters reaches every other marker.
        var cruiser = Assert.Single(test.Find<ShipScript>());
        Assert.InRange(Vector3.Distance(cruiser.Position, t.marker_main.Position), 0, 15);
        foreach (var marker in Markers(t))
        {
            // The margin of 2 keeps the markers clear of the edge of the headquarters' influence.
            Assert.True(Vector3.Distance(marker.Position, t.marker_main.Position) < ColonyTemplates.InfluenceRadius - 2, marker.Name);
            Assert.Equal(0f, marker.Position.Y);
        }

        // Each module stands within a shuttle's reach of the station it draws on.
        Assert.InRange(Vector3.Distance(t.marker_steelFactory.Position, t.marker_oreMine.Position), 5, 14);
        Assert.InRange(Vector3.Distance(t.marker_partsFactory.Position, t.marker_steelFactory.Position), 5, 14);
        Assert.InRange(Vector3.Distance(t.marker_fuelRefinery.Position, t.marker_gasMine.Position), 5, 14);
    }

    [Fact]
    public void AnyCompletedConstructionAdvancesOneStepSoASecondHeadquartersSkipsTheOreMine()
    {
        using var test = TestGame.Started(level: 1);
        var home = test.Game.GetHomePosition();
        // Neither the kind nor the place of a finished site is compared with the step: the first
        // headquarters moves it from BuildMain to the ore mine, the second from there to
        // BuildSteelStation.
        PutUpSite(test, Stations.MainStation, home + new Vector3(20, 0, 0));
        PutUpSite(test, Stations.MainStation, home + new Vector3(-20, 0, 0));
        test.Audio.Clear();

        // Both sites were put up together and take five seconds, so both are done by 5.1.
        test.RunSeconds(5.1f);

        Assert.Equal(2, test.Find<MainStationScript>().Count);
        Assert.Equal(TutorialSteps.BuildSteelStation, test.Game.tutorialStep);
        // Only the last announcement is still open, although both completions played the message
        // sound.
        Assert.Equal(LocalizationScript.Tutorial_SteelFactory, OpenDialog(test).ui_text.Text);
        Assert.Equal(2, test.Audio.Played.Count(c => c == SoundClips.Message));
        Assert.True(test.Game.tutorial.marker_steelFactory.ActiveSelf);
        Assert.False(test.Game.tutorial.marker_oreMine.ActiveSelf);
    }

    [Fact]
    public void TheStepAndItsMarkerChangeAtOnceAndTheCameraFliesOnlyOnConfirmation()
    {
        using var test = TestGame.Started(level: 1);
        test.Game.tutorialStep = TutorialSteps.BuildSolarStation;
        var site = PutUpSite(test, Stations.SolarStation, test.Game.GetHomePosition() + new Vector3(30, 0, 0));
        // Taken before the site is done, so that a flight begun by the completion or by the
        // opening dialog would show as a difference.
        var before = test.Rig.position;

        // The limit of 6 seconds leaves one second beyond the five that a site takes during the
        // tutorial.
        test.RunUntil(() => site.IsDestroyed, 6);

        Assert.Equal(TutorialSteps.BuildGasMine, test.Game.tutorialStep);
        Assert.True(test.Game.tutorial.marker_gasMine.ActiveSelf);
        Assert.False(test.Game.tutorial.marker_solarModule.ActiveSelf);
        OpenDialog(test);
        test.RunSeconds(1);
        Assert.Equal(before, test.Rig.position);

        test.Tap(TextDialogPath + "/ButtonOK");
        // The flight must end within two seconds; the position is compared only after that, with
        // half a unit of tolerance.
        test.RunUntil(() => !test.Rig.IsGliding, 2);
        var target = test.Game.tutorial.marker_gasMine.Position;
        Assert.True(Vector3.Distance(target, test.Rig.position) < 0.5f);
        Assert.Equal(ZoomLevel.Near, test.Rig.zoom);
    }

    [Fact]
    public void TheLastConstructionEndsTheTutorialAndItsDialogFliesHomeAtMediumZoom()
    {
        using var test = TestGame.Started(level: 1);
        test.Game.tutorialStep = TutorialSteps.BuildFuelStation;
        var site = PutUpSite(test, Stations.FuelStation, test.Game.GetHomePosition() + new Vector3(30, 0, 0));

        test.RunUntil(() => site.IsDestroyed, 6);
        Assert.Equal(TutorialSteps.None, test.Game.tutorialStep);
        Assert.False(test.Game.tutorial.Object.ActiveSelf);
        Assert.Equal(LocalizationScript.Tutorial_Complete, OpenDialog(test).ui_text.Text);

        test.Tap(TextDialogPath + "/ButtonOK");
        test.RunUntil(() => !test.Rig.IsGliding, 2);
        // The tutorial object is switched off by now, but its main marker still gives the position
        // to fly to.
        Assert.True(Vector3.Distance(test.Game.tutorial.marker_main.Position, test.Rig.position) < 0.5f);
        Assert.Equal(ZoomLevel.Medium, test.Rig.zoom);

        // After the end a construction takes its own time and announces nothing.
        var later = PutUpSite(test, Stations.SteelStation, test.Game.GetHomePosition() + new Vector3(-30, 0, 0));
        Assert.Equal(120f, later.Countdown);
    }

    [Fact]
    public void ADialogThatReplacesATutorialDialogLeavesTheStepAdvancedAndOnlyTheFlightIsLost()
    {
        using var test = TestGame.Started(level: 1);
        test.Game.tutorialStep = TutorialSteps.BuildOreMine;
        var site = PutUpSite(test, Stations.OreMiningStation, test.Game.GetHomePosition() + new Vector3(30, 0, 0));
        test.RunUntil(() => site.IsDestroyed, 6);
        // Taken after the completion and before the other dialog opens, with the tutorial dialog
        // not yet confirmed.
        var before = test.Rig.position;

        GuiScript.current!.CreateDialog(Templates.current!.dialog_idlerevenue!);
        // Two seconds are as long as the other tests allow a whole flight, so one started by the
        // replacement would have moved the camera by then.
        test.RunSeconds(2);

        Assert.Equal(TutorialSteps.BuildSteelStation, test.Game.tutorialStep);
        Assert.Empty(test.Find<DialogText>());
        Assert.Equal(before, test.Rig.position);
    }

    [Fact]
    public void AResumedTutorialShowsItsMarkerWithoutTheOpeningDialogAndStillBuildsInFiveSeconds()
    {
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0));
        // The first game is disposed before the second starts, so the step can reach it only
        // through the saved document in the shared folder. The shared clock stands still, so no
        // time passes between the two.
        using (var first = TestGame.Started(level: 1, new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            first.Game.tutorialStep = TutorialSteps.BuildPartsFactory;
            first.Game.Save();
        }

        using var resumed = TestGame.Started(level: 1, new HeadlessOptions { DataFolder = folder, Clock = clock });
        // Longer than the four seconds after which a new game would open its first dialog.
        resumed.RunSeconds(6);

        Assert.Equal(TutorialSteps.BuildPartsFactory, resumed.Game.tutorialStep);
        Assert.True(resumed.Game.tutorial.marker_partsFactory.ActiveSelf);
        // ActiveSelf is the marker's own flag, so this checks that the others are switched off
        // themselves and not merely hidden by a parent.
        Assert.All(Markers(resumed.Game.tutorial).Where(m => m != resumed.Game.tutorial.marker_partsFactory), m => Assert.False(m.ActiveSelf));
        Assert.Empty(resumed.Find<DialogText>());
        Assert.Equal(5f, PutUpSite(resumed, Stations.PartsStation, resumed.Game.GetHomePosition()).Countdown);
    }
}
