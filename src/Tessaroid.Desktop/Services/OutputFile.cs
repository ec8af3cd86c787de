using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// A file the player asks the game to write (a screenshot, statistics, a chart, a report), checked before anything
/// runs: it must name a file, not a folder, a device or a pipe, in a folder that exists or can be made and that
/// the game may write. A run that would end failing to write it ends before it begins instead.
/// </summary>
internal static partial class OutputFile
{
    // The file types of the runtime's own status call, the same on every Unix it runs on.
    private const int TypeMask = 0xF000;
    private const int Directory = 0x4000;
    private const int Regular = 0x8000;

    /// <summary>Null when the game can write <paramref name="path"/>, else why not, to follow "cannot write 'PATH': ".</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
        if (System.IO.Directory.Exists(full)) return "it is a folder";
        if (TypeOf(full) is { } type && type != Regular) return "it is a device or a pipe, not a file";
        var folder = Path.GetDirectoryName(full);
        while (!string.IsNullOrEmpty(folder) && !System.IO.Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
            folder = Path.GetDirectoryName(folder);
        }
        return string.IsNullOrEmpty(folder) ? "it has no folder" : WriteProblem(folder);
    }

    // A file made and removed at once: the one sure test of a place, whatever its permissions, mount or quota say.
    private static string? WriteProblem(string folder)
    {
        var probe = Path.Combine(folder, ".tessaroid-" + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be written: {e.Message}";
        }
    }

    private static int? TypeOf(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            Span<byte> status = stackalloc byte[256];
            // Followed through links: what is written is what a link leads to.
            if (Status(path, ref MemoryMarshal.GetReference(status)) != 0) return null;
            return MemoryMarshal.Read<int>(status[4..]) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Status(string path, ref byte status);
}
