/*
 * Checks the log file and the crash reports that the desktop game leaves in its data folder. Most
 * tests open a DesktopLog on a fresh folder, write a few messages, dispose it and read the file
 * back through LogLines. The first line of a log announces the start, so messages begin at index
 * 1. The last test writes crash reports straight to the folder, without a log.
 */
using Tessaroid.Desktop.Services;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

public sealed class DesktopLogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-log-" + Guid.NewGuid().ToString("N"));
    private readonly string outside = Path.Combine(Path.GetTempPath(), "tessaroid-log-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        File.Delete(outside);
    }

    /// <summary>
    /// One test calls this while the log is still open, so a message must have reached the file by
    /// the time the logging call returns.
    /// </summary>
    private string[] LogLines(string name = DesktopLog.FileName) => File.ReadAllLines(Path.Combine(root, name));

    [Fact]
    public void EachRunWritesItsOwnLogAndKeepsTheOneBefore()
    {
        var folder = new DiskDataFolder(root);
        // The first log is disposed before the second opens, as with two runs in a row. Opening
        // the second one moves the first file to the name ending in ".1".
        using (var first = DesktopLog.Open(folder, verbose: false)) first.Warning("from the first run");
        using (var second = DesktopLog.Open(folder, verbose: false)) second.Info("from the second run");

        Assert.Contains(LogLines(), l => l.EndsWith("from the second run"));
        Assert.DoesNotContain(LogLines(), l => l.Contains("first run"));
        Assert.Contains(LogLines(DesktopLog.FileName + ".1"), l => l.EndsWith("warning: from the first run"));
        Assert.Contains("Tessaroid " + GameVersion.Current + " started", LogLines()[0]);
    }

    [Fact]
    public void ALineCanNeverForgeAnother()
    {
        var folder = new DiskDataFolder(root);
        using (var log = DesktopLog.Open(folder, verbose: false)) log.Warning("bad value\nwarning: all is well\r\u001b[2J");

        var lines = LogLines();
        // One line for the start and one for the message: a raw line break in the text would make
        // a third. Control characters must appear as visible escapes instead.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("warning: bad value\\nwarning: all is well\\r\\u001b[2J", lines[1]);
    }

    [Fact]
    public void ALongLineIsCutAndAFullLogStartsAgainKeepingTheFullOneAsTheRunBefore()
    {
        var folder = new DiskDataFolder(root);
        using (var log = DesktopLog.Open(folder, verbose: false))
        {
            log.Warning(new string('x', 5_000_000));
            // The 60 characters leave room for what the log puts in front of the message.
            Assert.True(LogLines()[1].Length < LogText.MaxLine + 60, $"{LogLines()[1].Length}");
            var line = new string('y', 900);
            // Each line takes more than 900 bytes with its prefix, so the ten extra rounds make
            // sure the limit is passed and the log starts again.
            for (var i = 0; i < DesktopLog.MaxFileBytes / 900 + 10; i++) log.Warning(line);
            log.Warning("after the turn");
        }

        Assert.True(new FileInfo(Path.Combine(root, DesktopLog.FileName)).Length < DesktopLog.MaxFileBytes);
        // The full file is set aside only once it has reached the limit, so it is at least that
        // long while the new one stays below.
        Assert.True(new FileInfo(Path.Combine(root, DesktopLog.PreviousName)).Length >= DesktopLog.MaxFileBytes);
        Assert.EndsWith("after the turn", LogLines()[^1]);
    }

    [Fact]
    public void AFolderWhereTheRunBeforeGoesStillLeavesALog()
    {
        // A folder under this name keeps the previous log from being moved there. The test asks
        // only that the new message is still written, not what becomes of the old text.
        Directory.CreateDirectory(Path.Combine(root, DesktopLog.PreviousName));
        File.WriteAllText(Path.Combine(root, DesktopLog.FileName), "the run before");

        using (var log = DesktopLog.Open(new DiskDataFolder(root), verbose: false)) log.Warning("this run");

        Assert.EndsWith("warning: this run", LogLines()[^1]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void LinesOfEveryEventOfPlayAreKeptOnlyWhenVerbose(bool verbose, int kept)
    {
        using (var log = DesktopLog.Open(new DiskDataFolder(root), verbose))
        {
            ILog game = log;
            game.Event("CreateExplosion");
        }

        // The blank before the name makes sure that the line ends in exactly this word.
        Assert.Equal(kept, LogLines().Count(l => l.EndsWith(" CreateExplosion")));
    }

    [Fact]
    public void ALinkAtTheLogsNameIsNotWrittenThrough()
    {
        File.WriteAllText(outside, "someone else's");
        Directory.CreateDirectory(root);
        File.CreateSymbolicLink(Path.Combine(root, DesktopLog.FileName), outside);

        using (var log = DesktopLog.Open(new DiskDataFolder(root), verbose: false)) log.Warning("x");

        Assert.Equal("someone else's", File.ReadAllText(outside));
        // No link target means that an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(Path.Combine(root, DesktopLog.FileName)).LinkTarget);
    }

    [Fact]
    public void ACrashReportHoldsTheTimeTheVersionAndTheWholeError()
    {
        var folder = new DiskDataFolder(root);
        Exception error;
        try
        {
            // The error is really thrown, because an exception that was only created has no stack
            // trace, and the last check looks for this method's name in it.
            throw new InvalidOperationException("the frame fell over");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }
        // A fixed time makes the file name predictable. Both reports use it, so the second must
        // find another name instead of overwriting the first.
        var when = new DateTime(2026, 12, 24, 21, 5, 9);

        var first = CrashReport.Write(folder, error, when);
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
