using System.Xml;
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>
/// Where a building is under construction. It counts down its kind's build time, then puts the finished
/// building from the registry in its place. Its floating button shows the time left and offers to finish
/// at once after a rewarded video.
/// </summary>
public sealed class ConstructionSiteScript : EditableObject, IRewardedVideoListener, IXmlGameObject
{
    public const string VideoPlacement = "rewardedVideo";

    private const int PresentationDistance = 150;
    private const float BodyRadius = 2f;
    public const float TutorialBuildTime = 5f;
    // The level's first headquarters is quick, so a new game starts at once.
    private const float FirstHeadquartersBuildTime = 10f;
    // Time away never finishes a site by itself: it completes in its first moments of play.
    private const float AfterIdleTime = 0.1f;

    public Template? presentationTemplate;
    private readonly DetailedVisual presentation = new();
    public Stations stationType;
    private float countdown = 600f;

    // The time label of the current button, and the whole seconds it shows, so its text changes once a second.
    private SceneObject? labelledButton;
    private Label? timeLabel;
    private int shownSeconds = -1;

    public float Countdown => countdown;
    public SceneObject? Presentation => presentation.Instance;

    public override Template? getButtonTemplate() => Templates.current?.stationSiteButton;

    protected override void Awake()
    {
        var body = Object.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
    }

    /// <summary>Chooses the build time of <paramref name="type"/>; the build panel calls it right after creating the site.</summary>
    public void Setup(Stations type)
    {
        stationType = type;
        var game = GameScript.current;
        countdown = GetBuildTime(type, game?.aim_mainstations ?? 0);
        if (game != null && game.tutorialStep != TutorialSteps.None) countdown = TutorialBuildTime;
    }

    /// <summary>Seconds a site of <paramref name="type"/> takes; only the level's first headquarters is quick.</summary>
    public static float GetBuildTime(Stations type, int completedHeadquarters) =>
        type == Stations.MainStation && completedHeadquarters < 1 ? FirstHeadquartersBuildTime : StationCatalogue.Of(type).BuildSeconds;

    public override void OnUpdate()
    {
        countdown -= Scene.DeltaTime;
        if (countdown <= 0f)
        {
            Complete();
        }
    }

    protected override void OnPresent()
    {
        if (button != null && !button.IsDestroyed) ShowTimeLeft(button);
        presentation.Update(Object, presentationTemplate, PresentationDistance);
    }

    public override string? GetTooltip() => string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_Site,
        LocalizationScript.GetStationName(stationType), GameMath.GetTimeString(countdown));

    public override float PickRadius => stationType == Stations.MainStation ? 4.5f : 2.5f;

    public override void OnEditClick()
    {
        if (GameScript.current is not { tutorialStep: TutorialSteps.None }) return;
        var preferences = Scene.Platform.Preferences;
        if (preferences.GetInt(StoredSettings.InfoAds, 0) != 0)
        {
            RequestVideo();
            return;
        }
        GuiScript.current?.ShowTextDialog(LocalizationScript.Title_Info, LocalizationScript.Info_VideoAds, LocalizationScript.Button_OK, () =>
        {
            preferences.SetInt(StoredSettings.InfoAds, 1);
            preferences.Flush();
            // The site may have finished while the player read the text; a video would earn nothing.
            if (!IsDestroyed) RequestVideo();
        });
    }

    /// <summary>Shortens the countdown by time spent away, leaving a moment of play for the completion.</summary>
    public void HandleIdleTime(float idleTime)
    {
        if (countdown <= 0f) return;
        countdown -= idleTime;
        if (countdown <= 0f) countdown = AfterIdleTime;
    }

    public void OnShowCompleted(string placement, VideoCompletion completion)
    {
        // A site that finished by its countdown while the video played is gone: there is nothing to reward.
        if (IsDestroyed || completion != VideoCompletion.Completed) return;
        countdown = 0f;
        Sounds.current?.audio_click_success.Play();
    }

    private void RequestVideo()
    {
        var video = Scene.Platform.RewardedVideo;
        if (video.IsInitialized)
        {
            video.Show(VideoPlacement, this);
            return;
        }
        GuiScript.current?.ShowTextDialog(LocalizationScript.Title_Sorry, LocalizationScript.Error_VideoAds_Unavailable, LocalizationScript.Button_OK, null);
    }

    private void Complete()
    {
        var game = GameScript.current;
        var template = Templates.current?.stations[(int)stationType];
        if (template != null)
        {
            var building = Scene.Instantiate(template, Object.Parent, Position, Quaternion.Identity);
            var station = building.GetComponent<StationScript>();
            if (stationType == Stations.LivingStation && station != null) station.outputCargo = 50;
            if (stationType == Stations.SolarStation && station != null) station.conversionLevel = 10;
        }
        if (stationType == Stations.MainStation && game != null) game.aim_mainstations++;
        if (game is { tutorialStep: TutorialSteps.None }) ColonyAlerts.ConstructionCompleted(stationType, Position);
        Scene.Destroy(Object);
        // Any finished construction moves the tutorial on by one step, whatever was built.
        if (game is { tutorialStep: not TutorialSteps.None })
        {
            var (marker, message, nextStep) = game.tutorial.StepAfter(game.tutorialStep);
            game.ShowTutorialDialog(marker, message, nextStep);
        }
    }

    private void ShowTimeLeft(SceneObject current)
    {
        if (current != labelledButton)
        {
            labelledButton = current;
            timeLabel = current.GetComponentInChildren<Label>();
            shownSeconds = -1;
        }
        // The text depends on the whole seconds only.
        var seconds = (int)MathF.Floor(countdown);
        if (timeLabel != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeLabel.Text = GameMath.GetTimeString(countdown);
        }
        if (GameScript.current is { tutorialStep: TutorialSteps.None }) return;
        // During the tutorial only the time shows: the video offer is not open yet.
        using var images = Scene.Borrow<Image>();
        current.GetComponentsInChildren(images.Items);
        foreach (var image in images.Items) image.Color = Color.Clear;
    }

    /// <summary>A module's site, written inside its headquarters' element.</summary>
    public void SaveToXml(SnapshotElement parent) => Write(parent.AppendElement("ConstructionSite"));

    /// <summary>A headquarters' site, written directly under the document's root.</summary>
    public void SaveToXmlMain(SnapshotElement parent) => Write(parent.AppendElement("ConstructionSiteMain"));

    public void LoadByXml(XmlElement node) => Read(node);

    public void LoadByXmlMain(XmlElement node) => Read(node);

    private void Write(SnapshotElement element)
    {
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "stationType", stationType);
        XmlValues.Set(element, "countdown", countdown);
    }

    private void Read(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        countdown = XmlValues.GetFloat(node, "countdown");
        stationType = XmlValues.GetEnum<Stations>(node, "stationType");
    }
}
