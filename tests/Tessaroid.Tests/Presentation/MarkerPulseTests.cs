/*
 * Runs a started game by simulated time and checks the scale and tint that a MarkerPulse gives the
 * Visual on its own object.
 */
using Tessaroid.Engine.Rendering;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Presentation;

public sealed class MarkerPulseTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheRingSpreadsAndFadesOverItsPeriodThenStartsAgainAndRestartsWhenShown()
    {
        var obj = test.Scene.CreateObject("Pulse");
        var visual = obj.AddComponent<Visual>();
        var pulse = obj.AddComponent<MarkerPulse>();
        pulse.period = 2f;
        pulse.fromRadius = 4f;
        pulse.toRadius = 8f;
        test.RunFrames(1);

        // Half of the 2 s period: 4 + (8 - 4) / 2 = 6 and alpha 0.5.
        test.RunSeconds(1f);
        Assert.Equal(6f, visual.Scale.X, 1);
        Assert.Equal(6f, visual.Scale.Z, 1);
        Assert.Equal(1f, visual.Scale.Y);
        Assert.Equal(0.5f, visual.Tint.A, 1);

        // At about 2.1 s the second period has just begun, so the radius is near 4.2.
        test.RunSeconds(1.1f);
        Assert.InRange(visual.Scale.X, 4f, 4.5f);
        Assert.InRange(visual.Tint.A, 0.9f, 1f);

        // The radius is well past 4.1 here, so only a restart can satisfy the last check.
        test.RunSeconds(0.8f);
        obj.SetActive(false);
        obj.SetActive(true);
        test.RunFrames(1);
        Assert.InRange(visual.Scale.X, 4f, 4.1f);
    }
}
