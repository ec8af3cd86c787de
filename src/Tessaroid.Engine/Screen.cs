namespace Tessaroid.Engine;

/// <summary>The drawable area in pixels; the desktop updates it when the window is resized.</summary>
public sealed class Screen
{
    public Screen(int width, int height, float dpiScale)
    {
        Width = width;
        Height = height;
        DpiScale = dpiScale;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Pixels per logical pixel of the monitor (1 on ordinary screens, 2 on HiDPI).</summary>
    public float DpiScale { get; set; }

    private int frameLimit = Engine.FrameLimit.Monitor;

    /// <summary>How often the window draws (<see cref="Engine.FrameLimit"/>); the game sets it, the window follows at its next frame.</summary>
    public int FrameLimit
    {
        get => frameLimit;
        set => frameLimit = Engine.FrameLimit.IsValid(value) ? value : Engine.FrameLimit.Monitor;
    }
}
