/*
 * Plays ui-scripts against a headless game and checks the effect on the scene, the camera rig, the
 * files written and the errors raised. A test first calls Menu or Level, which puts the game into
 * the shared field, and then Play, which parses the script and drives player and host in turn.
 * Screenshots are only noted by path, since no picture is drawn. Reports are real files in a
 * temporary directory that Dispose removes.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Desktop.Scripting;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Desktop;

/// <summary>Ui-scripts played headless on the game, frame by frame as the window plays them.</summary>
public sealed class UiScriptPlayerTests : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-script-");
    private readonly List<string> screenshots = new();
    /// <summary>
    /// Null until Menu or Level has run; Play relies on one of them having been called.
    /// </summary>
    private TestGame? test;

    public void Dispose()
    {
        test?.Dispose();
        work.Delete(recursive: true);
    }

    /// <summary>
    /// Level 1 is recorded as done before the game starts, in the same memory folder the game is
    /// given, so that a script can open level 2 from the menu.
    /// </summary>
    private TestGame Menu()
    {
        var folder = new MemoryDataFolder();
        var settings = new StoredSettings(new JsonPreferenceStore(folder, new MemoryLog()));
        settings.RecordLevelCompleted(1);
        test = TestGame.Menu(new HeadlessOptions { DataFolder = folder });
        return test;
    }

    private TestGame Level()
    {
        test = TestGame.Started(level: 2);
        return test;
    }

    /// <summary>Plays the script to its end; returns the frames it took.</summary>
    private int Play(string script)
    {
        // The player acts before each frame so that its input is there when the frame runs. The
        // end is checked before running, so the result counts only frames really played. The limit
        // of 100000 frames turns a script that hangs into a failure; at 30 frames a second it also
        // stops any script longer than about 55 minutes.
        var player = new UiScriptPlayer(UiScriptParser.Parse(script), test!.Host);
        for (var frame = 0; frame < 100000; frame++)
        {
            player.BeforeFrame();
            if (player.IsFinished) return frame;
            test.Host.RunFrame(UiScript.FrameTime);
            if (player.ScreenshotWanted is { } path)
            {
                screenshots.Add(path);
                // The player is told at once that the picture was saved, which lets the script go
                // on with the next frame.
                player.ScreenshotTaken(saved: true);
            }
        }
        throw new Xunit.Sdk.XunitException("the script did not end");
    }

    private string InWork(string name) => Path.Combine(work.FullName, name);

    [Fact]
    public void TheFirstColonyScriptFoundsAHeadquartersAndPutsUpAMine()
    {
        // Neither folder exists yet, so the report step has to create them.
        var report = InWork(Path.Combine("nested", "folder", "report.json"));
        var script = FirstColonyScript.For(report);
        Menu();

        Play(script);

        Assert.Equal(2, GameScript.level);
        FirstColonyScript.AssertColonyFounded(File.ReadAllText(report));
    }

    [Fact]
    public void WaitPlaysItsSecondsInFixedFramesAndAScreenshotTakesOneFrame()
    {
        Level();
        var before = test!.Scene.FrameCount;

        var frames = Play($"wait 1\nscreenshot {InWork("a.png")}\nwait 0\nscreenshot {InWork("b.png")}");

        // One second is 30 frames, each screenshot adds one and "wait 0" adds none: 30 + 1 + 0 + 1
        // = 32.
        Assert.Equal(32, frames);
        Assert.Equal(before + 32, test.Scene.FrameCount);
        Assert.Equal([InWork("a.png"), InWork("b.png")], screenshots);
    }

    [Fact]
    public void KeysPressOrHoldAsAPlayerDoes()
    {
        Level();
        test!.Rig.zoom = ZoomLevel.Near;
        // The expected path is worked out from the rig's distance after the script, so the zoom
        // gets four seconds to come to rest first.
        test.RunSeconds(4);
        var start = test.Rig.position;

        Play("key Right 1\nkey Escape");

        // The view travels 0.6 x 2 x distance a second, and the key is held for 30 frames, which
        // make one second.
        Assert.Equal(30 * UiScript.FrameTime * 0.6f * 2f * test.Rig.distance, test.Rig.position.X - start.X, 0.05);
        Assert.Single(test.Find<DialogMenu>());
        // Holding must end with a release, or the view would go on moving after the step.
        Assert.False(test.Platform.Input.IsKeyDown(Key.Right));
    }

    [Fact]
    public void ADragCountsFromTheTopLeftLikeAScreenshot()
    {
        Level();
        test!.Rig.zoom = ZoomLevel.Near;
        test.RunSeconds(4);
        var start = test.Rig.position;

        // Down the screen by 72 pixels: the ground follows the finger, so the view goes forward.
        Play("drag 640 300 0 72 6");

        // World units per pixel: the height of the screen spans twice the rig's distance. On a
        // screen 720 pixels high, 72 pixels are a tenth of that, or 0.2 x distance.
        var k = 2f * test.Rig.distance / test.Platform.Screen.Height;
        Assert.Equal(72 * k, test.Rig.position.Z - start.Z, 0.05);
        Assert.Equal(start.X, test.Rig.position.X, 0.05);
    }

    [Fact]
    public void TheWheelZoomsLikeTheMouseWheel()
    {
        Level();
        test!.Rig.zoom = ZoomLevel.Medium;
        test.RunSeconds(4);
        var before = test.Rig.distance;

        // The wait gives the distance time to follow the wheel before it is compared.
        Play("wheel 2\nwait 0.5");

        Assert.Equal(ZoomLevel.Manual, test.Rig.zoom);
        Assert.True(test.Rig.distance < before * 0.9f, $"{test.Rig.distance} after {before}");
    }

    [Fact]
    public void FocusMovesTheViewAndTheReportTellsWhereItIs()
    {
        Level();
        var report = InWork("report.json");

        Play($"focus 1500 -2000.5\nwait 0.1\nreport {report}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var position = json.RootElement.GetProperty("camera").GetProperty("position");
        Assert.Equal(1500f, position[0].GetSingle());
        Assert.Equal(-2000.5f, position[2].GetSingle());
        // The report's height is not checked above; here the slot itself must lie at height 0.
        Assert.Equal(new Vector3(1500, 0, -2000.5f), test!.Scene.Find("CameraSlot")!.Position);
    }

    /// <summary>
    /// The messages show that a tap is retried for 10 seconds before it fails. In the last case
    /// Escape opens the menu dialog, whose container then covers the button; the object exists but
    /// cannot be tapped.
    /// </summary>
    [Theory]
    [InlineData("wait 1\ntap Canvas/Nowhere", "line 2: cannot tap Canvas/Nowhere after 10 seconds: there is no object at 'Canvas/Nowhere'")]
    [InlineData("tap-object ship 2", "line 1: cannot tap-object ship 2 after 10 seconds: there are only 1 objects of the kind ship")]
    [InlineData("tap-object asteroid:Ore 1", "line 1: cannot tap-object asteroid:Ore 1 after 10 seconds: asteroid:Ore 1 has no floating button")]
    [InlineData("key Escape\nwait 1\ntap Canvas/HUD/ButtonMenu", "line 3: cannot tap Canvas/HUD/ButtonMenu after 10 seconds: 'Canvas/HUD/DialogContainer' covers its centre")]
    public void AStepThatCannotBeDoneNamesItsLineAndWhy(string script, string message)
    {
        Level();

        var failure = Assert.Throws<UiScriptException>(() => Play(script));

        Assert.StartsWith(message, failure.Message);
    }

    [Theory]
    [InlineData("report out.json", "line 1: report needs a running level")]
    [InlineData("# the menu has no camera rig\nfocus 1 2", "line 2: focus needs a running level")]
    public void LevelStepsInTheMenuSaySo(string script, string message)
    {
        Menu();

        var failure = Assert.Throws<UiScriptException>(() => Play(script));

        Assert.StartsWith(message, failure.Message);
    }
}
