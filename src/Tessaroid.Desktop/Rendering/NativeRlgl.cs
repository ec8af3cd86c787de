using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Functions of the graphics library whose binding does not carry their parameters.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rectangle of the read framebuffer into the draw framebuffer, nearest pixel.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
