using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Textures uploaded with mipmaps made on the CPU. A software renderer builds a shader for its own mipmap pass the
/// first time it meets a texture format (over 100 ms at the start) and spends milliseconds on each texture after.
/// </summary>
internal static class MippedTexture
{
    /// <summary>Uploads <paramref name="image"/> with all its smaller levels, filtered trilinearly; the image stays the caller's.</summary>
    public static Texture2D Upload(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(ref copy);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>A mipmapped copy of what <paramref name="texture"/> holds now; the texture itself stays the caller's.</summary>
    public static Texture2D CopyOf(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var copy = Upload(image);
        Raylib.UnloadImage(image);
        return copy;
    }
}
