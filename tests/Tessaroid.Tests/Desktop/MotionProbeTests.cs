/*
 * Feeds the motion probe with a body moving at constant speed and checks the share it returns for
 * each picture, where 1 means the body was drawn as far on as play moved it. Shares imitates a
 * window's loop on a headless host: it takes the due steps, sets the draw fraction, runs the
 * steps, then samples. One probe and one scene serve a whole test, so bodies stay between calls.
 */
using System.Numerics;
using Tessaroid.Desktop;
using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Desktop;

/// <summary>The frame statistics' measure of smooth motion: drawn travel against the travel of play, for a body under way.</summary>
public class MotionProbeTests
{
    private readonly GameHost host;
    private readonly MotionProbe probe = new();

    public MotionProbeTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("A", _ => { });
        host.LoadScene("A");
    }

    private Scene Scene => host.CurrentScene!;

    private Rigidbody Body(Vector3 velocity)
    {
        var body = Scene.CreateObject("Body").AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return body;
    }

    // Pictures at 144 a second against steps at 50, as a window steps them; the shares after the first picture.
    private List<float> Shares(int pictures, bool blended, int speed = 1)
    {
        Scene.Speed = speed;
        var stepper = new FixedStepper();
        var shares = new List<float>();
        for (var i = 0; i < pictures; i++)
        {
            var steps = stepper.Take(1f / 144f);
            Scene.DrawFraction = blended ? stepper.Fraction : 1f;
            // At 144 pictures against 50 steps, a picture gets one step or none; only the last
            // step of a picture counts as drawn.
            for (var s = 0; s < steps; s++) host.RunFrame(FixedStepper.StepSeconds, drawn: s == steps - 1);
            // The first three pictures are dropped, and so are samples where the probe has no body
            // to measure.
            if (probe.Sample(Scene, 1f / 144f) is { } share && i > 2) shares.Add(share);
        }
        return shares;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ABodyDrawnBetweenItsStepsMovesAsFarAsItsSpeedEveryPicture(int speed)
    {
        Body(new Vector3(30, 0, 0));

        Assert.All(Shares(100, blended: true, speed), share => Assert.InRange(share, 0.99f, 1.01f));
    }

    [Fact]
    public void DrawingWholeStepsAloneShowsAsNoMoveAndThenAJump()
    {
        Body(new Vector3(30, 0, 0));

        var shares = Shares(100, blended: false);

        Assert.Contains(0f, shares);
        // A picture with a step shows 0.02 s of travel in 1/144 s, a share of 2.88; the others
        // show 0.
        Assert.Contains(shares, share => share > 2f);
    }

    [Fact]
    public void ABodyAtRestIsPassedOverForOneUnderWay()
    {
        Body(Vector3.Zero);
        Assert.Empty(Shares(10, blended: true));

        // The resting body stays in the scene, so the probe has to choose the moving one beside
        // it.
        Body(new Vector3(0, 0, 8));
        Assert.NotEmpty(Shares(10, blended: true));
    }
}
