/*
 * Checks what starting a level does with a stored document that can't be read, and what a failing
 * save does to one that can. The tests put text into a MemoryDataFolder under the level's file
 * name, start a game on that folder, then look at the game, the folder and the messages. The text
 * has to be in place before TestGame.Started, because loading happens during the start. Damaged
 * derives its rows from Valid, so a row differs from a loadable document by one defect where it
 * uses Replace.
 */
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Persistence;

public class BrokenDocumentTests
{
    /// <summary>
    /// Also used by HostileFilesTests as the content of a linked document. It holds one colony with
    /// one station, one ship and no pirates, which lets the tests tell it from a new game.
    /// </summary>
    internal static readonly string Valid = TestDocument.Level().With("""
        <MainStation position="1000|0|2000" health="100" transportLevel="1">
          <Station stationType="2" position="1005|0|2000" health="100" conversionLevel="1" inputCargo="0" outputCargo="0" transportLevel="1" />
        </MainStation>
        <Ship shipType="0" position="1010|0|2010" health="100" moveMode="0" target="0|0|0" />
        """);

    /// <summary>
    /// The Replace calls depend on the exact attribute text. If that text changes, Replace returns
    /// Valid untouched, the level loads and the row fails at the Loaded check. In the last row only
    /// the ship lacks its position, after a readable headquarters and station, so it catches a
    /// loader that creates objects before it has checked the whole document.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not XML at all", "this is no save" },
        { "cut off in the middle", Valid[..(Valid.Length / 2)] },
        { "no Level element", "<World />" },
        { "missing attribute", Valid.Replace(" money=\"5000\"", "") },
        { "malformed integer", Valid.Replace("money=\"5000\"", "money=\"lots\"") },
        { "malformed vector", Valid.Replace("position=\"1005|0|2000\"", "position=\"1005,0\"") },
        { "station kind outside the table", Valid.Replace("stationType=\"2\"", $"stationType=\"{(int)NoKind.AfterTheLast}\"") },
        { "headquarters inside a colony", Valid.Replace("stationType=\"2\"", "stationType=\"0\"") },
        { "ship kind outside the table", Valid.Replace("shipType=\"0\"", "shipType=\"5\"") },
        { "a document type", "<!DOCTYPE Level [<!ENTITY x \"y\">]>" + Valid },
        { "a bad object after good ones", Valid.Replace("<Ship shipType=\"0\" position=\"1010|0|2010\"", "<Ship shipType=\"0\"") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AnUnreadableDocumentIsKeptAsideAndTheLevelStartsAnew(string why, string content)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", content);

        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.False(test.Game.Loaded, why);
        Assert.False(folder.Exists("world_02.xml"), why);
        Assert.Equal(content, folder.ReadText("world_02.xml.broken"));
        // Nothing of the damaged document was applied: this is the new game.
        Assert.Equal(150000, test.Game.money);
        Assert.Empty(test.Find<MainStationScript>());
        Assert.Empty(test.Find<StationScript>());
        Assert.Single(test.Find<ShipScript>());
        Assert.Equal(2, test.Find<EnemyStationScript>().Count);
        var dialog = test.Scene.FindComponent<DialogText>();
        Assert.NotNull(dialog);
        Assert.Contains("world_02.xml.broken", dialog!.text);
        Assert.Contains(test.Log.Lines, l => l.StartsWith("warning: The saved level"));
    }

    [Fact]
    public void ALaterDamagedCopyGetsANumberedName()
    {
        // With the first name taken, the copy of "second" must move on to .broken2 and leave
        // "first" as it was.
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml.broken", "first");
        folder.WriteTextAtomic("world_02.xml", "second");

        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.Equal("first", folder.ReadText("world_02.xml.broken"));
        Assert.Equal("second", folder.ReadText("world_02.xml.broken2"));
    }

    [Fact]
    public void TheGermanMessageSaysWhereTheCopyIs()
    {
        // The element is never closed, so parsing fails; level 3 also shows that the file name in
        // the message follows the level.
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_03.xml", "<Level");
        using var test = TestGame.Started(level: 3, new HeadlessOptions { DataFolder = folder, Language = new FixedLanguage(SystemLanguage.German) });
        var dialog = test.Scene.FindComponent<DialogText>()!;
        Assert.Equal("Spielstand beschädigt", dialog.title);
        Assert.Contains("world_03.xml.broken", dialog.text);
    }

    [Fact]
    public void AValidDocumentLoads()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", Valid);
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.True(test.Game.Loaded);
        Assert.Equal(Tessaroid.Game.ZoomLevel.Medium, test.Rig.zoom);
        Assert.Single(test.Find<StationScript>());
        // A new game on this level has two pirate bases and Valid has none, so an empty list shows
        // that new-game generation was skipped.
        Assert.Empty(test.Find<EnemyStationScript>());
        Assert.Equal(DateTime.MinValue, test.Game.LastSession);
    }

    [Fact]
    public void AFailedSaveKeepsThePreviousDocumentAndTellsThePlayer()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", Valid);
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        var alerts = new List<string>();
        GuiScript.current!.AlertRaised += (text, _) => alerts.Add(text);

        // Writes fail only from here on, after the game has loaded and the alert handler is
        // attached. The list comparison then demands exactly one alert, and the stored text must
        // equal Valid to the character.
        folder.FailWrites = true;
        test.Game.Save();

        Assert.Equal(Valid, folder.ReadText("world_02.xml"));
        Assert.Equal(["The game could not be saved!"], alerts);
    }
}
