/*
 * Examines the forces and steering that move a player's ship: the spring that holds cruising
 * height, the sideways push on contact, the cruising speed of each kind, and the switch to a
 * detailed view near the camera. Tests give an order by setting the mode and target, step the
 * physics and read the rigid body's velocity or position.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Tests.Combat;

public class ShipMovementTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    private static Rigidbody Body(ShipScript ship) => ship.Object.GetComponent<Rigidbody>()!;

    [Fact]
    public void AnOrderIsFlownAtCruisingHeightWhateverHeightItsPointHas()
    {
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        ship.moveMode = ShipMoveMode.Moving;
        ship.target = FleetFixture.Site + new Vector3(100, 50, 0);

        fleet.Test.RunFrames(2);
        // The point lies 50 units up, yet the nose stays level, so the target's height plays no
        // part in steering.
        Assert.Equal(0f, ship.Object.Forward.Y, 5);
        Assert.True(ship.Object.Forward.X > 0.999f);

        fleet.Test.RunSeconds(5f);
        Assert.InRange(ship.Object.Position.Y, 1.99f, 2.01f);
    }

    [Theory]
    [InlineData(3f, -1f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 8f)]
    public void TheHeightSpringPullsWithTheCubeOfTheDistanceToCruisingHeight(float height, float force)
    {
        var ship = fleet.AddShip(Ships.Fighter, new Vector3(FleetFixture.Site.X, height, FleetFixture.Site.Z));
        var body = Body(ship);
        fleet.Test.RunFrames(1);

        // One physics step of 0.02 s: force over mass times the step gives the speed, which drag
        // then divides. The force is the cube of 2 minus the height, so height 0 gives 8 and
        // height 3 gives -1.
        var expected = force / body.Mass * 0.02f / (1f + body.Drag * 0.02f);
        Assert.Equal(expected, body.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0.5f, -1f, 0f)]
    [InlineData(0f, -0.5f, 1f, 0f)]
    // Turned to face +x, the ship's right is -z: the push goes by the ship's own sides.
    [InlineData(90f, 0.5f, 0f, 1f)]
    public void AShipSlidesSidewaysOffABodyItTouches(float yaw, float side, float pushX, float pushZ)
    {
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        ship.Object.Rotation = Rotations.FromEuler(new Vector3(0, yaw, 0));
        var obstacle = new Template("Obstacle", root =>
        {
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<SphereCollider>().Radius = 1f;
        });
        // Puts the obstacle 2 units ahead and half a unit to one side in the ship's own axes. An
        // obstacle on the right pushes the ship left, and the other way round.
        var offset = ship.Object.Right * side + ship.Object.Forward * 2f;
        fleet.Test.Scene.Instantiate(obstacle, null, FleetFixture.Site + offset, Quaternion.Identity);

        fleet.Test.RunFrames(2);
        // Height is removed so that the spring cannot tilt the direction. Normalising leaves the
        // direction alone, whatever the strength of the push.
        var push = Vector3.Normalize(Body(ship).Velocity with { Y = 0 });
        Assert.Equal(pushX, push.X, 3);
        Assert.Equal(pushZ, push.Z, 3);
    }

    [Theory]
    [InlineData(Ships.Mothership, 6f, 8f)]
    [InlineData(Ships.Fighter, 9f, 13f)]
    public void TheCruiserCruisesAtAboutSevenUnitsASecondAndFightersFaster(Ships kind, float slowest, float fastest)
    {
        var ship = fleet.AddShip(kind, FleetFixture.Site);
        ship.moveMode = ShipMoveMode.Moving;
        ship.target = FleetFixture.Site + new Vector3(0, 0, 500);

        // Five seconds bring the ship up to its steady speed, and at 13 units a second it covers
        // at most 65 of the 500 units, so it is not yet arriving.
        fleet.Test.RunSeconds(5f);
        Assert.InRange(Body(ship).Velocity.Length(), slowest, fastest);
    }

    [Fact]
    public void NearTheCameraAShipShowsItsKindsView()
    {
        var ship = fleet.AddShip(Ships.Fighter, FleetFixture.Site);
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 0, -99));
        fleet.Test.RunFrames(2);
        Assert.Equal(Templates.current!.shipsViews[(int)Ships.Fighter].Name, ship.Presentation?.Name);

        // The limit excludes 100 itself: at 99 units the view is there, at 100 it is gone after
        // one frame.
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 0, -100));
        fleet.Test.RunFrames(1);
        Assert.Null(ship.Presentation);
    }
}
