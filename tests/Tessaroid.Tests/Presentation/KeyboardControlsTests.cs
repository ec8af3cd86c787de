/*
 * Holds keys down on a started test game and checks how the view, the zoom, the dialogs and the
 * panels answer. Most tests follow one path: bring the view or a dialog to a known state, send
 * keys through Hold or the game's Press, then read the camera rig or the GUI. The game behind them
 * is made on first use and shared by the helpers, so a test that wants the build fixture has to
 * assign it before it touches Test, Input or Gui. Dispose ends whichever of the two was made.
 */
using System.Numerics;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Input;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;
using Tessaroid.Tests.UI;
using Tessaroid.UI;

namespace Tessaroid.Tests.Presentation;

public sealed class KeyboardControlsTests : IDisposable
{
    private BuildFixture? build;
    private TestGame? game;

    public void Dispose()
    {
        build?.Dispose();
        game?.Dispose();
    }

    /// <summary>
    /// The build fixture's game wins when there is one; otherwise a level 2 game is started once
    /// and kept in the field. Assigning the fixture after the first use would switch the helpers to
    /// another game in the middle of a test.
    /// </summary>
    private TestGame Test => build?.Test ?? (game ??= TestGame.Started(level: 2));

    private InputState Input => Test.Platform.Input;

    private GuiScript Gui => Test.Scene.FindComponent<GuiScript>()!;

    /// <summary>
    /// The keys go down together and stay down for the whole span. They come up without a frame
    /// being run, so the game meets the release in the next run.
    /// </summary>
    private void Hold(float seconds, float dt, params Key[] keys)
    {
        foreach (var key in keys) Input.SetKey(key, true);
        Test.RunSeconds(seconds, dt);
        foreach (var key in keys) Input.SetKey(key, false);
    }

    /// <summary>The view at a fixed zoom, settled, so the distance holds still while a key pans.</summary>
    private Vector2 SettleAt(ZoomLevel zoom)
    {
        Test.Rig.zoom = zoom;
        Test.RunSeconds(4);
        return new Vector2(Test.Rig.position.X, Test.Rig.position.Z);
    }

    /// <summary>
    /// Ground coordinates: the vector's Y holds the world's Z. That is why the tests compare
    /// moved.Y with the z direction.
    /// </summary>
    private Vector2 Focus => new(Test.Rig.position.X, Test.Rig.position.Z);

    /// <summary>
    /// Compares clips, not sources, and counts over all that Audio.Played holds, not just since the
    /// last press.
    /// </summary>
    private int Played(Func<Sounds, SoundSource> source) =>
        Test.Audio.Played.Count(clip => clip == source(Sounds.current!).Clip);

