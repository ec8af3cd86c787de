/*
 * Plants links, a pipe, a device, a folder and badly sized files under the names the game uses,
 * then lets a game or the stores run on a DiskDataFolder and looks at what is on disk. The folder
 * handed over is root; outside is a file beside it whose text must not change. The constructor
 * creates both and Dispose removes them. The tests that need pipes or /dev/zero return at once on
 * systems other than Linux.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Persistence;

/// <summary>
/// What someone else may have put in the data folder: links, pipes, devices and giants in place of the files
/// the game reads and writes. None of them may be written through, hang a start or exhaust the machine.
/// </summary>
public class HostileFilesTests : IDisposable
{
    /// <summary>
    /// The document of level 2, so the tests here start that level.
    /// </summary>
    private const string Document = "world_02.xml";

    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly string outside = Path.Combine(Path.GetTempPath(), "tessaroid-outside-" + Guid.NewGuid().ToString("N"));

    public HostileFilesTests()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(outside, "someone else's file");
    }

    public void Dispose()
    {
        // A recursive delete removes a link itself and not what it points to.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        File.Delete(outside);
    }

    private string PathOf(string name) => Path.Combine(root, name);

    [Theory]
    [InlineData(Document + ".tmp")]
    [InlineData("settings.json.tmp")]
    [InlineData("notifications.json.tmp")]
    public void ALinkAtATemporaryNameIsNeverWrittenThrough(string planted)
    {
        // Planted before the game starts, so a save that simply opened this name for writing would
        // follow the link and overwrite the outside file.
        File.CreateSymbolicLink(PathOf(planted), outside);
        var folder = new DiskDataFolder(root);

        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            test.Game.Save();
            test.Platform.Preferences.Flush();
        }

        Assert.Equal("someone else's file", File.ReadAllText(outside));
        // The finished document must be a file of its own, which also rules out that the planted
        // link was renamed into its place.
        Assert.Null(new FileInfo(PathOf(Document)).LinkTarget);
        Assert.Contains("<Level", File.ReadAllText(PathOf(Document)));
    }

    // A document that is not a plain file of ours is an unreadable one: kept aside, the level starts anew.
    public static TheoryData<string, Action<string, string>> NotAPlainFile => new()
    {
        { "a link to a valid document elsewhere", (path, elsewhere) => { File.WriteAllText(elsewhere, BrokenDocumentTests.Valid); File.CreateSymbolicLink(path, elsewhere); } },
        { "a link to a device", (path, _) => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a pipe", (path, _) => MakeFifo(path) },
        { "an empty file", (path, _) => File.WriteAllText(path, "") },
        { "a folder", (path, _) => Directory.CreateDirectory(path) },
        { "a file larger than any save", (path, _) => { using var s = File.Create(path); s.SetLength(DiskDataFolder.MaxFileBytes + 1L); } },
    };

    [Theory]
    [MemberData(nameof(NotAPlainFile))]
    public void ADocumentThatIsNotAPlainFileIsKeptAsideUnreadAndNeverWritten(string why, Action<string, string> plant)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The second path is for the case that links to a valid document; it lies outside root, so
        // the test deletes it itself at the end.
        plant(PathOf(Document), outside + ".doc");
        var folder = new DiskDataFolder(root);

        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            Assert.False(test.Game.Loaded, why);
            // The level was started anew, so this save must put a fresh document under the name
            // that was cleared.
            test.Game.Save();
        }

        // Path.Exists is used since what was kept aside may be a folder, for which File.Exists is
        // false.
        Assert.True(Path.Exists(PathOf(Document + ".broken")) || new FileInfo(PathOf(Document + ".broken")).LinkTarget != null, why);
        Assert.Null(new FileInfo(PathOf(Document)).LinkTarget);
        Assert.Contains("<Level", File.ReadAllText(PathOf(Document)));
        if (File.Exists(outside + ".doc")) Assert.Equal(BrokenDocumentTests.Valid, File.ReadAllText(outside + ".doc"));
        File.Delete(outside + ".doc");
    }

    [Fact]
    public void SettingsThatArePipeOrDeviceGiveTheDefaults()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe without a writer blocks and /dev/zero has no end, so a plain read of
        // either would not return.
        MakeFifo(PathOf(JsonPreferenceStore.FileName));
        File.CreateSymbolicLink(PathOf(StoredNotificationScheduler.FileName), "/dev/zero");
        var log = new MemoryLog();

        var folder = new DiskDataFolder(root);
        var store = new JsonPreferenceStore(folder, log);
        var scheduler = new StoredNotificationScheduler(folder, log);

        Assert.Equal(1f, store.GetFloat("sound_volume", 1f));
        Assert.Empty(scheduler.Pending);
        // One line for the settings and one for the notifications.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("kept as")));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // Without this check a pipe that was not made would let the tests run against a missing
        // file.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
