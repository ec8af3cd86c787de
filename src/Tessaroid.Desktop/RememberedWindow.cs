using Raylib_cs;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop;

/// <summary>
/// Puts the opened window where it was last closed (size, place, monitor, maximised, fullscreen) and keeps its
/// windowed place while it runs, so closing it stores where it was even when it is fullscreen or maximised then.
/// </summary>
internal sealed class RememberedWindow
{
    // The place is read every half second: asking the window system is a round trip, and a move has no event.
    private const int FramesBetweenLooks = 30;

    private readonly bool keepFullscreen;
    private WindowPlacement windowed;
    private int frames;

    private RememberedWindow(WindowPlacement windowed, bool keepFullscreen)
    {
        this.windowed = windowed;
        this.keepFullscreen = keepFullscreen;
    }

    /// <summary>
    /// Places the just opened window. The stored placement counts unless a size was asked for on the command line;
    /// <paramref name="fullscreen"/> (the command line's choice) overrides the stored one for this run only.
    /// </summary>
    public static RememberedWindow Place(WindowPlacement? stored, bool? fullscreen)
    {
        var monitors = Monitors();
        var current = Current(monitor: Math.Max(0, Raylib.GetCurrentMonitor()));
        var target = stored?.FitTo(monitors) ?? current;
        if (stored != null)
        {
            Raylib.SetWindowSize(target.Width, target.Height);
            Raylib.SetWindowPosition(target.X, target.Y);
            if (target.Maximized) Raylib.MaximizeWindow();
        }
        var window = new RememberedWindow(target with { Maximized = false, Fullscreen = false }, keepFullscreen: fullscreen != null);
        if (fullscreen ?? target.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame: notes the windowed place now and then.</summary>
    public void Follow()
    {
        if (++frames < FramesBetweenLooks) return;
        frames = 0;
        Look();
    }

    /// <summary>Fullscreen on or off, from the window's place as it is now.</summary>
    public void ToggleFullscreen()
    {
        Look();
        Raylib.ToggleBorderlessWindowed();
    }

    public void Store(IPreferenceStore store)
    {
        Look();
        var closing = windowed with { Maximized = Raylib.IsWindowMaximized(), Fullscreen = IsFullscreen };
        closing.Write(store, keepFullscreen);
    }

    // Only a plain window shows its own place: fullscreen and maximised cover the monitor.
    private void Look()
    {
        if (IsFullscreen || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        windowed = Current(Math.Max(0, Raylib.GetCurrentMonitor()));
    }

    private static WindowPlacement Current(int monitor)
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), monitor, false, false);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
