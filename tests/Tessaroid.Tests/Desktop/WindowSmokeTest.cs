/*
 * Starts the game in its window through GameWindow.Run, lets it save a screenshot after two
 * seconds and exit, and then checks three things: the exit code, the terminal output and the
 * picture. At most one line of output is allowed, the warning about a missing audio device. The
 * test is skipped where GameWindow.XvfbRun is null.
 */
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Tests.Desktop;

[Collection(GameWindowCollection.Name)]
public class WindowSmokeTest
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void TheGameWindowStartsQuietlyAndDrawsAFrameWorthSaving()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);

        var work = Directory.CreateTempSubdirectory("tessaroid-smoke-");
        try
        {
            var shot = Path.Combine(work.FullName, "frame.png");
            var (code, output, errors) = GameWindow.Run(Timeout, "--screenshot", shot, "--after-seconds", "2", "--data-dir", Path.Combine(work.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
            // A quiet start: raylib's news and the sound libraries' search for a device stay out of the terminal.
            var lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(lines.Length <= 1 && lines.All(line => line == "warning: No audio device: the game plays silently."), string.Join("\n", lines));

            var image = PngPixels.Read(shot);
            Assert.True(image != null, $"no readable screenshot at {shot}\n{errors}");
            var (width, height, pixels) = image!.Value;
            Assert.Equal((1280, 720), (width, height));
            // Two measures catch a blank frame, since a few stray colours or a flat background
            // could each pass one of them.
            var distinct = pixels.Distinct().Count();
            Assert.True(distinct > 50, $"the frame has only {distinct} colours: it looks blank");
            // Despite its name this is the pixel count of the commonest colour, whichever it is.
            // Of 1280 x 720 = 921600 pixels it must stay below 903168.
            var dark = pixels.GroupBy(p => p).Max(g => g.Count());
            Assert.True(dark < pixels.Length * 0.98, "nearly the whole frame is one colour");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
