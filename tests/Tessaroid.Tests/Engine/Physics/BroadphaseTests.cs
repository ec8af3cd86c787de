using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using static Tessaroid.Tests.Engine.Physics.PhysicsScene;

namespace Tessaroid.Tests.Engine.Physics;

/// <summary>The grid must find exactly the pairs a test of every pair would find, wherever and however large.</summary>
public class BroadphaseTests
{
    /// <summary>
    /// The margins in both rim tests are 0.1, while a float near 6000 moves in steps of about
    /// 0.0005, so rounding at the far rows cannot flip an expected result.
    /// </summary>
    public static TheoryData<float, float, float, float> LargeSpheres => new()
    {
        // centre x, y, z, radius
        { 0f, 0f, 0f, 60f },
        { 5990f, 0f, -5990f, 60f },
        { -6000f, 2f, -6000f, 20f },
        { -7.9f, 8.1f, 15.95f, 60f },
        { 0f, 0f, 0f, 300f },
        { 4000f, -150f, -4000f, 450f },
    };

    /// <summary>
    /// Overlap means centre distance no greater than the sum of radii. For radius 60 the sum is
    /// 60.5, so a slot at 60.4 is in and one at 60.6 is out. The slots overlap one another, and
    /// being kinematic keeps them from being pushed off these exact distances.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeSpheres))]
    public void LargeSphereSeesBodiesJustInsideAndNotJustOutsideItsRim(float x, float y, float z, float radius)
    {
        var world = new PhysicsScene();
        var center = new Vector3(x, y, z);
        var influence = world.Static("Influence", center, radius, trigger: true);
        var slots = new List<(SceneObject Slot, bool Inside)>();
        foreach (var direction in Directions())
        {
            // The slot's own radius is 0.5: its surface is 0.1 inside or outside the rim.
            slots.Add((world.Moving("In", center + direction * (radius + 0.4f), 0.5f, kinematic: true), true));
            slots.Add((world.Moving("Out", center + direction * (radius + 0.6f), 0.5f, kinematic: true), false));
        }

        world.Frames(1);

        foreach (var (slot, inside) in slots)
        {
            // Comparing with the exact number, not just testing for more than zero, also fails a
            // slot that was entered twice.
            Assert.True((inside ? 1 : 0) == Log(influence).Inside(Collider(slot)), $"{slot.Name} at {slot.Position}");
        }
    }

    /// <summary>
    /// The roles are swapped here: the large sphere has the body and moves, and the small ones
    /// rest. With station radius 1 and sensor radius 60 the limit is 61, so 60.9 is in and 61.1 is
    /// out.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeSpheres))]
    public void LargeMovingSensorSeesStaticBodiesAroundIt(float x, float y, float z, float radius)
    {
        var world = new PhysicsScene();
        var center = new Vector3(x, y, z);
        var stations = new List<(SceneObject Station, bool Inside)>();
        foreach (var direction in Directions())
        {
            stations.Add((world.Static("In", center + direction * (radius + 0.9f), 1f), true));
            stations.Add((world.Static("Out", center + direction * (radius + 1.1f), 1f), false));
        }
        // For radius 60 nothing is in reach from 500 units away. For radius 300 the station at
        // -301.1 on the x axis is only 198.9 from this start, so it is entered in the first frame
        // and must be exited after the move.
        var sensor = world.Moving("Sensor", center + new Vector3(-500, 0, 0), radius, trigger: true, kinematic: true);

        world.Frames(1);
        sensor.Position = center;
        world.Frames(1);

        foreach (var (station, inside) in stations)
        {
            Assert.True((inside ? 1 : 0) == Log(sensor).Inside(Collider(station)), $"{station.Name} at {station.Position}");
        }
        // The query has the sensor's own centre and radius, so it must find the same inside
        // stations. The sensor is a trigger and is not counted.
        var found = new List<SphereCollider>();
        world.Physics.OverlapSphere(center, radius, found);
        Assert.Equal(stations.Count(s => s.Inside), found.Count);
    }

