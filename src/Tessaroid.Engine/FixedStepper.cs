namespace Tessaroid.Engine;

/// <summary>
/// Turns the real time between drawn frames into whole logic steps of <see cref="StepSeconds"/>, so no
/// behaviour ever sees a longer step however slowly the window draws. Time that does not fill a step waits
/// for the next frame; a frame that comes very late catches up at most <see cref="MaxCatchUpSeconds"/>, and
/// beyond that the game runs slower instead of taking bigger steps. The time a scene takes to set itself up
/// can be let go of (<see cref="SkipNextFrameTime"/>).
/// </summary>
public sealed class FixedStepper
{
    public const float StepSeconds = 0.02f;
    public const float MaxCatchUpSeconds = 0.25f;

    /// <summary>The most steps one frame catches up.</summary>
    public const int MaxStepsPerFrame = (int)(MaxCatchUpSeconds / StepSeconds);

    // Real time is summed in double: a float would lose the remainder's digits over hours of play.
    // The first frame is due at once, so nothing is drawn before the scene has run.
    private double pending = StepSeconds;
    private bool skipNext;

    /// <summary>
    /// Lets go of the real time the next <see cref="Take"/> brings. Building a level, starting its behaviours and
    /// compiling the code they run is loading, not play: caught up, it would begin a large level with bursts of
    /// steps, each slower than the last while that code is still new.
    /// </summary>
    public void SkipNextFrameTime() => skipNext = true;

    /// <summary>
    /// How far the real time stands past the last step taken, as a share of a step: the picture shows the game that
    /// far between its last two steps, so motion on the screen keeps the pace of the clock at any frame rate.
    /// </summary>
    public float Fraction => (float)Math.Clamp(pending / StepSeconds, 0.0, 1.0);

    /// <summary>Adds the real seconds since the last frame and returns how many steps are due now.</summary>
    public int Take(float elapsedSeconds)
    {
        if (skipNext) skipNext = false;
        else if (float.IsFinite(elapsedSeconds) && elapsedSeconds > 0f) pending += elapsedSeconds;
        // A hair below a whole step counts as one, so frames of exactly 1/50 s never alternate 0 and 2 steps.
        var steps = (int)Math.Floor(pending / StepSeconds + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            // Too late to catch up: the time beyond the limit is let go, and the game runs slower for it.
            steps = MaxStepsPerFrame;
            pending = 0;
            return steps;
        }
        pending = Math.Max(0, pending - steps * (double)StepSeconds);
        return steps;
    }
}