    [Theory]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.S, 0, -1)]
    public void ArrowsAndWasdPanTheViewTheirWay(Key key, float x, float z)
    {
        var start = SettleAt(ZoomLevel.Near);

        Hold(1f, TestGame.FrameTime, key);

        // The ground seen over one screen height is twice the distance, so one second of holding
        // covers PanScreensPerSecond times that. The key's x and z of 1, 0 or -1 then pick the
        // axis and the sign.
        var expected = KeyboardControls.PanScreensPerSecond * 2f * DragPanel.DISTANCE_NEAR;
        var moved = Focus - start;
        Assert.Equal(expected * x, moved.X, 0.05);
        Assert.Equal(expected * z, moved.Y, 0.05);
    }

    [Theory]
    [InlineData(ZoomLevel.Near, TestGame.FrameTime)]
    [InlineData(ZoomLevel.Near, 1f / 30f)]
    [InlineData(ZoomLevel.Medium, TestGame.FrameTime)]
    [InlineData(ZoomLevel.Far, 1f / 60f)]
    public void PanningSpeedFollowsTheDistanceAndNotTheFrameRate(ZoomLevel zoom, float dt)
    {
        var start = SettleAt(zoom);
        // Read from the settled rig instead of a constant, so one formula serves each zoom level
        // in the data.
        var distance = Test.Rig.distance;

        Hold(1.2f, dt, Key.Right);

        // Like a drag: a second of holding moves the view by 0.6 screen heights of ground at any zoom.
        Assert.Equal(1.2f * KeyboardControls.PanScreensPerSecond * 2f * distance, (Focus - start).X, 1);
    }

    [Fact]
    public void TwoKeysPanDiagonallyAtTheSameSpeed()
    {
        var start = SettleAt(ZoomLevel.Near);

        // W pans along +Z and D along +X. The length has to match that of a single key, so each
        // axis gets about 0.71 of the full speed, not all of it.
        Hold(1f, TestGame.FrameTime, Key.W, Key.D);

        var moved = Focus - start;
        Assert.Equal(moved.X, moved.Y, 0.05);
        Assert.Equal(KeyboardControls.PanScreensPerSecond * 2f * DragPanel.DISTANCE_NEAR, moved.Length(), 0.05);
    }

    [Fact]
    public void PlusAndMinusStepTheZoomOncePerPressWithTheZoomClick()
    {
        SettleAt(ZoomLevel.VeryFar);

        // Half a second spans many frames, yet the zoom may move by one level only: VeryFar to
        // Far. With the two presses below that makes three steps, hence three clicks.
        Hold(0.5f, TestGame.FrameTime, Key.Plus);
        Assert.Equal(ZoomLevel.Far, Test.Rig.zoom);
        Test.Press(Key.Plus);
        Assert.Equal(ZoomLevel.Medium, Test.Rig.zoom);
        Test.Press(Key.Minus);
        Assert.Equal(ZoomLevel.Far, Test.Rig.zoom);
        Assert.Equal(3, Played(s => s.audio_click_zoom));
    }

    [Fact]
    public void HomeBringsTheViewBackHome()
    {
        SettleAt(ZoomLevel.Medium);
        // Moves the view off and starts from Medium, so both the position and the zoom have
        // something to restore.
        Hold(1f, TestGame.FrameTime, Key.Left, Key.Up);

        Test.Press(Key.Home);

        var home = Test.Game.GetHomePosition();
        Assert.Equal(new Vector2(home.X, home.Z), Focus);
        Assert.Equal(ZoomLevel.Near, Test.Rig.zoom);
    }

    [Fact]
    public void EscapeOpensTheGameMenuAndClosesItAgain()
    {
        Test.Press(Key.Escape);
        Assert.Single(Test.Find<DialogMenu>());

        Test.RunSeconds(0.5f);
        Test.Press(Key.Escape);
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void EscapeOnTheControlsPageGoesBackToTheSettingsAsItsBackButtonDoes()
    {
        const string frame = DialogPaths.Frame;
        Test.Press(Key.Escape);
        Test.Tap(frame + "DialogMenu/ButtonSettings");
        Test.Tap(frame + "DialogSettings/ButtonControls");
        Assert.Single(Test.Find<DialogControls>());

        // Two dialogs deep by now. The first Esc must go up one level to the settings, and only
        // the second may leave no dialog at all.
        Test.RunSeconds(0.5f);
        Test.Press(Key.Escape);
        Assert.Empty(Test.Find<DialogControls>());
        Assert.Single(Test.Find<DialogSettings>());

        // Out of the settings, Esc closes as before.
        Test.RunSeconds(0.5f);
        Test.Press(Key.Escape);
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void EscapeCancelsARunningPlacementWithoutOpeningTheMenu()
    {
        Gui.panel_build.ShowBuild(Stations.SteelStation);
        Test.RunFrames(2);
        // Shows that the placement is running; without this the inactive panel checked below would
        // prove nothing.
        Assert.True(Gui.panel_build.Object.ActiveSelf);

        Test.Press(Key.Escape);

        Assert.False(Gui.panel_build.Object.ActiveSelf);
        // One press does one thing: the Esc that ended the placement must not also open the menu.
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void EscapeClosesTheFleetOrdersBeforeAnythingElse()
    {
        var cruiser = Test.Find<Tessaroid.Combat.ShipScript>()[0];
        Gui.panel_nav.ShowNav(cruiser);
        Test.RunFrames(1);

        Test.Press(Key.Escape);

        Assert.False(Gui.panel_nav.Object.ActiveSelf);
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void WhileADialogIsOpenTheViewKeysDoNothing()
    {
        var start = SettleAt(ZoomLevel.Near);
        // The menu opens after the view has settled, so a later change of position or zoom can
        // only come from the keys. Near is the start because Minus has a level to go to from
        // there.
        Gui.Click_Menu();
        Test.RunFrames(1);

        Hold(1f, TestGame.FrameTime, Key.Right);
        Test.Press(Key.Minus);
        Test.Press(Key.B);

        Assert.Equal(start, Focus);
        Assert.Equal(ZoomLevel.Near, Test.Rig.zoom);
        Assert.Single(Test.Find<DialogMenu>());
    }

    [Fact]
    public void BOpensTheBuildMenuOnlyWhereTheBuildButtonShows()
    {
        // Has to come before the first use of Test, which would otherwise start the plain game.
        build = new BuildFixture();
        Test.Press(Key.B);
        Assert.False(Gui.button_build.Object.ActiveSelf);
        Assert.False(Gui.hasDialog);

        build.Focus(build.Headquarters.Position + new Vector3(20, 0, 0));
        Test.Rig.zoom = ZoomLevel.Medium;
        // The button's visibility is checked after a frame has run with the new position and zoom,
        // and the key is expected to follow that visibility.
        Test.RunFrames(1);
        Assert.True(Gui.button_build.Object.ActiveSelf);
        Test.Press(Key.B);

        Assert.Single(Test.Find<DialogBuildings>());
    }

    [Fact]
    public void LAndGToggleTheirPanelsAndSwitchBetweenThemButLeaveOtherDialogsAlone()
    {
        // Looks the dialog up anew at each call and gives null when none is open.
        string? Open() => Gui.CurrentDialog?.GetType().Name;

        Test.Press(Key.L);
        Assert.Equal(nameof(DialogAlertLog), Open());
        Test.Press(Key.G);
        Assert.Equal(nameof(DialogStatistics), Open());
        Test.Press(Key.L);
        Assert.Equal(nameof(DialogAlertLog), Open());
        Test.Press(Key.L);
        Assert.Null(Open());
        Test.Press(Key.G);
        Test.Press(Key.G);
        Assert.Null(Open());

        // The menu is neither of the two panels, so L and G may not replace it or close it.
        Gui.Click_Menu();
        Test.RunFrames(1);
        Test.Press(Key.L);
        Test.Press(Key.G);
        Assert.Equal(nameof(DialogMenu), Open());
    }
}
