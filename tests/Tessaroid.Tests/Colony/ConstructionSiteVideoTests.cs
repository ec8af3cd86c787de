/*
 * Drives a construction site's floating button through a headless game and checks how a touch
 * leads to an explanation, a rewarded video or an apology. Each test first settles the video
 * service and the stored "already explained" flag, then places a site with SiteInView and taps it.
 * The colony is built on the first use of Colony and captures the service at that moment, so a
 * replacement service must be assigned earlier. xUnit makes a new instance for each test, so
 * neither the scripted video's counts nor the colony carry over.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Colony;

public class ConstructionSiteVideoTests : IDisposable
{
    private const string TextDialogPath = DialogPaths.Frame + "DialogText";

    private readonly ScriptedRewardedVideo video = new();
    /// <summary>
    /// What the game is given; it is the scripted video unless a test replaces it. InitializeVideo
    /// and the ShowCount checks act on the scripted one regardless.
    /// </summary>
    private IRewardedVideoService service;
    private ColonyFixture? started;

    public ConstructionSiteVideoTests()
    {
        service = video;
    }

    // Built on first use, so a test can choose the video service first.
    private ColonyFixture Colony => started ??= new ColonyFixture(new HeadlessOptions { RewardedVideo = service });

    /// <summary>
    /// Goes through the field, since the property would build a colony just to dispose of it.
    /// </summary>
    public void Dispose() => started?.Dispose();

    private void InitializeVideo() => video.Initialize("1234567", testMode: false);

    /// <summary>
    /// Touches Colony and so builds it: a test that replaces the service does so before this call.
    /// </summary>
    private void InfoAlreadySeen() => Colony.Test.Platform.Preferences.SetInt(StoredSettings.InfoAds, 1);

    /// <summary>A steel module's site at the focus point with the camera settled near, so its button floats over it.</summary>
    private ConstructionSiteScript SiteInView(Vector3 offset)
    {
        var site = Colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, Colony.Headquarters.Object, Colony.Headquarters.Position + offset, Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(Stations.SteelStation);
        Colony.Test.Rig.position = site.Object.Position;
        Colony.Test.Rig.zoom = ZoomLevel.Near;
        // Gives the camera time to arrive. The site's countdown runs in simulated time too, so
        // tests compare against a value read afterwards, not against the full building time.
        Colony.Test.RunSeconds(6);
        return site;
    }

    private void TapSite(ConstructionSiteScript site) => Colony.Test.Tap(site.Button!.Path);

    private DialogText OpenTextDialog()
    {
        // Past the pop-in, so its button holds still under the finger.
        Colony.Test.RunSeconds(0.5f);
        // Single also fails when a second text dialog is open, so a dialog that should have been
        // replaced is noticed.
        return Assert.Single(Colony.Test.Find<DialogText>());
    }

    [Fact]
    public void TheFirstTouchExplainsTheVideoAndItsConfirmationShowsIt()
    {
        InitializeVideo();
        var site = SiteInView(new Vector3(30, 0, 0));

        TapSite(site);
        var info = OpenTextDialog();
        Assert.Equal("Info", info.ui_title.Text);
        Assert.Equal(LocalizationScript.Info_VideoAds, info.ui_text.Text);
        Assert.Equal("OK", info.ui_buttontext.Text);
        Assert.Equal(0, video.ShowCount);

        // Drops the sounds made so far, so the success click found below must come from the
        // confirmation.
        Colony.Test.Audio.Clear();
        Colony.Test.Tap(TextDialogPath + "/ButtonOK");

        // The video is not deferred here, so its result arrives within the tap, whose own frames
        // are enough to turn the site into a module.
        Assert.Equal(1, video.ShowCount);
        Assert.Contains(SoundClips.ClickSuccess, Colony.Test.Audio.Played);
        // Written to disk at once, not only remembered.
        Assert.Equal(1, new JsonPreferenceStore(Colony.Test.Folder, new MemoryLog()).GetInt(StoredSettings.InfoAds));
        Assert.True(site.IsDestroyed);
        Assert.Equal(Stations.SteelStation, Assert.Single(Colony.Test.Find<StationScript>()).stationType);
    }

    [Fact]
    public void OnceExplainedATouchGoesStraightToTheVideo()
    {
        InitializeVideo();
        InfoAlreadySeen();
        var site = SiteInView(new Vector3(30, 0, 0));

        TapSite(site);

        Assert.Equal(1, video.ShowCount);
        Assert.False(GuiScript.current!.hasDialog);
        Assert.True(site.IsDestroyed);
    }

    [Fact]
    public void AFullyWatchedVideoCompletesTheSiteInItsNextFrame()
    {
        InitializeVideo();
        InfoAlreadySeen();
        // Holds the result back until Finish, which lets the test look at the site between the
        // report and the next frame.
        video.Deferred = true;
        var site = SiteInView(new Vector3(30, 0, 0));
        TapSite(site);
        Colony.Test.Audio.Clear();

        video.Finish(VideoCompletion.Completed);
        // Finish runs no frame: the countdown is already zero and the sound played, but the site
        // is replaced only when it next updates.
        Assert.Equal(0f, site.Countdown);
        Assert.Equal([SoundClips.ClickSuccess], Colony.Test.Audio.Played);
        Assert.False(site.IsDestroyed);

        Colony.Test.RunFrames(1);
        Assert.True(site.IsDestroyed);
    }

    [Theory]
    [InlineData(VideoCompletion.Skipped)]
    [InlineData(VideoCompletion.Undetermined)]
    public void AVideoNotWatchedToTheEndChangesNothing(VideoCompletion completion)
    {
        InitializeVideo();
        InfoAlreadySeen();
        // Set before the tap, because an undeferred video reports its result during it.
        video.NextCompletion = completion;
        var site = SiteInView(new Vector3(30, 0, 0));
        var before = site.Countdown;
        Colony.Test.Audio.Clear();

        TapSite(site);

        Assert.Equal(1, video.ShowCount);
        Assert.False(site.IsDestroyed);
        // Only the frames of the tap itself have passed.
        Assert.True(site.Countdown <= before && site.Countdown > before - 0.5f);
        Assert.DoesNotContain(SoundClips.ClickSuccess, Colony.Test.Audio.Played);
        Assert.False(GuiScript.current!.hasDialog);
    }

    [Fact]
    public void WithoutTheVideoServiceTheSiteApologisesAndBuildsOn()
    {
        InfoAlreadySeen();
        var site = SiteInView(new Vector3(30, 0, 0));

        TapSite(site);

        var sorry = OpenTextDialog();
        Assert.Equal("Sorry...", sorry.ui_title.Text);
        Assert.Equal(LocalizationScript.Error_VideoAds_Unavailable, sorry.ui_text.Text);
        Assert.Equal(0, video.ShowCount);
        // The apology is still open while this second passes, so the check also shows that the
        // dialog does not hold up building.
        var countdown = site.Countdown;
        Colony.Test.RunSeconds(1);
        Assert.True(site.Countdown < countdown);
    }

    [Fact]
    public void TheDesktopsServiceNeverBecomesReadySoItsSitesApologise()
    {
        service = new UnavailableRewardedVideo();
        // Initialized like the scripted service, so the apology cannot be put down to a missing
        // Initialize call.
        service.Initialize("1234567", testMode: false);
        InfoAlreadySeen();
        var site = SiteInView(new Vector3(30, 0, 0));

        TapSite(site);

        Assert.Equal("Sorry...", OpenTextDialog().ui_title.Text);
        Assert.False(site.IsDestroyed);
    }

    [Fact]
    public void TheExplanationLeadsToTheApologyWhenTheServiceIsNotReady()
    {
        // Neither InitializeVideo nor InfoAlreadySeen has run, so the tap meets both the
        // explanation and a service that is not ready.
        var site = SiteInView(new Vector3(30, 0, 0));
        TapSite(site);
        OpenTextDialog();

        Colony.Test.Tap(TextDialogPath + "/ButtonOK");

        var sorry = OpenTextDialog();
        Assert.Equal("Sorry...", sorry.ui_title.Text);
        // The explanation counts as seen once confirmed, even though no video could follow it.
        Assert.Equal(1, Colony.Test.Platform.Preferences.GetInt(StoredSettings.InfoAds));
    }

    [Fact]
    public void ACompletionThatArrivesAfterTheSiteIsGoneIsIgnored()
    {
        InitializeVideo();
        InfoAlreadySeen();
        video.Deferred = true;
        var site = SiteInView(new Vector3(30, 0, 0));
        TapSite(site);

        // The site finishes on its own while the video still plays.
        Colony.Test.RunUntil(() => site.IsDestroyed, 121f, 0.5f);
        var station = Assert.Single(Colony.Test.Find<StationScript>());
        // Clears the sounds of the site's own completion, so anything heard later would come from
        // the late video result.
        Colony.Test.Audio.Clear();

        video.Finish(VideoCompletion.Completed);
        Colony.Test.RunFrames(1);

        Assert.Empty(Colony.Test.Audio.Played);
        // A late result acting on the finished site could build a second module or remove the
        // first; one module, still alive, rules out both.
        Assert.Single(Colony.Test.Find<StationScript>());
        Assert.False(station.IsDestroyed);
    }
}
