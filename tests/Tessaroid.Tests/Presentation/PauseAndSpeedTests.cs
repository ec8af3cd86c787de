/*
 * Checks that pausing and the speed setting act on play time alone, while the view, the dialogs
 * and the HUD buttons go on working. The tests press keys or tap buttons, run the game for a while
 * and compare the level time before and after. They also read the scene's Paused and Speed and the
 * captions and icons that show them. The last test moves the actions to other keys through the
 * bindings of the keyboard component. Each test starts its own level 2 game, so no pause or speed
 * carries over.
 */
using Tessaroid.Colony;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Presentation;

/// <summary>Space pauses the play while the view and the widgets keep working; 1, 2 and 3 set the speed.</summary>
public sealed class PauseAndSpeedTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Fact]
    public void WhilePausedNoPlayTimePassesButTheViewMovesAndTheBannerShows()
    {
        // The site's countdown is a second clock beside the level time: both have to stand still
        // during the pause.
        var site = test.Scene.Instantiate(Templates.current!.constructionSite!, test.Game.Object, test.Rig.position, System.Numerics.Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(Stations.SteelStation);
        test.RunFrames(2);
        test.Press(Key.Space);
        // Taken after the press, so play that ran before the pause took hold is not counted
        // against it.
        var (levelTime, countdown, position) = (test.Game.levelTime, site.Countdown, test.Rig.position);

        test.RunSeconds(2);
        // The drag comes while the game is still paused, and the view has to follow it.
        test.Drag(new System.Numerics.Vector2(600, 300), new System.Numerics.Vector2(80, 0));

        Assert.Equal(levelTime, test.Game.levelTime);
        Assert.Equal(countdown, site.Countdown);
        Assert.NotEqual(position, test.Rig.position);
        Assert.True(GuiScript.current!.panel_paused.ActiveSelf);

        test.Press(Key.Space);
        test.RunSeconds(1);
        Assert.True(test.Game.levelTime > levelTime);
        Assert.False(GuiScript.current.panel_paused.ActiveSelf);
    }

    [Fact]
    public void WhilePausedTheViewStillBringsModelsAndButtonsIntoSight()
    {
        // Far from the view's start, so the headquarters has no model yet. That makes its
        // appearance during the pause a real change.
        var headquarters = test.Scene.Instantiate(Templates.current!.stations[(int)Stations.MainStation]!, test.Game.Object, new System.Numerics.Vector3(1500, 0, 0), System.Numerics.Quaternion.Identity)
            .GetComponent<MainStationScript>()!;
        test.RunFrames(2);
        Assert.Null(headquarters.Presentation);
        test.Press(Key.Space);

        test.Rig.position = headquarters.Position;
        test.Rig.zoom = ZoomLevel.Near;
        // Gives the view time to arrive and settle while paused. The model and the button must
        // come from work that does not depend on play time.
        test.RunSeconds(4);

        Assert.True(test.Scene.Paused);
        Assert.NotNull(headquarters.Presentation);
        Assert.NotNull(headquarters.Button);
    }

    [Theory]
    [InlineData(Key.One, 1)]
    [InlineData(Key.Two, 2)]
    [InlineData(Key.Three, 3)]
    public void ADigitSetsHowManyStepsOfPlayAFrameRuns(Key key, int speed)
    {
        test.Press(key);
        // Read after the press, so just the two seconds below are measured.
        var before = test.Game.levelTime;
        test.RunSeconds(2);
        // The two seconds are the frames' time and the level time is the play's: with key Three it
        // must advance by 6, to one decimal place.
        Assert.Equal(2f * speed, test.Game.levelTime - before, 1);
        // The button is always there; its caption says the speed.
        Assert.True(GuiScript.current!.button_speed.Object.ActiveSelf);
        Assert.Equal("×" + speed, GuiScript.current.button_speed.Object.Find("Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheSpeedButtonShowsTheSpeedAndCyclesBackToOne()
    {
        test.Press(Key.Two);
        // The same label is kept over both taps, so the test sees it being updated in place. The
        // speed goes 2, 3 and then wraps to 1.
        var caption = GuiScript.current!.button_speed.Object.Find("Text")!.GetComponent<Label>()!;
        Assert.Equal("×2", caption.Text);

        test.Tap("Canvas/HUD/ButtonSpeed");
        Assert.Equal(3, test.Scene.Speed);
        Assert.Equal("×3", caption.Text);

        test.Tap("Canvas/HUD/ButtonSpeed");
        Assert.Equal(1, test.Scene.Speed);
        Assert.Equal("×1", caption.Text);
        Assert.True(GuiScript.current.button_speed.Object.ActiveSelf);
    }

    [Fact]
    public void ThePauseButtonStopsPlayAndGoesOnAndItsIconAndTooltipSayWhatAPressDoes()
    {
        // Icon and tooltip name what the next press will do, not the present state: "pause" while
        // playing, "play" while paused.
        var icon = test.Scene.Find("Canvas/HUD/ButtonPause/Icon")!.GetComponent<Image>()!;
        var tooltip = test.Scene.Find("Canvas/HUD/ButtonPause")!.GetComponent<TooltipText>()!;
        Assert.Equal("pause", icon.Texture!.Name);
        Assert.Equal("Pause the game", tooltip.GetTooltip());

        test.Tap("Canvas/HUD/ButtonPause");
        var before = test.Game.levelTime;
        test.RunSeconds(1);
        Assert.True(test.Scene.Paused);
        Assert.Equal(before, test.Game.levelTime);
        Assert.Equal("play", icon.Texture!.Name);
        Assert.Equal("Resume the game", tooltip.GetTooltip());

        test.Tap("Canvas/HUD/ButtonPause");
        test.RunSeconds(1);
        Assert.False(test.Scene.Paused);
        Assert.True(test.Game.levelTime > before);
        Assert.Equal("pause", icon.Texture!.Name);
    }

    [Fact]
    public void PauseWorksOverADialogAndTheDialogStillCloses()
    {
        GuiScript.current!.Click_Menu();
        test.RunFrames(1);
        test.Press(Key.Space);
        Assert.True(test.Scene.Paused);

        // Esc takes away the dialog and nothing more; the pause set with Space outlives it.
        test.Press(Key.Escape);
        Assert.False(GuiScript.current.hasDialog);
        Assert.True(test.Scene.Paused);
    }

    // The pause and the speeds are actions of the key table like the view's: a player may move them.
    [Fact]
    public void PauseAndSpeedFollowTheirKeysWhenRebound()
    {
        var keys = test.Scene.FindComponent<Tessaroid.Presentation.KeyboardControls>()!.Bindings;
        keys.Bind(Tessaroid.Presentation.KeyAction.Pause, 0, Key.P);
        // Gives Space, which paused until now, to the triple speed. Both the old and the new key
        // of each action can then be told apart.
        keys.Bind(Tessaroid.Presentation.KeyAction.SpeedTriple, 0, Key.Space);

        test.Press(Key.P);
        Assert.True(test.Scene.Paused);
        // If Space still toggled the pause, the game would run again here. It stays paused and
        // just takes speed 3.
        test.Press(Key.Space);
        Assert.True(test.Scene.Paused);
        Assert.Equal(3, test.Scene.Speed);
        test.Press(Key.One);
        // One has brought the speed back to 1; if Three were still bound, the speed would end at
        // 3.
        test.Press(Key.Three);
        Assert.Equal(1, test.Scene.Speed);
    }
}
