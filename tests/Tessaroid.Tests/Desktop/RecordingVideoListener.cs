using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

/// <summary>A requester of videos that writes down every notification it hears, in order.</summary>
public sealed class RecordingVideoListener : Behaviour, IRewardedVideoListener
{
    public readonly List<string> heard = new();

    public void OnShowFailed(string placement, string error, string message) => heard.Add("failed:" + error);
    public void OnShowStarted(string placement) => heard.Add("started");
    public void OnClicked(string placement) => heard.Add("clicked");
    public void OnShowCompleted(string placement, VideoCompletion completion) => heard.Add(completion.ToString());
}
