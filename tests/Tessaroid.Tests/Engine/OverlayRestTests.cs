using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

public class OverlayRestTests
{
    /// <summary>Counts its overlay passes and then rests for <see cref="Rest"/> of camera travel.</summary>
    private sealed class RestingDrawer : Behaviour
    {
        public float Rest;
        public int Runs;

        protected override void OnDrawOverlay(Overlay overlay)
        {
            Runs++;
            RestOverlayUntilCameraMoves(Rest);
        }
    }

    private readonly GameHost host;
    private readonly Camera camera;
    private readonly RestingDrawer drawer;

    public OverlayRestTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("S", _ => { });
        var scene = host.LoadScene("S");
        camera = scene.CreateObject("Camera").AddComponent<Camera>();
        drawer = scene.CreateObject("Drawer").AddComponent<RestingDrawer>();
    }

    // Each step moves the camera along x to the given place and runs a frame; the path counts, not the displacement.
    [Theory]
    [InlineData(0f, new[] { 0f, 0f, 0f }, new[] { 1, 2, 3 })]
    [InlineData(10f, new[] { 0f, 0f, 0f, 0f }, new[] { 1, 1, 1, 1 })]
    [InlineData(10f, new[] { 0f, 4f, 9f, 10.5f, 10.5f }, new[] { 1, 1, 1, 2, 2 })]
    [InlineData(10f, new[] { 0f, 6f, 0f, 0f }, new[] { 1, 1, 2, 2 })]
    [InlineData(10f, new[] { 0f, -30f, -30f }, new[] { 1, 2, 2 })]
    public void ARestingDrawerIsAskedAgainOnceTheCameraHasFlownItsRest(float rest, float[] cameraX, int[] runsAfter)
    {
        drawer.Rest = rest;
        for (var i = 0; i < cameraX.Length; i++)
        {
            camera.Object.Position = new Vector3(cameraX[i], 0, 0);
            host.RunFrame(0.02f);
            Assert.True(runsAfter[i] == drawer.Runs, $"step {i}: {drawer.Runs} runs, expected {runsAfter[i]}");
        }
    }

    /// <summary>Writes its number into a shared log at each pass and rests for its own distance.</summary>
    private sealed class NumberedDrawer : Behaviour
    {
        private static readonly Texture Mark = new("mark");

        public int Number;
        public float Rest;
        public List<int> Log = null!;

        protected override void OnDrawOverlay(Overlay overlay)
        {
            Log.Add(Number);
            overlay.DrawTexture(default, Mark);
            RestOverlayUntilCameraMoves(Rest);
        }
    }

    private List<int> AddNumberedDrawers(params float[] rests)
    {
        var log = new List<int>();
        var scene = host.CurrentScene!;
        for (var i = 0; i < rests.Length; i++)
        {
            var d = scene.CreateObject($"Drawer {i}").AddComponent<NumberedDrawer>();
            (d.Number, d.Rest, d.Log) = (i, rests[i], log);
        }
        drawer.Enabled = false;
        return log;
    }

    // Drawers that wake at different times are still asked in the order they came, each when its rest has run out.
    [Fact]
    public void DrawersWakingAtDifferentTimesAreAskedInTheOrderTheyCame()
    {
        var log = AddNumberedDrawers(0f, 5f, 2f, 5f, 0f);
        (float CameraX, int[] Asked)[] passes =
        [
            (0f, [0, 1, 2, 3, 4]),
            (1f, [0, 4]),
            (2f, [0, 2, 4]),
            (3f, [0, 4]),
            (6f, [0, 1, 2, 3, 4]),
            (6f, [0, 4]),
            (12f, [0, 1, 2, 3, 4]),
        ];
        for (var i = 0; i < passes.Length; i++)
        {
            camera.Object.Position = new Vector3(passes[i].CameraX, 0, 0);
            host.RunFrame(0.02f);
            Assert.True(passes[i].Asked.SequenceEqual(log), $"pass {i}: asked {string.Join(",", log)}");
            log.Clear();
        }
    }

    // The window runs several frames for one picture; only the drawn one makes the overlay, and the flight in between counts.
    [Fact]
    public void OnlyADrawnFrameMakesTheOverlayAndTheFlightBeforeItWakesRestingDrawers()
    {
        var log = AddNumberedDrawers(0f, 10f);
        var scene = host.CurrentScene!;
        host.RunFrame(0.02f);
        log.Clear();
        var shown = scene.Overlay.Commands.Count;

        camera.Object.Position = new Vector3(6, 0, 0);
        host.RunFrame(0.02f, drawn: false);
        Assert.False(scene.IsDrawnFrame);
        camera.Object.Position = new Vector3(11, 0, 0);
        host.RunFrame(0.02f, drawn: false);
        Assert.Empty(log);
        Assert.Equal(shown, scene.Overlay.Commands.Count);

        host.RunFrame(0.02f);
        Assert.True(scene.IsDrawnFrame);
        Assert.Equal([0, 1], log);
    }

    // A drawer made during the pass is first asked in the next, after those before it; a destroyed one, resting or not, never again.
    [Fact]
    public void ADrawerMadeInThePassComesNextPassAndADestroyedOneNeverAgain()
    {
        var log = AddNumberedDrawers(0f, 100f, 0f);
        var scene = host.CurrentScene!;
        var drawers = new List<NumberedDrawer>();
        scene.FindComponents(drawers);
        var maker = scene.CreateObject("Maker").AddComponent<DrawerMaker>();
        maker.Make = () =>
        {
            var d = scene.CreateObject("Made").AddComponent<NumberedDrawer>();
            (d.Number, d.Log) = (9, log);
        };
        host.RunFrame(0.02f);
        Assert.Equal([0, 1, 2], log);
        log.Clear();
        host.RunFrame(0.02f);
        Assert.Equal([0, 2, 9], log);
        log.Clear();

        scene.Destroy(drawers[1].Object);
        scene.Destroy(drawers[2].Object);
        camera.Object.Position = new Vector3(200, 0, 0);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        Assert.Equal([0, 9, 0, 9], log);
    }

    /// <summary>Makes something once, from inside its first overlay pass.</summary>
    private sealed class DrawerMaker : Behaviour
    {
        public Action? Make;

        protected override void OnDrawOverlay(Overlay overlay)
        {
            Make?.Invoke();
            Make = null;
        }
    }

    [Fact]
    public void LosingOrChangingTheMainCameraWakesEveryRestingDrawer()
    {
        drawer.Rest = 1000f;
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        Assert.Equal(1, drawer.Runs);

        var scene = host.CurrentScene!;
        scene.Destroy(camera.Object);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        Assert.Equal(2, drawer.Runs);

        scene.CreateObject("Another camera", null).AddComponent<Camera>();
        host.RunFrame(0.02f);
        Assert.Equal(3, drawer.Runs);
    }

    // Another field of view or screen shape shows other things from the same place; the same shape larger does not.
    [Theory]
    [InlineData(60f, 1280, 720, false)]
    [InlineData(45f, 1280, 720, true)]
    [InlineData(60f, 720, 720, true)]
    [InlineData(60f, 1920, 1080, false)]
    public void ANewFieldOfViewOrScreenShapeWakesEveryRestingDrawer(float fieldOfView, int width, int height, bool wakes)
    {
        var screen = host.Platform.Screen;
        (screen.Width, screen.Height, camera.FieldOfView) = (1280, 720, 60f);
        drawer.Rest = 1000f;
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        Assert.Equal(1, drawer.Runs);

        (screen.Width, screen.Height, camera.FieldOfView) = (width, height, fieldOfView);
        host.RunFrame(0.02f);
        Assert.Equal(wakes ? 2 : 1, drawer.Runs);
    }
}
