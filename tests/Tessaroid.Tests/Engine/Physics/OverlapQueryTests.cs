using System.Numerics;
using Tessaroid.Engine.Physics;
using static Tessaroid.Tests.Engine.Physics.PhysicsScene;

namespace Tessaroid.Tests.Engine.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// Both sensors reach over the query points used below, so a query that counted triggers would
    /// return extra names.
    /// </summary>
    private static PhysicsScene Colony()
    {
        var world = new PhysicsScene();
        world.Static("Station", new Vector3(10, 0, 0), 5f);
        world.Static("Influence", new Vector3(10, 0, 0), 60f, trigger: true);
        world.Static("Tower", new Vector3(-10, 0, 0), 2f, layer: 8);
        world.Static("TowerSensor", new Vector3(-10, 0, 0), 20f, trigger: true, layer: 8);
        world.Moving("Ship", new Vector3(0, 2, 12), 1f);
        return world;
    }

    /// <summary>
    /// A body is found when its distance is at most the sum of radii. From x = 2.5 the station is
    /// 7.5 away, within 3 + 5. The ship is about 12.17 from the origin, beyond 9 + 1 but within
    /// 11.5 + 1.
    /// </summary>
    public static TheoryData<string, float, float, int, string[]> Queries => new()
    {
        // name, x, radius, layer mask, expected solid bodies
        { "between station and tower", 0f, 3f, ~0, new string[0] },
        { "touching the station", 2.5f, 3f, ~0, new[] { "Station" } },
        { "covering both", 0f, 9f, ~0, new[] { "Station", "Tower" } },
        { "layer 0 only", 0f, 9f, 1, new[] { "Station" } },
        { "layer 8 only", 0f, 9f, 1 << 8, new[] { "Tower" } },
        { "nothing selected", 0f, 9f, 0, new string[0] },
        { "reaching the moving ship", 0f, 11.5f, 1, new[] { "Station", "Ship" } },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void FindsSolidBodiesOnlyAndHonoursTheMask(string name, float x, float radius, int mask, string[] expected)
    {
        var world = Colony();
        world.Frames(1);
        var found = new List<SphereCollider>();

        var count = world.Physics.OverlapSphere(new Vector3(x, 0, 0), radius, found, mask);

        Assert.True(expected.Order().SequenceEqual(found.Select(c => c.Object.Name).Order()), name);
        Assert.Equal(expected.Length, count);
        Assert.Equal(expected.Length > 0, world.Physics.CheckSphere(new Vector3(x, 0, 0), radius, mask));
    }

    [Fact]
    public void AppendsToTheListItIsGiven()
    {
        var world = Colony();
        var found = new List<SphereCollider> { Collider(world.Scene.Find("Tower")!) };

        // The count covers what this call added, 1, and not the 2 entries the list then holds.
        var count = world.Physics.OverlapSphere(new Vector3(10, 0, 0), 1f, found);

        Assert.Equal(1, count);
        Assert.Equal(new[] { "Tower", "Station" }, found.Select(c => c.Object.Name));
    }

    // A station rests in the grid until it is marked; a ship's body is brought up to date for a query only once
    // something moved or changed since the last.
    [Theory]
    [InlineData("Station")]
    [InlineData("Ship")]
    public void SeesChangesMadeSinceTheLastStep(string name)
    {
        var world = Colony();
        world.Frames(1);
        var station = world.Scene.Find(name)!;
        var probe = new Vector3(100, 0, 0);

        Assert.False(world.Physics.CheckSphere(probe, 3f));
        station.Position = probe - new Vector3(50, 0, 0);
        station.Position = probe;
        Assert.True(world.Physics.CheckSphere(probe, 3f));
        Assert.True(world.Physics.CheckSphere(probe, 3f));
        station.Position = probe + new Vector3(50, 0, 0);
        Assert.False(world.Physics.CheckSphere(probe, 3f));
        station.Position = probe;

        world.Static("Site", new Vector3(200, 0, 0), 1f);
        Assert.True(world.Physics.CheckSphere(new Vector3(203, 0, 0), 2.5f));

        station.SetActive(false);
        Assert.False(world.Physics.CheckSphere(probe, 3f));
        station.SetActive(true);
        Collider(station).Enabled = false;
        Assert.False(world.Physics.CheckSphere(probe, 3f));
        Collider(station).Enabled = true;
        world.Scene.Destroy(station);
        Assert.False(world.Physics.CheckSphere(probe, 3f));
    }
}
