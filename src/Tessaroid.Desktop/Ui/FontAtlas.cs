using Raylib_cs;
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The game font rasterized once on the CPU and uploaded once with its mipmaps. raylib's own loader uploads a
/// two-channel atlas whose grey is white throughout, keeps every glyph's bitmap beside it and leaves the mipmaps
/// to a copy read back from the texture; here the texture holds the coverage alone, drawn white by a swizzle, and
/// the glyphs keep only their measures.
/// </summary>
internal static unsafe class FontAtlas
{
    // The space raylib's loader leaves round each glyph, so filtering and mipmaps never bleed into a neighbour.
    private const int Padding = 4;

    /// <summary>The font of <paramref name="file"/> (TTF or OTF) at <paramref name="size"/> pixels with exactly <paramref name="codepoints"/>; raylib's default font where it cannot be read.</summary>
    public static Font Load(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return Raylib.GetFontDefault();
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = Upload(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Uploads a grey-and-alpha atlas and gives its image back; as one channel of coverage where the driver can swizzle.</summary>
    private static Texture2D Upload(Image atlas)
    {
        if (!NativeRlgl.CanSwizzle)
        {
            return MippedTexture.UploadAndUnload(atlas);
        }
        var pixels = atlas.Width * atlas.Height;
        var coverage = new Image { Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale, Data = Raylib.MemAlloc((uint)pixels) };
        CoverageOf(new ReadOnlySpan<byte>(atlas.Data, pixels * 2), new Span<byte>(coverage.Data, pixels));
        Raylib.UnloadImage(atlas);
        var texture = MippedTexture.UploadAndUnload(coverage);
        NativeRlgl.SwizzleWhiteWithAlphaFromRed(texture.Id);
        return texture;
    }

    /// <summary>The alpha of every grey-and-alpha pixel of <paramref name="grayAlpha"/>, one byte a pixel.</summary>
    internal static void CoverageOf(ReadOnlySpan<byte> grayAlpha, Span<byte> coverage)
    {
        if (grayAlpha.Length != coverage.Length * 2) throw new ArgumentException("A grey-and-alpha image has two bytes for every byte of coverage.", nameof(coverage));
        for (var i = 0; i < coverage.Length; i++) coverage[i] = grayAlpha[2 * i + 1];
    }
}
