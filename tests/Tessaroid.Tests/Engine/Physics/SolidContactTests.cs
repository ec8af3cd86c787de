/*
 * Checks how solid spheres report touch and push each other apart, depending on which has a body,
 * its mass, whether it is kinematic, and the layers. Most tests start from an overlap of known
 * depth, run one frame and compare the new positions and velocities. Two longer runs use Thruster,
 * which steers a ship toward a goal through forces, so contact is also tested under steady
 * pressure. Touch is read from the "stay" entries in the logs.
 */
using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using static Tessaroid.Tests.Engine.Physics.PhysicsScene;

namespace Tessaroid.Tests.Engine.Physics;

public class SolidContactTests
{
    /// <summary>Pushes its body toward a goal every frame, as a ship's steering does.</summary>
    private sealed class Thruster : Behaviour
    {
        public Vector3 Goal;
        public float Force = 20f;

        protected override void Update(float dt)
        {
            var toGoal = Goal - Object.Position;
            // The push stops within 0.1 of the goal, which also keeps Normalize from being given a
            // zero vector.
            if (toGoal.LengthSquared() > 0.01f) Object.GetComponent<Rigidbody>()!.AddForce(Vector3.Normalize(toGoal) * Force);
        }
    }

    [Fact]
    public void TouchIsReportedEveryStepUntilTheBodiesPart()
    {
        var world = new PhysicsScene();
        var station = world.Static("Station", Vector3.Zero, 5f);
        var ship = world.Moving("Ship", new Vector3(-8, 0, 0), 1f);
        ship.GetComponent<Rigidbody>()!.Drag = 1f;
        var thruster = ship.AddComponent<Thruster>();
        thruster.Goal = new Vector3(10, 0, 0);

        var touchingFrames = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            // The log is a running total, so the difference across one frame gives that step's
            // reports.
            var before = Log(ship).Count("stay");
            world.Frames(1);
            // The radii sum to 6. The ship starts at 8, so the loop sees frames before contact as
            // well as during it.
            var touching = Vector3.Distance(ship.Position, station.Position) <= 6f;
            Assert.Equal(touching ? 1 : 0, Log(ship).Count("stay") - before);
            if (touching) touchingFrames++;
        }
        // Pressed head-on against the station it stays in touch, reported once per step on both sides.
        Assert.True(touchingFrames > 50, $"touching for {touchingFrames} frames");
        Assert.Equal(Log(ship).Count("stay"), Log(station).Count("stay"));