    /// <summary>
    /// Layers 1 and 2 are set not to meet, so some overlapping pairs must stay silent. The constant
    /// seed repeats the same field on each run.
    /// </summary>
    [Fact]
    public void RandomFieldMatchesATestOfEveryPair()
    {
        var random = new GameRandom(2024);
        var world = new PhysicsScene();
        world.Physics.SetLayerCollision(1, 2, false);
        var all = new List<SphereCollider>();
        for (var i = 0; i < 300; i++)
        {
            // About one static in ten is large, so big and small spheres mix in one grid.
            var radius = random.Int(0, 10) == 0 ? random.Float(20f, 70f) : random.Float(0.3f, 6f);
            var obj = world.Static($"Static{i}", RandomPoint(random, 400f), radius, trigger: random.Int(0, 3) == 0, layer: random.Int(0, 3));
            all.Add(Collider(obj));
        }
        var movers = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            var radius = random.Int(0, 4) == 0 ? 20f : random.Float(0.5f, 2f);
            var obj = world.Moving($"Mover{i}", RandomPoint(random, 400f), radius, trigger: random.Int(0, 3) == 0, kinematic: true, layer: random.Int(0, 3));
            movers.Add(obj);
            all.Add(Collider(obj));
        }

        for (var round = 0; round < 8; round++)
        {
            // A mover shifts by up to 25 along x and z, so contacts from earlier rounds both
            // persist and end.
            foreach (var mover in movers) mover.Position += RandomPoint(random, 25f);
            world.Frames(1);

            AssertTriggerContactsAsATestOfEveryPair(world, all, round);

            for (var query = 0; query < 20; query++)
            {
                var center = RandomPoint(random, 400f);
                var radius = random.Float(1f, 40f);
                // About half the queries take every layer; the others take one, as 1 << 2 = 4
                // selects layer 2 alone.
                var mask = random.Int(0, 2) == 0 ? ~0 : 1 << random.Int(0, 3);
                var expected = all.Where(c => !c.IsTrigger && (mask & (1 << c.Layer)) != 0
                    && Vector3.Distance(center, c.WorldCenter) <= radius + c.Radius).Select(c => c.Object.Name).Order();
                // Both sides are sorted because the order of query results is not under test; a
                // collider listed twice would still make the sequences differ.
                var found = new List<SphereCollider>();
                world.Physics.OverlapSphere(center, radius, found, mask);
                Assert.Equal(expected, found.Select(c => c.Object.Name).Order());
            }
        }
    }

    // Both spheres straddle the corner where four grid cells meet, so each look passes the other in every cell they share.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void APairSharingSeveralCellsIsReportedOnceAStep(bool trigger, bool bothMove)
    {
        var world = new PhysicsScene();
        var corner = new Vector3(64f, 0f, -32f);
        var other = bothMove
            ? world.Moving("Other", corner + new Vector3(-1f, 0f, 1f), 4f, trigger: trigger, kinematic: true)
            : world.Static("Other", corner + new Vector3(-1f, 0f, 1f), 4f, trigger: trigger);
        var mover = world.Moving("Mover", corner + new Vector3(1f, 0f, -1f), 4f, kinematic: true);

        world.Frames(3);

        if (trigger)
        {
            Assert.Equal(1, Log(mover).Count("enter"));
            Assert.Equal(1, Log(other).Count("enter"));
        }
        else
        {
            Assert.Equal(3, Log(mover).Count("stay"));
            Assert.Equal(3, Log(other).Count("stay"));
        }
    }

    // A destroyed collider's place in the world's lists goes to another, whose cells must then name it instead.
    [Fact]
    public void ContactsStayRightWhileCollidersComeAndGo()
    {
        var random = new GameRandom(77);
        var world = new PhysicsScene();
        var live = new List<SphereCollider>();
        var made = 0;
        void Make()
        {
            var name = $"Sphere{made++}";
            var at = RandomPoint(random, 120f);
            var obj = random.Int(0, 3) == 0
                ? world.Moving(name, at, random.Float(0.5f, 8f), trigger: random.Int(0, 2) == 0, kinematic: true)
                : world.Static(name, at, random.Float(0.5f, 8f), trigger: random.Int(0, 2) == 0);
            live.Add(Collider(obj));
        }
        for (var i = 0; i < 120; i++) Make();

        for (var round = 0; round < 12; round++)
        {
            // Ten go and ten come before the next frame, so the count stays at 120 and one step
            // meets removals and arrivals together.
            for (var i = 0; i < 10; i++)
            {
                var gone = live[random.Int(0, live.Count)];
                // It must leave this list before the comparison, which reads positions and logs of
                // everything in it.
                live.Remove(gone);
                world.Scene.Destroy(gone.Object);
            }
            for (var i = 0; i < 10; i++) Make();
            foreach (var c in live)
            {
                if (c.AttachedRigidbody != null) c.Object.Position += RandomPoint(random, 10f);
            }
            world.Frames(1);

            AssertTriggerContactsAsATestOfEveryPair(world, live, round);
            var solid = live.First(c => !c.IsTrigger);
            Assert.True(world.Physics.CheckSphere(solid.WorldCenter, 0.1f), $"round {round}: {solid.Object.Name} is not where it stands");
        }
    }

    public static TheoryData<int[]> LayerSets => new()
    {
        new[] { 1, 2, 3, 1, 2, 3, 1 },
        new[] { 3, 3, 1, 2, 1, 1, 2 },
        new[] { 0, 2, 0, 2, 0, 2, 0 },
        // More neighbours in one cell than the walk first keeps room for.
        Enumerable.Range(0, 100).Select(i => i * 7 % 4).ToArray(),
    };

    // The grid keeps each layer apart; the order in which a sensor hears its neighbours, or a query finds them,
    // must not show it.
    [Theory]
    [MemberData(nameof(LayerSets))]
    public void ASensorAndAQueryMeetTheirNeighboursInTheSameOrderWhateverTheirLayers(int[] layers)
    {
        var onOneLayer = Neighbours(new int[layers.Length]);
        var apart = Neighbours(layers);

        Assert.Equal(layers.Length, onOneLayer.Entered.Count);
        Assert.Equal(layers.Length, onOneLayer.Found.Count);
        Assert.Equal(onOneLayer.Entered, apart.Entered);
        Assert.Equal(onOneLayer.Found, apart.Found);
    }

    private static (List<string> Entered, List<string> Found) Neighbours(int[] layers)
    {
        var world = new PhysicsScene();
        var random = new GameRandom(7);
        for (var i = 0; i < layers.Length; i++)
        {
            // One a step, so they settle into the grid in this order; they share a cell, and some reach into others.
            world.Static($"Station{i}", new Vector3(random.Float(6f, 26f), 0f, random.Float(6f, 26f)), random.Float(1f, 12f), layer: layers[i]);
            world.Frames(1);
        }
        var sensor = world.Moving("Sensor", new Vector3(500f, 0f, 0f), 60f, trigger: true, kinematic: true);
        world.Frames(1);
        sensor.Position = Vector3.Zero;
        world.Frames(1);
        var found = new List<SphereCollider>();
        world.Physics.OverlapSphere(Vector3.Zero, 60f, found);
        return (Log(sensor).Names("enter").ToList(), found.Select(c => c.Object.Name).ToList());
    }

    /// <summary>
    /// Goes through ordered pairs, so a contact is checked in the logs of both partners.
    /// </summary>
    private static void AssertTriggerContactsAsATestOfEveryPair(PhysicsScene world, List<SphereCollider> all, int round)
    {
        foreach (var a in all)
        {
            var log = Log(a.Object);
            foreach (var b in all)
            {
                // A contact needs two different spheres, a body on at least one, a trigger on at
                // least one, layers that meet, and overlap. Exact touching counts: radii 6 and 20
                // at distance 26 are in contact.
                var expected = a != b && (a.AttachedRigidbody != null || b.AttachedRigidbody != null)
                    && (a.IsTrigger || b.IsTrigger)
                    && world.Physics.GetLayerCollision(a.Layer, b.Layer)
                    && Vector3.Distance(a.WorldCenter, b.WorldCenter) <= a.Radius + b.Radius;
                Assert.True((expected ? 1 : 0) == log.Inside(b), $"round {round}: {a.Object.Name} and {b.Object.Name}");
            }
        }
    }

    /// <summary>
    /// Points fill a flat slab: an extent of 400 gives y between -20 and 20, which keeps the field
    /// dense enough to overlap.
    /// </summary>
    private static Vector3 RandomPoint(GameRandom random, float extent) =>
        new(random.Float(-extent, extent), random.Float(-extent / 20, extent / 20), random.Float(-extent, extent));

    /// <summary>
    /// Yields 26 unit vectors, the 27 sign combinations less zero, which has no direction and would
    /// normalize to NaN.
    /// </summary>
    private static IEnumerable<Vector3> Directions()
    {
        for (var x = -1; x <= 1; x++)
        for (var y = -1; y <= 1; y++)
        for (var z = -1; z <= 1; z++)
        {
            if (x != 0 || y != 0 || z != 0) yield return Vector3.Normalize(new Vector3(x, y, z));
        }
    }
}
