using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>
/// A picture between two frames shows what moved in the latest frame on its way, by the scene's draw fraction;
/// what rests, is new or jumped is shown where it is. A window stepping at 50 Hz and drawing at any rate then
/// moves a steady ship the same distance every picture.
/// </summary>
public class DrawnPoseTests
{
    private readonly GameHost host;

    public DrawnPoseTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("A", _ => { });
        host.LoadScene("A");
    }

    private Scene Scene => host.CurrentScene!;

    // Flies a unit a step along x, turning a quarter a step around y if asked.
    private sealed class Flyer : Behaviour
    {
        public bool Turns = true;

        protected override void Update(float dt)
        {
            Object.LocalPosition += Vector3.UnitX;
            if (Turns) Object.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.25f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 2f)]
    public void WhatMovedIsDrawnBetweenItsLastTwoFramesAndItsChildrenWithIt(float fraction, float drawnX)
    {
        var ship = Scene.CreateObject("Ship");
        ship.AddComponent<Flyer>();
        var turret = Scene.CreateObject("Turret", ship);
        turret.LocalPosition = new Vector3(0, 0, 1);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        Scene.DrawFraction = fraction;

        Assert.Equal(2f, ship.Position.X);
        Assert.Equal(drawnX, ship.DrawnPosition.X, 5);
        var turned = Quaternion.Slerp(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), fraction);
        Assert.Equal(turned, ship.DrawnRotation, new QuaternionNear());
        var expectedTurret = new Vector3(drawnX, 0, 0) + Vector3.Transform(new Vector3(0, 0, 1), turned);
        Assert.Equal(expectedTurret, turret.DrawnPosition, new VectorNear());
        Assert.Equal(expectedTurret, turret.DrawnLocalToWorld.Translation, new VectorNear());
    }

    [Fact]
    public void TheBlendKeptForAPictureGivesWayToTheNextPictureAndTheNextMove()
    {
        var ship = Scene.CreateObject("Ship");
        ship.AddComponent<Flyer>().Turns = false;
        var part = Scene.CreateObject("Part", ship);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        Scene.DrawFraction = 0.25f;
        Assert.Equal(1.25f, part.DrawnLocalToWorld.Translation.X, 5);
        Scene.DrawFraction = 0.75f;
        Assert.Equal(1.75f, part.DrawnLocalToWorld.Translation.X, 5);
        // A move later in the same frame is part of that frame's way.
        ship.LocalPosition += Vector3.UnitY;
        Assert.Equal(0.75f, part.DrawnLocalToWorld.Translation.Y, 5);
    }

    public static TheoryData<string> Jumps => new() { "made", "teleported", "new parent", "handed out again", "at rest" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void WhatJumpedIsMadeOrRestsIsDrawnWhereItIs(string jump)
    {
        var shot = new Template("Shot", _ => { });
        var parked = Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
        Scene.Release(parked);
        var obj = Scene.CreateObject("Thing");
        var parent = Scene.CreateObject("Parent");
        parent.LocalPosition = new Vector3(0, 5, 0);
        host.RunFrame(0.02f);

        host.RunFrame(0.02f);
        switch (jump)
        {
            case "made":
                obj = Scene.CreateObject("Fresh");
                obj.LocalPosition = new Vector3(40, 0, 0);
                break;
            case "teleported":
                obj.LocalPosition = new Vector3(40, 0, 0);
                obj.Teleport();
                break;
            case "new parent":
                obj.LocalPosition = new Vector3(40, 0, 0);
                obj.SetParent(parent);
                break;
            case "handed out again":
                obj = Scene.Spawn(shot, new Vector3(40, 0, 0), Quaternion.Identity);
                Assert.Same(parked, obj);
                break;
            case "at rest":
                obj.LocalPosition = new Vector3(40, 0, 0);
                host.RunFrame(0.02f);
                break;
        }
        Scene.DrawFraction = 0.5f;

        Assert.Equal(obj.Position, obj.DrawnPosition);
        Assert.Equal(obj.LocalToWorld, obj.DrawnLocalToWorld);
    }

    [Fact]
    public void TheCameraShowsTheDrawnMomentSoMarkersSitOnWhatIsDrawn()
    {
        var rig = Scene.CreateObject("Rig");
        rig.AddComponent<Flyer>().Turns = false;
        var camera = Scene.CreateObject("Camera", rig).AddComponent<Camera>();
        var ship = Scene.CreateObject("Ship");
        ship.AddComponent<Flyer>().Turns = false;
        ship.LocalPosition = new Vector3(0, 0, 50);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        Scene.DrawFraction = 0.3f;

        // Flying side by side, the ship stays on the same pixel however the picture falls between the steps.
        var drawn = camera.WorldToScreenPoint(ship.DrawnPosition);
        Scene.DrawFraction = 1f;
        Assert.Equal(camera.WorldToScreenPoint(ship.Position), drawn, new VectorNear());
        Scene.DrawFraction = 0.3f;
        Assert.Equal(rig.DrawnPosition, camera.DrawnPosition, new VectorNear());
    }

    // The camera keeps its positions for a picture; a move of it or its rig, or another moment, must show at once.
    [Fact]
    public void TheCamerasKeptPositionsFollowItsRigAndTheMoment()
    {
        var rig = Scene.CreateObject("Rig");
        rig.AddComponent<Flyer>().Turns = false;
        var camera = Scene.CreateObject("Camera", rig).AddComponent<Camera>();
        camera.Object.LocalPosition = new Vector3(0, 5, 0);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        (float Fraction, Vector3 RigMove, Vector3 Current, float DrawnX)[] looks =
        [
            (0.5f, Vector3.Zero, new Vector3(2, 5, 0), 1.5f),
            (0.25f, Vector3.Zero, new Vector3(2, 5, 0), 1.25f),
            (0.25f, new Vector3(0, 0, 3), new Vector3(2, 5, 3), 1.25f),
            (1f, new Vector3(1, 0, 0), new Vector3(3, 5, 3), 3f),
        ];
        foreach (var look in looks)
        {
            Scene.DrawFraction = look.Fraction;
            rig.LocalPosition += look.RigMove;
            Assert.Equal(look.Current, camera.CurrentPosition);
            Assert.Equal(camera.Object.Position, camera.CurrentPosition);
            Assert.Equal(camera.Object.DrawnPosition, camera.DrawnPosition);
            Assert.Equal(look.DrawnX, camera.DrawnPosition.X, 5);
        }
    }

    [Fact]
    public void ThePictureShowsThePlayTimeOfItsMoment()
    {
        host.RunFrame(0.02f);
        Scene.Speed = 3;
        host.RunFrame(0.02f);

        Scene.DrawFraction = 0.5f;

        Assert.Equal(0.08, Scene.Time, 6);
        Assert.Equal(0.05, Scene.DrawnTime, 6);
    }

    // A ship at a steady speed, the real stepper and frame times of the common screens: every picture moves it the
    // same distance, where drawing the last step alone moves it one step or two (or none).
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(144)]
    public void ASteadyShipMovesTheSameDistanceEveryPictureAtEveryFrameRate(int framesPerSecond)
    {
        var ship = Scene.CreateObject("Ship");
        ship.AddComponent<Flyer>().Turns = false;
        var stepper = new FixedStepper();
        var moves = new List<float>();
        var last = float.NaN;
        for (var picture = 0; picture < 200; picture++)
        {
            var steps = stepper.Take(1f / framesPerSecond);
            Scene.DrawFraction = stepper.Fraction;
            for (var i = 0; i < steps; i++) host.RunFrame(FixedStepper.StepSeconds, drawn: i == steps - 1);
            var x = ship.DrawnPosition.X;
            if (picture > 10) moves.Add(x - last);
            last = x;
        }

        var expected = 50f / framesPerSecond;
        Assert.All(moves, move => Assert.InRange(move, expected * 0.95f, expected * 1.05f));
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class QuaternionNear : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-5f;
        public int GetHashCode(Quaternion q) => 0;
    }
}
