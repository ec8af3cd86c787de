/*
 * Each test takes a sound document, changes one thing in it, stores it and starts a level from it,
 * then looks at whether the level loaded, what value arrived and whether the invariants hold.
 * Edited makes the changed text, Stored puts it in a memory folder under the colony's file name,
 * and Start opens that level with the clock at the save time. The tables hold the values to try.
 * The byte test works on a real temporary directory instead, because its content cannot be passed
 * as text.
 */
using System.Text;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Reliability;

/// <summary>
/// What the reader makes of values the game never writes: a number that would poison positions, physics or
/// timers makes the document unreadable; a count or level outside its range is held to it, as every write in
/// the game holds it.
/// </summary>
public class DocumentHardeningTests
{
    /// <summary>
    /// Single throws unless exactly one document bears this name.
    /// </summary>
    private static SavedDocument Colony => SavedDocuments.All.Single(d => d.Name == "hand-built colony");

    /// <summary>
    /// Element path, attribute, value and the reason shown when a check fails. 1e39 exceeds what a
    /// 32-bit float can hold, whereas 3e38 still fits, so a test for finite numbers alone would let
    /// it through.
    /// </summary>
    public static TheoryData<string, string, string, string> Poisonous => new()
    {
        { "Level", "camX", "NaN", "an undefined camera" },
        { "Level", "camZ", "2e6", "a camera beyond the world" },
        { "Level", "research_countdown", "Infinity", "an endless research" },
        { "Level", "levelTime", "1e39", "a play time beyond 32 bits" },
        { "MainStation", "position", "NaN|0|0", "an undefined headquarters position" },
        { "MainStation/Station", "health", "-Infinity", "an infinite wound" },
        { "MainStation/Station", "position", "0|1e39|0", "a station beyond 32 bits" },
        { "MainStation/ConstructionSite", "countdown", "NaN", "an undefined build time" },
        { "Ship", "position", "3e38|3e38|3e38", "a ship far outside the world" },
        { "Ship", "target", "1000|0|-1000001", "a target outside the world" },
        { "EnemyStation", "spawnTimer", "-Infinity", "an endless pirate timer" },
        { "EnemyDefenseStation", "health", "NaN", "an undefined pirate tower" },
    };

    [Theory]
    [MemberData(nameof(Poisonous))]
    public void AValueThatWouldPoisonTheGameMakesTheDocumentUnreadable(string element, string attribute, string value, string why)
    {
        // Only one attribute differs from a document that loads, so a refusal can be put down to
        // that value.
        var folder = Stored(Edited(Colony, element, attribute, value));

        using var test = Start(folder);

        // Refusal has three parts: the level reports nothing loaded, the text is kept under the
        // .broken name, and the game started in its place is consistent.
        Assert.False(test.Game.Loaded, why);
        Assert.True(folder.Exists(Colony.FileName + ".broken"), why);
        Assert.Empty(LevelInvariants.Violations(test.Game));
    }

