using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Textures uploaded with mipmaps made on the CPU. A software renderer builds a shader for its own mipmap pass the
/// first time it meets a texture format (over 100 ms at the start) and spends milliseconds on each texture after.
/// </summary>
internal static class MippedTexture
{
    /// <summary>Uploads <paramref name="image"/> with all its smaller levels, filtered trilinearly; the image stays the caller's.</summary>
    public static Texture2D Upload(Image image) => UploadLevels(Raylib.ImageCopy(image), 1);

    /// <summary>
    /// A mipmapped copy of what <paramref name="texture"/> holds now, <paramref name="shrink"/> (a power of two)
    /// times smaller on a side; the texture itself stays the caller's.
    /// </summary>
    public static Texture2D CopyOf(Texture2D texture, int shrink = 1) => UploadLevels(Raylib.LoadImageFromTexture(texture), shrink);

    /// <summary>Uploads <paramref name="image"/> with all its smaller levels, made in its own memory, and gives it back: no copy is made.</summary>
    public static Texture2D UploadAndUnload(Image image) => UploadLevels(image, 1);

    /// <summary>
    /// Makes every level of <paramref name="image"/> from the full one, uploads those from the one
    /// <paramref name="shrink"/> times smaller down, so they hold exactly the texels the full texture's levels
    /// would, and unloads the image.
    /// </summary>
    private static unsafe Texture2D UploadLevels(Image image, int shrink)
    {
        Raylib.ImageMipmaps(ref image);
        var levels = image;
        for (var side = 1; side < shrink && levels.Mipmaps > 1; side *= 2)
        {
            levels.Data = (byte*)levels.Data + Raylib.GetPixelDataSize(levels.Width, levels.Height, levels.Format);
            levels.Width = Math.Max(1, levels.Width / 2);
            levels.Height = Math.Max(1, levels.Height / 2);
            levels.Mipmaps--;
        }
        var texture = Raylib.LoadTextureFromImage(levels);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
