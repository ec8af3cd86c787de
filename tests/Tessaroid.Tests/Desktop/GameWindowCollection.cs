namespace Tessaroid.Tests.Desktop;

/// <summary>The tests that open the game's window, one after another: two xvfb-run -a starting at once can pick the same display.</summary>
[CollectionDefinition(Name)]
public sealed class GameWindowCollection
{
    public const string Name = "the game window";
}
