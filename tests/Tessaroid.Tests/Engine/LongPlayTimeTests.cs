/*
 * Runs a scene for ten million fixed steps and checks that both a behaviour's own clock and
 * Scene.Time gain exactly the expected seconds. A second test pins down StepLength.Exact, which
 * turns a float step into the double of its short decimal.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>Clocks of play summed step by step stay exact to a step over years of play.</summary>
public class LongPlayTimeTests
{
    private sealed class LevelClock : Behaviour
    {
        public double Seconds = 400_000;
        /// <summary>
        /// Passed by reference together with Seconds at each step, so it has to live as long as the
        /// sum does.
        /// </summary>
        private double carry;

        protected override void Update(float dt) => StepLength.Add(ref Seconds, ref carry, Scene.PreciseDeltaTime);
    }

    [Fact]
    public void TenMillionStepsFromFourHundredThousandSecondsAddUpToTheSecond()
    {
        var host = new GameHost(Platform.Headless());
        host.RegisterScene("A", _ => { });
        var scene = host.LoadScene("A");
        var clock = scene.CreateObject("Clock").AddComponent<LevelClock>();
        host.RunFrame(FixedStepper.StepSeconds);
        var (startClock, startTime) = (clock.Seconds, scene.Time);

        for (var i = 0; i < 10_000_000; i++) host.RunFrame(FixedStepper.StepSeconds);

        // 10,000,000 steps of 0.02 s make 200,000 s. Summing the float 0.02 widened to double
        // would fall about 0.0045 s short, far outside six decimals.
        Assert.Equal(startClock + 200_000, clock.Seconds, 6);
        Assert.Equal(startTime + 200_000, scene.Time, 6);
    }

    [Theory]
    [InlineData(0.02f, 0.02)]
    [InlineData(1f / 30f, 0.033333335)]
    [InlineData(0.001f, 0.001)]
    [InlineData(0f, 0)]
    public void AStepIsTheDecimalItWasGivenAs(float step, double exact)
    {
        Assert.Equal(exact, StepLength.Exact(step));
    }
}
