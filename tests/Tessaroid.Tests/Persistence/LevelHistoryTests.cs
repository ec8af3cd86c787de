/*
 * Checks that a level's alert log and its store samples come back when the level is resumed,
 * through a history file kept beside the level document. Two tests run the whole game: PlayAndSave
 * plays and saves, then Start opens a second game on the same MemoryDataFolder. The others call
 * LevelHistory.Write and Read directly, or Read on handmade JSON, with fresh StoreHistory and
 * AlertLog objects. The static GuiScript.current and LocalizationScript.language are shared state,
 * so what is read through them depends on which game or language was set last.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Text;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Persistence;

public sealed class LevelHistoryTests : IDisposable
{
    private const string Side = "world_02.history.json";

    /// <summary>
    /// Handed to each game that Start makes, so the second one finds what the first one saved.
    /// </summary>
    private readonly MemoryDataFolder folder = new();
    private readonly MemoryLog log = new();
    private TestGame? test;

    public void Dispose() => test?.Dispose();

    /// <summary>
    /// Ends the running game before making the next, so a second call within a test acts as leaving
    /// and resuming the level.
    /// </summary>
    private TestGame Start()
    {
        test?.Dispose();
        test = TestGame.Started(2, new HeadlessOptions { DataFolder = folder, Log = log });
        return test;
    }

    /// <summary>
    /// Looked up anew at each use: after Start it is the resumed game's log, so anything wanted
    /// from the earlier game has to be taken beforehand.
    /// </summary>
    private static AlertLog Alerts => GuiScript.current!.alertLog;

    /// <summary>A level played for two minutes with three alerts, then saved; returns what its history held.</summary>
    private (string[] Alerts, float[] Money) PlayAndSave()
    {
        var game = Start();
        GuiScript.current!.ShowAlert("first", Color.Red, new Vector3(1, 0, 2));
        game.RunSeconds(30);
        GuiScript.current.ShowAlert("second", Color.Green);
        game.Game.money += 5000;
        game.RunSeconds(90);
        GuiScript.current.ShowAlert("third", Color.Red);
        game.Game.Save();
        var store = game.Game.storeHistory;
        // Copied into arrays here, because the caller's next Start disposes the game these values
        // come from.
        return (Enumerable.Range(0, Alerts.Count).Select(i => Alerts[i].Text).ToArray(),
            Enumerable.Range(0, store.Count).Select(i => store.Sample(StoreHistory.MoneySeries, i)).ToArray());
    }

    [Fact]
    public void AResumedLevelShowsTheAlertsAndSamplesItWasSavedWith()
    {
        var (alerts, money) = PlayAndSave();
        Assert.True(folder.Exists(Side));
        // The log lists the newest alert first, so the last index is the oldest one.
        var firstPlace = Alerts[Alerts.Count - 1].Place;

        Start();

        Assert.Equal(alerts, Enumerable.Range(0, Alerts.Count).Select(i => Alerts[i].Text).Take(alerts.Length));
        Assert.Equal(firstPlace, Alerts[alerts.Length - 1].Place);
        // Restored alerts do not count as news to the player.
        Assert.Equal(0, Alerts.Unseen);
        var store = test!.Game.storeHistory;
        // The resumed level may already have taken samples of its own. They come after the
        // restored ones, so the comparison below covers the first money.Length.
        Assert.True(store.Count >= money.Length);
        Assert.Equal(money, Enumerable.Range(0, money.Length).Select(i => store.Sample(StoreHistory.MoneySeries, i)));
    }

    [Fact]
    public void AlertsOlderThanHalfAnHourOfPlayAreNotKept()
    {
        var store = new StoreHistory();
        var alerts = new AlertLog();
        alerts.Add("old", Color.Red, 10, null);
        alerts.Add("recent", Color.Red, 2000, null);
        // At 2060 seconds the alert of second 10 is 2050 seconds old, past the 1800 of half an
        // hour; the one of second 2000 is 60 seconds old and stays.
        var text = LevelHistory.Write(store, alerts, levelTime: 2000 + 60);

        var restored = new AlertLog();
        LevelHistory.Read(text, new StoreHistory(), restored);
        Assert.Equal("recent", Assert.Single(Enumerable.Range(0, restored.Count).Select(i => restored[i].Text)));
    }

    [Fact]
    public void AnAlertOfTheCataloguesIsKeptByItsKeySoTheResumedLogReadsInTheLanguageChosenSince()
    {
        var alerts = new AlertLog();
        // The first argument is the wording as shown; the LocalText lets it be rebuilt later. With
        // ArgumentIsKey the argument is itself looked up in the catalogue, while the "75" below is
        // inserted as it is.
        alerts.Add("Steel Production Module completed", Color.White, 100, null,
            new LocalText(nameof(LocalizationScript.Message_ConstructionCompleted), LocalizationScript.StationKey(Stations.SteelStation), ArgumentIsKey: true));
        alerts.Add("Enemy Base: 75%", Color.Red, 110, null, new LocalText(nameof(LocalizationScript.Message_EnemyBaseDamage), "75"));
        alerts.Add("a text of its own", Color.Red, 120, null);
        var text = LevelHistory.Write(new StoreHistory(), alerts, levelTime: 130);

        var restored = new AlertLog();
        LevelHistory.Read(text, new StoreHistory(), restored);
        // Switched after Read, so German words can come only from a lookup made when Shown is
        // asked for.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        try
        {
            Assert.Equal(["a text of its own", "Feindliche Basis: 75%", "Stahl-Fabrik fertiggestellt"],
                Enumerable.Range(0, restored.Count).Select(i => restored[i].Shown));
        }
        finally
        {
            // The language is static and would otherwise leak into tests that run later.
            LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
        }
    }

    [Theory]
    [InlineData("\"key\": \"No_Such_Text\"")]
    [InlineData("\"key\": \"Message_ConstructionCompleted\", \"argumentKey\": \"Station_Nowhere\"")]
    public void AKeyThisGameHasNoTextForKeepsTheWordsTheAlertWasShownIn(string source)
    {
        var restored = new AlertLog();
        // Holds as many empty series as StoreHistory.SeriesCount, so that the unknown key, or the
        // unknown argument of a known key, is the one thing wrong.
        LevelHistory.Read("{\"version\": 1, \"alerts\": [{\"text\": \"as it was\", \"color\": [1, 0, 0, 1], \"time\": 3, " + source + "}], "
            + "\"series\": [" + string.Join(", ", Enumerable.Repeat("{\"touched\": false, \"samples\": []}", StoreHistory.SeriesCount)) + "], \"sinceSample\": 0}",
            new StoreHistory(), restored);
        Assert.Equal("as it was", restored[0].Shown);
    }

    /// <summary>
    /// In order: no JSON, missing members, another version, a colour of two numbers, and too few
    /// series.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"version\": 7, \"alerts\": [], \"series\": [], \"sinceSample\": 0}")]
    [InlineData("{\"version\": 1, \"alerts\": [{\"text\": \"x\", \"color\": [1, 0], \"time\": 3}], \"series\": [], \"sinceSample\": 0}")]
    [InlineData("{\"version\": 1, \"alerts\": [], \"series\": [{\"touched\": true, \"samples\": [1]}], \"sinceSample\": 0}")]
    public void ADamagedHistoryIsDroppedWithOneLineAndTheLevelPlaysOn(string damaged)
    {
        PlayAndSave();
        // Taken after the save: it has to come back from the level document although the history
        // beside it is unreadable.
        var money = test!.Game.money;
        folder.WriteTextAtomic(Side, damaged);

        Start();

        Assert.Equal(money, test!.Game.money);
        Assert.Equal(0, Alerts.Count);
        Assert.Single(log.Lines, l => l.Contains("history") && l.Contains("could not be read"));
        // Nothing of it was half put back.
        Assert.True(test.Game.storeHistory.Count <= 1);
    }
}
