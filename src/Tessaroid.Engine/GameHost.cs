using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Engine;

/// <summary>
/// Runs the scenes of a game on a platform: builds the first scene, steps frames and switches
/// scenes at the end of a frame when one asks for it. Desktop and tests drive the same host.
/// </summary>
public sealed class GameHost
{
    private readonly Dictionary<string, Action<Scene>> builders = new();

    public GameHost(Platform platform)
    {
        Platform = platform;
        Touches = new TouchSimulator(platform.Input);
    }

    public Platform Platform { get; }

    /// <summary>Scripted touches for tests and automation; they go through the same routing as a finger.</summary>
    public TouchSimulator Touches { get; }
    public Scene? CurrentScene { get; private set; }

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(string name, Action<Scene> build) => builders[name] = build;

    public bool HasScene(string name) => builders.ContainsKey(name);

    public Scene LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        // What the scene saved reaches the disk, and is told in it, before the next scene can read it.
        Platform.Writes.Flush();
        CurrentScene?.Unload();
        var scene = new Scene(name, Platform);
        CurrentScene = scene;
        build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>The application ends now: the running scene may keep what it must (a level saves), and it is on disk on return.</summary>
    public void Quit()
    {
        CurrentScene?.NotifyQuitting();
        Platform.Writes.Flush();
    }

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds, then a pending scene change. A window that runs several frames
    /// for one picture passes <paramref name="drawn"/> false for all but the last (see <see cref="Scene.IsDrawnFrame"/>).
    /// </summary>
    public void RunFrame(float dt, bool drawn = true)
    {
        var scene = CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");
        Platform.Writes.RunFinished();
        Touches.Apply();
        scene.RunFrame(dt, drawn);
        Platform.Input.EndFrame();
        if (scene.RequestedScene == null) return;
        if (HasScene(scene.RequestedScene))
        {
            LoadScene(scene.RequestedScene);
            return;
        }
        // A request for a scene this build does not have must not end the game.
        Platform.Log.Warning($"Scene '{scene.RequestedScene}' does not exist; staying in '{scene.Name}'.");
        scene.ClearSceneRequest();
    }
}
