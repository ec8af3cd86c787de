using Raylib_cs;
using Tessaroid.Engine;

namespace Tessaroid.Desktop;

/// <summary>
/// Keeps the window's pace to the frame limit of the moment (<see cref="Screen.FrameLimit"/>): the monitor's own
/// refresh with vsync, a rate of its own without, or as fast as it can draw. The monitor's rate is asked again now
/// and then, since the window may be moved to another monitor.
/// </summary>
internal sealed class FrameLimiter
{
    private const int MonitorCheckFrames = 120;
    // A monitor that tells no rate (a virtual display) is taken for the common one.
    private const int UnknownMonitorRate = 60;

    private int limit = int.MinValue;
    private int rate = -1;
    private int framesToCheck;

    public void Follow(int wanted)
    {
        if (wanted == limit && (wanted != FrameLimit.Monitor || --framesToCheck > 0)) return;
        if (wanted != limit)
        {
            // Vsync alone would hold a rate of our own to the monitor's: on only for the monitor's own.
            if (wanted == FrameLimit.Monitor) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            limit = wanted;
        }
        framesToCheck = MonitorCheckFrames;
        // With vsync the monitor keeps the pace; its rate as the target too holds it where vsync is not granted.
        var next = wanted switch
        {
            FrameLimit.Monitor => MonitorRate(),
            FrameLimit.Unlimited => 0,
            _ => wanted,
        };
        if (next == rate) return;
        rate = next;
        Raylib.SetTargetFPS(rate);
    }

    private static int MonitorRate()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : UnknownMonitorRate;
    }
}
