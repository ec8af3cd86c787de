using System.Diagnostics;
using Raylib_cs;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Finds a TTF that covers the game's alphabets and the few symbols it writes (from the system, else the copy
/// built into the executable, so an installed binary needs no files beside it) and loads it large, filtered,
/// with exactly those characters.
/// </summary>
internal static class FontLoader
{
    // Large enough that titles stay sharp on a 4K screen at a big UI scale; mipmaps keep small text smooth.
    public const int BaseSize = 96;
    public const string BundledResource = "Tessaroid.Desktop.Assets.DejaVuSans.ttf";

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\seguisym.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    /// <summary>
    /// Printable ASCII, Latin-1, Latin Extended-A (with the comma-below letters of Romanian) and Cyrillic, so a
    /// translation into most European languages draws; the smiley, and the punctuation and arrows the texts use.
    /// About 600 glyphs fill a 2048×2048 atlas (8 MB before mipmaps, twice the Latin-1 set's) in some 15 ms more.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x180; c++) list.Add(c);
        for (var c = 0x218; c < 0x21C; c++) list.Add(c);
        // Cyrillic without its combining marks (U+0483 to U+0489), which no text stands alone in and whose
        // glyphs are larger than the font's size.
        for (var c = 0x400; c < 0x500; c++)
        {
            if (c is < 0x483 or > 0x489) list.Add(c);
        }
        list.AddRange([0x263A, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x221E, 0x2264, 0x2265, 0x1E9E, 0x2212]);
        return list.ToArray();
    }

    public static Font Load(ILog log)
    {
        var path = Find();
        var file = path != null ? Read(path) : null;
        log.Info(file != null ? $"Font: {path}" : "Font: the built-in DejaVu Sans");
        return FontAtlas.Load(file ?? Bundled(), BaseSize, Codepoints());
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal static byte[] Bundled()
    {
        using var stream = typeof(FontLoader).Assembly.GetManifestResourceStream(BundledResource)
            ?? throw new InvalidOperationException("The built-in font is missing from the build.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string? Find()
    {
        foreach (var path in KnownPaths)
        {
            if (File.Exists(path)) return path;
        }
        return FontConfigMatch();
    }

    /// <summary>Asks fontconfig for a sans font with the smiley, Latin Extended-A, Romanian and Cyrillic letters; null where there is no fontconfig.</summary>
    private static string? FontConfigMatch()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("sans:charset=263a 104 219 42f");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            var ttf = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return ttf && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
