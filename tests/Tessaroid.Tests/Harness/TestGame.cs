using Tessaroid.Engine;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Harness;

/// <summary>
/// The game scene of a level on a headless platform, stepped with a fixed frame time. Tests act through
/// what a player touches and read the state from the objects.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 0.02f;
    private const float PopInSeconds = 0.34f;

    // The game's singletons are per thread: a test that moved to another thread would play a game without them.
    private readonly int thread = Environment.CurrentManagedThreadId;

    private TestGame(int level, HeadlessOptions? options, string sceneName)
    {
        DataFolder = options?.DataFolder ?? new MemoryDataFolder();
        Log = (options?.Log as MemoryLog) ?? new MemoryLog();
        Audio = (options?.Audio as SilentAudioDevice) ?? new SilentAudioDevice();
        Platform = Platform.Headless(new HeadlessOptions
        {
            DataFolder = DataFolder,
            Log = Log,
            Audio = Audio,
            Clock = options?.Clock,
            Language = options?.Language,
            Preferences = options?.Preferences,
            RewardedVideo = options?.RewardedVideo,
            Links = options?.Links,
            Application = options?.Application,
            ScreenWidth = options?.ScreenWidth ?? 1280,
            ScreenHeight = options?.ScreenHeight ?? 720,
            Writes = options?.Writes,
        });
        Host = TessaroidGame.CreateHost(Platform, level);
        Host.LoadScene(sceneName);
    }

    public Platform Platform { get; }
    public GameHost Host { get; }
    public IDataFolder DataFolder { get; }

    /// <summary>The in-memory data folder, for tests that did not pass a disk folder.</summary>
    public MemoryDataFolder Folder => DataFolder as MemoryDataFolder ?? throw new InvalidOperationException("This game saves to a disk folder.");
    public MemoryLog Log { get; }
    public SilentAudioDevice Audio { get; }
    public Scene Scene => Host.CurrentScene!;
    public GameScript Game => GameScript.current!;
    public DragPanel Rig => DragPanel.current!;

    /// <summary>Builds the game scene of <paramref name="level"/>; its level starts in the first frame.</summary>
    public static TestGame Create(int level = 1, HeadlessOptions? options = null) => new(level, options, SceneNames.Game);

    /// <summary>Builds the menu scene, where the application starts, and runs its first frame.</summary>
    public static TestGame Menu(HeadlessOptions? options = null)
    {
        var game = new TestGame(1, options, SceneNames.Menu);
        game.RunFrames(1);
        return game;
    }

    /// <summary>Builds the scene and runs its first frame, so the level has started.</summary>
    public static TestGame Started(int level = 1, HeadlessOptions? options = null)
    {
        var game = Create(level, options);
        game.RunFrames(1);
        return game;
    }

    /// <summary>The level's document as a save would write it now, composed on this thread.</summary>
    public static string DocumentOf(GameScript game)
    {
        var snapshot = new DocumentSnapshot();
        LevelDocument.Snapshot(game, snapshot);
        return snapshot.ToText();
    }

    public void RunFrames(int count, float dt = FrameTime)
    {
        StayOnTheGamesThread();
        for (var i = 0; i < count; i++) Host.RunFrame(dt);
    }

    /// <summary>
    /// Runs frames as a window that draws slower than the steps come: <paramref name="steps"/> frames for each of
    /// <paramref name="pictures"/> pictures, only the last of each drawn.
    /// </summary>
    public void RunPictures(int pictures, int steps)
    {
        StayOnTheGamesThread();
        for (var p = 0; p < pictures; p++)
        {
            for (var i = 0; i < steps; i++) Host.RunFrame(FrameTime, drawn: i == steps - 1);
        }
    }

    public void RunSeconds(float seconds, float dt = FrameTime) => RunFrames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limitSeconds"/> of play.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds, float dt = FrameTime)
    {
        StayOnTheGamesThread();
        var frames = (int)MathF.Ceiling(limitSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Host.RunFrame(dt);
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Condition not met within {limitSeconds} s of play.");
    }

    private void StayOnTheGamesThread()
    {
        if (Environment.CurrentManagedThreadId != thread)
        {
            throw new InvalidOperationException("The game was built on another thread; its singletons are per thread, so keep the test on one (no await).");
        }
    }

    /// <summary>Taps the widget at <paramref name="path"/> (from a scene root) as a finger would, and runs the frames it takes.</summary>
    /// <summary>Presses a key for one frame and lifts it in the next, as a quick tap of a finger on the keyboard.</summary>
    public void Press(Key key)
    {
        Platform.Input.SetKey(key, true);
        RunFrames(1);
        Platform.Input.SetKey(key, false);
        RunFrames(1);
    }

    public void Tap(string path)
    {
        // A player waits for a panel to finish popping open before touching it.
        RunSeconds(PopInSeconds);
        var widget = Scene.Find(path) ?? throw new Xunit.Sdk.XunitException($"No object at '{path}'.");
        Host.Touches.Tap(widget);
        RunTouches();
    }

    /// <summary>Drags a finger from <paramref name="from"/> by <paramref name="delta"/> pixels over <paramref name="frames"/> frames.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 delta, int frames = 10)
    {
        Host.Touches.Drag(from, delta, frames);
        RunTouches();
    }

    private void RunTouches()
    {
        while (!Host.Touches.IsIdle) RunFrames(1);
        RunFrames(1);
    }

    /// <summary>A new fighter at <paramref name="at"/>, at cruising height, where the shipyard's would hang.</summary>
    public Tessaroid.Combat.ShipScript Fighter(System.Numerics.Vector3 at) =>
        Scene.Instantiate(Templates.current!.ships[(int)Ships.Fighter]!, Game.Object, at with { Y = Tessaroid.Combat.Steering.CruisingHeight },
            System.Numerics.Quaternion.Identity).GetComponent<Tessaroid.Combat.ShipScript>()!;

    public List<T> Find<T>() where T : class
    {
        var results = new List<T>();
        Scene.FindComponents(results);
        return results;
    }

    public void Dispose()
    {
        // The program's end: what was handed to the writer reaches the folder first.
        Platform.Writes.Flush();
        Scene.Unload();
        SceneSingletons.Reset();
        GameScript.level = 1;
        MenuScript.levelsCompleted = 0;
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }
}
