using System.Globalization;
using System.Text;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// The window's log: the terminal as always, and <see cref="FileName"/> in the data folder so a player can
/// send it with a bug report; the run before is kept as "tessaroid.log.1". Lines are cut at
/// <see cref="LogText.MaxLine"/>, and a log that reaches <see cref="MaxFileBytes"/> moves to ".1" and starts
/// again, so no run fills the disk.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "tessaroid.log";
    public const string PreviousName = FileName + ".1";

    /// <summary>Thousands of lines of warnings; far beyond what a run writes unless something repeats without end.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly ConsoleLog console;
    private readonly DiskDataFolder folder;
    private readonly bool verbose;
    private StreamWriter? file;
    private long written;

    private DesktopLog(ConsoleLog console, DiskDataFolder folder, bool verbose)
    {
        this.console = console;
        this.folder = folder;
        this.verbose = verbose;
    }

    public static DesktopLog Open(DiskDataFolder folder, bool verbose)
    {
        var log = new DesktopLog(new ConsoleLog { Verbose = verbose }, folder, verbose);
        log.StartFile();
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

    public void Event(string line)
    {
        if (verbose) Info(line);
    }

    public void Dispose() => file?.Dispose();

    // The log before goes to ".1", so the new one is always a new file: moving renames a planted link instead of
    // writing through it. Where ".1" cannot be had (a folder stands there), the old log gives way instead.
    private void StartFile()
    {
        file?.Dispose();
        file = null;
        written = 0;
        var path = folder.PathOf(FileName);
        try
        {
            Directory.CreateDirectory(folder.Location);
            if (folder.Exists(FileName))
            {
                try
                {
                    File.Move(path, folder.PathOf(PreviousName), overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    File.Delete(path);
                }
            }
            file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Warning($"The log file {path} could not be written: {e.Message}");
        }
    }

    private void Write(string line)
    {
        if (file == null) return;
        var text = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + LogText.OneLine(line);
        try
        {
            file.WriteLine(text);
            written += Encoding.UTF8.GetByteCount(text) + 1;
        }
        catch (IOException)
        {
            // A full disk must not end the game; the terminal still has the line.
            return;
        }
        if (written >= MaxFileBytes) StartFile();
    }
}
