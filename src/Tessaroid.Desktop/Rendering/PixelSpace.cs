using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Makes raylib's 2D drawing count in framebuffer pixels, the units the game lays out in. In a HiDPI window
/// raylib draws in window points and scales them up, which would blur the text and double the layout, and
/// its 3D and texture modes put that mapping back when they end; so this runs again after each of them.
/// </summary>
internal static class PixelSpace
{
    public static void Apply()
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
