namespace Tessaroid.Engine.Services;

/// <summary>
/// A video service for tests: ready once initialized (unless told it is unavailable), and each show ends
/// with <see cref="NextCompletion"/> at once, or waits for <see cref="Finish"/> when <see cref="Deferred"/>.
/// </summary>
public sealed class ScriptedRewardedVideo : IRewardedVideoService
{
    private IRewardedVideoListener? waiting;
    private string waitingPlacement = "";

    public bool Available { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public VideoCompletion NextCompletion { get; set; } = VideoCompletion.Completed;
    public bool Deferred { get; set; }
    public int ShowCount { get; private set; }
    public string? InitializedWith { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        InitializedWith = gameId;
        IsInitialized = Available;
    }

    public void Show(string placement, IRewardedVideoListener listener)
    {
        ShowCount++;
        listener.OnShowStarted(placement);
        if (Deferred)
        {
            waiting = listener;
            waitingPlacement = placement;
            return;
        }
        listener.OnShowCompleted(placement, NextCompletion);
    }

    /// <summary>Ends a deferred show with the given completion.</summary>
    public void Finish(VideoCompletion completion)
    {
        var listener = waiting;
        waiting = null;
        listener?.OnShowCompleted(waitingPlacement, completion);
    }
}
