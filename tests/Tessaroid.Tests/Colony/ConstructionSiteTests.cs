/*
 * Follows a construction site from placement to the finished module, with its build time, time
 * away, solid body, scaffold and floating button. AddSite places a site and calls Setup, after
 * which Countdown holds the build time. Running frames lowers it, and at zero the site is
 * destroyed and the module stands in its place under the same parent. The build time also depends
 * on the game's tutorialStep and aim_mainstations, so tests set these before they add a site.
 * Tests of the button must first bring the camera near and let it settle.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Tests.Colony;

public class ConstructionSiteTests : IDisposable
{
    private static readonly Vector3 SiteOffset = new(30, 0, 0);

    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    private ConstructionSiteScript AddSite(Stations kind, Vector3? offset = null)
    {
        // A headquarters stands directly below the level, any other kind below its headquarters;
        // the finished building takes over this parent.
        var parent = kind == Stations.MainStation ? colony.Game.Object : colony.Headquarters.Object;
        var position = colony.Headquarters.Position + (offset ?? SiteOffset);
        var site = colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, parent, position, Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(kind);
        return site;
    }

    [Theory]
    [InlineData(Stations.OreMiningStation, 60f)]
    [InlineData(Stations.IceMiningStation, 60f)]
    [InlineData(Stations.FrozenGasMiningStation, 120f)]
    [InlineData(Stations.RadioMiningStation, 180f)]
    [InlineData(Stations.SteelStation, 120f)]
    [InlineData(Stations.PartsStation, 120f)]
    [InlineData(Stations.WaterStation, 120f)]
    [InlineData(Stations.PlantStation, 120f)]
    [InlineData(Stations.FoodStation, 120f)]
    [InlineData(Stations.FuelStation, 120f)]
    [InlineData(Stations.SolarStation, 120f)]
    [InlineData(Stations.LivingStation, 120f)]
    [InlineData(Stations.PowerPlantStation, 300f)]
    [InlineData(Stations.ResearchStation, 360f)]
    [InlineData(Stations.HarborStation, 480f)]
    [InlineData(Stations.DefenceStation, 180f)]
    public void EachKindTakesItsBuildTime(Stations kind, float seconds)
    {
        Assert.Equal(seconds, AddSite(kind).Countdown);
    }

    [Fact]
    public void OnlyTheLevelsFirstHeadquartersIsQuick()
    {
        // The fixture's own headquarters comes straight from its template and leaves
        // aim_mainstations at 0, so this site still counts as the level's first.
        Assert.Equal(10f, AddSite(Stations.MainStation).Countdown);
        colony.Game.aim_mainstations = 1;
        Assert.Equal(600f, AddSite(Stations.MainStation).Countdown);
    }

    [Theory]
    [InlineData(Stations.MainStation)]
    [InlineData(Stations.HarborStation)]
    [InlineData(Stations.SteelStation)]
    public void DuringTheTutorialEverySiteTakesFiveSeconds(Stations kind)
    {
        // With one headquarters counted, a further one would take 600 seconds, so getting 5 shows
        // that the tutorial's rule goes before that one.
        colony.Game.aim_mainstations = 1;
        colony.Game.tutorialStep = TutorialSteps.BuildSteelStation;
        Assert.Equal(5f, AddSite(kind).Countdown);
    }

    [Fact]
    public void ASiteCompletesInTheFrameItsCountdownReachesExactlyZero()
    {
        colony.Game.tutorialStep = TutorialSteps.BuildSteelStation;
        var site = AddSite(Stations.SteelStation);

        // Quarter seconds add up to exactly 5.
        colony.Test.RunFrames(19, 0.25f);
        // 19 frames of 0.25 s make 4.75 s. Quarters are exact in binary, so the remaining 0.25 can
        // be compared without a tolerance and the twentieth frame lands on 0 itself.
        Assert.False(site.IsDestroyed);
        Assert.Equal(0.25f, site.Countdown);

        colony.Test.RunFrames(1, 0.25f);
        Assert.True(site.IsDestroyed);
        // The fixture starts with a headquarters but no modules, so the single station found is
        // the one just built.
        var station = Assert.Single(colony.Test.Find<StationScript>());
        Assert.Equal(Stations.SteelStation, station.stationType);
        Assert.Same(colony.Headquarters.Object, station.Object.Parent);
        Assert.Equal(site.Object.Position, station.Object.Position);
    }

    [Fact]
    public void AFinishedLivingModuleHousesFiftyAndASolarModuleRunsAtLevelTen()
    {
        var living = AddSite(Stations.LivingStation, new Vector3(30, 0, 0));
        var solar = AddSite(Stations.SolarStation, new Vector3(-30, 0, 0));
        // Both kinds take 120 seconds, so the limit of 121 leaves hardly any slack.
        colony.Test.RunUntil(() => living.IsDestroyed && solar.IsDestroyed, 121f, 0.5f);

        var stations = colony.Test.Find<StationScript>();
        Assert.Equal(50, stations.Single(s => s.stationType == Stations.LivingStation).outputCargo);
        Assert.Equal(10, stations.Single(s => s.stationType == Stations.SolarStation).conversionLevel);
    }

    [Fact]
    public void AFinishedHeadquartersCountsTowardsTheGoalAndStandsBelowTheLevel()
    {
        var site = AddSite(Stations.MainStation, new Vector3(300, 0, 0));
        // The level's first headquarters takes 10 seconds: 19 half-second frames reach 9.5, and
        // only the twentieth completes the site and raises the count.
        colony.Test.RunFrames(19, 0.5f);
        Assert.Equal(0, colony.Game.aim_mainstations);

        colony.Test.RunFrames(1, 0.5f);
        Assert.True(site.IsDestroyed);
        Assert.Equal(1, colony.Game.aim_mainstations);
        var founded = colony.Test.Find<MainStationScript>().Single(h => h != colony.Headquarters);
        Assert.Same(colony.Game.Object, founded.Object.Parent);
        Assert.Equal(site.Object.Position, founded.Object.Position);
    }

    [Fact]
    public void ASiteIsASolidBodyOfRadiusTwo()
    {
        var site = AddSite(Stations.SteelStation);
        var body = site.Object.GetComponent<SphereCollider>()!;
        Assert.Equal(2f, body.Radius);
        Assert.False(body.IsTrigger);
    }

    [Fact]
    public void TheScaffoldShowsOnlyStrictlyWithin150Units()
    {
        var site = AddSite(Stations.SteelStation);
        // PlaceCamera also switches the rig off, which could otherwise move the camera from this
        // exact distance. The frame after it lets the site react: at 149.9 the scaffold exists, at
        // 150 the presentation is gone altogether, not just hidden.
        colony.PlaceCamera(site.Object.Position + new Vector3(0, 0, 149.9f));
        colony.Test.RunFrames(1);
        Assert.Equal(MeshNames.ConstructionSite, site.Presentation!.GetComponentInChildren<Visual>()!.Mesh);

        colony.PlaceCamera(site.Object.Position + new Vector3(0, 0, 150f));
        colony.Test.RunFrames(1);
        Assert.Null(site.Presentation);
    }

    /// <summary>
    /// 100 - 30 leaves 70; 100 - 100 and 100 - 5000 would give zero or less and are held at 0.1.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f)]
    [InlineData(100f, 100f, 0.1f)]
    [InlineData(100f, 5000f, 0.1f)]
    public void TimeAwayShortensTheCountdownButLeavesAMomentOfPlay(float before, float idle, float after)
    {
        var site = AddSite(Stations.HarborStation);
        // A harbor takes 480 seconds, so one long frame of 480 - 100 = 380 seconds leaves exactly
        // 100.
        colony.Test.RunFrames(1, 480f - before);
        Assert.Equal(before, site.Countdown);

        site.HandleIdleTime(idle);

        Assert.Equal(after, site.Countdown, 0.001f);
    }

    [Fact]
    public void ASiteWhoseTimeRanOutWhileAwayCompletesWithinATenthOfASecond()
    {
        var site = AddSite(Stations.SteelStation);
        // Away for longer than the 120 seconds of building, the site keeps 0.1 s and does not
        // complete in this call. A frame of 0.09 leaves about 0.01, and the next of 0.02 uses it
        // up.
        site.HandleIdleTime(1000f);
        colony.Test.RunFrames(1, 0.09f);
        Assert.False(site.IsDestroyed);
        colony.Test.RunFrames(1, 0.02f);
        Assert.True(site.IsDestroyed);
    }

    /// <summary>A site at the focus point with the camera settled near, so its button floats over it.</summary>
    private ConstructionSiteScript SiteInView(Stations kind)
    {
        var site = AddSite(kind);
        colony.Test.Rig.position = site.Object.Position;
        colony.Test.Rig.zoom = ZoomLevel.Near;
        // Six seconds are more than a tutorial site lasts, so this helper only suits sites with a
        // longer build time.
        colony.Test.RunSeconds(6);
        Assert.NotNull(site.Button);
        return site;
    }

    [Fact]
    public void ItsButtonShowsTheTimeLeftWithTheVideoSymbol()
    {
        var site = SiteInView(Stations.SteelStation);
        var label = site.Button!.GetComponentInChildren<Label>()!;
        // The expected text comes from GameMath's own formatter, so this checks that the label
        // follows the countdown, not how a time is written.
        Assert.Equal(GameMath.GetTimeString(site.Countdown), label.Text);
        Assert.Contains(site.Button.GetComponentsInChildren<Image>(), i => i.Texture?.Name == "video");

        // The label fetched before is read again, so it must have been rewritten in place.
        colony.Test.RunSeconds(1);
        Assert.Equal(GameMath.GetTimeString(site.Countdown), label.Text);
    }

    [Fact]
    public void DuringTheTutorialItsButtonShowsOnlyTheTimeAndATouchOnlyClicks()
    {
        colony.Game.tutorialStep = TutorialSteps.BuildSteelStation;
        var site = AddSite(Stations.SteelStation);
        // The tutorial's five seconds would be over before the camera settles.
        colony.Test.Rig.position = site.Object.Position;
        colony.Test.Rig.zoom = ZoomLevel.Near;
        // About three of the five seconds are left now, enough for the checks and the tap to find
        // the button.
        colony.Test.RunSeconds(2);
        Assert.NotNull(site.Button);

        // The test looks at colour, not presence: images may stay in the button as long as they
        // are drawn clear.
        Assert.All(site.Button!.GetComponentsInChildren<Image>(), i => Assert.Equal(Color.Clear, i.Color));
        Assert.Equal(GameMath.GetTimeString(site.Countdown), site.Button.GetComponentInChildren<Label>()!.Text);

        // Drops the sounds played so far, so the list compared below holds only what the tap
        // caused.
        colony.Test.Audio.Clear();
        colony.Test.Tap(site.Button.Path);
        Assert.Equal([SoundClips.ClickDefault], colony.Test.Audio.Played);
        Assert.False(GuiScript.current!.hasDialog);
        Assert.Equal(0, ((Tessaroid.Engine.Services.ScriptedRewardedVideo)colony.Test.Platform.RewardedVideo).ShowCount);
    }
}
