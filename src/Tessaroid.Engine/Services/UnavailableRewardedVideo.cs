namespace Tessaroid.Engine.Services;

/// <summary>A video service that never becomes ready: every request for a video takes the "not available" path.</summary>
public sealed class UnavailableRewardedVideo : IRewardedVideoService
{
    public bool IsInitialized => false;

    public void Initialize(string gameId, bool testMode) { }

    public void Show(string placement, IRewardedVideoListener listener) =>
        listener.OnShowFailed(placement, "NotInitialized", "The video service is not available.");
}
