using Tessaroid.Engine;

namespace Tessaroid.Tests.Engine;

public class FixedStepperTests
{
    [Fact]
    public void TheFirstFrameStepsOnceBeforeAnythingIsDrawn()
    {
        var stepper = new FixedStepper();
        Assert.Equal(1, stepper.Take(0f));
        Assert.Equal(0, stepper.Take(0f));
    }

    // Frame time, frames, steps expected over them: the play time always follows the real time until the
    // catch-up limit, in whole steps of 0.02 s.
    [Theory]
    [InlineData(1f / 60f, 600, 500)]
    [InlineData(1f / 50f, 500, 500)]
    [InlineData(1f / 30f, 300, 500)]
    [InlineData(1f / 8f, 80, 500)]
    [InlineData(0.2f, 50, 500)]
    [InlineData(0.25f, 40, 480)]
    [InlineData(1f, 10, 120)]
    [InlineData(60f, 3, 36)]
    public void StepsFollowTheRealTimeUpToTheCatchUpLimit(float frameTime, int frames, int expected)
    {
        var stepper = new FixedStepper();
        stepper.Take(0f);
        var steps = 0;
        var most = 0;
        for (var i = 0; i < frames; i++)
        {
            var taken = stepper.Take(frameTime);
            steps += taken;
            most = Math.Max(most, taken);
        }
        Assert.InRange(steps, expected - 1, expected);
        Assert.True(most * FixedStepper.StepSeconds <= FixedStepper.MaxCatchUpSeconds + 1e-6f, $"{most} steps in one frame");
    }

    [Fact]
    public void ASkippedFrameTimeIsNotCaughtUpAndLaterFramesCountAgain()
    {
        var stepper = new FixedStepper();
        stepper.Take(0f);
        Assert.Equal(1, stepper.Take(0.03f));
        // Half a step is left over; the long frame of loading after it adds nothing to it.
        stepper.SkipNextFrameTime();
        Assert.Equal(0, stepper.Take(2f));
        Assert.Equal(1, stepper.Take(0.01f));
        Assert.Equal(12, stepper.Take(2f));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void ANonsenseFrameTimeRunsNoStep(float frameTime)
    {
        var stepper = new FixedStepper();
        stepper.Take(0f);
        Assert.Equal(0, stepper.Take(frameTime));
        Assert.Equal(1, stepper.Take(FixedStepper.StepSeconds));
    }
}
