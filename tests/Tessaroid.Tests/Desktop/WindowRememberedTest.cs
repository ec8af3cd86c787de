/*
 * Plays four runs of the game over one data folder and compares the window geometry that each
 * prints. The first run is moved and resized, the second must open in that place, the third is
 * started with --fullscreen, and the fourth must be back at the place of the second. The order
 * matters, because each run starts from what the one before stored as it closed. The script prints
 * labelled lines, which the test turns into a dictionary.
 */
using Tessaroid.Desktop;

namespace Tessaroid.Tests.Desktop;

[Collection(GameWindowCollection.Name)]
public sealed class WindowRememberedTest : IDisposable
{
    // Starts the game, waits for its window, prints its place and size after the given actions, and ends it as
    // the system ends a program, which closes the window the way a player's close does.
    private const string Script = """
        set -eu
        data="$1"
        shift
        start() {
          "$@" --data-dir "$data" $EXTRA >/dev/null 2>&1 &
          pid=$!
          for i in $(seq 1 120); do
            id=$(xdotool search --name '^Tessaroid$' 2>/dev/null | head -1 || true)
            [ -n "$id" ] && break
            sleep 0.25
          done
          sleep 1.5
        }
        geometry() { xwininfo -id "$id" | awk '/Absolute upper-left X/{x=$4} /Absolute upper-left Y/{y=$4} /Width/{w=$2} /Height/{h=$2} END{print x, y, w, h}'; }
        stop() { kill -TERM "$pid"; wait "$pid"; }
        EXTRA=""
        start "$@"
        echo "first $(geometry)"
        echo "class $(xprop -id "$id" WM_CLASS | cut -d= -f2 | tr -d ' "')"
        xdotool windowsize "$id" 900 600
        xdotool windowmove "$id" 150 100
        sleep 1.5
        echo "moved $(geometry)"
        stop
        start "$@"
        echo "again $(geometry)"
        stop
        EXTRA="--fullscreen"
        start "$@"
        echo "fullscreen $(geometry)"
        stop
        EXTRA=""
        start "$@"
        echo "after $(geometry)"
        stop
        """;

    /// <summary>
    /// A new name for each test, so the first run finds no stored place and opens at its default.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tessaroid-remembered-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [SkippableFact]
    public void AWindowMovedAndResizedComesBackThereAndFullscreenForOneRunIsForgotten()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        Skip.If(GameWindow.Xdotool == null || GameWindow.FindOnPath("xwininfo") == null || GameWindow.FindOnPath("xprop") == null,
            "xdotool, xwininfo and xprop are needed to move and read the window.");

        var (code, output, errors) = GameWindow.RunScript(TimeSpan.FromMinutes(3), Script, dataDir);

        // Under set -e a failing command ends the script, and wait returns the game's own status,
        // so a run that does not end with 0 on SIGTERM fails here too.
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        // The first word is the key and the rest the value: "moved 150 100 900 600" gives "150 100
        // 900 600" under "moved". Labels must differ, as ToDictionary throws on a repeated key.
        var seen = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToDictionary(line => line.Split(' ')[0], line => line[(line.IndexOf(' ') + 1)..]);
        // Centred on the 1920 by 1080 screen: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
        Assert.Equal("320 180 1280 720", seen["first"]);
        // The class that ties the window to its menu entry, whose name is the same id.
        Assert.Equal(DesktopRunner.ApplicationId + "," + DesktopRunner.ApplicationId, seen["class"]);
        // Confirms that the move took effect before the next run is held to it.
        Assert.Equal("150 100 900 600", seen["moved"]);
        Assert.Equal("150 100 900 600", seen["again"]);
        Assert.Equal("0 0 1920 1080", seen["fullscreen"]);
        Assert.Equal("150 100 900 600", seen["after"]);
    }
}
