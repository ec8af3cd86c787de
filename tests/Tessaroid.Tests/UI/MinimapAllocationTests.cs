using System.Numerics;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Tests.Colony;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class MinimapAllocationTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void TheMinimapAndThePadsCursorAllocateNothingOnceUnderWay()
    {
        var scene = colony.Test.Scene;
        var gui = GuiScript.current!;
        var minimap = gui.panel_minimap;
        minimap.Object.SetActive(true);
        var input = scene.Platform.Input;
        input.SetPadButton(PadButton.DPadDown, true);
        colony.Test.RunFrames(2);
        input.SetPadButton(PadButton.DPadDown, false);
        gui.ShowAlert("here", Color.White, new Vector3(300, 0, 300));
        var frame = 0;

        void Step()
        {
            // The marks are gathered again every half second: a run of frames covers several gatherings.
            minimap.RunUpdate(0.1f);
            // The D-pad's focus and the right stick's cursor by turns, the cursor looking for a thing to snap to.
            input.SetPadButton(PadButton.DPadLeft, frame % 4 == 0);
            input.SetStick(PadStick.Right, new Vector2(frame++ % 8 < 4 ? 0.5f : -0.5f, 0.3f));
            scene.Ui.ProcessInput();
            input.EndFrame();
        }

        for (var i = 0; i < 20; i++) Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(minimap.map.MarkCount > 0);
    }
}
