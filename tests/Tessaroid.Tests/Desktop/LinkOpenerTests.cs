/*
 * Pins which strings count as openable links: http, https and mailto addresses pass, while other
 * schemes, a bare host name, something shaped like a command-line option, an embedded line break
 * and empty text are refused.
 */
using Tessaroid.Desktop.Services;

namespace Tessaroid.Tests.Desktop;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Tessaroid", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    public void OpensOnlyWebAndMailLinks(string url, bool openable)
    {
        Assert.Equal(openable, DesktopLinkOpener.IsOpenable(url));
    }
}
