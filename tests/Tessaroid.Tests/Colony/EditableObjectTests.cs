/*
 * Checks the floating edit button that an EditableObject shows when it is near the camera, and the
 * VisibilityController that shows a visual within a set distance. PlaceAtFocus settles the camera
 * first and then creates a small Editable whose click and update calls are recorded. The button
 * appears and disappears as frames run, so a test changes a position or a flag, runs a frame or
 * two and looks at Button.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Colony;

public class EditableObjectTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);
    private readonly List<string> events = new();

    public void Dispose() => test.Dispose();

    private sealed class Editable : EditableObject
    {
        public List<string> Log = null!;
        public int Updates;

        public override void OnUpdate() => Updates++;
        public override void OnEditClick() => Log.Add("click");
    }

    /// <summary>An editable object at the focus point, with the camera settled at Near.</summary>
    private Editable PlaceAtFocus()
    {
        test.Rig.zoom = ZoomLevel.Near;
        // The camera settles before the object exists, so no frame has run for the object when
        // this method returns.
        test.RunSeconds(6);
        var obj = test.Scene.Instantiate(new Template("E", root => root.AddComponent(new Editable { Log = events })), null, test.Rig.position, Quaternion.Identity);
        return obj.GetComponent<Editable>()!;
    }

    [Fact]
    public void ButtonFloatsOverAnObjectNearTheCameraAndRunsItsAction()
    {
        var editable = PlaceAtFocus();
        test.RunFrames(2);

        Assert.NotNull(editable.Button);
        // The button hangs under the camera rig and not under the object it serves, so it does not
        // vanish with that object through the hierarchy.
        Assert.Same(test.Rig.Object, editable.Button!.Parent);
        var rect = editable.Button.GetComponent<RectTransform>()!;
        var screen = test.Scene.MainCamera!.WorldToScreenPoint(editable.Object.Position);
        // Anchors are fractions of the 1280 by 720 screen; a point at (640, 360) gives (0.5, 0.5).
        Assert.Equal(new Vector2(screen.X / 1280, screen.Y / 720), rect.AnchorMin);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        test.Audio.Clear();
        test.Tap(editable.Button.Path);

        Assert.Equal(["click"], events);
        Assert.Equal(SoundClips.ClickDefault, test.Audio.Played[0]);
        Assert.True(editable.Updates > 0);
    }

    [Fact]
    public void NoButtonFarAwayOrBehindTheCamera()
    {
        var editable = PlaceAtFocus();
        var camera = test.Scene.MainCamera!.Object;

        // 20 units in front of the camera along its view: depth exactly 20 shows nothing.
        editable.Object.Position = camera.Position + camera.Forward * 20f;
        test.RunFrames(1);
        Assert.Null(editable.Button);

        editable.Object.Position = camera.Position + camera.Forward * 19.5f;
        test.RunFrames(1);
        Assert.NotNull(editable.Button);

        // Depth -5 is below 20 as well, so being behind the camera needs its own test. The button
        // from the step before must also be removed.
        editable.Object.Position = camera.Position - camera.Forward * 5f;
        test.RunFrames(1);
        Assert.Null(editable.Button);
    }

    [Fact]
    public void DisablingEditingRemovesTheButtonInTheNextFrame()
    {
        var editable = PlaceAtFocus();
        test.RunFrames(2);
        // Kept because Button turns null once the button is removed.
        var button = editable.Button!;

        editable.editingEnabled = false;
        test.RunFrames(1);

        Assert.Null(editable.Button);
        Assert.True(button.IsDestroyed);
        Assert.True(editable.Updates > 0);
    }

    [Fact]
    public void DestroyingTheObjectTakesItsButton()
    {
        var editable = PlaceAtFocus();
        test.RunFrames(2);
        var button = editable.Button!;

        // No frame runs afterwards, so the button has to go during Destroy itself.
        test.Scene.Destroy(editable.Object);

        Assert.True(button.IsDestroyed);
    }

    [Fact]
    public void VisibilityControllerShowsItsVisualOnlyStrictlyWithinItsDistance()
    {
        var view = new Template("View", root => root.AddComponent<Tessaroid.Engine.Rendering.Visual>());
        var obj = test.Scene.Instantiate(new Template("V", root =>
        {
            var c = root.AddComponent<VisibilityController>();
            c.presentationTemplate = view;
            c.maxDistance = 100;
            c.offset = new Vector3(0, 3, 0);
        }));
        var controller = obj.GetComponent<VisibilityController>()!;
        // Stops the rig from moving the camera, whose position the test sets itself.
        test.Rig.Enabled = false;
        var camera = test.Scene.MainCamera!.Object;

        // Exactly at maxDistance nothing shows; 99.9 is inside.
        camera.Position = obj.Position + new Vector3(0, 0, 100);
        test.RunFrames(1);
        Assert.Null(controller.Presentation);

        camera.Position = obj.Position + new Vector3(0, 0, 99.9f);
        test.RunFrames(1);
        Assert.NotNull(controller.Presentation);
        Assert.Equal(new Vector3(0, 3, 0), controller.Presentation!.LocalPosition);
    }
}
