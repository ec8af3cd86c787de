/*
 * Checks which clip a ButtonClickSound plays when its button is tapped through the touch input,
 * including an effect value outside the enum, which falls back to the default click.
 */
using System.Numerics;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Presentation;

public sealed class ButtonClickSoundTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(ClickSounds.Default, SoundClips.ClickDefault)]
    [InlineData(ClickSounds.Success, SoundClips.ClickSuccess)]
    [InlineData(ClickSounds.Zoom, SoundClips.ClickZoom)]
    [InlineData((ClickSounds)7, SoundClips.ClickDefault)]
    public void ATouchedButtonPlaysItsClick(ClickSounds effect, string clip)
    {
        var button = WidgetFactory.CreateTextButton(test.Scene.Find("Canvas")!, "ButtonTest", "Test", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        button.Object.AddComponent(new ButtonClickSound { effect = effect });
        test.RunFrames(1);
        // Drops whatever was played up to here; the comparison below is with the whole list, so a
        // second or missing sound fails.
        test.Audio.Clear();

        test.Tap("Canvas/ButtonTest");

        Assert.Equal([clip], test.Audio.Played);
    }
}
