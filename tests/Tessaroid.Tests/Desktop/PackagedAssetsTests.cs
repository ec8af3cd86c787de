/*
 * Checks the fallback font's bytes, the painted icon's pixels and the identity in the Windows
 * manifest. The font and icon come from the program's own code, while the manifest is read from
 * the source tree through RepositoryFiles.
 */
using System.Xml.Linq;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

/// <summary>What the single-file program carries inside itself, since nothing lies beside an installed one.</summary>
public class PackagedAssetsTests
{
    [Fact]
    public void TheFallbackFontIsBuiltIntoTheProgram()
    {
        var font = FontLoader.Bundled();

        Assert.True(font.Length > 100_000);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, font[..4]);
    }

    [Theory]
    [InlineData(48)]
    [InlineData(256)]
    public void TheIconIsAnOpaqueTileWithTransparentCorners(int size)
    {
        var pixels = AppIcon.Paint(size);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, pixels[3]);
        // Four bytes make a pixel, alpha last. At size 48 the middle is row 24, column 24: (24 *
        // 48 + 24) * 4 = 4704.
        var middle = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, pixels[middle + 3]);
    }

    [Fact]
    public void TheWindowsManifestNamesTheGameAtItsVersion()
    {
        XNamespace assembly = "urn:schemas-microsoft-com:asm.v1";
        var identity = XDocument.Load(RepositoryFiles.PathOf("src", "Tessaroid.Desktop", "tessaroid.manifest")).Root!.Element(assembly + "assemblyIdentity")!;

        Assert.Equal("Velmora.Tessaroid", identity.Attribute("name")!.Value);
        // A manifest version has four parts, hence the ".0"; a new game version must be written
        // into the manifest too.
        Assert.Equal(GameVersion.Current + ".0", identity.Attribute("version")!.Value);
    }
}
