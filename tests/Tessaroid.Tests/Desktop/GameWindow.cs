using System.Diagnostics;

namespace Tessaroid.Tests.Desktop;

/// <summary>Runs the built game in a virtual display (xvfb-run), as CI does; tests skip where there is none.</summary>
public static class GameWindow
{
    public const string Missing = "xvfb-run is not installed, so there is no display to open the window on.";

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>The window tool that moves and resizes a running window.</summary>
    public static string? Xdotool => FindOnPath("xdotool");

    /// <summary>The game with <paramref name="arguments"/> on a 1280×720 screen; fails the test if it does not exit in time.</summary>
    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, params string[] arguments) =>
        InDisplay(timeout, "1280x720", ["dotnet", Executable, .. arguments]);

    /// <summary>
    /// A bash <paramref name="script"/> in a 1920×1080 display, for what a window tool does to a running window: its
    /// first argument is <paramref name="dataDir"/>, the rest the game's command.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunScript(TimeSpan timeout, string script, string dataDir) =>
        InDisplay(timeout, "1920x1080", ["bash", "-c", script, "bash", dataDir, "dotnet", Executable]);

    private static string Executable
    {
        get
        {
            var executable = Path.Combine(AppContext.BaseDirectory, "tessaroid.dll");
            Assert.True(File.Exists(executable), $"the game should be built next to the tests: {executable}");
            return executable;
        }
    }

    private static (int ExitCode, string Output, string Errors) InDisplay(TimeSpan timeout, string screen, string[] command)
    {
        var start = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-a", "-s", $"-screen 0 {screen}x24" }.Concat(command))
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} seconds");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (directory.Length == 0) continue;
            var candidate = Path.Combine(directory, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
