using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Persistence;

/// <summary>Saves on a real disk folder whose write path fails half-way: the previous document must stay whole.</summary>
public class InterruptedSaveTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void AWriteThatCannotFinishLeavesThePreviousDocument()
    {
        var folder = new DiskDataFolder(root, () => "0badf00d");
        string before;
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            test.Game.Save();
            before = folder.ReadText("world_02.xml");

            // The temporary file cannot be created, as on a full or failing disk.
            Directory.CreateDirectory(folder.PathOf("world_02.xml.0badf00d.tmp"));
            test.Game.money = 1;
            test.Game.Save();
        }

        Assert.Equal(before, folder.ReadText("world_02.xml"));
        Assert.Single(Directory.GetFiles(root, "world_02.xml*"));
    }

    [Fact]
    public void TemporaryFilesLeftByKilledSavesAreIgnoredAndRemovedAtTheNextStart()
    {
        var folder = new DiskDataFolder(root);
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            test.Game.money = 4242;
            test.Game.Save();
        }
        // Saves killed after writing half their temporary files, by this version and by earlier ones.
        File.WriteAllText(folder.PathOf("world_02.xml.1234abcd.tmp"), "<Level money=\"1");
        File.WriteAllText(folder.PathOf("world_02.xml.tmp"), "<Level money=\"1");
        File.WriteAllText(folder.PathOf("settings.json.0000ffff.tmp"), "{");
        File.WriteAllText(folder.PathOf("notes.tmp"), "the player's own");

        folder.RemoveLeftoverTemporaries();
        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.True(resumed.Game.Loaded);
        Assert.Equal(4242, resumed.Game.money);
        Assert.Equal(["notes.tmp"], Directory.GetFiles(root, "*.tmp").Select(Path.GetFileName));
    }
}
