namespace Tessaroid.Engine.Services;

/// <summary>The rewarded-video service: initialize once, ask whether it is ready, show a placement.</summary>
public interface IRewardedVideoService
{
    void Initialize(string gameId, bool testMode);
    bool IsInitialized { get; }
    void Show(string placement, IRewardedVideoListener listener);
}
