using System.Globalization;
using System.Numerics;
using System.Text;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Combat;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Simulation;

/// <summary>
/// The same seconds of play give the same game whatever the speed and however the window splits the steps into
/// frames: the state at the end (every object, money, inventory, goals, the random stream) is compared as a digest.
/// </summary>
[StartFirst]
public sealed class SameGameAtEverySpeedTests : IDisposable
{
    // Divisible by 2 and 3, so every speed plays exactly these steps.
    private const int Steps = 2400;

    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
        MenuScript.levelsCompleted = 0;
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }

    public static TheoryData<string> Situations => new() { "siege", "fleet", "starter-colony", "battle" };

    [Theory]
    [MemberData(nameof(Situations))]
    public void EverySpeedAndEverySplitOfFramesEndsInTheSameState(string situation)
    {
        var expected = Play(situation, speed: 1, frames: _ => 1);

        var ways = new (string Name, int Speed, Func<GameRandom, int> Frames)[]
        {
            ("×2", 2, _ => 1),
            ("×3", 3, _ => 1),
            ("frames of 2 steps", 1, _ => 2),
            ("frames of 3 steps", 1, _ => 3),
            ("frames of 0 to 12 steps", 1, r => r.Int(0, 13)),
            ("×3 in frames of 0 to 12", 3, r => r.Int(0, 13)),
        };
        foreach (var (name, speed, frames) in ways)
        {
            var digest = Play(situation, speed, frames);
            Assert.True(expected == digest, $"{situation} at {name} differs first at: {FirstDifference(expected, digest)}");
        }
    }

    [Fact]
    public void TheDigestTellsAStepApart()
    {
        // The comparison above is worth only as much as the digest sees: one step more must show.
        Assert.NotEqual(Play("siege", 1, _ => 1), Play("siege", 1, _ => 1, extraSteps: 1));
    }

    /// <summary>
    /// Plays <see cref="Steps"/> steps of the situation: frames of <paramref name="speed"/> steps each, gathered into
    /// pictures as a window does, as many frames a picture as <paramref name="frames"/> says, only the last drawn.
    /// </summary>
    private static string Play(string situation, int speed, Func<GameRandom, int> frames, int extraSteps = 0)
    {
        var scenario = situation == "battle" ? Battle : Scenarios.Find(situation)!;
        var level = situation switch { "siege" => 3, "battle" => 2, _ => 1 };
        var host = TessaroidGame.CreateHost(Platform.Headless(), level, scenario.PlaceIn, SystemLanguage.English);
        var scene = host.LoadScene(SceneNames.Game);
        // The level starts in its first frame at one step, as the window's first frame does; then the speed is set.
        host.RunFrame(TestGame.FrameTime);
        scene.Speed = speed;
        var split = new GameRandom(7);
        var left = (Steps - 1) / speed;
        while (left > 0)
        {
            var count = Math.Min(left, frames(split));
            for (var i = 0; i < count; i++) host.RunFrame(TestGame.FrameTime, drawn: i == count - 1);
            left -= count;
        }
        scene.Speed = 1;
        for (var i = 0; i < (Steps - 1) % speed + extraSteps; i++) host.RunFrame(TestGame.FrameTime);
        var digest = Digest(scene);
        scene.Unload();
        return digest;
    }

    private static string Digest(Scene scene)
    {
        var game = GameScript.current!;
        var text = new StringBuilder(SimReport.Write(scene, game.Loaded, [], null));
        text.Append("\nnext random ").Append(scene.Random.NextUInt()).Append('\n');
        foreach (var root in scene.Roots)
        {
            Describe(root, text);
        }
        return text.ToString();
    }

    // Every live object that plays a part (shots in flight count as much as ships); what only shows the game, the
    // detailed views the overlay pass makes near the camera and the widgets, is left out.
    private static void Describe(SceneObject obj, StringBuilder text)
    {
        if (!obj.ActiveInHierarchy) return;
        var plays = false;
        foreach (var component in obj.Components) plays |= PlaysAPart(component);
        if (plays)
        {
            text.Append(obj.Name).Append(' ').Append(Exact(obj.Position)).Append(' ').Append(Exact(obj.Rotation));
            foreach (var component in obj.Components) text.Append(' ').Append(component.GetType().Name);
            text.Append('\n');
        }
        foreach (var child in obj.Children) Describe(child, text);
    }

    private static bool PlaysAPart(Component component) =>
        component.GetType().Namespace is "Tessaroid.Colony" or "Tessaroid.Combat" or "Tessaroid.Game" or "Tessaroid.Engine.Physics";

    private static string Exact(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R},{v.Y:R},{v.Z:R}");

    private static string Exact(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"{q.X:R},{q.Y:R},{q.Z:R},{q.W:R}");

    private static string FirstDifference(string a, string b)
    {
        var aLines = a.Split('\n');
        var bLines = b.Split('\n');
        for (var i = 0; i < Math.Min(aLines.Length, bLines.Length); i++)
        {
            if (aLines[i] != bLines[i]) return $"line {i}: '{aLines[i]}' against '{bLines[i]}'";
        }
        return $"{aLines.Length} lines against {bLines.Length}";
    }

    /// <summary>
    /// Fighters, a cruiser, pirates and a tower thrown together at random far from home, beside a headquarters
    /// whose construction site finishes during the fight, so shots, a new station and new ships all come mid-step.
    /// </summary>
    private static readonly Scenario Battle = new("battle", "a random fight beside a colony that is building", game =>
    {
        var templates = Templates.current!;
        var scene = game.Object.Scene;
        var random = new GameRandom(2027);
        var site = FleetFixture.Site;
        Vector3 Near(float spread) => site + new Vector3(random.Float(-spread, spread), 0, random.Float(-spread, spread));

        var hq = scene.Instantiate(templates.stations[(int)Stations.MainStation]!, game.Object, FleetFixture.Ground, Quaternion.Identity);
        scene.Instantiate(templates.constructionSite!, hq, FleetFixture.Ground + new Vector3(10, 0, 0), Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!.Setup(Stations.SolarStation);
        var shipyard = scene.Instantiate(templates.stations[(int)Stations.HarborStation]!, hq, FleetFixture.Ground + new Vector3(-10, 0, 0), Quaternion.Identity)
            .GetComponent<HarborStationScript>()!;
        shipyard.PlaceOrder(Ships.Fighter);
        shipyard.factory_countdown = 5f;
        for (var i = random.Int(3, 7); i > 0; i--)
        {
            scene.Instantiate(templates.ships[(int)Ships.Fighter], game.Object, Near(20), Quaternion.Identity);
        }
        scene.Instantiate(templates.ships[(int)Ships.Mothership], game.Object, Near(20), Quaternion.Identity);
        for (var i = random.Int(3, 7); i > 0; i--)
        {
            var pirate = scene.Instantiate(templates.enemyTowerShip!, game.Object, Near(60) + new Vector3(80, 0, 0), Quaternion.Identity)
                .GetComponent<EnemyShipScript>()!;
            pirate.moveMode = ShipMoveMode.Attack;
            pirate.target = site;
        }
        scene.Instantiate(templates.enemyTower, game.Object, FleetFixture.Ground + new Vector3(40, 0, 30), Quaternion.Identity);
    });
}
