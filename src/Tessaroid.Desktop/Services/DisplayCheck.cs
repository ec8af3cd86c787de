using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// Whether a window can be opened at all. The window library dies in native code when it finds no display, so
/// on X11 systems the game asks the X server itself first: a window only where a connection can be made.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "No display: set DISPLAY, or run under Xvfb; `tessaroid sim` plays headless.";

    /// <summary>True where a window can open; Windows and macOS always have their desktop.</summary>
    public static bool CanOpenWindow(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var display = environment("DISPLAY");
        return !string.IsNullOrWhiteSpace(display) && CanConnect(display);
    }

    // A connection opened and closed at once; without the X library no window can open either. The library
    // stays loaded: the window library loads it again a moment later.
    private static bool CanConnect(string display) =>
        NativeLibrary.TryLoad("libX11.so.6", out var library)
        && NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
        && NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
        && Connect(open, close, display);

    private static unsafe bool Connect(nint open, nint close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
