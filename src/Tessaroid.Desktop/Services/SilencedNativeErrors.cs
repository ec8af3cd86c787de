using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// Sends the process's native standard error to /dev/null until disposed. The sound libraries below raylib
/// (ALSA, JACK) print dozens of lines while they look for a device that is not there; the game says it once.
/// Does nothing on Windows, whose sound libraries stay quiet.
/// </summary>
internal sealed partial class SilencedNativeErrors : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved = -1;

    public SilencedNativeErrors()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var sink = Open("/dev/null", WriteOnly);
            if (sink < 0) return;
            saved = Dup(StandardError);
            if (saved >= 0 && Dup2(sink, StandardError) < 0)
            {
                Close(saved);
                saved = -1;
            }
            Close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, StandardError);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
