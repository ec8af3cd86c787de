/*
 * Pins down when sphere colliders report enter, stay and exit, mostly for triggers. The tests
 * place static or moving objects through the PhysicsScene helper, advance it in frames, and read
 * the log kept for an object. They cover overlap, which pairs count, colliders that share a body,
 * and contacts ended by movement, hiding, destruction or layer changes. Several change the scene
 * from inside an enter handler. Logs accumulate over a test, so later counts include earlier
 * events.
 */
using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using static Tessaroid.Tests.Engine.Physics.PhysicsScene;

namespace Tessaroid.Tests.Engine.Physics;

public class TriggerContactTests
{
    [Fact]
    public void BodyFlyingThroughASensorIsReportedExactlyWhileItOverlaps()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true);
        // The small z offset makes the path miss the centre, but the ship still crosses about 11
        // units of the sensor's reach.
        var ship = world.Moving("Ship", new Vector3(-20, 0, 0.3f), 0.5f, velocity: new Vector3(10, 0, 0));
        var sensorLog = Log(sensor);
        var shipLog = Log(ship);

        var framesInside = 0;
        while (ship.Position.X < 20)
        {
            world.Frames(1);
            // The reach is the sum of the radii, 5 + 0.5, and a distance of exactly 5.5 counts as
            // overlapping.
            var overlapping = Vector3.Distance(ship.Position, sensor.Position) <= 5.5f;
            if (overlapping) framesInside++;
            // Both sides are compared with the geometry after every frame, so a report that comes
            // one frame early or late fails here.
            Assert.Equal(overlapping ? 1 : 0, sensorLog.Inside(Collider(ship)));
            Assert.Equal(overlapping ? 1 : 0, shipLog.Inside(Collider(sensor)));
        }

        // Guards against a ship that jumps across the sensor: the loop would then check hardly any
        // overlapping frames.
        Assert.True(framesInside > 40);
        Assert.Equal(new[] { "enter", "exit" }, sensorLog.Entries.Select(e => e.Kind));
        Assert.Equal(new[] { "enter", "exit" }, shipLog.Entries.Select(e => e.Kind));
    }

    /// <summary>
    /// The first side is a trigger in every row, so the rows differ in whether the second is one
    /// and in who has a body. Only the last two rows have no body, and they expect silence.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Pairs => new()
    {
        // name, first is trigger, first has body, second is trigger, second has body
        { "static sensor, moving body", true, false, false, true },
        { "static sensor, moving sensor", true, false, true, true },
        { "two moving sensors", true, true, true, true },
        { "moving sensor, static body", true, true, false, false },
        { "static sensor, static body", true, false, false, false },
        { "two static sensors", true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TriggerPairsNeedARigidBodyOnAtLeastOneSide(string name, bool firstTrigger, bool firstBody, bool secondTrigger, bool secondBody)
    {
        var world = new PhysicsScene();
        // The body is kinematic, so nothing drifts, and it shows that a kinematic body is enough
        // to make a pair count. The radii 3 and 1 span the 2 units between the centres, so the
        // spheres overlap in every row.
        var first = firstBody
            ? world.Moving("First", Vector3.Zero, 3f, trigger: firstTrigger, kinematic: true)
            : world.Static("First", Vector3.Zero, 3f, trigger: firstTrigger);
        var second = secondBody
            ? world.Moving("Second", new Vector3(2, 0, 0), 1f, trigger: secondTrigger, kinematic: true)
            : world.Static("Second", new Vector3(2, 0, 0), 1f, trigger: secondTrigger);

        world.Frames(3);

        // Three frames of unbroken overlap must still give a single enter, and a trigger pair
        // gives no stay reports.
        var expected = firstBody || secondBody ? 1 : 0;
        // The row's name is the failure message, which tells which combination broke.
        Assert.True(expected == Log(first).Count("enter"), name);
        Assert.Equal(expected, Log(second).Count("enter"));
        Assert.Equal(0, Log(first).Count("stay"));
    }

    [Fact]
    public void ColliderOnAChildReportsToItsObjectAndToTheBodyAbove()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true);
        var ship = world.Moving("Ship", new Vector3(30, 0, 0), 0.5f, kinematic: true);
        // The hull has a collider but no body of its own, so its contacts also go to the ship, the
        // nearest body above it.
        var hull = world.Static("Hull", new Vector3(30, 0, 0), 1f, parent: ship);

        // Moving the ship carries the hull along, so both colliders come into the sensor in the
        // same step.
        ship.Position = new Vector3(3, 0, 0);
        world.Frames(1);

        // The sensor is told of the object that holds the collider, so the child appears as Hull
        // and not as its body's owner. The order of the two names is checked too.
        Assert.Equal(new[] { "Ship", "Hull" }, Log(sensor).Names("enter"));
        Assert.Equal(new[] { "Sensor" }, Log(hull).Names("enter"));
        // The ship hears of both its own collider and its child's.
        Assert.Equal(new[] { "Sensor", "Sensor" }, Log(ship).Names("enter"));
    }

    [Fact]
    public void CollidersOfOneBodyNeverTouchEachOther()
    {
        var world = new PhysicsScene();
        var ship = world.Moving("Ship", Vector3.Zero, 1f, kinematic: true);
        var sensor = ship.AddComponent<SphereCollider>();
        // At radius 20 this sensor encloses the ship's own sphere and the turret, so only their
        // shared body keeps the logs empty.
        sensor.Radius = 20f;
        sensor.IsTrigger = true;
        // Parenting the turret to the ship, without a body of its own, makes its collider part of
        // the ship's body.
        var turret = world.Static("Turret", new Vector3(0, 1, 0), 0.5f, parent: ship);

        world.Frames(3);

        Assert.Empty(Log(ship).Entries);
        Assert.Empty(Log(turret).Entries);
    }

    [Fact]
    public void ObjectWithTwoCollidersInASensorIsEnteredTwice()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 20f, trigger: true);
        var ship = world.Moving("Ship", new Vector3(5, 0, 0), 1f, kinematic: true);
        var second = ship.AddComponent<SphereCollider>();
        // The offset sets the second sphere apart from the first while keeping it well inside the
        // sensor's radius of 20. Contacts are kept per collider, which is why one object enters
        // twice.
        second.Center = new Vector3(0, 0, 2);

        world.Frames(2);
        Assert.Equal(2, Log(sensor).Count("enter"));
        Assert.Equal(1, Log(sensor).Inside(second));

        // Only one of the two colliders leaves, so a single exit is due and the other contact must
        // stay open.
        second.Enabled = false;
        world.Frames(1);
        Assert.Equal(1, Log(sensor).Count("exit"));
        Assert.Equal(1, Log(sensor).Inside(Collider(ship)));
    }

    [Theory]
    [InlineData("the body")]
    [InlineData("the sensor")]
    public void DestroyingEitherSideInsideTheSensorIsSilent(string destroyed)
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true);
        var ship = world.Moving("Ship", new Vector3(1, 0, 0), 0.5f, velocity: new Vector3(1, 0, 0));
        world.Frames(1);
        Assert.Equal(1, Log(sensor).Inside(Collider(ship)));

        // Destruction, unlike hiding, drops the contact without an exit on either side.
        world.Scene.Destroy(destroyed == "the body" ? ship : sensor);
        // The long run gives a late exit time to show up, and lets a surviving ship keep moving
        // away from where the sensor stood.
        world.Frames(300);

        Assert.Equal(0, Log(sensor).Count("exit"));
        Assert.Equal(0, Log(ship).Count("exit"));
        // Only the survivor's collider may remain registered; one left behind would keep taking
        // part in steps.
        Assert.Single(world.Physics.Colliders);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("collider disabled")]
    public void LeavingTheGameWithoutDestructionReportsTheExit(string how)
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true);
        var fleet = world.Scene.CreateObject("Fleet");
        var ship = world.Moving("Ship", new Vector3(1, 0, 0), 0.5f, kinematic: true);
        // The extra parent lets the ship be hidden from above as well as by its own switch or its
        // collider's.
        ship.SetParent(fleet);
        world.Frames(1);

        // Each choice becomes a switch that takes true or false, so hiding and showing run through
        // the same lines below. The last arm serves the "collider disabled" case.
        Action<bool> setPresent = how switch
        {
            "object deactivated" => ship.SetActive,
            "parent deactivated" => fleet.SetActive,
            _ => on => Collider(ship).Enabled = on,
        };
        setPresent(false);
        // Two frames pass while the ship is hidden, so an exit repeated on every step would be
        // counted twice.
        world.Frames(2);
        Assert.Equal(1, Log(sensor).Count("exit"));
        // The hidden side hears of it too, so its own lists stay balanced.
        Assert.Equal(1, Log(ship).Count("exit"));

        setPresent(true);
        world.Frames(1);
        // The count includes the first entry: one before hiding and one after showing, with a
        // single contact open at the end.
        Assert.Equal(2, Log(sensor).Count("enter"));
        Assert.Equal(1, Log(sensor).Inside(Collider(ship)));
    }

    [Fact]
    public void LayerMatrixKeepsAPairApart()
    {
        var world = new PhysicsScene();
        // The pair is switched off as (8, 3) and read back below as (3, 8), so the setting must
        // hold in both directions.
        world.Physics.SetLayerCollision(8, 3, false);
        var tower = world.Static("Tower", Vector3.Zero, 20f, trigger: true, layer: 8);
        // The station overlaps the tower as well, but neither has a body, so that pair is silent
        // whatever the layers allow. The ship sits right on the station and is kept off it by
        // layers alone.
        var station = world.Static("Station", new Vector3(5, 0, 0), 2f, trigger: true, layer: 8);
        var ship = world.Moving("Ship", new Vector3(5, 0, 0), 1f, kinematic: true, layer: 3);
        // The fighter is the control: its layer may still meet layer 8, and at 10 units from the
        // station and the ship it can touch only the tower.
        var fighter = world.Moving("Fighter", new Vector3(-5, 0, 0), 1f, kinematic: true, layer: 0);

        world.Frames(2);

        Assert.False(world.Physics.GetLayerCollision(3, 8));
        // Switching off 3 with 8 must not change how layer 3 meets itself.
        Assert.True(world.Physics.GetLayerCollision(3, 3));
        Assert.Equal(new[] { "Fighter" }, Log(tower).Names("enter"));
        Assert.Empty(Log(ship).Entries);
        Assert.Empty(Log(station).Entries);
    }

    [Fact]
    public void SwitchingALayerPairOffWhileInsideEndsTheContact()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true, layer: 8);
        var ship = world.Moving("Ship", Vector3.Zero, 1f, kinematic: true, layer: 2);
        world.Frames(1);

        // Nothing moves here, so the exit can come only from the step noticing that the layers no
        // longer meet.
        world.Physics.SetLayerCollision(2, 8, false);
        world.Frames(1);

        Assert.Equal(0, Log(sensor).Inside(Collider(ship)));
        Assert.Equal(1, Log(sensor).Count("exit"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void LayersOutsideTheMatrixAreRejected(int a, int b)
    {
        var world = new PhysicsScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.SetLayerCollision(a, b, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.GetLayerCollision(a, b));
    }

    [Fact]
    public void HandlerDestroyingTheOtherObjectDropsItsRemainingReports()
    {
        var world = new PhysicsScene();
        var mine = world.Static("Mine", Vector3.Zero, 5f, trigger: true);
        var beacon = world.Static("Beacon", new Vector3(3, 0, 0), 5f, trigger: true);
        // The ship starts out of reach so that the handlers are in place before its first contact.
        var ship = world.Moving("Ship", new Vector3(30, 0, 0), 1f, kinematic: true);
        Log(mine).OnEnter = other => world.Scene.Destroy(other.Object);
        Log(beacon).OnEnter = other => world.Scene.Destroy(other.Object);

        // At x = 1 the ship is 1 unit from the mine and 2 from the beacon, each with a reach of 6,
        // so both contacts fall due in the same step.
        ship.Position = new Vector3(1, 0, 0);
        world.Frames(1);

        // Whichever sensor heard first destroyed the ship; the other never hears of a destroyed object.
        Assert.True(ship.IsDestroyed);
        // The sum leaves open which sensor is served first, as the order is not part of the rule
        // being tested.
        Assert.Equal(1, Log(mine).Count("enter") + Log(beacon).Count("enter"));
        // Later steps must not turn the dropped contact into an exit for a ship that no longer
        // exists.
        world.Frames(5);
        Assert.Equal(0, Log(mine).Count("exit") + Log(beacon).Count("exit"));
    }

    [Fact]
    public void HandlerCreatingAndMovingCollidersTakesEffectNextStep()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true);
        var ship = world.Moving("Ship", new Vector3(30, 0, 0), 1f, kinematic: true);
        SceneObject? decoy = null;
        Log(sensor).OnEnter = other =>
        {
            // This runs while the step is handing out reports, so the move must not disturb the
            // contacts already found.
            other.Object.Position = new Vector3(-100, 0, 0);
            // The guard creates the decoy only on the first entry; without it the decoy's own
            // entry would add another one.
            decoy ??= world.Moving("Decoy", new Vector3(2, 0, 0), 1f, kinematic: true);
        };

        ship.Position = Vector3.Zero;
        world.Frames(1);
        // The decoy already overlaps the sensor by now, yet it was created during the step and so
        // is not reported until the next.
        Assert.Equal(new[] { "Ship" }, Log(sensor).Names("enter"));

        world.Frames(1);
        Assert.Equal(new[] { "Ship", "Decoy" }, Log(sensor).Names("enter"));
        // The decoy was also sent away by the handler, but only within this step, so its exit is
        // not in the log yet.
        Assert.Equal(new[] { "Ship" }, Log(sensor).Names("exit"));
    }

    [Fact]
    public void ResizingMovingTheCentreOrScalingAStillSensorUpdatesItsContacts()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", Vector3.Zero, 5f, trigger: true);
        var ship = world.Moving("Ship", new Vector3(8, 0, 0), 1f, kinematic: true);
        world.Frames(1);
        Assert.Empty(Log(sensor).Entries);

        // The ship stands 8 units away. The first reach, 5 + 1, falls short, while 7.5 + 1 = 8.5
        // covers the gap without either object moving.
        Collider(sensor).Radius = 7.5f;
        world.Frames(1);
        Assert.Equal(1, Log(sensor).Inside(Collider(ship)));

        // Shifting the centre to -3 widens the gap to 11, beyond the reach of 8.5.
        Collider(sensor).Center = new Vector3(-3, 0, 0);
        world.Frames(1);
        Assert.Equal(0, Log(sensor).Inside(Collider(ship)));

        // Contact can return only if scale enlarges the radius: 7.5 doubled gives a reach of 16,
        // while the old 8.5 would still fall short.
        sensor.LocalScale = new Vector3(2, 2, 2);
        world.Frames(1);
        Assert.Equal(1, Log(sensor).Inside(Collider(ship)));
    }
}
