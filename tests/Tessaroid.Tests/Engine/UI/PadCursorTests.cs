using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

/// <summary>The pad's cursor on an empty screen: the right stick's pace, the screen's edges, and who shows it.</summary>
public sealed class PadCursorTests
{
    private static Scene Empty(int width, int height) =>
        new("t", Platform.Headless(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }));

    private static void Hold(Scene scene, Vector2 push, float seconds, float dt)
    {
        scene.Platform.Input.SetStick(PadStick.Right, push);
        for (var i = 0; i < (int)MathF.Round(seconds / dt); i++)
        {
            scene.RunFrame(dt);
            scene.Platform.Input.EndFrame();
        }
        scene.Platform.Input.SetStick(PadStick.Right, Vector2.Zero);
    }

    // The same push for the same time goes as far at every frame rate, the same share of the screen at every size,
    // and a light push counts squared so it aims finely.
    [Theory]
    [InlineData(1280, 800, 1f / 30, 1f)]
    [InlineData(1280, 800, 1f / 120, 1f)]
    [InlineData(1920, 1080, 0.02f, 1f)]
    [InlineData(1920, 1080, 0.02f, 0.5f)]
    public void TheRightStickMovesTheCursorByTimeAndScreenHeight(int width, int height, float dt, float push)
    {
        var scene = Empty(width, height);
        Hold(scene, new Vector2(push, 0), 0.5f, dt);
        var travelled = scene.Ui.Pad.Position - new Vector2(width, height) / 2;
        Assert.Equal(PadCursor.ScreensPerSecond * height * 0.5f * push * push, travelled.X, 0.5f);
        Assert.Equal(0f, travelled.Y, 0.01f);
        Assert.True(scene.Ui.Pad.Visible);
    }

    [Fact]
    public void TheCursorStaysOnTheScreenAndHidesWhenTheMouseMoves()
    {
        var scene = Empty(1280, 800);
        Hold(scene, new Vector2(-1, 1), 3f, 0.02f);
        Assert.Equal(new Vector2(0, 800), scene.Ui.Pad.Position);

        var input = scene.Platform.Input;
        input.SetPointer(new Vector2(100, 100));
        input.SetPointer(new Vector2(300, 100));
        scene.RunFrame(0.02f);
        Assert.False(scene.Ui.Pad.Visible);
        Assert.Equal(new Vector2(300, 100), input.Pointer);

        // Back on the pad, it shows again where it was left.
        Hold(scene, new Vector2(1, 0), 0.02f, 0.02f);
        Assert.True(scene.Ui.Pad.Visible);
        Assert.Equal(800f, scene.Ui.Pad.Position.Y);
        Assert.Equal(scene.Ui.Pad.Position, input.Pointer);
    }
}
