using Raylib_cs;
using Tessaroid.Desktop.Ui;
using Color = Tessaroid.Engine.Mathematics.Color;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>One frame of a scene, back to front: sky and world, world texts, overlay commands, widgets.</summary>
internal sealed class SceneRenderer
{
    private readonly WorldRenderer world = new();
    private readonly TextRenderer text;
    private readonly TexturePainter textures = new();
    private readonly WorldTextRenderer worldTexts;
    private readonly OverlayRenderer overlay;
    private readonly WidgetRenderer widgets;

    public SceneRenderer(TextRenderer text)
    {
        this.text = text;
        worldTexts = new WorldTextRenderer(text);
        overlay = new OverlayRenderer(textures);
        widgets = new WidgetRenderer(text, textures);
    }

    public void Draw(Scene scene, int width, int height)
    {
        var tint = scene.Sky?.Tint ?? new Color(0.5f, 0.5f, 0.5f);
        var camera = scene.MainCamera;
        var (fogStrength, fogTint) = camera == null || camera.IsDestroyed ? (0f, Color.Black) : WorldRenderer.Fog(camera);
        var background = StarSky.Background(tint, fogStrength, fogTint);
        var eye = camera is { IsDestroyed: false } && camera.Object.ActiveInHierarchy ? camera : null;
        if (eye != null)
        {
            world.PrepareSky(scene, eye, width, height, background);
            ClearDepthOnly();
        }
        else Raylib.ClearBackground(background);
        if (eye != null)
        {
            world.Draw(scene, eye, width, height);
            PixelSpace.Apply();
            worldTexts.Draw(scene, eye, height);
        }
        overlay.Draw(scene.Overlay, height);
        scene.Ui.Layout();
        widgets.Draw(scene.Ui, height);
    }

    // The cached sky covers every pixel next, so clearing the colour too would write the whole screen once more
    // for nothing: a software renderer spends about half a millisecond a frame on it at 1440 lines. A clear leaves
    // what the colour mask holds.
    private static void ClearDepthOnly()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Unload()
    {
        world.Unload();
        textures.Unload();
        widgets.Unload();
    }
}
