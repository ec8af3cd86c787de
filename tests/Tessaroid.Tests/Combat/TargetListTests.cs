using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Combat;

public class TargetListTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    // Unused by the game, so it meets every layer: what the list keeps is down to the tags alone.
    private const int EveryLayer = 1;

    /// <summary>A shooter that only listens: a kinematic body with a sensor, so nothing moves it or fires.</summary>
    private TargetList Probe(Vector3 at, params string[] enemyTags)
    {
        var list = new TargetList(enemyTags);
        var probe = fleet.Test.Scene.CreateObject("Probe");
        probe.Position = at;
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        TargetSensor.Attach(probe, EveryLayer, list);
        return list;
    }

    private TargetDummy Arrive(Vector3 at, Template? template = null)
    {
        var dummy = fleet.AddTarget(at, template);
        fleet.Test.RunFrames(1);
        return dummy;
    }

    [Fact]
    public void EnemiesStandInTheOrderOfTheirArrival()
    {
        var targets = Probe(FleetFixture.Site, Tags.EnemyShip);
        var a = Arrive(FleetFixture.Site + new Vector3(5, 0, 0));
        var b = Arrive(FleetFixture.Site + new Vector3(0, 0, -8));
        Assert.Equal<IDamageable>([a, b], targets);
        Assert.Same(a, targets.First);

        a.Object.Position = FleetFixture.Site + new Vector3(50, 0, 0);
        fleet.Test.RunFrames(1);
        Assert.Equal<IDamageable>([b], targets);

        a.Object.Position = FleetFixture.Site + new Vector3(3, 0, 0);
        fleet.Test.RunFrames(1);
        Assert.Equal<IDamageable>([b, a], targets);
    }

    [Fact]
    public void AnObjectTouchingWithTwoCollidersStaysUntilBothHaveLeft()
    {
        var targets = Probe(FleetFixture.Site, Tags.EnemyShip);
        // Spheres of radius 1 at the dummy and 6 units behind it: the sensor reaches them below 21.
        var dummy = Arrive(FleetFixture.Site + new Vector3(0, 0, 12), TargetDummy.Template(extraCentres: new Vector3(0, 0, 6)));
        Assert.Equal<IDamageable>([dummy, dummy], targets);

        dummy.Object.Position = FleetFixture.Site + new Vector3(0, 0, 17);
        fleet.Test.RunFrames(1);
        Assert.Equal<IDamageable>([dummy], targets);

        dummy.Object.Position = FleetFixture.Site + new Vector3(0, 0, 30);
        fleet.Test.RunFrames(1);
        Assert.Empty(targets);
    }

    [Theory]
    [InlineData(Tags.EnemyShip, true, true)]
    [InlineData(Tags.EnemyStation, true, true)]
    [InlineData(Tags.Ship, true, false)]
    [InlineData("", true, false)]
    [InlineData(Tags.EnemyShip, false, false)]
    public void OnlyDamageableObjectsWithAnEnemyTagCount(string tag, bool damageable, bool counted)
    {
        var targets = Probe(FleetFixture.Site, Tags.EnemyShip, Tags.EnemyStation);
        var template = damageable
            ? TargetDummy.Template(tag)
            : new Template("Rock", root =>
            {
                root.Tag = tag;
                root.AddComponent<SphereCollider>().Radius = 1f;
            });
        Arrive(FleetFixture.Site + new Vector3(0, 0, 10), template);
        Assert.Equal(counted ? 1 : 0, targets.Count);
    }

    [Theory]
    [InlineData(39f, true)]
    [InlineData(41f, false)]
    public void AFortificationIsSeenThroughItsOwnSensor(float distance, bool seen)
    {
        // Towers and bases carry their tag on the object that holds the sensor; their body is an untagged child.
        var targets = Probe(FleetFixture.Site, Tags.EnemyTower);
        var tower = new Template("Tower", root =>
        {
            root.Tag = Tags.EnemyTower;
            root.Layer = CollisionLayers.PirateFortification;
            var sensor = root.AddComponent<SphereCollider>();
            sensor.Radius = TargetList.SensorRadius;
            sensor.IsTrigger = true;
            root.AddComponent<TargetDummy>();
            var body = root.Scene.CreateObject("Body", root);
            body.AddComponent<SphereCollider>().Radius = 2f;
        });
        Arrive(FleetFixture.Site + new Vector3(distance, 0, 0), tower);
        Assert.Equal(seen ? 1 : 0, targets.Count);
    }

    [Fact]
    public void TheSweepDropsWhatIsGoneEveryOccurrenceOfIt()
    {
        // Near the origin, so a target can stand exactly on it.
        var targets = Probe(new Vector3(0, 0, 8), Tags.EnemyShip);
        var kept = Arrive(new Vector3(0, 0, 12));
        var destroyed = Arrive(new Vector3(0, 0, 16), TargetDummy.Template(extraCentres: new Vector3(0, 0, 2)));
        var atOrigin = Arrive(Vector3.Zero);
        Assert.Equal<IDamageable>([kept, destroyed, destroyed, atOrigin], targets);

        // A destroyed collider leaves without an exit report: only the sweep notices.
        fleet.Test.Scene.Destroy(destroyed.Object);
        fleet.Test.RunFrames(1);
        Assert.Equal(4, targets.Count);

        targets.Sweep();
        Assert.Equal<IDamageable>([kept], targets);
    }
}
