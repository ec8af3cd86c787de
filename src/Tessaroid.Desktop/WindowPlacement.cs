using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop;

/// <summary>
/// Where the window was when it closed: its windowed size and place (in desktop coordinates), its monitor, and
/// whether it was maximised or fullscreen. Kept in the settings so the next start opens it there again. A value,
/// since the running window looks at its place now and then and the frame loop allocates nothing.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, int Monitor, bool Maximized, bool Fullscreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string MonitorKey = "window_monitor";
    public const string MaximizedKey = "window_maximized";
    public const string FullscreenKey = "window_fullscreen";

    public const int MinWidth = 320;
    public const int MinHeight = 240;

    /// <summary>The stored placement, or null when none is stored whole or its size is no window's size.</summary>
    public static WindowPlacement? Read(IPreferenceStore store)
    {
        foreach (var key in (string[])[XKey, YKey, WidthKey, HeightKey])
        {
            if (!store.HasKey(key)) return null;
        }
        var width = store.GetInt(WidthKey, 0);
        var height = store.GetInt(HeightKey, 0);
        if (width < MinWidth || height < MinHeight) return null;
        return new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), width, height,
            Math.Max(0, store.GetInt(MonitorKey)), store.GetInt(MaximizedKey) != 0, store.GetInt(FullscreenKey) != 0);
    }

    /// <summary>Stores the placement; with <paramref name="keepFullscreen"/> the stored fullscreen choice stays as it was.</summary>
    public void Write(IPreferenceStore store, bool keepFullscreen)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(MonitorKey, Monitor);
        store.SetInt(MaximizedKey, Maximized ? 1 : 0);
        if (!keepFullscreen) store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The place to open at on the monitors there are now (desktop rectangles, the first the primary): the stored
    /// one where its middle is still on a monitor, and no larger than that monitor; otherwise centred on the
    /// first monitor.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        var centreX = X + Width / 2;
        var centreY = Y + Height / 2;
        for (var i = 0; i < monitors.Count; i++)
        {
            var area = monitors[i];
            if (!area.Contains(centreX, centreY)) continue;
            var width = Math.Min(Width, area.Width);
            var height = Math.Min(Height, area.Height);
            var x = Math.Clamp(X, area.X, area.X + area.Width - width);
            var y = Math.Clamp(Y, area.Y, area.Y + area.Height - height);
            return this with { X = x, Y = y, Width = width, Height = height, Monitor = i };
        }
        return CentredOn(monitors[0], Width, Height) with { Maximized = Maximized, Fullscreen = Fullscreen };
    }

    /// <summary>A window of the given size in the middle of <paramref name="area"/>, made to fit it.</summary>
    public static WindowPlacement CentredOn(MonitorArea area, int width, int height)
    {
        width = Math.Min(width, area.Width);
        height = Math.Min(height, area.Height);
        return new WindowPlacement(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height, 0, false, false);
    }
}
