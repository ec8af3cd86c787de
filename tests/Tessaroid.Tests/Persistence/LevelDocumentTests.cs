/*
 * Saves levels into a memory folder, then inspects the XML or loads it into a second game and
 * compares the two. SaveStarterColony returns the saved text and also leaves the document in the
 * folder it was given, ready for that second game. GameScript.current and Templates.current are
 * statics, so the first game is unloaded or disposed before the next one starts. The number and
 * vector tests need no game and work on the text conversion alone. Construction sites have a class
 * of their own, where the clock moves on between saving and loading.
 */
using System.Numerics;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Persistence;

public class LevelDocumentTests
{
    /// <summary>
    /// Fixed, so that the lastSession attribute can be compared with known ticks.
    /// </summary>
    private static readonly DateTime SaveTime = new(2026, 6, 1, 18, 30, 15);

    /// <summary>A starter colony on level 2 that ran a while, saved into <paramref name="folder"/>.</summary>
    private static string SaveStarterColony(MemoryDataFolder folder, Action<GameScript>? change = null)
    {
        var host = TessaroidGame.CreateHost(Platform.Headless(new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(SaveTime) }), 2, StarterColony.Scenario.PlaceIn);
        host.LoadScene(Tessaroid.Scenes.SceneNames.Game);
        // 500 frames of 0.05 s are 25 s of play.
        for (var i = 0; i < 500; i++) host.RunFrame(0.05f);
        // Runs after the last frame and right before the save, so its values reach the document
        // without play altering them.
        change?.Invoke(GameScript.current!);
        GameScript.current!.Save();
        var text = folder.ReadText("world_02.xml");
        // Clears the scene away before the caller starts another game on the same folder.
        host.CurrentScene!.Unload();
        return text;
    }

    [Fact]
    public void ALoadedLevelWritesTheSameDocumentAgain()
    {
        var folder = new MemoryDataFolder();
        var saved = SaveStarterColony(folder, game =>
        {
            game.current_research = ResearchTequnique.FighterArmor;
            game.research_countdown = 123.456f;
            game.techLevel_DefenseTowerDamage = 3;
            // More than an int can hold, so a narrower type anywhere between saving and loading
            // would show.
            game.money = 9_000_000_000L;
            game.inventory[(int)InventoryItems.Steel] = 77;
        });

        using var test = TestGame.Create(level: 2, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(SaveTime) });
        // Runs a single frame, so exactly one FrameTime passes after loading; the research
        // countdown is expected to be lower by that amount.
        test.RunFrames(1);
        Assert.True(test.Game.Loaded);
        test.Game.Save();

        Assert.Equal(Normalized(saved), Normalized(folder.ReadText("world_02.xml")));
        Assert.Equal(9_000_000_000L, test.Game.money);
        Assert.Equal(ResearchTequnique.FighterArmor, test.Game.current_research);
        Assert.Equal(123.456f - TestGame.FrameTime, test.Game.research_countdown, 3);
        Assert.Equal(SaveTime, test.Game.LastSession);
    }

    // The level's time moves on in the frame after loading, and the balance replaces the stored pseudo-goods.
    private static string Normalized(string xml)
    {
        var root = LevelDocument.Parse(xml);
        // The caller checks money and research_countdown separately. The other attributes keep
        // their order when these are removed, so comparing OuterXml still covers order as well as
        // values.
        foreach (var name in new[] { "levelTime", "revenueTimer", "research_countdown", "money", "inv_11", "inv_12", "inv_13" }) root.RemoveAttribute(name);
        return root.OuterXml;
    }

    [Fact]
    public void DocumentCarriesTheColonyNestedInItsHeadquartersAndTheAttributesInOrder()
    {
        var root = LevelDocument.Parse(SaveStarterColony(new MemoryDataFolder()));

        var attributes = root.Attributes.Cast<XmlAttribute>().Select(a => a.Name).ToList();
        Assert.Equal("tutorialStep", attributes[0]);
        // The inventory attributes end directly before the camera's.
        Assert.Equal("inv_13", attributes[attributes.IndexOf("camX") - 1]);
        Assert.Equal(["camX", "camY", "camZ", "camZoom", "lastSession"], attributes.TakeLast(5));

        var children = root.ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToList();
        Assert.Equal(["MainStation", "Ship", "EnemyStation", "EnemyStation", "EnemyDefenseStation", "EnemyDefenseStation", "EnemyDefenseStation", "EnemyDefenseStation"], children);
        var hq = (XmlElement)root.SelectSingleNode("MainStation")!;
        // The path selects direct children, so a station written outside the headquarters would be
        // missing from the seven.
        Assert.Equal(7, hq.SelectNodes("Station")!.Count);
        Assert.Equal(SaveTime.Ticks.ToString(), root.GetAttribute("lastSession"));
    }

    [Fact]
    public void LoadingRestoresObjectsWithTheirStoredValuesAndTheirKindFromTheTemplate()
    {
        var folder = new MemoryDataFolder();
        SaveStarterColony(folder, game =>
        {
            var steel = game.Object.GetComponentsInChildren<StationScript>().Single(s => s.stationType == Stations.SteelStation);
            steel.conversionLevel = 7;
            steel.inputCargo = 42;
            steel.health = 12.25f;
            var ship = game.Object.GetComponentsInChildren<ShipScript>().Single();
            ship.moveMode = ShipMoveMode.Attack;
            ship.target = new Vector3(1.5f, 0, -2.25f);
        });

        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        var steel = test.Find<StationScript>().Single(s => s.stationType == Stations.SteelStation);
        Assert.Equal(7, steel.conversionLevel);
        Assert.Equal(42, steel.inputCargo);
        // A lower bound is enough, because the level has already played on since loading.
        Assert.True(steel.health >= 12.25f);
        // The saving side did not set this; it has to come with the station's kind.
        Assert.Equal(InventoryItems.Ore, steel.inputResource);
        Assert.IsType<MainStationScript>(steel.Object.Parent!.GetComponent<MainStationScript>());

        var ship = Assert.Single(test.Find<ShipScript>());
        Assert.Equal(Ships.Mothership, ship.shipType);
        Assert.Equal(new Vector3(1.5f, 0, -2.25f), ship.target);

        // The new game's pirates are not generated again, and each loaded base gets its asteroid field back.
        Assert.Equal(2, test.Find<EnemyStationScript>().Count);
        Assert.Equal(4, test.Find<EnemyDefenseStationScript>().Count);
        foreach (var pirateBase in test.Find<EnemyStationScript>())
        {
            Assert.Contains(test.Game.environmentRoot.Children, c => c.Name == Tessaroid.Scenes.WorldTemplateNames.AsteroidBelt && c.Position == pirateBase.Object.Position);
        }
    }

    [Theory]
    [InlineData(1.0f / 3.0f)]
    [InlineData(1234.5678f)]
    [InlineData(-0.000123f)]
    [InlineData(3.4e38f)]
    [InlineData(1e-40f)]
    public void DecimalsReadBackToTheSameValue(float value)
    {
        // Both signs are tried. 1e-40 lies below the smallest normal float and 3.4e38 close to the
        // largest, and the comparison is exact, without a tolerance.
        foreach (var v in new[] { value, -value })
        {
            var text = XmlValues.Format(v);
            Assert.True(XmlValues.TryParseFloat(text, out var back));
            Assert.Equal(v, back);
            Assert.DoesNotContain(",", text);
        }
        // Coordinates beyond the limit are cut to it when written, so a vector holding 3.4e38
        // could not come back unchanged.
        if (Math.Abs(value) > XmlValues.WorldLimit) return;
        Assert.True(XmlValues.TryParseVector(XmlValues.Format(new Vector3(value, -value, 0)), out var vector));
        Assert.Equal(new Vector3(value, -value, 0), vector);
    }

    // Whatever a lost object holds, the writer gives text its own reader takes.
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, XmlValues.WorldLimit)]
    [InlineData(float.NegativeInfinity, -XmlValues.WorldLimit)]
    [InlineData(3e7f, XmlValues.WorldLimit)]
    public void NoValueIsWrittenThatTheReaderRefuses(float value, float coordinate)
    {
        // Each coordinate is treated by itself: NaN becomes 0, infinities and 3e7 become the limit
        // with their sign, and the 2 in the middle stays. For health it is enough that a finite
        // number comes back.
        var snapshot = new DocumentSnapshot();
        var written = snapshot.Begin(LevelDocument.RootName);
        XmlValues.Set(written, "position", new Vector3(value, 2f, value));
        XmlValues.Set(written, "health", value);
        var element = LevelDocument.Parse(snapshot.ToText());

        Assert.Equal(new Vector3(coordinate, 2f, coordinate), XmlValues.GetVector(element, "position"));
        Assert.True(float.IsFinite(XmlValues.GetFloat(element, "health")));
    }

    [Fact]
    public void VectorTextFormTakesTheFirstThreeParts()
    {
        Assert.Equal("12.5|0|-1034.25", GameScript.GetVectorString(new Vector3(12.5f, 0, -1034.25f)));
        Assert.Equal(new Vector3(1, 2, 3), GameScript.VectorFromSring("1|2|3|4"));
        // With fewer than three parts the result is zero as a whole, not a vector with the missing
        // part filled in.
        Assert.Equal(Vector3.Zero, GameScript.VectorFromSring("1|2"));
    }
}

