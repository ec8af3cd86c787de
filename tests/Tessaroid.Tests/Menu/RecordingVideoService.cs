/*
 * Keeps the arguments of Initialize calls in order for a test to inspect and derives IsInitialized
 * from that list, while Show reports failure to the listener synchronously, even after Initialize
 * has been called.
 */
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Menu;

/// <summary>Remembers how the video service was initialized; it shows no videos.</summary>
public sealed class RecordingVideoService : IRewardedVideoService
{
    public List<(string GameId, bool TestMode)> Initializations { get; } = new();

    public bool IsInitialized => Initializations.Count > 0;

    public void Initialize(string gameId, bool testMode) => Initializations.Add((gameId, testMode));

    public void Show(string placement, IRewardedVideoListener listener) =>
        listener.OnShowFailed(placement, "NotInitialized", "The recording service shows no videos.");
}
