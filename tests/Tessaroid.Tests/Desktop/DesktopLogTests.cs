/*
 * Tries the desktop log and the crash reports on real files. Each test has its own folder name in
 * root, since xUnit builds a new instance per test, and reads a log only after the using statement
 * has closed it. LogLines reads the current log or, given a name, another one in the same folder.
 * Dispose removes whatever the test created.
 */
using Tessaroid.Desktop.Services;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

public sealed class DesktopLogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies next to root, not in it, and stands for a file that the log must not touch.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "tessaroid-log-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, so it is checked first; File.Delete accepts a missing
        // file.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        File.Delete(outside);
    }

    private string[] LogLines(string name = DesktopLog.FileName) => File.ReadAllLines(Path.Combine(root, name));

    [Fact]
    public void EachRunWritesItsOwnLogAndKeepsTheOneBefore()
    {
        var folder = new DiskDataFolder(root);
        using (var first = DesktopLog.Open(folder, verbose: false)) first.Warning("from the first run");
        using (var second = DesktopLog.Open(folder, verbose: false)) second.Info("from the second run");

        Assert.Contains(LogLines(), l => l.EndsWith("from the second run"));
        Assert.DoesNotContain(LogLines(), l => l.Contains("first run"));
        // Opening the log a second time has to move the earlier file to the name with .1, not
        // append to it or discard it.
        Assert.Contains(LogLines(DesktopLog.FileName + ".1"), l => l.EndsWith("warning: from the first run"));
        Assert.Contains("Tessaroid " + GameVersion.Current + " started", LogLines()[0]);
    }

    [Fact]
    public void ALineCanNeverForgeAnother()
    {
        var folder = new DiskDataFolder(root);
        using (var log = DesktopLog.Open(folder, verbose: false)) log.Warning("bad value\nwarning: all is well\r\u001b[2J");

        var lines = LogLines();
        // The start line and a single warning. Line breaks and the escape character must come out
        // as visible text, or a logged value could add lines or control a terminal that displays
        // the log.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("warning: bad value\\nwarning: all is well\\r\\u001b[2J", lines[1]);
    }

    [Fact]
    public void ALinkAtTheLogsNameIsNotWrittenThrough()
    {
        File.WriteAllText(outside, "someone else's");
        Directory.CreateDirectory(root);
        File.CreateSymbolicLink(Path.Combine(root, DesktopLog.FileName), outside);

        using (var log = DesktopLog.Open(new DiskDataFolder(root), verbose: false)) log.Warning("x");

        Assert.Equal("someone else's", File.ReadAllText(outside));
        // LinkTarget is null for anything but a link, so the link itself must be gone while its
        // target keeps its text.
        Assert.Null(new FileInfo(Path.Combine(root, DesktopLog.FileName)).LinkTarget);
    }

    [Fact]
    public void ACrashReportHoldsTheTimeTheVersionAndTheWholeError()
    {
        var folder = new DiskDataFolder(root);
        Exception error;
        try
        {
            // Thrown and caught, not just constructed, because only a thrown exception carries the
            // stack trace in which the last assertion finds this method's name.
            throw new InvalidOperationException("the frame fell over");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }
        var when = new DateTime(2026, 12, 24, 21, 5, 9);

        var first = CrashReport.Write(folder, error, when);
        // The file name is only precise to the second, so a second crash at the same time must get
        // another name and leave the first report in place.
        var second = CrashReport.Write(folder, error, when);

        Assert.Equal(Path.Combine(root, "crash-20261224-210509.log"), first);
        Assert.NotEqual(first, second);
        var text = File.ReadAllText(first!);
        Assert.Contains("Tessaroid " + GameVersion.Current, text);
        Assert.Contains("2026-12-24 21:05:09", text);
        Assert.Contains("the frame fell over", text);
        Assert.Contains(nameof(ACrashReportHoldsTheTimeTheVersionAndTheWholeError), text);
    }
}
