/*
 * Checks that pirate bases, their towers and ships, and the player's tower come back from a level
 * document and are written to it unchanged. Load stores the XML in a folder held in memory and
 * starts the level that reads it. The tests then look at the objects in the scene, or save and
 * compare the XML elements. The last test bypasses Load, since its documents must be refused.
 */
using System.Numerics;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Combat;

public class PirateDocumentTests
{
    // A colony with a tower and a shipyard, a base and its tower, and two pirate ships on their voyages.
    private static readonly string Document = TestDocument.Level().With("""
        <MainStation position="1000|0|2000" health="100" transportLevel="1">
          <Station stationType="2" position="1005|0|2000" health="100" conversionLevel="1" inputCargo="0" outputCargo="0" transportLevel="1" />
          <Station stationType="14" position="990|0|2000" health="100" factory_ship="1" factory_active="False" factory_countdown="0" />
          <Station stationType="16" position="1000|0|2012" health="60.5" />
        </MainStation>
        <EnemyStation position="1400|0|2000" health="80.25" spawnTimer="35" />
        <EnemyDefenseStation position="1415|0|2000" health="42" />
        <EnemyShip position="1300|2|2000" health="33.5" moveMode="2" target="1000|0|2000" />
        <EnemyShip position="1390|2|1900" health="100" moveMode="0" target="0|0|0" />
        """);

    /// <summary>
    /// The file name belongs to level 2 and has to match the level started here. A test passes its
    /// own folder when it wants to read back what Save wrote.
    /// </summary>
    private static TestGame Load(string document, MemoryDataFolder? folder = null)
    {
        folder ??= new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", document);
        var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        // Stops here if the document was refused, rather than letting a test fail later on missing
        // ships.
        Assert.True(test.Game.Loaded);
        return test;
    }

    [Fact]
    public void ADocumentWithPirateShipsLoadsThemWithTheirVoyages()
    {
        using var test = Load(Document);

        var ships = test.Find<EnemyShipScript>();
        Assert.Equal(2, ships.Count);
        // The stored moveMode of 2 reads as Attack and the other ship has 0, so exactly one ship
        // matches.
        var raider = ships.Single(s => s.moveMode == ShipMoveMode.Attack);
        Assert.Equal(new Vector3(1300, 2, 2000), raider.Object.Position);
        Assert.Equal(33.5f, raider.health);
        Assert.Equal(new Vector3(1000, 0, 2000), raider.target);
        Assert.Same(test.Game.Object, raider.Object.Parent);
        // The document holds neither the shot timer nor the targets, so a loaded ship starts with
        // a zero timer and an empty list.
        Assert.Equal(0f, raider.shotTimer);
        Assert.Empty(raider.availableTargets);

        var tower = Assert.Single(test.Find<DefenseStationScript>());
        Assert.Equal(60.5f, tower.health);
        Assert.IsType<MainStationScript>(tower.Object.Parent!.GetComponent<MainStationScript>());
        Assert.Equal(42f, Assert.Single(test.Find<EnemyDefenseStationScript>()).health);
        var pirateBase = Assert.Single(test.Find<EnemyStationScript>());
        Assert.Equal(80.25f, pirateBase.Health);

        // The voyage goes on toward the colony.
        test.RunSeconds(3f);
        // The raider starts at X 1300 and heads for 1000, so it must have covered more than 10
        // units in the three seconds.
        Assert.True(raider.Object.Position.X < 1290f);
    }

    // Loading creates the pirate ships before the towers; writing still puts the towers first.
    [Fact]
    public void PiratesAndThePlayersTowerWriteTheSameDocumentAgainInTheirOrder()
    {
        // The same folder serves loading and saving, so the text read below is the one Save wrote
        // over the loaded document.
        var folder = new MemoryDataFolder();
        using var test = Load(Document, folder);
        test.Game.Save();
        var root = LevelDocument.Parse(folder.ReadText("world_02.xml"));

        var children = root.ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToList();
        Assert.Equal(["MainStation", "EnemyStation", "EnemyDefenseStation", "EnemyShip", "EnemyShip"], children);
        var colony = root["MainStation"]!.ChildNodes.OfType<XmlElement>().Select(e => e.GetAttribute("stationType")).ToList();
        Assert.Equal(["2", "14", "16"], colony);
        var tower = (XmlElement)root["MainStation"]!.ChildNodes[2]!;
        // Compares the exact names in their order: an attribute too many, such as a cargo or
        // transport level, would fail.
        Assert.Equal(["stationType", "position", "health"], tower.Attributes.Cast<XmlAttribute>().Select(a => a.Name));

        var expected = LevelDocument.Parse(Document);
        // OuterXml covers attribute order and number format as well as values, and the sequences
        // must agree in order, so the two ships may not change places.
        foreach (var name in new[] { "EnemyStation", "EnemyDefenseStation", "EnemyShip" })
        {
            Assert.Equal(
                expected.SelectNodes(name)!.Cast<XmlElement>().Select(e => e.OuterXml),
                root.SelectNodes(name)!.Cast<XmlElement>().Select(e => e.OuterXml));
        }
        Assert.Equal(((XmlElement)expected["MainStation"]!.ChildNodes[2]!).OuterXml, tower.OuterXml);
    }

    [Fact]
    public void ALoadedBaseGoesOnWithItsStoredCountdown()
    {
        using var test = Load(Document);
        var pirateBase = test.Find<EnemyStationScript>().Single();

        // The stored countdown is 35 seconds. Just before it ends there are only the two ships
        // from the document.
        test.RunSeconds(34.9f);
        Assert.Equal(2, test.Find<EnemyShipScript>().Count);
        test.RunSeconds(0.2f);
        // The colony has a shipyard: a fleet of two for level 2.
        Assert.Equal(4, test.Find<EnemyShipScript>().Count);
        // After the fleet has left, the countdown is set anew to at least seven minutes, less a
        // second for the time already run.
        Assert.True(pirateBase.spawnTimer >= 7 * 60 - 1f);
    }

    /// <summary>
    /// The cases drop the health, drop the target, and put a word where a number belongs. Each text
    /// occurs only in the first ship's element, so the rest of the document stays valid.
    /// </summary>
    [Theory]
    [InlineData("health=\"33.5\" ", "")]
    [InlineData("target=\"1000|0|2000\"", "")]
    [InlineData("moveMode=\"2\"", "moveMode=\"fast\"")]
    public void APirateShipWithAnUnreadableAttributeSpoilsTheDocument(string attribute, string replacement)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", Document.Replace(attribute, replacement));
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.False(test.Game.Loaded);
        // The second ship is well formed but is not kept either: one bad element rejects the whole
        // document.
        Assert.Empty(test.Find<EnemyShipScript>());
        // The refused text is kept under a name ending in .broken.
        Assert.True(folder.Exists("world_02.xml.broken"));
    }
}
