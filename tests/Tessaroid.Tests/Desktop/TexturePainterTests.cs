using Raylib_cs;
using Tessaroid.Desktop.Ui;

namespace Tessaroid.Tests.Desktop;

public class TexturePainterTests
{
    // A texture smaller than the drawing (or than it turned by 45 degrees) would be magnified and look
    // different from the full painting; one larger than needed only wastes memory.
    [Theory]
    [InlineData(26, 26, 64)]
    [InlineData(45, 45, 64)]
    [InlineData(46, 20, 128)]
    [InlineData(20, 54, 128)]
    [InlineData(132, 132, 256)]
    [InlineData(1000, 1000, 256)]
    [InlineData(3, 3, 8)]
    [InlineData(0, 0, 8)]
    [InlineData(-40, 10, 64)]
    public void TheTextureKeepsTheDrawingShrunkOnScreen(float width, float height, int texels)
    {
        Assert.Equal(texels, TexturePainter.TexelsFor(new Rectangle(10, 10, width, height)));
    }
}
