/*
 * Measures that hovering the pointer over the world allocates no managed memory. The test collects
 * the tooltip host, the world pointer and the presenters, then drives their update and overlay
 * drawing by hand, so that the rest of a frame does not enter the count. A few unmeasured rounds
 * come first, and the thread's allocation counter is compared around 300 more.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Colony;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class PointerAllocationTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void PickingTheHoverRingAndTheFloatingButtonsAllocateNothing()
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(12, 0, 0));
        colony.Test.Rig.position = ColonyFixture.Site;
        colony.Test.Rig.zoom = ZoomLevel.Medium;
        // Lets the camera settle at the new position and zoom before world points are projected to
        // the screen.
        colony.Test.RunSeconds(3);
        var scene = colony.Test.Scene;
        var camera = scene.MainCamera!;
        Vector2 At(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        // The pointer keeps moving, so it rests nowhere long enough for a tooltip to be composed.
        Vector2[] points = [At(colony.Headquarters.Position), At(station.Position), new(40, 300)];
        var behaviours = new List<Behaviour>();
        behaviours.Add(scene.FindComponent<TooltipHost>()!);
        behaviours.Add(scene.FindComponent<WorldPointer>()!);
        var buttons = new List<Tessaroid.Presentation.Presenter>();
        scene.FindComponents(buttons);
        behaviours.AddRange(buttons);
        var frame = 0;

        void Hover()
        {
            scene.Platform.Input.SetPointer(points[frame++ % points.Length]);
            scene.Overlay.Clear();
            foreach (var behaviour in behaviours)
            {
                behaviour.RunUpdate(0.02f);
                behaviour.RunDrawOverlay(scene.Overlay);
            }
        }

        // Visits each point once, so that first-use costs such as growing lists fall outside the
        // measurement.
        for (var i = 0; i < points.Length; i++) Hover();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Hover();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that no tooltip was composed, which would have allocated its text.
        Assert.Null(scene.FindComponent<TooltipHost>()!.Text);
    }
}
