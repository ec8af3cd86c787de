/*
 * Draws the line between stored values that are tolerated outside their range and those that make
 * a document unreadable. Document is a valid level; a test changes its text with Replace, and
 * Resume stores the result and starts the game on it. Acceptance shows as Loaded being true with
 * no .broken copy, refusal as the opposite. For accepted values the tests also check what the game
 * made of them.
 */
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Persistence;

/// <summary>
/// Stored values outside their names: harmless ones read as the game's lookups take them, the ones that pick
/// a template still make the document unreadable.
/// </summary>
public class OutOfRangeValueTests
{
    /// <summary>
    /// The ship and the enemy ship have different moveMode values, 1 and 2, so a textual Replace
    /// changes just one of them. Set gives the research attributes the values that the rows look
    /// for.
    /// </summary>
    private static readonly string Document = TestDocument.Level().Set("current_research", "3").Set("research_countdown", "50").With("""
        <MainStation position="1000|0|2000" health="100" transportLevel="1">
          <Station stationType="14" position="1010|0|2000" health="100" factory_ship="1" factory_active="False" factory_countdown="0" />
        </MainStation>
        <Ship shipType="0" position="1010|0|2010" health="100" moveMode="1" target="1200|0|2010" />
        <EnemyShip position="1500|0|2500" health="100" moveMode="2" target="1000|0|2000" />
        """);

    /// <summary>
    /// The document must be written before the start, which reads it. The folder comes from the
    /// caller so that it can look for the .broken copy afterwards; the caller also disposes the
    /// game.
    /// </summary>
    private static TestGame Resume(string content, MemoryDataFolder folder)
    {
        folder.WriteTextAtomic("world_02.xml", content);
        return TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
    }

    [Theory]
    [InlineData("camZoom=\"1\"", "camZoom=\"9\"")]
    [InlineData("camZoom=\"1\"", "camZoom=\"-1\"")]
    [InlineData("moveMode=\"1\"", "moveMode=\"7\"")]
    [InlineData("moveMode=\"2\"", "moveMode=\"-3\"")]
    [InlineData("current_research=\"3\"", "current_research=\"10\"")]
    public void AHarmlessValueOutsideItsNamesReadsAsTheLookupsTakeIt(string stored, string outside)
    {
        var folder = new MemoryDataFolder();
        using var test = Resume(Document.Replace(stored, outside), folder);

        Assert.True(test.Game.Loaded);
        Assert.False(folder.Exists("world_02.xml.broken"));
        // A row alters one value, and the checks expect the rest to keep their stored meaning.
        // With moveMode 7 the ship reads None while the enemy ship stays at Attack, the zoom at
        // Medium and the research at Construction. Zoom has no None: both 9 and -1 become VeryFar.
        var expectZoom = outside.StartsWith("camZoom") ? ZoomLevel.VeryFar : ZoomLevel.Medium;
        Assert.Equal(expectZoom, test.Rig.zoom);
        Assert.Equal(outside == "moveMode=\"7\"" ? ShipMoveMode.None : ShipMoveMode.Moving, test.Find<ShipScript>().Single().moveMode);
        Assert.Equal(outside == "moveMode=\"-3\"" ? ShipMoveMode.None : ShipMoveMode.Attack, test.Find<EnemyShipScript>().Single().moveMode);
        Assert.Equal(outside.StartsWith("current_research") ? ResearchTequnique.None : ResearchTequnique.Construction, test.Game.current_research);
    }

    /// <summary>
    /// The first three rows are integers that select a template for a station, a ship or a
    /// factory's product. The last two use attributes that tolerate any integer in the test above,
    /// yet "one" and "1.5" are refused because they aren't integers.
    /// </summary>
    [Theory]
    [InlineData("stationType=\"14\"", "stationType=\"17\"")]
    [InlineData("shipType=\"0\"", "shipType=\"2\"")]
    [InlineData("factory_ship=\"1\"", "factory_ship=\"2\"")]
    [InlineData("camZoom=\"1\"", "camZoom=\"one\"")]
    [InlineData("moveMode=\"1\"", "moveMode=\"1.5\"")]
    public void AValueThatPicksATemplateOrIsNoIntegerStillMakesTheDocumentUnreadable(string stored, string bad)
    {
        var folder = new MemoryDataFolder();
        using var test = Resume(Document.Replace(stored, bad), folder);

        Assert.False(test.Game.Loaded);
        Assert.True(folder.Exists("world_02.xml.broken"));
    }

    [Fact]
    public void IntegersWithBlanksAroundThemReadAsDecimalsAndFlagsDo()
    {
        var folder = new MemoryDataFolder();
        // Blanks are put before, after or on both sides of a value, one of them a tab.
        var spaced = Document.Replace("money=\"5000\"", "money=\" 5000 \"")
            .Replace("revenue=\"5\"", "revenue=\"\t5\"")
            .Replace("factory_ship=\"1\"", "factory_ship=\"1 \"")
            .Replace("factory_active=\"False\"", "factory_active=\" False \"")
            .Replace("research_countdown=\"50\"", "research_countdown=\" 50 \"");
        using var test = Resume(spaced, folder);

        Assert.True(test.Game.Loaded);
        // 5000 is the stored balance, so the number was read and not replaced by a new game's.
        // factory_ship "1 " must still select the Fighter.
        Assert.Equal(5000, test.Game.money);
        Assert.Equal(Ships.Fighter, test.Find<HarborStationScript>().Single().factory_ship);
    }
}
