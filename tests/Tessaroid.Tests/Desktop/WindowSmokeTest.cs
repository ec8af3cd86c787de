using System.Diagnostics;
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Tests.Desktop;

public class WindowSmokeTest
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void TheGameWindowDrawsAFrameWorthSaving()
    {
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed, so there is no display to open the window on.");
        var executable = Path.Combine(AppContext.BaseDirectory, "tessaroid.dll");
        Assert.True(File.Exists(executable), $"the game should be built next to the tests: {executable}");

        var work = Directory.CreateTempSubdirectory("tessaroid-smoke-");
        try
        {
            var shot = Path.Combine(work.FullName, "frame.png");
            var start = new ProcessStartInfo(xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", executable, "--screenshot", shot, "--after-seconds", "2", "--data-dir", Path.Combine(work.FullName, "data") })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not exit within {Timeout.TotalSeconds} seconds");
            }
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");

            var image = PngPixels.Read(shot);
            Assert.True(image != null, $"no readable screenshot at {shot}\n{errors.Result}");
            var (width, height, pixels) = image!.Value;
            Assert.Equal((1280, 720), (width, height));
            var distinct = pixels.Distinct().Count();
            Assert.True(distinct > 50, $"the frame has only {distinct} colours: it looks blank");
            var dark = pixels.GroupBy(p => p).Max(g => g.Count());
            Assert.True(dark < pixels.Length * 0.98, "nearly the whole frame is one colour");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static string? FindOnPath(string name)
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
