/*
 * Checks the minimap in a headless game: opening it, its layout, steering the view with it, its
 * marks and pings, and its entry in the report. A test starts a level through Start, opens the map
 * with M and then reads MinimapScript or the camera rig. Start may run several times in one test;
 * the games then share the same in-memory folder, so what one of them stored is there for the
 * next. Gui, Minimap and MapRect look everything up anew on each use and therefore follow the game
 * started last.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Persistence;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class MinimapTests : IDisposable
{
    /// <summary>
    /// Outlives the single game: Start hands the same folder to each game, which is how a stored
    /// choice reaches the next level.
    /// </summary>
    private readonly MemoryDataFolder folder = new();
    private TestGame? test;

    public void Dispose() => test?.Dispose();

    /// <summary>
    /// Writes the UI scale first, then disposes the running game, if there is one, and starts a new
    /// one on the same folder. Calling it again within a test stands for going on to another level
    /// with the settings kept.
    /// </summary>
    private TestGame Start(int width = 1280, int height = 720, float scale = 1f, int level = 2)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        store.SetFloat(StoredSettings.UiScaleKey, scale);
        // The game gets the folder and not this store, so the scale must be written out before the
        // game starts.
        store.Flush();
        test?.Dispose();
        test = TestGame.Started(level, new HeadlessOptions { DataFolder = folder, ScreenWidth = width, ScreenHeight = height });
        return test;
    }

    /// <summary>
    /// Read from the static each time, as a second Start puts another GUI in its place.
    /// </summary>
    private GuiScript Gui => GuiScript.current!;

    private MinimapScript Minimap => Gui.panel_minimap;

    private Rect MapRect => Minimap.Object.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Turns a place in the level, given as world X and Z, into the screen point where the map
    /// draws it. ToMap yields a share of the map's width and height, so a share of (0.5, 0.5) lands
    /// in the middle of MapRect. The map must be open and laid out for the rectangle to mean
    /// anything.
    /// </summary>
    private Vector2 ScreenPointOf(Vector2 place)
    {
        var share = Minimap.map.ToMap(place);
        return new Vector2(MapRect.X + share.X * MapRect.Width, MapRect.Y + share.Y * MapRect.Height);
    }

    [Fact]
    public void MOpensAndClosesTheMapAndTheChoiceOutlivesTheLevel()
    {
        Start();
        Assert.False(Minimap.Object.ActiveSelf);

        test!.Press(Key.M);
        Assert.True(Minimap.Object.ActiveInHierarchy);

        // This is a new game on the old folder, so the map can be open here only because the
        // choice was stored.
        Start();
        Assert.True(Minimap.Object.ActiveInHierarchy);
        // Closing goes through the HUD button, so the key and the button are both shown to change
        // the stored choice.
        test!.Tap("Canvas/HUD/ButtonMinimap");
        Assert.False(Minimap.Object.ActiveSelf);
        Start();
        Assert.False(Minimap.Object.ActiveSelf);
    }

    // Every panel and button the HUD can show, shown at once: the map must overlap none of them.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1920, 1080, 0.75f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(800, 600, 1f)]
    [InlineData(3440, 1440, 1.25f)]
    [InlineData(1024, 1280, 1f)]
    public void TheMapStaysInsideTheWindowAndClearOfTheHud(int width, int height, float scale)
    {
        Start(width, height, scale);
        test!.Press(Key.M);
        Gui.panel_build.Object.SetActive(true);
        Gui.panel_nav.Object.SetActive(true);
        Gui.panel_saved.SetActive(true);
        Gui.button_build.Object.SetActive(true);
        Gui.button_speed.Object.SetActive(true);
        // The panels were switched on by hand, so a frame and an explicit layout pass come before
        // any rectangle is read; otherwise the rectangles could date from before the change.
        test.RunFrames(1);
        test.Scene.Ui.Layout();

        var map = MapRect;
        Assert.True(map.X >= 0 && map.Y >= 0 && map.XMax <= width && map.YMax <= height, $"{map} in {width}x{height}");
        foreach (var path in new[]
                 {
                     "HUD/TopBar", "HUD/ButtonMenu", "HUD/ButtonAlertLog", "HUD/ButtonStatistics", "HUD/ButtonMinimap", "HUD/ButtonBuild",
                     "HUD/ButtonSpeed", "HUD/PanelSaved", "HUD/PanelBuild", "HUD/PanelNav", "CameraControls",
                 })
        {
            var other = test.Scene.Find("Canvas/" + path)!.GetComponent<RectTransform>()!.ScreenRect;
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // touching edges are allowed: with map.XMax at 200 and other.X at 200, other.X <
            // map.XMax is false and nothing overlaps.
            var overlaps = map.X < other.XMax && other.X < map.XMax && map.Y < other.YMax && other.Y < map.YMax;
            Assert.False(overlaps, $"the map {map} covers {path} {other} in {width}x{height} at {scale}");
        }
    }

    [Fact]
    public void ATapOnTheMapTakesTheViewThereAndADragSweepsIt()
    {
        Start();
        test!.Press(Key.M);
        // Sets the view gliding towards Z 3000 so that the tap has a movement to interrupt.
        test.Rig.FadeTo(new Vector3(0, 0, 3000), test.Rig.zoom);

        var place = new Vector2(-2400, 1600);
        test.Host.Touches.Tap(ScreenPointOf(place));
        test.RunFrames(4);

        // The glide that was under way gives way to the tap.
        var tolerance = 0.01f * MinimapScript.LevelArea.Width;
        // Map places are flat: their Y is the world's Z, which is why place.Y is compared with
        // position.Z.
        Assert.Equal(place.X, test.Rig.position.X, tolerance);
        Assert.Equal(place.Y, test.Rig.position.Z, tolerance);

        var end = new Vector2(2000, -2000);
        var from = ScreenPointOf(place);
        // Drag takes a start and an offset, hence the subtraction. It begins where the view
        // already is and ends on the point for (2000, -2000).
        test.Drag(from, ScreenPointOf(end) - from);
        Assert.Equal(end.X, test.Rig.position.X, tolerance);
        Assert.Equal(end.Y, test.Rig.position.Z, tolerance);
    }

    [Fact]
    public void APlaceNearTheOriginIsHeldInTheShellAsADragHoldsIt()
    {
        Start();
        test!.Press(Key.M);
        // The place lies 100 units from the origin, yet the view must come to rest 1000 units out,
        // measured on the X and Z plane.
        test.Host.Touches.Tap(ScreenPointOf(new Vector2(100, 0)));
        test.RunFrames(4);
        Assert.Equal(1000f, new Vector2(test.Rig.position.X, test.Rig.position.Z).Length(), 1f);
    }

    [Fact]
    public void TheMapShowsTheLevelsThingsAndPaintsAgainOnlyWhenOneChanges()
    {
        Start(level: 3);
        test!.Press(Key.M);
        // Two refresh intervals, so that a refresh surely falls within the wait whatever the phase
        // of the timer.
        test.RunSeconds(MinimapScript.RefreshSeconds * 2);
        // Copied to an array, so the checks below work on one snapshot of the marks.
        var marks = Minimap.map.Marks.ToArray();
        var bases = test.Find<EnemyStationScript>();
        Assert.Equal(3, bases.Count);
        Assert.Equal(3, marks.Count(m => m.Shape == MapMarkShape.Diamond));
        // The home position loses its height and must match the ring's place exactly; a second
        // ring elsewhere would not fail this check.
        Assert.Single(marks, m => m.Shape == MapMarkShape.Ring && m.Place == new Vector2(test.Game.GetHomePosition().X, test.Game.GetHomePosition().Z));
        Assert.Contains(marks, m => m.Shape == MapMarkShape.Triangle);

        // The version stands for the painted content: it must hold still through three refresh
        // intervals in which no mark changes, and move once a station is gone.
        var version = Minimap.map.Version;
        test.RunSeconds(MinimapScript.RefreshSeconds * 3);
        Assert.Equal(version, Minimap.map.Version);

        // Taking away one of the three enemy stations must leave two diamonds after the next
        // refresh.
        test.Scene.Destroy(bases[0].Object);
        test.RunSeconds(MinimapScript.RefreshSeconds * 2);
        Assert.NotEqual(version, Minimap.map.Version);
        Assert.Equal(2, Minimap.map.Marks.ToArray().Count(m => m.Shape == MapMarkShape.Diamond));
    }

    [Fact]
    public void AnAlertAboutAPlacePingsThereForAFewSeconds()
    {
        Start();
        test!.Press(Key.M);
        Gui.ShowAlert("no place", Color.White);
        // Half transparent on purpose: the ping must come out with an alpha of 1 whatever the
        // alert's own alpha is.
        Gui.ShowAlert("here", new Color(1, 0, 0, 0.5f), new Vector3(500, 0, -700));
        test.RunFrames(1);

        // Two alerts but a single ping, so the alert without a place added none.
        var ping = Assert.Single(Minimap.map.Pings.ToArray());
        Assert.Equal(new Vector2(500, -700), ping.Place);
        Assert.Equal(1f, ping.Color.A);

        // A tenth of a second past the ping's lifetime, to stay clear of the exact moment it ends.
        test.RunSeconds(MinimapScript.PingSeconds + 0.1f);
        Assert.Empty(Minimap.map.Pings.ToArray());
    }

    [Fact]
    public void TheReportSaysWhereTheMapIsAndWhatItShows()
    {
        Start();
        test!.Press(Key.M);
        using var report = JsonDocument.Parse(SimReport.Write(test.Scene, loaded: false, [], null));
        var minimap = report.RootElement.GetProperty("minimap");

        Assert.True(minimap.GetProperty("open").GetBoolean());
        var rect = minimap.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // From the top left, as a screenshot counts.
        Assert.Equal([MapRect.X, 720 - MapRect.YMax, MapRect.Width, MapRect.Height], rect);
        // Lowest X, lowest Z, highest X, highest Z: the square the map covers, centred on the
        // origin.
        var world = minimap.GetProperty("world").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        Assert.Equal([-MinimapScript.WorldHalfSpan, -MinimapScript.WorldHalfSpan, MinimapScript.WorldHalfSpan, MinimapScript.WorldHalfSpan], world);
    }
}
