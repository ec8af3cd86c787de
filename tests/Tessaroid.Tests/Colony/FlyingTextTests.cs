/*
 * Checks the small text that floats up from a spot, fades and removes itself. The template is
 * instantiated directly and then driven with fixed quarter-second frames, so that position and
 * opacity can be compared exactly.
 */
using System.Numerics;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Tests.Colony;

public class FlyingTextTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void ThePlusOneRisesTwoUnitsAndFadesOutWithinASecond()
    {
        var start = new Vector3(10, 0, 10);
        var obj = colony.Test.Scene.Instantiate(Templates.current!.flyingText!, null, start, Quaternion.Identity);
        var text = obj.GetComponent<FlyingText>()!;

        colony.Test.RunFrames(1, dt: 0.25f);
        Assert.Equal("+1", text.Mesh.Text);
        // Opacity follows the time before the current frame while the height includes it: after
        // the first frame the text has risen 0.5 but is still opaque.
        Assert.Equal(1f, text.Mesh.Color.A);
        Assert.Equal(start + new Vector3(0, 0.5f, 0), obj.Position);

        colony.Test.RunFrames(2, dt: 0.25f);
        Assert.Equal(0.5f, text.Mesh.Color.A);
        Assert.Equal(start + new Vector3(0, 1.5f, 0), obj.Position);
        Assert.False(obj.IsDestroyed);

        colony.Test.RunFrames(1, dt: 0.25f);
        // The fourth frame completes the second: 0.75 seconds had passed before it, hence 0.25
        // opacity, and the text is destroyed at its full height.
        Assert.Equal(0.25f, text.Mesh.Color.A);
        Assert.Equal(start + new Vector3(0, 2f, 0), obj.Position);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ASetTextIsShownInsteadOfTheDefault()
    {
        var obj = colony.Test.Scene.Instantiate(Templates.current!.flyingText!);
        var text = obj.GetComponent<FlyingText>()!;
        text.text = "+10";
        colony.Test.RunFrames(1);
        Assert.Equal("+10", text.Mesh.Text);
    }
}
