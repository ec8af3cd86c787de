using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid;

/// <summary>Wires the game's scenes into a host. Desktop, simulation and tests all start the game here.</summary>
public static class TessaroidGame
{
    /// <summary>
    /// A host with the game's scenes registered; <paramref name="level"/> is the level the game scene plays,
    /// and <paramref name="prepareFirstLevel"/>, if given, adds to the first game scene built (a prepared
    /// situation for tests and benchmarks). A <paramref name="language"/> asked for on the command line wins over
    /// the stored language setting.
    /// </summary>
    public static GameHost CreateHost(Platform platform, int level, Action<Scene>? prepareFirstLevel = null, SystemLanguage? language = null)
    {
        var settings = new StoredSettings(platform.Preferences);
        LocalizationScript.language = new GameLanguage(platform.Language.Code, settings.Language, language);
        platform.Screen.FrameLimit = settings.FrameLimit;
        GameScript.level = level;
        var host = new GameHost(platform);
        var pending = prepareFirstLevel;
        host.RegisterScene(SceneNames.Menu, MenuSceneBuilder.Build);
        host.RegisterScene(SceneNames.Game, scene =>
        {
            GameSceneBuilder.Build(scene);
            if (pending == null) return;
            // Only the first start of the game scene is prepared; a restart is an ordinary level.
            pending(scene);
            pending = null;
        });
        return host;
    }
}
