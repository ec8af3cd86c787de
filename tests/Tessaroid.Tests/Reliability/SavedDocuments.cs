/*
 * Produces the saved texts that other tests load or alter, by running real games and calling their
 * own Save. The first read of All builds the whole list, and later reads share it. Each builder
 * gives its game a fresh in-memory folder and a clock set to SaveTime, plays for a while, saves,
 * and reads the text back from that folder. The running game lives in static state such as
 * GameScript.current and GameScript.level, so each game must be taken down before the next starts.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Reliability;

/// <summary>A document the game saved, with the level it belongs to.</summary>
public sealed record SavedDocument(string Name, int Level, string Text)
{
    /// <summary>
    /// Derived from the level, so a test that stores Text under this name puts it where the game
    /// looks for that level.
    /// </summary>
    public string FileName => GameScript.DocumentNameFor(Level);

    /// <summary>
    /// A record would otherwise print all its properties, including the whole document, wherever a
    /// test shows this value.
    /// </summary>
    public override string ToString() => Name;
}

/// <summary>
/// Real documents written by the game's own save: the two scenarios after a minute of play and a colony built by
/// hand with sites of both forms, a shipyard with an order, running research and the level's pirates. Made once.
/// </summary>
public static class SavedDocuments
{
    public static readonly DateTime SaveTime = new(2026, 3, 14, 9, 26, 53);

    /// <summary>When the documents are read again: an hour later, so offline progress runs on every load.</summary>
    public static readonly DateTime LoadTime = SaveTime.AddHours(1);

    /// <summary>
    /// The games run one after another on first use. If one throws, Lazy keeps the exception and
    /// throws it again on each later read instead of retrying.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SavedDocument>> all = new(() =>
    [
        FromScenario(StarterColony.Scenario, level: 2),
        FromScenario(HomeFleet.Scenario, level: 4),
        HandBuilt(level: 3),
    ]);

    public static IReadOnlyList<SavedDocument> All => all.Value;

    private static SavedDocument FromScenario(Scenario scenario, int level)
    {
        var folder = new MemoryDataFolder();
        var platform = Platform.Headless(new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(SaveTime) });
        // The scenario's PlaceIn is handed over before the scene is loaded, since LoadScene is
        // what starts the level.
        var host = TessaroidGame.CreateHost(platform, level, scenario.PlaceIn);
        host.LoadScene(SceneNames.Game);
        // 1200 frames of 0.05 s make 60 s of game time. The finally block clears the static state
        // even when a frame or the save throws.
        try
        {
            // A minute of play, so shuttles are under way and stores have filled.
            for (var i = 0; i < 1200; i++) host.RunFrame(0.05f);
            GameScript.current!.Save();
            return new SavedDocument(scenario.Name, level, folder.ReadText(GameScript.DocumentNameFor(level)));
        }
        finally
        {
            // These statics outlive the host, so a leftover level 4 or an old singleton would
            // reach the next game in the same process.
            host.CurrentScene!.Unload();
            SceneSingletons.Reset();
            GameScript.level = 1;
        }
    }

    private static SavedDocument HandBuilt(int level)
    {
        var folder = new MemoryDataFolder();
        // The test game is disposed on return, after the text has been read from the folder.
        using var test = TestGame.Started(level, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(SaveTime) });
        var templates = Templates.current!;
        var game = test.Game;
        var home = game.GetHomePosition();
        // The headquarters goes directly under the level and the stations below go under it, the
        // structure LevelInvariants requires.
        var hq = Place(templates.stations[(int)Stations.MainStation]!, game.Object, home + new Vector3(40, 0, 0));
        game.aim_mainstations = 1;

        // Values inside the allowed ranges but away from the ends. They are set before the five
        // seconds of play, so the saved cargo can differ from 37 and 12.
        var steel = Place(templates.stations[(int)Stations.SteelStation]!, hq, hq.Position + new Vector3(9, 0, 0)).GetComponent<StationScript>()!;
        steel.conversionLevel = 4;
        steel.inputCargo = 37;
        steel.outputCargo = 12;
        Place(templates.stations[(int)Stations.PartsStation]!, hq, hq.Position + new Vector3(9, 0, 9));
        // Level 10 is the highest that LevelInvariants accepts, so the documents include the upper
        // end of the range.
        Place(templates.stations[(int)Stations.SolarStation]!, hq, hq.Position + new Vector3(-9, 0, 0)).GetComponent<StationScript>()!.conversionLevel = 10;
        Place(templates.stations[(int)Stations.HarborStation]!, hq, hq.Position + new Vector3(0, 0, 12))
            .GetComponent<HarborStationScript>()!.PlaceOrder(Ships.Fighter);
        Place(templates.stations[(int)Stations.ResearchStation]!, hq, hq.Position + new Vector3(0, 0, -12));
        // The two forms of site: this one belongs to the colony, the next, for a new headquarters,
        // stands directly under the level.
        Place(templates.constructionSite!, hq, hq.Position + new Vector3(-9, 0, 9)).GetComponent<ConstructionSiteScript>()!.Setup(Stations.FuelStation);
        Place(templates.constructionSite!, game.Object, home + new Vector3(400, 0, 300)).GetComponent<ConstructionSiteScript>()!.Setup(Stations.MainStation);

        Place(templates.stations[(int)Stations.DefenceStation]!, hq, hq.Position + new Vector3(12, 0, -12));
        var pirate = Place(templates.enemyTowerShip!, game.Object, home + new Vector3(900, 2, 900)).GetComponent<EnemyShipScript>()!;
        pirate.moveMode = ShipMoveMode.Attack;
        pirate.target = home + new Vector3(1500, 0, 900);

        var fighter = Place(templates.ships[(int)Ships.Fighter], game.Object, home + new Vector3(20, 2, 20)).GetComponent<ShipScript>()!;
        fighter.moveMode = ShipMoveMode.Attack;
        fighter.target = home + new Vector3(800, 0, -250);

        game.current_research = ResearchTequnique.Mining;
        game.research_countdown = 170f;
        game.inventory[(int)InventoryItems.Steel] = 420;
        // Play runs after everything is placed and set, so the save captures a level that has been
        // updated, not just assembled.
        test.RunSeconds(5f);
        game.Save();
        return new SavedDocument("hand-built colony", level, folder.ReadText(game.DocumentName));
    }

    /// <summary>
    /// The position is in scene coordinates, which is why callers add their offset to hq.Position
    /// even when hq is the parent.
    /// </summary>
    private static SceneObject Place(Template template, SceneObject parent, Vector3 at) =>
        parent.Scene.Instantiate(template, parent, at, Quaternion.Identity);
}
