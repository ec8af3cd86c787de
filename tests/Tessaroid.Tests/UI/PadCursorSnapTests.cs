/*
 * Steers the pad's cursor with the right stick over a colony holding one steel station, and checks
 * that it snaps to the station within reach and stays free beyond it. SteerBy works out the push
 * that carries the cursor from the middle of the screen to a chosen point. The tests then compare
 * Pad.Position with the station's place on the screen. Time runs in fixed steps of Dt, on which
 * the steering sum depends.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Colony;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>The pad's cursor on the colony: the right stick takes it near a thing, it snaps there, a rest tells and A clicks.</summary>
public sealed class PadCursorSnapTests : IDisposable
{
    private const float Dt = 0.02f;
    private const int Frames = 10;

    private readonly ColonyFixture colony = new();
    private readonly StationScript station;

    public PadCursorSnapTests()
    {
        station = colony.AddStation(Stations.SteelStation, new Vector3(12, 0, 0));
        colony.ViewSiteWithoutShips();
    }

    public void Dispose() => colony.Dispose();

    private InputState Input => colony.Test.Platform.Input;
    private PadCursor Pad => colony.Test.Scene.Ui.Pad;
    /// <summary>
    /// The snap reach in screen pixels: the constant is in canvas units and grows with the canvas
    /// scale.
    /// </summary>
    private float Reach => PadCursor.SnapReach * colony.Test.Scene.Ui.Canvases[0].ScaleFactor;

    // Pushes the right stick one way for a few frames, just hard enough to carry the cursor by offset.
    private void SteerBy(Vector2 offset)
    {
        // The cursor's speed goes with the square of the push, so the push is the root of the
        // wanted share of full speed. For an offset a quarter as long as ten full frames would
        // cover, the push is 0.5, since 0.5 squared is 0.25. The offset must not be zero, which
        // has no direction to normalize, nor longer than those ten full frames, which would need a
        // push above 1.
        var perFullFrame = PadCursor.ScreensPerSecond * colony.Test.Platform.Screen.Height * Dt;
        var push = MathF.Sqrt(offset.Length() / (Frames * perFullFrame));
        Input.SetStick(PadStick.Right, Vector2.Normalize(offset) * push);
        colony.Test.RunFrames(Frames, Dt);
        Input.SetStick(PadStick.Right, Vector2.Zero);
        // One more frame with the stick at rest, so that the tests see where the cursor settles.
        colony.Test.RunFrames(1, Dt);
    }

    private Vector2 Middle => new Vector2(colony.Test.Platform.Screen.Width, colony.Test.Platform.Screen.Height) / 2;

    [Fact]
    public void NearAStationTheCursorSnapsToItARestShowsItsTooltipAndAOpensIt()
    {
        var target = colony.OnScreen(station.Position);
        var beside = target + new Vector2(colony.Test.Scene.Ui.World.MinimumPixels, Reach / 3);
        // Guards the setup: the starting point must lie within reach, or the snap below would
        // prove nothing.
        Assert.True(Vector2.Distance(beside, target) < Reach);
        SteerBy(beside - Middle);
        Assert.True(Vector2.Distance(target, Pad.Position) < 1f, $"{Pad.Position} is not on {target}");
        Assert.True(Pad.IsSnapped);

        // The cursor has to rest a while before the tooltip shows its text.
        colony.Test.RunSeconds(1.5f, Dt);
        Assert.Equal(station.GetTooltip(), colony.Test.Scene.FindComponent<TooltipHost>()!.Text);

        // A click is a press seen by one frame and a release seen by the next, so frames must run
        // between the two.
        Input.SetPadButton(PadButton.A, true);
        colony.Test.RunFrames(1, Dt);
        Input.SetPadButton(PadButton.A, false);
        colony.Test.RunFrames(2, Dt);
        Assert.Same(station, Assert.Single(colony.Test.Find<DialogStation>()).station);
    }

    [Fact]
    public void BeyondTheReachTheCursorStaysWhereTheStickPutIt()
    {
        var target = colony.OnScreen(station.Position);
        var away = target + new Vector2(0, Reach * 1.5f);
        SteerBy(away - Middle);
        Assert.True(Vector2.Distance(away, Pad.Position) < 1f, $"{Pad.Position} is not at {away}");
        Assert.False(Pad.IsSnapped);
    }
}
