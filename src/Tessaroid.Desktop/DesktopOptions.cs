using Tessaroid.Desktop.Scripting;
using Tessaroid.Desktop.Services;

namespace Tessaroid.Desktop;

/// <summary>
/// How the window starts; with a screenshot path the runner plays fixed frames, saves one and exits; with a
/// ui-script it plays the script's steps on fixed frames and exits after the last. Without
/// <paramref name="Video"/> the rewarded video is never available. With <paramref name="FrameStatsPath"/> every frame is
/// timed and the figures written there on exit; a <paramref name="FrameStatsSeconds"/> above 0 closes the window after that much play.
/// <paramref name="Verbose"/> lets the graphics library's informational messages through. The window opens where it
/// was last closed unless <paramref name="SizeGiven"/>; <paramref name="Fullscreen"/>, when set, decides fullscreen for this run.
/// A <paramref name="FpsLimit"/> (<see cref="Engine.FrameLimit"/>) wins over the stored frame limit for this run.
/// </summary>
public sealed record DesktopOptions(
    int Width = 1280,
    int Height = 720,
    string? ScreenshotPath = null,
    float AfterSeconds = 2f,
    bool Video = true,
    float VideoSeconds = LocalRewardedVideo.DefaultSeconds,
    string? FrameStatsPath = null,
    float FrameStatsSeconds = 0f,
    bool Verbose = false,
    bool SizeGiven = false,
    bool? Fullscreen = null,
    int? FpsLimit = null)
{
    internal UiScript? Script { get; init; }
}
