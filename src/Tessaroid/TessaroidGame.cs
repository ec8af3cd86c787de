using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid;

/// <summary>Wires the game's scenes into a host. Desktop, simulation and tests all start the game here.</summary>
public static class TessaroidGame
{
    /// <summary>A host with the game's scenes registered; <paramref name="level"/> is the level the game scene plays.</summary>
    public static GameHost CreateHost(Platform platform, int level)
    {
        LocalizationScript.language = platform.Language;
        GameScript.level = level;
        var host = new GameHost(platform);
        host.RegisterScene(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        return host;
    }
}
