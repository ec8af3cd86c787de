using System.Globalization;
using System.Text;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// A crash in the window or graphics library ends the process in native code, where nothing can be caught. So a
/// window run leaves a marker that only a closed window removes; the next start finds it and turns it, with the
/// end of that run's log, into a crash report.
/// </summary>
public static class WindowRunMarker
{
    public const string FileName = "window.running";

    private const int LogLinesKept = 60;

    public static void Set(DiskDataFolder folder, DateTime now)
    {
        try
        {
            folder.WriteTextAtomic(FileName, "Window opened " + now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " by Tessaroid " + GameVersion.Current + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the marker only a native crash goes unreported; the game itself is unaffected.
        }
    }

    public static void Clear(DiskDataFolder folder)
    {
        try
        {
            if (folder.Exists(FileName)) folder.Delete(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, it gives one needless report at the next start.
        }
    }

    /// <summary>
    /// Call while holding the data folder and before the log is opened anew: a marker left by the last run becomes
    /// a crash report with the end of that run's log. Returns the report's path, or null when the last run closed.
    /// </summary>
    public static string? ReportLeftover(DiskDataFolder folder, DateTime now)
    {
        if (!folder.Exists(FileName)) return null;
        var details = new StringBuilder()
            .AppendLine("The last run ended while its window was open, without an error the game could catch: most likely a crash")
            .AppendLine("in the window or graphics library, or the process was killed.")
            .AppendLine(ReadOrNothing(folder, FileName).TrimEnd())
            .AppendLine()
            .AppendLine("The end of that run's log:")
            .AppendLine(LastLines(ReadOrNothing(folder, DesktopLog.FileName)))
            .ToString();
        var report = CrashReport.Write(folder, details, now);
        Clear(folder);
        return report;
    }

    private static string ReadOrNothing(DiskDataFolder folder, string name)
    {
        try
        {
            return folder.Exists(name) ? folder.ReadText(name) : "(none)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(unreadable: {e.Message})";
        }
    }

    private static string LastLines(string text)
    {
        var lines = text.TrimEnd().Split('\n');
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - LogLinesKept)));
    }
}