        thruster.Goal = new Vector3(-30, 0, 0);
        // Sixty frames give the ship time to turn and leave; the twenty after that must add no
        // report.
        world.Frames(60);
        var afterParting = Log(ship).Count("stay");
        world.Frames(20);
        Assert.Equal(afterParting, Log(ship).Count("stay"));
        Assert.True(Vector3.Distance(ship.Position, station.Position) > 6f);
    }

    /// <summary>
    /// The ship starts 1 deep, at distance 5 where 6 is bare touch. Up to 0.05 of overlap may
    /// remain after the push.
    /// </summary>
    [Fact]
    public void DynamicBodyIsPushedOutOfAStaticOneAndLosesItsClosingSpeed()
    {
        var world = new PhysicsScene();
        world.Static("Station", Vector3.Zero, 5f);
        var ship = world.Moving("Ship", new Vector3(-5, 0, 0), 1f, velocity: new Vector3(3, 0, 2));

        world.Frames(1);

        var body = Body(ship);
        var distance = Vector3.Distance(ship.Position, Vector3.Zero);
        Assert.InRange(distance, 5.95f, 6f);
        // Points from the ship to the station, so a positive dot product with the velocity means
        // closing in.
        var normal = Vector3.Normalize(-ship.Position);
        var closing = Vector3.Dot(body.Velocity, normal);
        Assert.InRange(closing, -0.001f, 0.001f);
        // Only the part into the station is taken; it keeps sliding along.
        Assert.Equal(2f, (body.Velocity - normal * closing).Length(), 0.05f);
    }

    /// <summary>
    /// The spheres overlap by 1, and each moves in proportion to the other's mass: A's share is
    /// massB / (massA + massB), so masses 1 and 3 give 0.75 and 4 and 1 give 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 3f, 0.75f)]
    [InlineData(4f, 1f, 0.2f)]
    public void TwoDynamicBodiesShareThePushByMass(float massA, float massB, float shareOfA)
    {
        var world = new PhysicsScene();
        var a = world.Moving("A", new Vector3(-0.5f, 0, 0), 1f, mass: massA);
        var b = world.Moving("B", new Vector3(0.5f, 0, 0), 1f, mass: massB);

        world.Frames(1);

        var movedA = -0.5f - a.Position.X;
        var movedB = b.Position.X - 0.5f;
        Assert.InRange(movedA + movedB, 0.98f, 1f);
        Assert.Equal(shareOfA, movedA / (movedA + movedB), 3);
        Assert.Equal(1, Log(a).Count("stay"));
        Assert.Equal(1, Log(b).Count("stay"));
    }

    [Fact]
    public void KinematicBodyPushesButIsNeverPushed()
    {
        var world = new PhysicsScene();
        var slot = world.Moving("Slot", Vector3.Zero, 2f, kinematic: true);
        var ship = world.Moving("Ship", new Vector3(1, 0, 0), 1f);

        world.Frames(1);

        Assert.Equal(Vector3.Zero, slot.Position);
        // The ship takes the whole push, from 1 to nearly 3, the sum of the radii.
        Assert.True(ship.Position.X > 2.9f);
        Assert.Equal(1, Log(slot).Count("stay"));
    }

    /// <summary>
    /// The course lies 0.5 off the station's centre, so the push out has a sideways part that lets
    /// the ship slide round.
    /// </summary>
    [Fact]
    public void ShipSteeringPastAStationSlidesOffWithoutSinkingIn()
    {
        var world = new PhysicsScene();
        var station = world.Static("Station", Vector3.Zero, 5f);
        var ship = world.Moving("Ship", new Vector3(-15, 0, 0.5f), 1f);
        Body(ship).Drag = 2f;
        ship.AddComponent<Thruster>().Goal = new Vector3(15, 0, 0.5f);

        var deepest = float.MaxValue;
        // The frame limit, 30 seconds of scene time, ends the loop for a stuck ship, which the
        // position check then reports.
        for (var frame = 0; frame < 1500 && ship.Position.X < 10; frame++)
        {
            world.Frames(1);
            deepest = MathF.Min(deepest, Vector3.Distance(ship.Position, station.Position));
        }

        Assert.True(ship.Position.X >= 10, $"stuck at {ship.Position}");
        Assert.True(deepest > 5.9f, $"sank to {deepest}");
        // Shows that the ship really met the station and did not simply pass it.
        Assert.True(Log(ship).Count("stay") > 0);
    }

    /// <summary>
    /// The spheres overlap deeply, 1 apart with radii summing to 10, but neither has a body.
    /// </summary>
    [Fact]
    public void StaticBodiesNeverTouchEachOther()
    {
        var world = new PhysicsScene();
        var a = world.Static("A", Vector3.Zero, 5f);
        world.Static("B", new Vector3(1, 0, 0), 5f);

        world.Frames(3);

        Assert.Empty(Log(a).Entries);
    }

    [Fact]
    public void LayerMatrixLetsSolidBodiesPassThrough()
    {
        var world = new PhysicsScene();
        world.Physics.SetLayerCollision(0, 8, false);
        var rock = world.Static("Rock", Vector3.Zero, 5f, layer: 8);
        var ship = world.Moving("Ship", new Vector3(-2, 0, 0), 1f, velocity: new Vector3(1, 0, 0));

        world.Frames(1);

        Assert.Empty(Log(rock).Entries);
        // One step at speed 1 covers 0.02, from -2 to -1.98, so any push from the overlapping rock
        // would show.
        Assert.Equal(-1.98f, ship.Position.X, 3);
    }
}
