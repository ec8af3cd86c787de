/*
 * Checks that a Linux machine without a reachable display is recognised before a window is opened.
 * One test gives CanOpenWindow a fake environment lookup; the other starts the built program
 * without display variables and checks its exit code, both output streams and that no data folder
 * appeared. Both skip on other systems.
 */
using System.Diagnostics;
using Tessaroid.Desktop.Services;

namespace Tessaroid.Tests.Desktop;

public sealed class DisplayCheckTests : IDisposable
{
    /// <summary>
    /// Only a name: the tests do not create the folder, so finding it afterwards means the program
    /// did.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tessaroid-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    // A display nobody serves: the variable alone is no window.
    [InlineData(":987")]
    public void WithoutAReachableDisplayNoWindowOpens(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Windows and macOS always have their desktop.");

        // Any other variable reads as unset, WAYLAND_DISPLAY included, so the result hangs on
        // DISPLAY alone.
        Assert.False(DisplayCheck.CanOpenWindow(name => name == "DISPLAY" ? display : null));
    }

    [SkippableFact]
    public void TheProgramWithoutADisplaySaysSoInOneLineAndWritesNothing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Windows and macOS always have their desktop.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "tessaroid.dll"), "--data-dir", dataDir }) start.ArgumentList.Add(argument);
        // The child inherits the test run's environment, which on a desktop would let it open a
        // window.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs; a full pipe would otherwise block it
        // until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not give up on the missing display");

        Assert.Equal(1, process.ExitCode);
        Assert.Equal(DisplayCheck.NoDisplay, errors.Result.Trim());
        Assert.Empty(output.Result);
        Assert.False(Directory.Exists(dataDir));
    }
}
