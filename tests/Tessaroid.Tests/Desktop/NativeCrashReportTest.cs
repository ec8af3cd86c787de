/*
 * Runs the game twice over one data folder: the first window is killed with SIGKILL once it shows,
 * and the second run takes a screenshot and exits by itself. The test then checks what the second
 * run leaves: one crash log, its path in the error output, and no window.running file. Dispose
 * deletes the folder.
 */
namespace Tessaroid.Tests.Desktop;

[Collection(GameWindowCollection.Name)]
public sealed class NativeCrashReportTest : IDisposable
{
    // A window run cut off where nothing can be caught (killed, as a crash in native code ends it), then a start.
    private const string Script = """
        set -u
        data="$1"
        shift
        "$@" --data-dir "$data" >/dev/null 2>&1 &
        pid=$!
        for i in $(seq 1 120); do
          [ -n "$(xdotool search --name '^Tessaroid$' 2>/dev/null)" ] && break
          sleep 0.25
        done
        sleep 1
        kill -KILL "$pid"
        wait "$pid"
        "$@" --data-dir "$data" --screenshot "$data/after.png" --after-seconds 0.1
        """;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tessaroid-crashed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [SkippableFact]
    public void AWindowRunCutOffInNativeCodeIsReportedAtTheNextStart()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        Skip.If(GameWindow.Xdotool == null, "xdotool is needed to wait for the window.");

        var (code, output, errors) = GameWindow.RunScript(TimeSpan.FromMinutes(2), Script, dataDir);

        // The script sets -u but not -e, so the killed run's status from wait does not stop it,
        // and the exit code is that of the second start.
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        var report = Assert.Single(Directory.GetFiles(dataDir, "crash-*.log"));
        var text = File.ReadAllText(report);
        Assert.Contains("ended while its window was open", text);
        Assert.Contains("started; data folder " + dataDir, text);
        // The first run's output goes to /dev/null, so this path can only come from the second
        // start.
        Assert.Contains(report, errors);
        Assert.False(File.Exists(Path.Combine(dataDir, "window.running")), "the screenshot run closed its window");
    }
}
