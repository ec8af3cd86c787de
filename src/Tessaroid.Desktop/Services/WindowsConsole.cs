using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// The Windows program is windowed, so it has no console of its own. Started from a terminal it writes into that
/// terminal's console, so --version, errors and sim's report still show; output sent to a file or a pipe stays there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareWrite = 0x2;
    private const uint OpenExisting = 3;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        var outputGiven = IsOpen(GetStdHandle(StandardOutput));
        var errorGiven = IsOpen(GetStdHandle(StandardError));
        if ((outputGiven && errorGiven) || !AttachConsole(ParentProcess)) return;
        if (!outputGiven) Console.SetOut(ConsoleWriter());
        if (!errorGiven) Console.SetError(ConsoleWriter());
    }

    private static bool IsOpen(nint handle) => handle != 0 && handle != -1;

    private static TextWriter ConsoleWriter()
    {
        var handle = CreateFile("CONOUT$", GenericWrite, ShareWrite, 0, OpenExisting, 0, 0);
        if (handle.IsInvalid) return TextWriter.Null;
        return new StreamWriter(new FileStream(handle, FileAccess.Write)) { AutoFlush = true };
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
