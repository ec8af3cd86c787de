/*
 * Loads level documents whose ships all share one position and checks that loading moves them
 * apart. Stacked writes such a document, and TestGame starts level 2 from a memory folder holding
 * it. One test asks the physics scene whether any hull overlaps another; the other compares
 * positions, taken by LoadedPositions, across repeated loads and across a save.
 */
using System.Numerics;
using System.Text;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Services;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Persistence;

/// <summary>A document with thousands of ships on one point loads as ships beside each other, not through each other.</summary>
[StartFirst]
public class StackedShipsTests
{
    private static readonly Vector3 Point = new(1000, 2, 2000);

    /// <summary>
    /// Puts cruisers on the even places until they run out, so both sizes mix from the start: 20
    /// cruisers and 30 fighters give cruisers at 0, 2 up to 38. The counts come out right while
    /// cruisers exceed fighters by one at most.
    /// </summary>
    private static string Stacked(int cruisers, int fighters, int pirates)
    {
        var body = new StringBuilder();
        for (var i = 0; i < cruisers + fighters; i++)
        {
            body.Append($"<Ship shipType=\"{(i % 2 == 0 && i / 2 < cruisers ? 0 : 1)}\" position=\"1000|2|2000\" health=\"100\" moveMode=\"0\" target=\"0|0|0\" />\n");
        }
        for (var i = 0; i < pirates; i++) body.Append("<EnemyShip position=\"1000|2|2000\" health=\"100\" moveMode=\"0\" target=\"0|0|0\" />\n");
        return TestDocument.Level().With(body.ToString());
    }

    /// <summary>
    /// Collects solid colliders with a rigidbody in the physics scene's own order, so comparing two
    /// lists compares that order too. The callback runs after loading and before the positions are
    /// read.
    /// </summary>
    private static List<Vector3> LoadedPositions(string document, Action<TestGame>? then = null)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", document);
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        then?.Invoke(test);
        return test.Scene.Physics.Colliders.Where(c => !c.IsTrigger && c.Object.GetComponent<Rigidbody>() != null).Select(c => c.Object.Position).ToList();
    }

    [Fact]
    public void TenThousandShipsOnOnePointLoadWithoutOneTouchingAnother()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_02.xml", Stacked(cruisers: 3000, fighters: 6000, pirates: 1000));
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        var ships = test.Find<ShipScript>().Select(s => s.Object).Concat(test.Find<EnemyShipScript>().Select(s => s.Object)).ToList();
        Assert.Equal(10_000, ships.Count);
        // The first ship keeps the saved point; the later ones make way.
        Assert.Equal(Point, ships[0].Position);
        var touching = new List<SphereCollider>();
        foreach (var ship in ships)
        {
            var hull = ship.GetComponent<SphereCollider>()!;
            touching.Clear();
            // A query as large as the hull itself finds each collider touching it, so the ship's
            // own must be the sole result.
            test.Scene.Physics.OverlapSphere(ship.Position, hull.Radius, touching);
            Assert.Equal([hull], touching);
            Assert.Equal(Point.Y, ship.Position.Y);
        }
        // A spiral of ten thousand hulls a radius apart, no wider.
        Assert.All(ships, s => Assert.True(Vector3.Distance(s.Position, Point) < 800f, $"{s.Position}"));
    }

    [Fact]
    public void TheSameDocumentSpreadsTheSameWayAndASpreadLevelComesBackAsItWas()
    {
        var document = Stacked(cruisers: 20, fighters: 30, pirates: 10);
        var first = LoadedPositions(document);
        Assert.Equal(first, LoadedPositions(document));

        // Filled inside the callback, because the game is disposed by the time LoadedPositions
        // returns.
        string saved = "";
        LoadedPositions(document, test =>
        {
            test.Game.Save();
            saved = test.Folder.ReadText("world_02.xml");
        });
        // The saved positions are already apart, so loading them must not spread the ships again.
        Assert.Equal(first, LoadedPositions(saved));
    }
}
