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
    private const string Document = """
        <Level tutorialStep="0" money="5000" aim_mainstations="1" aim_defeatedpirates="0" aim_livingstations="0"
          techLevel_Mining="1" techLevel_Farming="1" techLevel_Construction="1" techLevel_StationArmor="1"
          techLevel_DefenseTowerDamage="1" techLevel_FighterArmor="1" techLevel_FighterDamage="1"
          techLevel_MothershipArmor="1" techLevel_MothershipDamage="1" current_research="3" research_countdown="50"
          levelTime="10" revenueTimer="0" revenue="5" inv_0="0" inv_1="0" inv_2="0" inv_3="250" inv_4="0" inv_5="0"
          inv_6="0" inv_7="0" inv_8="0" inv_9="200" inv_10="0" inv_11="0" inv_12="0" inv_13="0"
          camX="1000" camY="0" camZ="2000" camZoom="1" lastSession="0">
          <MainStation position="1000|0|2000" health="100" transportLevel="1">
            <Station stationType="14" position="1010|0|2000" health="100" factory_ship="1" factory_active="False" factory_countdown="0" />
          </MainStation>
          <Ship shipType="0" position="1010|0|2010" health="100" moveMode="1" target="1200|0|2010" />
          <EnemyShip position="1500|0|2500" health="100" moveMode="2" target="1000|0|2000" />
        </Level>
        """;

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
        var expectZoom = outside.StartsWith("camZoom") ? ZoomLevel.VeryFar : ZoomLevel.Medium;
        Assert.Equal(expectZoom, test.Rig.zoom);
        Assert.Equal(outside == "moveMode=\"7\"" ? ShipMoveMode.None : ShipMoveMode.Moving, test.Find<ShipScript>().Single().moveMode);
        Assert.Equal(outside == "moveMode=\"-3\"" ? ShipMoveMode.None : ShipMoveMode.Attack, test.Find<EnemyShipScript>().Single().moveMode);
        Assert.Equal(outside.StartsWith("current_research") ? ResearchTequnique.None : ResearchTequnique.Construction, test.Game.current_research);
    }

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
        var spaced = Document.Replace("money=\"5000\"", "money=\" 5000 \"")
            .Replace("revenue=\"5\"", "revenue=\"\t5\"")
            .Replace("factory_ship=\"1\"", "factory_ship=\"1 \"")
            .Replace("factory_active=\"False\"", "factory_active=\" False \"")
            .Replace("research_countdown=\"50\"", "research_countdown=\" 50 \"");
        using var test = Resume(spaced, folder);

        Assert.True(test.Game.Loaded);
        Assert.Equal(5000, test.Game.money);
        Assert.Equal(Ships.Fighter, test.Find<HarborStationScript>().Single().factory_ship);
    }
}
