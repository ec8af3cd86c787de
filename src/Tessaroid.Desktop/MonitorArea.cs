namespace Tessaroid.Desktop;

/// <summary>A monitor's rectangle on the desktop, in the window system's coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
