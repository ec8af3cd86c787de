/*
 * Pins how three inputs decide on acceleration: a forced-software value other than empty, "0" or
 * "false" turns it off on every system, and otherwise only Linux needs a render node for a yes.
 */
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Tests.Desktop;

public class GraphicsHardwareTests
{
    [Theory]
    [InlineData(true, null, true, true)]
    [InlineData(true, null, false, false)]
    [InlineData(true, "1", true, false)]
    [InlineData(true, "true", true, false)]
    [InlineData(true, "0", true, true)]
    [InlineData(true, "false", true, true)]
    [InlineData(true, "", true, true)]
    [InlineData(false, null, false, true)]
    [InlineData(false, "1", false, false)]
    public void MultisamplingIsAskedForOnlyWhereACardDraws(bool linux, string? forcedSoftware, bool renderNode, bool accelerated) =>
        Assert.Equal(accelerated, GraphicsHardware.IsAccelerated(linux, forcedSoftware, renderNode));
}
