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
        var folder = new DiskDataFolder(root);
        string before;
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            test.Game.Save();
            before = folder.ReadText("world_02.xml");

            // The temporary file cannot be created, as on a full or failing disk.
            Directory.CreateDirectory(folder.PathOf("world_02.xml.tmp"));
            test.Game.money = 1;
            test.Game.Save();
        }

        Assert.Equal(before, folder.ReadText("world_02.xml"));
    }

    [Fact]
    public void ATemporaryFileLeftByAKilledSaveIsIgnored()
    {
        var folder = new DiskDataFolder(root);
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
        {
            test.Game.money = 4242;
            test.Game.Save();
        }
        // A save killed after writing half its temporary file.
        File.WriteAllText(folder.PathOf("world_02.xml.tmp"), "<Level money=\"1");

        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.True(resumed.Game.Loaded);
        Assert.Equal(4242, resumed.Game.money);

        resumed.Game.Save();
        Assert.False(File.Exists(folder.PathOf("world_02.xml.tmp")));
    }
}
