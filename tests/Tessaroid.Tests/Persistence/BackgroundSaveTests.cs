using System.Globalization;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Persistence;

/// <summary>
/// Saves as the window makes them: the frame thread takes a snapshot and another thread writes it. The document on
/// disk is the one of the moment of the save, and leaving the level or the program waits for what is on its way.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private const string Document = "world_02.xml";

    private readonly HeldDataFolder folder = new();

    public void Dispose()
    {
        folder.Release();
        SceneSingletons.Reset();
        GameScript.level = 1;
        MenuScript.levelsCompleted = 0;
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }

    private HeadlessOptions Options => new() { DataFolder = folder, Writes = BackgroundWriter.Threaded };

    private long StoredMoney(string text) => long.Parse(LevelDocument.Parse(text).GetAttribute("money"), CultureInfo.InvariantCulture);

    private IEnumerable<string> DocumentsWritten() => folder.Written.Where(w => w.Name == Document).Select(w => w.Text);

    // Lets a held write go a moment after the frame thread has begun to wait for it.
    private Task ReleaseSoon() => Task.Delay(100).ContinueWith(_ => folder.Release());

    [Theory]
    [InlineData("starter-colony", 1)]
    [InlineData("fleet", 1)]
    [InlineData("siege", 3)]
    [InlineData("stress", 10)]
    public void TheDocumentWrittenIsTheOneTheFrameThreadWouldHaveWrittenAtTheSave(string scenario, int level)
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(Options), level, Scenarios.Find(scenario)!.PlaceIn, SystemLanguage.English);
        var scene = host.LoadScene(SceneNames.Game);
        for (var i = 0; i < 100; i++) host.RunFrame(TestGame.FrameTime);
        var game = GameScript.current!;
        // The writer is kept busy with another file, so the save's text is made only after the level has played on.
        folder.Hold();
        host.Platform.Writes.Submit(new TextWrite("other.json", "{}", _ => { }));
        folder.AwaitWriteBegun();

        game.Save();
        var atTheSave = TestGame.DocumentOf(game);
        for (var i = 0; i < 50; i++) host.RunFrame(TestGame.FrameTime);
        Assert.NotEqual(atTheSave, TestGame.DocumentOf(game));
        folder.Release();
        host.Platform.Writes.Flush();

        Assert.Equal(atTheSave, folder.ReadText(game.DocumentName));
        scene.Unload();
    }

    [Fact]
    public void SavesInQuickSuccessionLeaveTheFirstAndTheLastAndNeitherIsOverwrittenByTheOther()
    {
        using var test = TestGame.Started(level: 2, Options);
        test.Game.revenue = 0;
        folder.Hold();
        long[] moneyAtEachSave = [1001, 1002, 1003, 1004];
        foreach (var money in moneyAtEachSave)
        {
            test.Game.money = money;
            test.Game.Save();
            // The first is in flight before the others come; they wait, each newer one in the place of the last.
            if (money == moneyAtEachSave[0]) folder.AwaitWriteBegun();
        }
        folder.Release();
        test.Platform.Writes.Flush();

        Assert.Equal([1001L, 1004L], DocumentsWritten().Select(StoredMoney));
        Assert.Equal(1004, StoredMoney(folder.ReadText(Document)));
    }

    public static TheoryData<string> WaysToLeave => ["closing the window", "the game menu's quit", "the game menu's restart"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void LeavingWhileASaveIsInFlightWaitsForItAndKeepsWhatLeavingDecides(string way)
    {
        using var test = TestGame.Started(level: 2, Options);
        test.Game.revenue = 0;
        test.Game.money = 1001;
        folder.Hold();
        test.Game.Save();
        folder.AwaitWriteBegun();
        test.Game.money = 2002;
        using var release = ReleaseSoon();

        switch (way)
        {
            case "closing the window":
                test.Host.Quit();
                break;
            default:
                test.Tap("Canvas/HUD/ButtonMenu");
                test.RunSeconds(0.5f);
                test.Tap(DialogPaths.Frame + (way == "the game menu's quit" ? "DialogMenu/ButtonQuit" : "DialogMenu/ButtonRestart"));
                break;
        }

        // Nothing is on its way once the level is left: the next read of the folder sees the last word.
        if (way == "the game menu's restart")
        {
            Assert.False(folder.Exists(Document));
            Assert.False(test.Game.Loaded);
        }
        else
        {
            Assert.Equal([1001L, 2002L], DocumentsWritten().Select(StoredMoney));
        }
    }

    [Fact]
    public void AFailedWriteIsToldOnTheFrameThreadAndTheDocumentBeforeItStays()
    {
        var memory = new MemoryDataFolder();
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = memory, Writes = BackgroundWriter.Threaded });
        test.Game.revenue = 0;
        test.Game.money = 1001;
        test.Game.Save();
        test.Platform.Writes.Flush();
        memory.FailWrites = true;
        test.Game.money = 2002;

        test.Game.Save();
        Assert.NotEqual(LocalizationScript.Message_SaveFailed, GuiScript.current!.text_alert.Text);
        test.Platform.Writes.Flush();

        Assert.Equal(LocalizationScript.Message_SaveFailed, GuiScript.current.text_alert.Text);
        Assert.Equal(Color.Red, GuiScript.current.alertColor);
        Assert.Contains(test.Log.Lines, line => line.StartsWith("warning: The level could not be saved to world_02.xml", StringComparison.Ordinal));
        Assert.Equal(1001, StoredMoney(memory.ReadText(Document)));
    }
}
