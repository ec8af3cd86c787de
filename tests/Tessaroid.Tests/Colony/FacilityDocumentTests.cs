/*
 * Saves a headquarters with buildings into an in-memory folder and checks the XML that comes out
 * and, in the round-trip test, the game loaded from it. Buildings are instantiated from templates
 * indexed by the station enum, as children of a headquarters, and the document nests them the same
 * way under MainStation. Saving on level 2 writes world_02.xml, which is parsed again through
 * LevelDocument.
 */
using System.Numerics;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Colony;

public class FacilityDocumentTests
{
    [Fact]
    public void BuildingsAreWrittenInTheirHeadquartersAfterItsModulesAndComeBackWithTheirState()
    {
        // Folder and clock live outside the using block because they must outlast the first game:
        // the second one reads the stored level from the folder and the time away from the clock.
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(new DateTime(2026, 7, 1, 10, 0, 0));
        Vector3 shipyardAt;
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            var stations = Templates.current!.stations;
            var hq = test.Scene.Instantiate(stations[(int)Stations.MainStation]!, test.Game.Object, test.Game.GetHomePosition(), Quaternion.Identity);
            // Created in reverse, so the written order is the document's and not the scene's.
            test.Scene.Instantiate(stations[(int)Stations.ResearchStation]!, hq, hq.Position + new Vector3(0, 0, 8), Quaternion.Identity)
                .GetComponent<ResearchStationScript>()!.health = 42.5f;
            var shipyard = test.Scene.Instantiate(stations[(int)Stations.HarborStation]!, hq, hq.Position + new Vector3(8, 0, 0), Quaternion.Identity)
                .GetComponent<HarborStationScript>()!;
            shipyard.PlaceOrder(Ships.Fighter);
            // Replaces the countdown the order was given, so it has to follow PlaceOrder; the
            // later sum then does not depend on a fighter's build time.
            shipyard.factory_countdown = 300f;
            shipyardAt = shipyard.Position;
            test.Scene.Instantiate(stations[(int)Stations.SteelStation]!, hq, hq.Position + new Vector3(-8, 0, 0), Quaternion.Identity);
            test.Game.Save();

            var root = LevelDocument.Parse(folder.ReadText("world_02.xml"));
            var written = root.SelectNodes("MainStation/Station")!.Cast<XmlElement>().ToList();
            // Steel, shipyard, research station: the reverse of the order in which the scene
            // received them.
            Assert.Equal(["2", "14", "15"], written.Select(e => e.GetAttribute("stationType")));
            // Attribute order is part of the check. written[1] is the shipyard, with three order
            // fields that the research station in written[2] lacks.
            Assert.Equal(["stationType", "position", "health", "factory_ship", "factory_active", "factory_countdown"],
                written[1].Attributes.Cast<XmlAttribute>().Select(a => a.Name));
            Assert.Equal(["1", "True", "300"], new[] { "factory_ship", "factory_active", "factory_countdown" }.Select(written[1].GetAttribute));
            Assert.Equal(["stationType", "position", "health"], written[2].Attributes.Cast<XmlAttribute>().Select(a => a.Name));
        }

        // 300 seconds were left when saving, so these 100 seconds leave 200 after loading.
        clock.Advance(TimeSpan.FromSeconds(100));
        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock });
        var loaded = Assert.Single(resumed.Find<HarborStationScript>());
        Assert.True(loaded.factory_active);
        Assert.Equal(Ships.Fighter, loaded.factory_ship);
        Assert.Equal(shipyardAt, loaded.Position);
        // The time away shortened the order; loaded objects count down from the second frame.
        Assert.Equal(200f, loaded.factory_countdown, 3);
        Assert.NotNull(loaded.Object.Parent!.GetComponent<MainStationScript>());
        Assert.Equal(42.5f, Assert.Single(resumed.Find<ResearchStationScript>()).health, 1);
    }

    [Fact]
    public void AnIdleShipyardStillWritesItsOrderFields()
    {
        using var test = TestGame.Started(level: 2);
        var stations = Templates.current!.stations;
        var hq = test.Scene.Instantiate(stations[(int)Stations.MainStation]!, test.Game.Object, test.Game.GetHomePosition(), Quaternion.Identity);
        test.Scene.Instantiate(stations[(int)Stations.HarborStation]!, hq, hq.Position + new Vector3(8, 0, 0), Quaternion.Identity);

        test.Game.Save();

        var written = (XmlElement)LevelDocument.Parse(test.Folder.ReadText("world_02.xml")).SelectSingleNode("MainStation/Station")!;
        // Without an order the fields are still written, holding zero and False instead of being
        // left out.
        Assert.Equal(["0", "False", "0"], new[] { "factory_ship", "factory_active", "factory_countdown" }.Select(written.GetAttribute));
    }
}
