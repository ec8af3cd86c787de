using System.Globalization;
using System.Text;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>What an unexpected error leaves for the player to send: "crash-YYYYMMDD-HHMMSS.log" in the data folder.</summary>
public static class CrashReport
{
    /// <summary>Writes the report and returns its path, or null when not even that could be written.</summary>
    public static string? Write(DiskDataFolder folder, Exception exception, DateTime now) => Write(folder, exception.ToString(), now);

    /// <summary>A report of what is known where no exception was caught, such as a run that ended in native code.</summary>
    public static string? Write(DiskDataFolder folder, string details, DateTime now)
    {
        var text = new StringBuilder()
            .Append("Tessaroid ").AppendLine(GameVersion.Current)
            .Append("Time: ").AppendLine(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .Append("System: ").AppendLine(System.Runtime.InteropServices.RuntimeInformation.OSDescription)
            .AppendLine()
            .AppendLine(details)
            .ToString();
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var name = "crash-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".log";
            if (folder.Exists(name)) continue;
            try
            {
                folder.WriteTextAtomic(name, text);
                return folder.PathOf(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
