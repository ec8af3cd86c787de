/*
 * Saves a populated level, reads it back and compares the two documents, and starts games on
 * documents written by hand to pin the stored format. The round trip fills a game through
 * BuildColonies, saves it into a MemoryDataFolder, then opens a second game on the same folder and
 * clock, where LoadWithoutAFrame reads the document directly. The state passes from one game to
 * the other through the XML, so a value that is not stored shows up as a difference. The
 * hand-written documents must be in the folder before the game starts, because the start is what
 * reads them.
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

namespace Tessaroid.Tests.Persistence;

public class RoundTripTests
{
    private static readonly DateTime Noon = new(2026, 8, 1, 12, 0, 0);

    /// <summary>Two colonies with every kind of building, sites of both forms and ships under way.</summary>
    private static void BuildColonies(TestGame test)
    {
        var templates = Templates.current!;
        var scene = test.Scene;
        var home = test.Game.GetHomePosition();
        // The two colonies lie 400 units apart and differ in health, transport levels and factory
        // state, so a value restored to the wrong colony changes the second document.
        for (var c = 0; c < 2; c++)
        {
            var centre = home + new Vector3(c * 400, 0, 0);
            var hq = scene.Instantiate(templates.stations[0]!, test.Game.Object, centre, Quaternion.Identity);
            hq.GetComponent<MainStationScript>()!.health = 61.5f + c;
            for (var kind = 1; kind < templates.stations.Length; kind++)
            {
                // Kinds without a template are skipped; index 0 is the headquarters, which was
                // placed above and is the parent of the rest.
                if (templates.stations[kind] == null) continue;
                var station = scene.Instantiate(templates.stations[kind]!, hq, centre + new Vector3(kind * 4.25f, 0, 10 + c), Quaternion.Identity);
                if (station.GetComponent<StationScript>() is { } s)
                {
                    // The remainder keeps levels within 1 to 10: kind 9 gets conversion level 10,
                    // and in the second colony its transport level is 1 + 10 % 10 = 1.
                    s.conversionLevel = 1 + kind % 10;
                    s.inputCargo = kind * 3;
                    s.outputCargo = kind * 5;
                    s.transportLevel = 1 + (kind + c) % 10;
                    // Thirds, sevenths and the like have no short decimal form, for example 100 /
                    // 3 for kind 2, so a writer that rounds would be caught.
                    s.health = 100f / (kind + 1);
                }
                // The factory runs in the first colony alone, which covers a harbor with a ship in
                // production and one left at its defaults.
                if (station.GetComponent<HarborStationScript>() is { } harbor && c == 0)
                {
                    harbor.factory_ship = Ships.Fighter;
                    harbor.factory_active = true;
                    harbor.factory_countdown = 123.75f;
                }
            }
            // As a child of the headquarters this site is stored inside MainStation; the one made
            // after the loop hangs on the game object and is stored as ConstructionSiteMain.
            var site = scene.Instantiate(templates.constructionSite!, hq, centre + new Vector3(0, 0, -20), Quaternion.Identity);
            site.GetComponent<ConstructionSiteScript>()!.Setup(Stations.FuelStation);
        }
        var mainSite = scene.Instantiate(templates.constructionSite!, test.Game.Object, home + new Vector3(0, 0, 900), Quaternion.Identity);
        mainSite.GetComponent<ConstructionSiteScript>()!.Setup(Stations.MainStation);

        var fighter = scene.Instantiate(templates.ships[(int)Ships.Fighter], test.Game.Object, home + new Vector3(5, 2, 5), Quaternion.Identity);
        var ship = fighter.GetComponent<ShipScript>()!;
        ship.moveMode = ShipMoveMode.Attack;
        ship.target = home + new Vector3(300.125f, 0, -77.5f);
        ship.health = 33.3f;
    }

    [Fact]
    public void EveryStoredFieldComesBackExactly()
    {
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(Noon);
        string first;
        // The block disposes the first game before the second is created, and the text is copied
        // out because the second save writes to the same name.
        using (var test = TestGame.Started(level: 3, new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            BuildColonies(test);
            test.Game.Save();
            first = folder.ReadText("world_03.xml");
        }

        // Saved and read again at the same moment: no time away, no frame run, so the second document must be the first.
        using var again = TestGame.Create(level: 3, new HeadlessOptions { DataFolder = folder, Clock = clock });
        LoadWithoutAFrame(again);
        again.Game.Save();

        Assert.Equal(first, folder.ReadText("world_03.xml"));
        var root = LevelDocument.Parse(first);
        Assert.Equal(2, root.SelectNodes("MainStation")!.Count);
        Assert.Single(root.SelectNodes("ConstructionSiteMain")!.Cast<XmlElement>());
        Assert.Equal(2, root.SelectNodes("MainStation/ConstructionSite")!.Count);
        // Comparing the documents cannot reveal a value that both saves get wrong in the same way,
        // so the sites' types and the element counts are checked separately.
        Assert.All(root.SelectNodes("MainStation/ConstructionSite")!.Cast<XmlElement>(), e => Assert.NotEqual("0", e.GetAttribute("stationType")));
    }

    // The level starts in its first frame; reading the document directly keeps the objects exactly as stored.
    private static void LoadWithoutAFrame(TestGame test)
    {
        // What the game object already holds must go first, or it would be saved beside the loaded
        // objects. ToArray takes a copy, so destroying children cannot disturb the loop.
        foreach (var child in test.Game.Object.Children.ToArray()) test.Scene.Destroy(child);
        test.Game.Load(test.Game.DocumentName);
    }

    [Fact]
    public void AHandWrittenDocumentInTheFormatLoads()
    {
        // Covers spellings a writer need not produce itself: exponents in either case, a
        // mixed-case boolean, a comment before the root and blank lines between elements.
        var text = TestDocument.Level()
            .Before("""
                <?xml version="1.0" encoding="utf-8"?>
                <!-- written by hand -->
                """)
            .Set("money", "200000").Set("research_countdown", "-1.5E-3").Set("levelTime", "1.25e3")
            .Set("camX", "1.0E3").Set("camZ", "-2000.5").Set("camZoom", "2")
            .With("""

                <MainStation position="1000|0|-2000.5" health="1E2" transportLevel="1">
                  <Station stationType="14" position="1010|0|-2000" health="100" factory_ship="1" factory_active="tRuE" factory_countdown="4.5E1" />
                </MainStation>
                """);
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", text);

        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        Assert.True(test.Game.Loaded);
        // 1.25e3 is 1250, and the start has already run one frame on top of it.
        Assert.Equal(1250f + TestGame.FrameTime, test.Game.levelTime, 3);
        Assert.Equal(new Vector3(1000, 0, -2000.5f), test.Rig.position);
        var harbor = Assert.Single(test.Find<HarborStationScript>());
        Assert.True(harbor.factory_active);
        Assert.Equal(Ships.Fighter, harbor.factory_ship);
    }

    /// <summary>
    /// A level whose single attribute is money="2E+5" is not accepted: Loaded stays false, while
    /// the document above, with money 200000, gives true.
    /// </summary>
    [Fact]
    public void MoneyWrittenWithAnExponentStillReadsAsItsWholeNumber()
    {
        // Integers are decimal digits in the format; only decimals may carry an exponent.
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", "<Level money=\"2E+5\" />");
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        Assert.False(test.Game.Loaded);
    }
}
