using Tessaroid.Desktop.Scripting;

namespace Tessaroid.Desktop;

/// <summary>
/// How the window starts; with a screenshot path the runner plays fixed frames, saves one and exits; with a
/// ui-script it plays the script's steps on fixed frames and exits after the last.
/// </summary>
public sealed record DesktopOptions(int Width = 1280, int Height = 720, string? ScreenshotPath = null, float AfterSeconds = 2f)
{
    internal UiScript? Script { get; init; }
}
