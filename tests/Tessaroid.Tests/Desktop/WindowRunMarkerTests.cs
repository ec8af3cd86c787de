/*
 * Exercises the mark that tells a window run cut off from one that closed, on a real folder that
 * Dispose deletes. Set leaves the mark and Clear removes it; ReportLeftover turns a mark it finds
 * into a crash report and returns the path, or null when there is none. The times are passed in,
 * so the report's text can be checked exactly.
 */
using Tessaroid.Desktop.Services;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

public sealed class WindowRunMarkerTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 1, 3, 12, 0, 0);

    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-marker-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string[] CrashReports() => Directory.GetFiles(root, "crash-*.log");

    [Fact]
    public void ARunCutOffWithItsWindowOpenIsReportedOnceWithTheEndOfItsLog()
    {
        var folder = new DiskDataFolder(root);
        // The log is closed before the report reads it, but the mark is not cleared, which is the
        // state a cut-off run leaves.
        using (var log = DesktopLog.Open(folder, verbose: false))
        {
            for (var i = 0; i < 200; i++) log.Info("line " + i);
            WindowRunMarker.Set(folder, Now);
        }

        var report = WindowRunMarker.ReportLeftover(folder, Now.AddMinutes(1));

        Assert.NotNull(report);
        var text = File.ReadAllText(report);
        Assert.Contains("without an error the game could catch", text);
        Assert.Contains("Window opened 2027-01-03 12:00:00", text);
        Assert.Contains("line 199", text);
        // The end of the log, not all of it.
        Assert.DoesNotContain("line 100\n", text);
        // The first report used up the mark, so a second start finds nothing and adds no file.
        Assert.Null(WindowRunMarker.ReportLeftover(folder, Now.AddMinutes(2)));
        Assert.Single(CrashReports());
    }

    [Fact]
    public void AWindowThatClosedLeavesNothingToReport()
    {
        var folder = new DiskDataFolder(root);
        WindowRunMarker.Set(folder, Now);
        WindowRunMarker.Clear(folder);

        Assert.Null(WindowRunMarker.ReportLeftover(folder, Now));
        Assert.Empty(CrashReports());
    }
}
