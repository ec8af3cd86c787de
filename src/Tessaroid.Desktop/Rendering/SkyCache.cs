using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The still part of the sky, kept in a texture of the screen's size. The sky lies at infinity, so panning
/// leaves it unchanged; it is painted again only when the camera turns or zooms, the window changes size or
/// the level's hue or fog change. A software renderer spends several milliseconds a frame on a nebula that
/// covers the screen, and a copy costs a fraction of that.
/// </summary>
internal sealed class SkyCache
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private bool loaded;
    private bool painted;
    private SkyView view;

    /// <summary>
    /// Whether the sky must be painted for <paramref name="next"/>; if so, drawing now goes into the cache,
    /// cleared to <paramref name="background"/>, until <see cref="EndPaint"/>.
    /// </summary>
    public bool BeginPaint(in SkyView next, Raylib_cs.Color background)
    {
        if (painted && view.Matches(next)) return false;
        if (!loaded || target.Texture.Width != next.Width || target.Texture.Height != next.Height)
        {
            if (loaded) Raylib.UnloadRenderTexture(target);
            target = ColorOnlyTarget(next.Width, next.Height);
            loaded = true;
        }
        view = next;
        painted = true;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>
    /// A render target without the depth buffer raylib would attach: the sky is painted with depth off, and at
    /// 1080p a software renderer keeps 8 MB for each buffer of the screen's size.
    /// </summary>
    private static unsafe RenderTexture2D ColorOnlyTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }

    public void EndPaint()
    {
        Raylib.EndTextureMode();
        PixelSpace.Apply();
    }

    /// <summary>
    /// Covers the screen with the cached sky as a copy of its pixels: a textured quad over the whole screen
    /// would be sampled and blended pixel by pixel, which costs a software renderer milliseconds at 1080p.
    /// </summary>
    public void Draw()
    {
        if (!painted) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        NativeRlgl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void Unload()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
        painted = false;
    }
}