/// <summary>
/// Checks that a site's parent decides how it is written, and that time away counts towards
/// building. A site under a headquarters is nested in its MainStation element as ConstructionSite,
/// while one directly under the level becomes ConstructionSiteMain at the root.
/// </summary>
public class ConstructionSiteDocumentTests
{
    [Fact]
    public void SitesAreWrittenWhereTheyStandAndComeBackWithTheirCountdown()
    {
        var folder = new MemoryDataFolder();
        var clock = new ManualClock(new DateTime(2026, 7, 1, 10, 0, 0));
        using (var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock }))
        {
            var templates = Templates.current!;
            var hq = test.Scene.Instantiate(templates.stations[0]!, test.Game.Object, test.Game.GetHomePosition(), Quaternion.Identity);
            var moduleSite = test.Scene.Instantiate(templates.constructionSite!, hq, hq.Position + new Vector3(8, 0, 0), Quaternion.Identity);
            moduleSite.GetComponent<ConstructionSiteScript>()!.Setup(Stations.SteelStation);
            var mainSite = test.Scene.Instantiate(templates.constructionSite!, test.Game.Object, hq.Position + new Vector3(300, 0, 0), Quaternion.Identity);
            mainSite.GetComponent<ConstructionSiteScript>()!.Setup(Stations.MainStation);
            test.Game.Save();

            var root = LevelDocument.Parse(folder.ReadText("world_02.xml"));
            Assert.Single(root.SelectNodes("MainStation/ConstructionSite")!.Cast<XmlElement>());
            Assert.Single(root.SelectNodes("ConstructionSiteMain")!.Cast<XmlElement>());
            // Looks at the root's direct children, so the nested module site does not count; it
            // must not be written a second time there.
            Assert.Empty(root.SelectNodes("ConstructionSite")!.Cast<XmlElement>());
        }

        // Of the steel station's 120 s this leaves 20, while the headquarters' 10 s are long over.
        clock.Advance(TimeSpan.FromSeconds(100));
        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Clock = clock });
        var sites = resumed.Find<ConstructionSiteScript>();
        var steel = Assert.Single(sites, s => s.stationType == Stations.SteelStation);
        var main = Assert.Single(sites, s => s.stationType == Stations.MainStation);
        // Loaded objects are created during the first frame, so they count down from the second.
        Assert.Equal(120f - 100f, steel.Countdown, 3);
        // The main site returns directly under the level and the steel site under a headquarters,
        // as they stood when saved.
        Assert.Same(resumed.Game.Object, main.Object.Parent);
        Assert.NotNull(steel.Object.Parent!.GetComponent<MainStationScript>());
        // The first headquarters builds in 10 s: the time away finished it, leaving a moment of play.
        Assert.True(main.Countdown <= 0.1f);
    }
}
