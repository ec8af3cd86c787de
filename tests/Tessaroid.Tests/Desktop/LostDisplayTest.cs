/*
 * Starts a private X server, runs the real game on it as a child process, kills the server in
 * mid-level and inspects what the game leaves behind. A script makes the game write a file once
 * the level is in play, which tells the test when to pull the display. The exit code, error
 * output, saved level and crash report are then checked in a temporary data directory that is
 * deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Xml;
using Tessaroid.Desktop.Services;

namespace Tessaroid.Tests.Desktop;

/// <summary>The X server under a running window ends: the level is kept as a close keeps it, and a report says why.</summary>
[Collection(GameWindowCollection.Name)]
public class LostDisplayTest
{
    [SkippableFact]
    public void KillingTheDisplayUnderARunningLevelSavesItAndLeavesAReport()
    {
        var xvfb = GameWindow.FindOnPath("Xvfb");
        Skip.If(xvfb == null || !OperatingSystem.IsLinux(), "Xvfb is not installed, so there is no display to take away.");
        var data = Directory.CreateTempSubdirectory("tessaroid-lost-display-");
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output once it accepts connections, so reading that line also waits for
        // readiness.
        using var server = Process.Start(new ProcessStartInfo(xvfb!, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            var display = server.StandardOutput.ReadLine();
            Assert.True(int.TryParse(display, CultureInfo.InvariantCulture, out _), $"Xvfb gave no display: '{display}'");
            // The script says when the level is in play, then keeps it there until the display goes.
            var playing = Path.Combine(data.FullName, "playing.json");
            var script = Path.Combine(data.FullName, "script.txt");
            File.WriteAllText(script, $"wait 2\nreport {playing}\nwait 600\n");
            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "tessaroid.dll"), "--level", "1", "--ui-script", script, "--data-dir", data.FullName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["DISPLAY"] = ":" + display;
            using var game = Process.Start(start)!;
            // Reading starts before the waits below, so a filled error pipe cannot stall the game.
            var errors = game.StandardError.ReadToEndAsync();
            // An early exit also ends the wait, so a game that dies at startup fails at the next
            // check and not after 90 seconds.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(playing) || game.HasExited, TimeSpan.FromSeconds(90)), "the level never came into play");
            Assert.False(game.HasExited, errors.IsCompleted ? errors.Result : "the game ended early");

            server.Kill();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end with its display");

            Assert.Equal(1, game.ExitCode);
            Assert.Contains("connection to the display was lost", errors.Result);
            var document = new XmlDocument();
            document.Load(Path.Combine(data.FullName, "world_01.xml"));
            // A level time above zero shows that the save holds a level that was played, and not a
            // fresh one.
            Assert.True(double.Parse(document.DocumentElement!.GetAttribute("levelTime"), CultureInfo.InvariantCulture) > 0);
            var report = Assert.Single(Directory.GetFiles(data.FullName, "crash-*.log"));
            Assert.Contains("connection to the display was lost", File.ReadAllText(report));
            Assert.False(File.Exists(Path.Combine(data.FullName, WindowRunMarker.FileName)));
        }
        finally
        {
            // The server is already dead when the test got as far as killing it; this covers a
            // failure before that.
            if (!server.HasExited) server.Kill();
            data.Delete(recursive: true);
        }
    }
}