    /// <summary>
    /// The function reads the value back from the started game, to be compared with the last
    /// column. A conversionLevel of 1000000000 arrives as 10 and one of -4 as 1: too large goes to
    /// the upper bound, too small to the lower.
    /// </summary>
    public static TheoryData<string, string, string, Func<TestGame, object>, object> HeldToRange => new()
    {
        { "MainStation/Station", "conversionLevel", "1000000000", t => Steel(t).conversionLevel, 10 },
        { "MainStation/Station", "conversionLevel", "-4", t => Steel(t).conversionLevel, 1 },
        { "MainStation/Station", "transportLevel", "0", t => Steel(t).transportLevel, 1 },
        { "MainStation/Station", "inputCargo", "5000", t => Steel(t).inputCargo, 100 },
        { "MainStation/Station", "outputCargo", "-7", t => Steel(t).outputCargo, 0 },
        { "MainStation/Station", "health", "250", t => Steel(t).health, 100f },
        { "MainStation", "transportLevel", "2147483647", t => t.Find<MainStationScript>()[0].transportLevel, 10 },
        { "MainStation", "health", "-3", t => t.Find<MainStationScript>()[0].health, 0f },
        { "Ship", "health", "1e30", t => t.Find<ShipScript>()[0].health, 100f },
        { "EnemyShip", "health", "1e30", t => t.Find<EnemyShipScript>()[0].health, 100f },
        { "EnemyDefenseStation", "health", "250", t => t.Find<EnemyDefenseStationScript>()[0].health, 100f },
        { "MainStation/Station[@stationType='16']", "health", "-40", t => t.Find<DefenseStationScript>()[0].health, 0f },
        // A base stored as beaten would take no hit and hold the level for ever: the next hit ends it.
        { "EnemyStation", "health", "-3", t => t.Find<EnemyStationScript>()[0].Health, 0.01f },
        { "EnemyStation", "health", "999", t => t.Find<EnemyStationScript>()[0].Health, 100f },
        { "Level", "revenueTimer", "-1e10", EarnsWithinTwoSeconds, true },
        { "Level", "inv_3", "2000000000", t => t.Game.inventory[(int)InventoryItems.Parts], 10000 },
        { "Level", "inv_1", "-50", t => t.Game.inventory[(int)InventoryItems.Ore], 0 },
        { "Level", "techLevel_Mining", "-3", t => t.Game.techLevel_Mining, 1 },
        { "Level", "techLevel_FighterArmor", "1000000", t => t.Game.techLevel_FighterArmor, GameMath.MaxResearchLevel },
        // Kept as the format allows: money is 64 bits, and a countdown below zero has simply run out.
        { "Level", "money", "9223372036854775807", t => t.Game.money, long.MaxValue },
        { "MainStation/ConstructionSite", "countdown", "-50", t => t.Find<ConstructionSiteScript>().Count(s => s.stationType != Stations.MainStation), 1 },
    };

    /// <summary>
    /// Judges the revenue timer by its effect: if the stored -1e10 were kept as it is, no income
    /// would be expected in this short span. The result is a boxed bool, matched by true in the
    /// table.
    /// </summary>
    private static object EarnsWithinTwoSeconds(TestGame test)
    {
        var before = test.Game.money;
        test.RunSeconds(2.1f);
        return test.Game.money > before;
    }

    [Fact]
    public void ARejectedValueIsQuotedShortOnOneLogLine()
    {
        // The text is no number, so the document is refused. It carries a line break with an
        // imitation warning, and 5000 digits to stretch the message.
        var forged = "lots\nwarning: everything is fine" + new string('9', 5000);
        using var test = Start(Stored(Edited(Colony, "Level", "money", forged)));

        Assert.False(test.Game.Loaded);
        // Single also proves that the refusal is logged once, and hands back that line.
        var line = Assert.Single(test.Log.Lines, l => l.Contains("could not be read"));
        Assert.DoesNotContain('\n', line);
        // The break must appear as a backslash and an n, so the quoted value stays visible without
        // starting a line of its own.
        Assert.Contains("lots\\nwarning", line);
        Assert.True(line.Length < 600, line);
    }

    [Theory]
    [MemberData(nameof(HeldToRange))]
    public void ACountOrLevelOutsideItsRangeIsHeldToIt(string element, string attribute, string value, Func<TestGame, object> read, object expected)
    {
        // No frame is run by this test before the value is read, so a countdown kept below zero
        // still shows as one unfinished site.
        using var test = Start(Stored(Edited(Colony, element, attribute, value)));

        Assert.True(test.Game.Loaded);
        Assert.Equal(expected, read(test));
        Assert.Empty(LevelInvariants.Violations(test.Game));
    }

    /// <summary>
    /// Three kinds of countdown share the test, and the attribute name selects what to check in the
    /// switch below.
    /// </summary>
    [Theory]
    [InlineData("MainStation/ConstructionSite", "countdown")]
    [InlineData("MainStation/Station[@stationType='14']", "factory_countdown")]
    [InlineData("Level", "research_countdown")]
    public void ACountdownBelowZeroFinishesInTheFirstFrames(string element, string attribute)
    {
        using var test = Start(Stored(Edited(Colony, element, attribute, "-1000")));
        // Both counts are taken before the frames run, so the checks can look for a difference of
        // exactly one.
        var sites = test.Find<ConstructionSiteScript>().Count;
        var ships = test.Find<ShipScript>().Count;

        // The time away leaves a shipyard's overdue order its tenth of a second.
        test.RunSeconds(0.5f);

        Assert.True(test.Game.Loaded);
        switch (attribute)
        {
            case "countdown":
                // One site fewer and one fuel station: the site was replaced by its building
                // rather than just removed.
                Assert.Equal(sites - 1, test.Find<ConstructionSiteScript>().Count);
                Assert.Single(test.Find<StationScript>(), s => s.stationType == Stations.FuelStation);
                break;
            case "factory_countdown":
                // Exactly one more ship: an order overdue by 1000 seconds is delivered once, not
                // repeatedly.
                Assert.Equal(ships + 1, test.Find<ShipScript>().Count);
                break;
            default:
                // The research is closed and its gain is credited, which takes mining from level 1
                // to 2.
                Assert.Equal(ResearchTequnique.None, test.Game.current_research);
                Assert.Equal(2, test.Game.techLevel_Mining);
                break;
        }
    }

