using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The tests that open the game's window, one after another: each starts a virtual display whose software renderer
/// draws with a thread per core, and two xvfb-run -a started at the same moment can pick the same display.
/// </summary>
[CollectionDefinition(Name)]
[StartFirst]
public sealed class GameWindowCollection
{
    public const string Name = "the game window";
}
