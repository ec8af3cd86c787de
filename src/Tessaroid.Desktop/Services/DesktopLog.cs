using System.Globalization;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// The window's log: the terminal as always, and <see cref="FileName"/> in the data folder so a player can
/// send it with a bug report; the run before is kept as "tessaroid.log.1".
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "tessaroid.log";

    private readonly ConsoleLog console;
    private readonly StreamWriter? file;

    private DesktopLog(ConsoleLog console, StreamWriter? file)
    {
        this.console = console;
        this.file = file;
    }

    public static DesktopLog Open(DiskDataFolder folder, bool verbose)
    {
        var console = new ConsoleLog { Verbose = verbose };
        var path = folder.PathOf(FileName);
        StreamWriter? file = null;
        try
        {
            Directory.CreateDirectory(folder.Location);
            // Moving renames a planted link instead of writing through it; the new log is always a new file.
            if (folder.Exists(FileName)) File.Move(path, folder.PathOf(FileName + ".1"), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Warning($"The log file {path} could not be written: {e.Message}");
        }
        var log = new DesktopLog(console, file);
        log.Write("Tessaroid " + GameVersion.Current + " started; data folder " + folder.Location);
        return log;
    }

    public void Info(string line)
    {
        console.Info(line);
        Write(line);
    }

    public void Warning(string line)
    {
        console.Warning(line);
        Write("warning: " + line);
    }

    public void Dispose() => file?.Dispose();

    private void Write(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + LogText.OneLine(line));
        }
        catch (IOException)
        {
            // A full disk must not end the game; the terminal still has the line.
        }
    }
}
