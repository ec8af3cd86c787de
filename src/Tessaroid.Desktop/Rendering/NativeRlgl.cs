using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Functions of the graphics library whose binding does not carry their parameters.</summary>
internal static unsafe partial class NativeRlgl
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    // raylib's GL loader keeps each entry point in an exported variable, filled in when the window's context is
    // made; a build that exports none (Windows) keeps the textures whose formats need no swizzle.
    private static readonly nint texParameterivSlot = ExportedVariable("glad_glTexParameteriv");

    /// <summary>Copies a rectangle of the read framebuffer into the draw framebuffer, nearest pixel.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Whether <see cref="SwizzleWhiteWithAlphaFromRed"/> can be called: the window is open and the library lets us reach the call.</summary>
    public static bool CanSwizzle => texParameterivSlot != 0 && *(nint*)texParameterivSlot != 0;

    /// <summary>Samples a one-channel texture as white with its channel for alpha, as a grey-and-alpha texture of white would.</summary>
    public static void SwizzleWhiteWithAlphaFromRed(uint texture)
    {
        var texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)*(nint*)texParameterivSlot;
        var mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture);
        texParameteriv(Texture2DTarget, TextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    private static nint ExportedVariable(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(NativeRlgl).Assembly, null, out var library)) return 0;
        return NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
    }
}
