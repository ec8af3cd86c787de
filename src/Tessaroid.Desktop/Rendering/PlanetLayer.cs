using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The planets of the view as shaded pixels, kept in a texture of the part of the screen they can cover
/// (<see cref="PlanetLayerArea"/>). Planets never move, so while
/// the camera holds still the layer is painted once, and each frame the spheres are drawn again with their
/// pixels copied from it (<see cref="PlanetCopyShader"/>), where the software renderer would otherwise shade
/// every pixel of a planet filling the screen, frame after frame. The spheres themselves still go through the
/// depth test, so what stands in front of a planet hides it as before. <see cref="PlanetLayerPlan"/> decides.
/// </summary>
internal sealed class PlanetLayer
{
    private readonly PlanetLayerPlan plan = new();
    // Sizes are kept in steps, so a view that shifts the planets by a few pixels paints into the same texture.
    private const int SizeStep = 64;

    private readonly PlanetCopyShader shader = new();
    private uint framebuffer;
    private PlanetLayerArea area;
    private Texture2D layer;
    private bool loaded;
    private bool unavailable;

    /// <summary>What this frame does with <paramref name="planets"/>; on <see cref="PlanetLayerStep.Paint"/> drawing
    /// goes into the layer, cleared, until <see cref="EndPaint"/>.</summary>
    public PlanetLayerStep Begin(List<PlanetDraw> planets, in PlanetLayerView view)
    {
        // A driver that cannot draw into a texture with depth shades the planets every frame, as before.
        if (unavailable) return PlanetLayerStep.Shade;
        var step = plan.Next(planets, view);
        if (step != PlanetLayerStep.Paint) return step;
        area = PlanetLayerArea.Of(planets, view);
        var (width, height) = (Stepped(area.Width, view.Width), Stepped(area.Height, view.Height));
        if ((!loaded || layer.Width != width || layer.Height != height) && !Load(width, height))
        {
            unavailable = true;
            plan.Forget();
            return PlanetLayerStep.Shade;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        // The screen's viewport moved so that the area's corner lands on the layer's first texel.
        Rlgl.Viewport(-area.X, -area.Y, view.Width, view.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        return step;
    }

    public void EndPaint()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Draws the planets the layer holds, their pixels copied from it; call where they would be shaded.</summary>
    public void Copy()
    {
        // By index: a foreach through the list's interface would box its enumerator, and the planet it holds, every frame.
        var painted = plan.Painted;
        for (var i = 0; i < painted.Count; i++) shader.Draw(painted[i].Sphere, painted[i].World, layer, area.X, area.Y);
    }

    private static int Stepped(int pixels, int screen) => Math.Min(screen, (pixels + SizeStep - 1) / SizeStep * SizeStep);

    private unsafe bool Load(int width, int height)
    {
        FreeTargets();
        framebuffer = Rlgl.LoadFramebuffer();
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        layer = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, Rlgl.LoadTextureDepth(width, height, true), FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        loaded = true;
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        FreeTargets();
        return false;
    }

    private void FreeTargets()
    {
        if (!loaded) return;
        // Unloading the framebuffer deletes its depth buffer with it.
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(layer.Id);
        loaded = false;
    }

    public void Unload()
    {
        FreeTargets();
        plan.Forget();
        shader.Unload();
    }
}