    [Fact]
    public void NestingThatDeepIsReadWithoutExhaustingTheStack()
    {
        // A reader that called itself for each level would need 300,000 nested calls. In .NET a
        // stack overflow cannot be caught and ends the process, so such a reader would take the
        // whole test run down.
        const int depth = 300_000;
        var nest = new StringBuilder();
        for (var i = 0; i < depth; i++) nest.Append("<Station>");
        for (var i = 0; i < depth; i++) nest.Append("</Station>");
        var text = Colony.Text.Replace("</Level>", nest + "</Level>", StringComparison.Ordinal);

        // The nest's outer element is a station without attributes directly in the level, which no reader takes.
        using var test = Start(Stored(text));

        Assert.True(test.Game.Loaded);
        Assert.Empty(LevelInvariants.Violations(test.Game));
    }

    /// <summary>
    /// GetBytes writes no byte order mark, so nothing at the start of the last entry announces its
    /// encoding.
    /// </summary>
    public static TheoryData<string, byte[]> NotText => new()
    {
        { "bytes that are not UTF-8", [0x3C, 0x4C, 0x65, 0x76, 0x65, 0x6C, 0xC3, 0x28, 0xFF, 0xFE, 0x20, 0x2F, 0x3E] },
        { "zero bytes", new byte[4096] },
        { "a UTF-16 text without its mark", Encoding.Unicode.GetBytes("<Level money=\"1\" />") },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void AFileOnDiskThatIsNoTextIsKeptAsideByteForByte(string why, byte[] bytes)
    {
        // A random name keeps parallel cases and earlier runs out of each other's directory.
        var root = Path.Combine(Path.GetTempPath(), "tessaroid-bytes-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The bytes are written straight to the path the folder would use, and the directory
            // has to exist before that.
            var folder = new DiskDataFolder(root);
            Directory.CreateDirectory(root);
            File.WriteAllBytes(folder.PathOf("world_02.xml"), bytes);

            // The block disposes the game before the files are inspected.
            using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder }))
            {
                Assert.False(test.Game.Loaded, why);
                test.RunFrames(10);
            }

            Assert.False(File.Exists(folder.PathOf("world_02.xml")), why);
            // Compared as bytes, because decoding the file and writing it again as text could
            // change content that is not valid text.
            Assert.Equal(bytes, File.ReadAllBytes(folder.PathOf("world_02.xml.broken")));
        }
        finally
        {
            // Runs after a failed check too, so no directory stays behind; the test covers a
            // failure before it was created.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static StationScript Steel(TestGame test) => test.Find<StationScript>().Single(s => s.stationType == Stations.SteelStation);

    private static string Edited(SavedDocument document, string path, string attribute, string value)
    {
        var xml = new XmlDocument();
        xml.LoadXml(document.Text);
        var element = (XmlElement)(path == "Level" ? xml.DocumentElement! : xml.DocumentElement!.SelectSingleNode(path)!);
        // SetAttribute would quietly add a missing attribute, and a misspelt name in a table would
        // then test nothing.
        Assert.True(element.HasAttribute(attribute), $"{path} has no {attribute}");
        element.SetAttribute(attribute, value);
        return xml.OuterXml;
    }

    /// <summary>
    /// The file name must belong to the level that Start opens, or the game would find no document
    /// and begin anew.
    /// </summary>
    private static MemoryDataFolder Stored(string text)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(Colony.FileName, text);
        return folder;
    }

    // At the moment of the save: no time away shortens or moves anything.
    private static TestGame Start(MemoryDataFolder folder) =>
        TestGame.Started(Colony.Level, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(SavedDocuments.SaveTime) });
}
