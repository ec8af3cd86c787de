using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// What the game does when its connection to the X display breaks (the X server ends, the session is cut): the
/// window library learns it inside one of its own calls, and X then ends the process at once. So the game keeps
/// what a close keeps from inside X's own notice, before X ends it. Nothing on other systems.
/// </summary>
internal static unsafe partial class LostDisplay
{
    // One window a process: the handler X calls has no place to carry it.
    [ThreadStatic]
    private static Action? whenLost;

    private static int reported;

    /// <summary>Runs <paramref name="keep"/> if the display is lost while the returned watch is held; call once the window is open.</summary>
    public static IDisposable Watch(Action keep)
    {
        if (!OperatingSystem.IsLinux()) return new Watching();
        try
        {
            whenLost = keep;
            SetInputOutputErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library, so no X display to lose.
        }
        return new Watching();
    }

    // X ends the process when this returns, whatever it returns.
    [UnmanagedCallersOnly]
    private static int Lost(IntPtr display)
    {
        if (Interlocked.Exchange(ref reported, 1) == 0)
        {
            try
            {
                whenLost?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("error: the display was lost, and keeping the game failed: " + e.Message);
            }
        }
        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial IntPtr SetInputOutputErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    private sealed class Watching : IDisposable
    {
        public void Dispose() => whenLost = null;
    }
}
