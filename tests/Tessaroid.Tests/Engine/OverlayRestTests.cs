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
}
