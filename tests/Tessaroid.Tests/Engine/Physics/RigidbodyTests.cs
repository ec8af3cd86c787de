/*
 * Checks how a body turns forces, drag and velocity into movement, by running a known number of
 * frames and comparing with values worked out by hand. Bodies start with a given velocity or a
 * push, and the results are read from the body and its object's position.
 */
using System.Numerics;
using Tessaroid.Engine.Physics;
using static Tessaroid.Tests.Engine.Physics.PhysicsScene;

namespace Tessaroid.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Theory]
    // mode, mass, velocity gained by a push of 10 during one step of 0.02 s
    [InlineData(ForceMode.Force, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 0f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    public void ForceModesScaleByMassAndStep(ForceMode mode, float mass, float gained)
    {
        // With a step of 0.02 and mass 2, Force gives 10 * 0.02 / 2 = 0.1, Acceleration 10 * 0.02
        // = 0.2, Impulse 10 / 2 = 5 and VelocityChange 10. A mass of 0 must act like 1 under
        // Force, not divide by zero.
        var world = new PhysicsScene();
        var ship = world.Moving("Ship", Vector3.Zero, 1f, mass: mass);

        Body(ship).AddForce(new Vector3(10, 0, 0), mode);
        world.Frames(1);

        Assert.Equal(gained, Body(ship).Velocity.X, 4);
        // Position moves by the velocity gained in the same step, so the push shows at once.
        Assert.Equal(gained * FrameTime, ship.Position.X, 4);
        // Forces last one step only, and nothing pulls a body down.
        world.Frames(1);
        Assert.Equal(gained, Body(ship).Velocity.X, 4);
        Assert.Equal(0f, Body(ship).Velocity.Y);
    }

    [Fact]
    public void DragSlowsByOneOverOnePlusDragTimesStep()
    {
        var world = new PhysicsScene();
        var ship = world.Moving("Ship", Vector3.Zero, 1f, velocity: new Vector3(10, 0, 0));
        Body(ship).Drag = 5f;

        world.Frames(10);

        // Drag 5 over 0.02 s gives a divisor of 1.1 per step, leaving about 3.86 of 10 after ten
        // steps.
        Assert.Equal(10f * MathF.Pow(1f / 1.1f, 10), Body(ship).Velocity.X, 3);
    }

    [Fact]
    public void KinematicAndInactiveBodiesStayWhereTheyAre()
    {
        var world = new PhysicsScene();
        var slot = world.Moving("Slot", Vector3.Zero, 1f, velocity: new Vector3(1, 0, 0), kinematic: true);
        var parked = world.Moving("Parked", new Vector3(50, 0, 0), 1f, velocity: new Vector3(1, 0, 0));
        parked.SetActive(false);

        Body(slot).AddForce(new Vector3(100, 0, 0));
        world.Frames(5);

        Assert.Equal(Vector3.Zero, slot.Position);
        Assert.Equal(new Vector3(50, 0, 0), parked.Position);
    }

    [Fact]
    public void BodyMovesTheCollidersOfItsChildren()
    {
        var world = new PhysicsScene();
        var sensor = world.Static("Sensor", new Vector3(10, 0, 0), 2f, trigger: true);
        var ship = world.Moving("Ship", Vector3.Zero, 0.1f, velocity: new Vector3(10, 0, 0));
        var hull = world.Static("Hull", new Vector3(0, 0, 0), 0.5f, parent: ship);

        // Ship and hull travel 0.2 a frame, so after 45 frames they are at x = 9. The hull touches
        // from 7.5 on, where the distance equals 2 + 0.5.
        world.Frames(45);

        Assert.Equal(1, Log(sensor).Inside(Collider(hull)));
    }
}
