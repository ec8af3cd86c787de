namespace Tessaroid.Engine.Services;

/// <summary>What a requester of a rewarded video hears back. Only a completed show grants anything.</summary>
public interface IRewardedVideoListener
{
    void OnShowFailed(string placement, string error, string message) { }
    void OnShowStarted(string placement) { }
    void OnClicked(string placement) { }
    void OnShowCompleted(string placement, VideoCompletion completion);
}
