/*
 * Loads an image through raylib and packs its pixels into one uint each, giving null when raylib
 * returns no data.
 */
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Reads an image file into packed RGBA pixels; raylib decodes without a window.</summary>
internal static unsafe class PngPixels
{
    public static (int Width, int Height, uint[] Pixels)? Read(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return null;
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new uint[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                // Red takes the lowest byte and alpha the highest: R 1, G 2, B 3, A 4 becomes
                // 0x04030201.
                pixels[i] = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
            }
            Raylib.UnloadImageColors(colors);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
