namespace Tessaroid.Engine;

/// <summary>
/// How often the window draws a picture (<see cref="Screen.FrameLimit"/>): with the monitor's refresh, at most a
/// number of frames a second, or as often as it can. The game's steps of play come at their own pace whatever it is.
/// </summary>
public static class FrameLimit
{
    public const int Monitor = 0;
    public const int Unlimited = -1;

    private static readonly int[] choices = [Monitor, 30, 60, 120, 144, Unlimited];

    /// <summary>The choices of the settings, in their order.</summary>
    public static IReadOnlyList<int> Choices => choices;

    /// <summary>Where <paramref name="limit"/> stands among the <see cref="Choices"/>, or -1.</summary>
    public static int IndexOf(int limit) => Array.IndexOf(choices, limit);

    public const int MinFramesPerSecond = 10;
    public const int MaxFramesPerSecond = 1000;

    /// <summary>Whether <paramref name="limit"/> is one a window can keep: the monitor, unlimited or a rate in range.</summary>
    public static bool IsValid(int limit) => limit is Monitor or Unlimited or (>= MinFramesPerSecond and <= MaxFramesPerSecond);
}
