using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;

namespace Tessaroid.Tests.Colony;

/// <summary>
/// A module far from the camera is not asked again until the camera could have come near: its floating button and
/// its look must still come and go in exactly the frames they would if it were asked every frame.
/// </summary>
public sealed class StationButtonTests : IDisposable
{
    private readonly ColonyFixture colony = new();
    private readonly StationScript station;

    public StationButtonTests()
    {
        station = colony.AddStation(Stations.SteelStation, new Vector3(30, 0, 30));
        colony.HoldCollector();
        colony.Test.RunFrames(2);
    }

    public void Dispose() => colony.Dispose();

    private Camera Camera => colony.Test.Scene.MainCamera!;

    // The rule the button follows: in front of the camera nearer than its greatest depth, and on the screen.
    private bool ButtonWanted()
    {
        var p = Camera.WorldToScreenPoint(station.Position);
        var screen = colony.Test.Platform.Screen;
        return p.Z > 0 && p.Z < EditableObject.MAX_DISTANCE && p.X > 0 && p.X < screen.Width && p.Y > 0 && p.Y < screen.Height;
    }

    // The camera, turned one way throughout, flies towards the module and away again at several speeds, from far beyond
    // its look's distance; the module stands near a corner of the screen, where the button shows farthest away.
    [Theory]
    [InlineData(400f, 4f)]
    [InlineData(400f, 13f)]
    [InlineData(180f, 0.7f)]
    public void ButtonAndLookComeAndGoInTheFramesTheRuleSays(float start, float stepLength)
    {
        colony.PlaceCamera(station.Position + new Vector3(0, start, 0));
        var camera = Camera.Object;
        camera.LookAt(camera.Position + new Vector3(0.2f, -1f, 0.5f), Vector3.UnitY);
        var towardCorner = Vector3.Normalize(camera.Right * 0.98f + camera.Up * 0.55f + camera.Forward);
        var path = new List<float>();
        for (var d = start; d > 5f; d -= stepLength) path.Add(d);
        path.AddRange(path.AsEnumerable().Reverse().ToList());
        var seen = 0;
        foreach (var distance in path)
        {
            camera.Position = station.Position - towardCorner * distance;
            colony.Test.RunFrames(1);
            Assert.True(ButtonWanted() == (station.Button != null), $"at {distance}: button {(station.Button != null ? "shown" : "missing")}");
            Assert.True(distance < 150f == (station.Presentation != null), $"at {distance}: look {(station.Presentation != null ? "shown" : "missing")}");
            if (station.Button != null) seen++;
        }
        Assert.True(seen > 0, "the camera never came near enough for the button");
    }

    // Turning the camera alone moves nothing, yet what is on the screen changes: a module near enough must show.
    [Fact]
    public void TurningTheCameraTowardsANearModuleShowsItsButton()
    {
        colony.PlaceCamera(station.Position + new Vector3(0, 0, -15));
        Camera.Object.LookAt(station.Position + new Vector3(0, 0, -30), Vector3.UnitY);
        colony.Test.RunFrames(2);
        Assert.Null(station.Button);

        Camera.Object.LookAt(station.Position, Vector3.UnitY);
        colony.Test.RunFrames(1);
        Assert.NotNull(station.Button);
    }
}
