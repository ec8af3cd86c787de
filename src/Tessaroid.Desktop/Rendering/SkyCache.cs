using System.Numerics;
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
            target = Raylib.LoadRenderTexture(next.Width, next.Height);
            loaded = true;
        }
        view = next;
        painted = true;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        return true;
    }

    public void EndPaint()
    {
        Raylib.EndTextureMode();
        PixelSpace.Apply();
    }

    /// <summary>Covers the screen with the cached sky; render textures are stored upside down.</summary>
    public void Draw()
    {
        if (!painted) return;
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Raylib_cs.Color.White);
    }

    public void Unload()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
        painted = false;
    }
}
