using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Textures uploaded with mipmaps made on the CPU. A software renderer builds a shader for its own mipmap pass the
/// first time it meets a texture format (over 100 ms at the start) and spends milliseconds on each texture after.
/// </summary>
internal static class MippedTexture
{
    /// <summary>Uploads <paramref name="image"/> with all its smaller levels, filtered trilinearly; the image stays the caller's.</summary>
    public static Texture2D Upload(Image image) => Upload(image, 1);

    /// <summary>
    /// A mipmapped copy of what <paramref name="texture"/> holds now, <paramref name="shrink"/> (a power of two)
    /// times smaller on a side; the texture itself stays the caller's.
    /// </summary>
    public static Texture2D CopyOf(Texture2D texture, int shrink = 1)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var copy = Upload(image, shrink);
        Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>
    /// Makes every level from the full image and uploads those from the one <paramref name="shrink"/> times
    /// smaller down, so its levels hold exactly the texels the full texture's levels would.
    /// </summary>
    private static unsafe Texture2D Upload(Image image, int shrink)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(ref copy);
        var levels = copy;
        for (var side = 1; side < shrink && levels.Mipmaps > 1; side *= 2)
        {
            levels.Data = (byte*)levels.Data + Raylib.GetPixelDataSize(levels.Width, levels.Height, levels.Format);
            levels.Width = Math.Max(1, levels.Width / 2);
            levels.Height = Math.Max(1, levels.Height / 2);
            levels.Mipmaps--;
        }
        var texture = Raylib.LoadTextureFromImage(levels);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
