using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// The desktop's rewarded video: no advertising network, but a short film of our own that plays full-screen
/// over the game for a few seconds. Watched to the end it reports a completed show; skipped, a skipped one.
/// It is a layer of widgets in the running scene, so its Skip button takes touches like any other button and
/// the game goes on underneath, as it does while a phone plays an advertisement.
/// </summary>
internal sealed class LocalRewardedVideo : IRewardedVideoService
{
    public const float DefaultSeconds = 5f;

    private readonly Func<Scene?> currentScene;
    private LocalVideoPlayer? playing;

    /// <param name="currentScene">The scene the film plays over: whichever is running when a show is asked for.</param>
    /// <param name="seconds">How long the film runs.</param>
    public LocalRewardedVideo(Func<Scene?> currentScene, float seconds = DefaultSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        this.currentScene = currentScene;
        Seconds = seconds;
    }

    public float Seconds { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The film on screen, if one is playing.</summary>
    public LocalVideoPlayer? Playing => playing is { IsDestroyed: false } ? playing : null;

    // There is no network to reach: the service is ready as soon as it is started.
    public void Initialize(string gameId, bool testMode) => IsInitialized = true;

    public void Show(string placement, IRewardedVideoListener listener)
    {
        var scene = currentScene();
        if (!IsInitialized || scene == null)
        {
            listener.OnShowFailed(placement, "NotInitialized", "The video service has not been started.");
            return;
        }
        if (Playing != null)
        {
            listener.OnShowFailed(placement, "AlreadyShowing", "A video is already playing.");
            return;
        }
        playing = LocalVideoPlayer.Open(scene, placement, listener, Seconds);
        listener.OnShowStarted(placement);
    }
}
