/*
 * Gives the UI tests a running game without a window, and short helpers for building widgets in
 * it. The constructor makes the platform, host, scene and touch simulator, in that order, since
 * each needs the one before or its platform. Tests then add a canvas, put widgets on it, queue
 * gestures on Touches, and step with RunFrames or RunUntilIdle. Children added later lie over
 * earlier ones, so the order of the Add calls decides what a touch meets.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

/// <summary>A headless host with one empty scene on an 800 × 600 screen, stepped with a fixed frame time.</summary>
internal sealed class UiFixture
{
    public const int Width = 800;
    public const int Height = 600;
    private const float FrameTime = 0.02f;

    public UiFixture()
    {
        Platform = Platform.Headless(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height });
        Host = new GameHost(Platform);
        Host.RegisterScene("UiTest", _ => { });
        Scene = Host.LoadScene("UiTest");
        // Writes to the same input that the host's scene reads, which is how scripted touches
        // reach the widgets.
        Touches = new TouchSimulator(Platform.Input);
    }

    public Platform Platform { get; }
    public GameHost Host { get; }
    public Scene Scene { get; }
    public TouchSimulator Touches { get; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Must come before the frame, so that the frame sees the touches written for it. An
            // exception from a failed tap leaves here, and that frame is not run.
            Touches.Apply();
            Host.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until the frame that took the last scripted touch.</summary>
    public void RunUntilIdle()
    {
        // The limit, 10 seconds of game time, turns a script that never ends into a failure
        // instead of a hang.
        for (var i = 0; i < 500; i++)
        {
            RunFrames(1);
            // Asked after the frame, so the final lift has already been handled. At least one
            // frame runs even with an empty script.
            if (Touches.IsIdle) return;
        }
        throw new InvalidOperationException("The touch script did not finish.");
    }

    public SceneObject AddCanvas(string name = "Canvas", int sortOrder = 0, float scaleFactor = 1f)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleFactor = scaleFactor;
        return obj;
    }

    /// <summary>A widget whose pivot (its centre unless moved) sits at a point of its parent.</summary>
    public SceneObject AddRect(SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorAt(anchor);
        rect.SizeDelta = size;
        return obj;
    }

    public SceneObject AddStretched(SceneObject parent, string name)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public SceneObject AddImage(SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var obj = AddRect(parent, name, anchor, size);
        obj.AddComponent<Image>();
        return obj;
    }

    public Button AddButton(SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var obj = AddImage(parent, name, anchor, size);
        return obj.AddComponent<Button>();
    }

    public RecordingDragHandler AddDragPanel(SceneObject canvas, string name = "DragPanel")
    {
        var obj = AddStretched(canvas, name);
        return obj.AddComponent<RecordingDragHandler>();
    }

    /// <summary>
    /// In screen pixels. The widget must have a RectTransform, or this throws.
    /// </summary>
    public static Vector2 CenterOf(SceneObject widget) => widget.GetComponent<RectTransform>()!.ScreenRect.Center;
}
