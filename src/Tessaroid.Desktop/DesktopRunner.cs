using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Audio;
using Tessaroid.Desktop.Input;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Desktop.Scripting;
using Tessaroid.Desktop.Services;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop;

/// <summary>
/// The window around the game: opens the window, builds the platform with the real devices, lets the caller build
/// the host, then runs frames until the window closes, the game quits, the screenshot is written or the ui-script ends.
/// </summary>
public sealed class DesktopRunner
{
    /// <summary>The one name of the game on the desktop: its menu entry, its metainfo, its icons and its window's class.</summary>
    public const string ApplicationId = "com.velmora.Tessaroid";

    private const float FixedFrameTime = UiScript.FrameTime;
    // The first frame builds what the behaviours' Start makes (a whole level), the second starts all of that.
    private const int SetUpFrames = 2;

    private readonly DesktopOptions options;
    private readonly ILog log;
    // Scripted and screenshot runs play fixed frames as fast as they can, so they come out the same every time.
    private readonly bool fixedFrames;
    private readonly DesktopApplication application = new();
    private readonly RaylibAudioDevice audio;
    private readonly Platform platform;
    private readonly TextRenderer text;
    private readonly SceneRenderer renderer;
    private readonly MouseTouches mouse = new();
    private bool systemPointerHidden;
    private readonly FixedStepper stepper = new();
    // The film plays over whichever scene runs when it is asked for; the host comes after the platform.
    private GameHost? host;
    // Only a window the player uses is remembered.
    private RememberedWindow? window;
    private UiScriptPlayer? script;
    private FrameStats? stats;
    private FrameLimiter? limiter;
    private readonly MotionProbe motion = new();
    // The real time the frame's steps were taken for.
    private float elapsed;
    private int framesToScreenshot;
    private bool statsLost;
    // Frames without a step keep their wheel turns for the next step.
    private float wheel;

    private DesktopRunner(DesktopOptions options, bool fixedFrames, IDataFolder folder, IPreferenceStore preferences, ISystemLanguage language, ILog log)
    {
        this.options = options;
        this.fixedFrames = fixedFrames;
        this.log = log;
        audio = new RaylibAudioDevice(log, options.Verbose);
        platform = BuildPlatform(folder, preferences, language);
        text = new TextRenderer(FontLoader.Load(log));
        renderer = new SceneRenderer(text);
        DesktopReminders.ForThisMachine(log).ShowDue(platform.Notifications, platform.Clock.Now);
    }

    /// <summary>Runs until the window closes; a ui-script step that cannot be done ends the run with its <see cref="UiScriptException"/>.</summary>
    public static int Run(DesktopOptions options, Func<Platform, GameHost> createHost, IDataFolder folder, ISystemLanguage language, ILog log)
    {
        var fixedFrames = options.ScreenshotPath != null || options.Script != null;
        var played = !fixedFrames && options.FrameStatsPath == null;
        var preferences = new JsonPreferenceStore(folder, log);
        NativeHeap.GiveBackLargeBlocks();
        if (!OpenWindow(options, log)) return 1;
        var runner = new DesktopRunner(options, fixedFrames, folder, preferences, language, log);
        // Measured and scripted runs open as asked and leave the stored place alone, so they come out the same.
        if (played) runner.window = RememberedWindow.Place(options.SizeGiven ? null : WindowPlacement.Read(preferences), options.Fullscreen);
        else if (options.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        return runner.RunFrames(createHost);
    }

    private static bool OpenWindow(DesktopOptions options, ILog log)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (GraphicsHardware.IsAccelerated()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // X11 desktops tie a window to its menu entry by its class, which the window library takes from the first
        // title and keeps; the title the player sees follows at once.
        Raylib.InitWindow(options.Width, options.Height, OperatingSystem.IsLinux() ? ApplicationId : "Tessaroid");
        if (OperatingSystem.IsLinux()) Raylib.SetWindowTitle("Tessaroid");
        if (!Raylib.IsWindowReady())
        {
            log.Warning("Could not open a window.");
            return false;
        }
        AppIcon.ApplyToWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        return true;
    }

    private Platform BuildPlatform(IDataFolder folder, IPreferenceStore preferences, ISystemLanguage language)
    {
        IRewardedVideoService video = options.Video
            ? new LocalRewardedVideo(() => host?.CurrentScene, options.VideoSeconds)
            : new UnavailableRewardedVideo();
        // Saves are written off the frame thread, so the disk's time never shows as a stalled picture.
        var writes = BackgroundWriter.Threaded(folder);
        return new Platform
        {
            DataFolder = folder,
            Preferences = preferences,
            Clock = new SystemClock(),
            Language = language,
            RewardedVideo = video,
            Notifications = new StoredNotificationScheduler(folder, log, writes),
            Links = new DesktopLinkOpener(log),
            Application = application,
            Log = log,
            Audio = audio,
            Screen = new Screen(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetWindowScaleDPI().X),
            Writes = writes,
        };
    }

    private int RunFrames(Func<Platform, GameHost> createHost)
    {
        int exitCode;
        try
        {
            exitCode = PlayUntilTheEnd(StartHost(createHost));
        }
        finally
        {
            Close();
        }
        // Statistics asked for and not written are a failed run, as a screenshot not written is.
        return exitCode == 0 && statsLost ? 1 : exitCode;
    }

    private int PlayUntilTheEnd(GameHost game)
    {
        using var signals = new QuitSignals();
        using var lost = LostDisplay.Watch(() => KeepOnLostDisplay(game));
        while (!Raylib.WindowShouldClose() && !application.QuitRequested && !signals.Received)
        {
            if (RunFrame(game) is { } exitCode) return exitCode;
        }
        return Leave(game);
    }

    private GameHost StartHost(Func<Platform, GameHost> createHost)
    {
        var game = createHost(platform);
        host = game;
        // Widgets wrap text by the font they are drawn with.
        if (game.CurrentScene != null) game.CurrentScene.Ui.TextMeasurer = text;
        game.SceneLoaded += scene => scene.Ui.TextMeasurer = text;
        script = options.Script == null ? null : new UiScriptPlayer(options.Script, game);
        framesToScreenshot = options.ScreenshotPath == null ? -1 : Math.Max(1, (int)MathF.Round(options.AfterSeconds / FixedFrameTime));
        stats = FrameStats.For(options.FrameStatsPath, options.FrameStatsSeconds);
        // Fixed frames run as fast as they can; frame statistics measure what the machine can draw unless a limit is
        // asked for; --fps-limit wins over the stored setting for this run, until the player chooses another.
        limiter = fixedFrames ? null : new FrameLimiter();
        if (options.FpsLimit is { } asked) platform.Screen.FrameLimit = asked;
        else if (stats != null) platform.Screen.FrameLimit = FrameLimit.Unlimited;
        return game;
    }

    /// <summary>One drawn frame: the steps of play its time asks for, then the picture. An exit code ends the run.</summary>
    private int? RunFrame(GameHost game)
    {
        UpdateScreen(platform.Screen);
        if (script == null) ReadWindowKeys();
        else if (ScriptFinished(script)) return 0;
        limiter?.Follow(platform.Screen.FrameLimit);
        var steps = StepGame(game);
        audio.Update();
        return Draw(game, steps);
    }

    private void ReadWindowKeys()
    {
        window?.Follow();
        if (KeyboardKeys.FullscreenPressed()) ToggleFullscreen();
        wheel += Raylib.GetMouseWheelMove();
    }

    private void ToggleFullscreen()
    {
        if (window != null) window.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
    }

    // A script is the only input while it runs: the real mouse over the window must not change the run.
    private static bool ScriptFinished(UiScriptPlayer player)
    {
        player.BeforeFrame();
        return player.IsFinished;
    }

    private int StepGame(GameHost game)
    {
        elapsed = fixedFrames ? FixedFrameTime : Raylib.GetFrameTime();
        var steps = stepper.Take(elapsed);
        // A scene sets itself up in its first frames: it is stepped before it is drawn, and the real time those
        // frames and a change of scene take is not caught up as play (fixed frames keep their count).
        var scene = game.CurrentScene;
        var settingUp = scene is { FrameCount: < SetUpFrames };
        if (settingUp) steps = Math.Max(steps, 1);
        stats?.BeginFrame();
        // The picture stands between the last two steps by the time left over, so motion keeps the clock's pace.
        if (scene != null) scene.DrawFraction = stepper.Fraction;
        for (var i = 0; i < steps; i++)
        {
            if (script == null) ReadInput();
            // Only the last step's overlay is seen: the earlier steps' input aimed at the picture shown before.
            game.RunFrame(FixedStepper.StepSeconds, drawn: i == steps - 1);
        }
        var shown = game.CurrentScene;
        if (shown != scene && shown != null) shown.DrawFraction = stepper.Fraction;
        // A picture between steps still moves its markers and floating buttons with what they follow.
        else if (steps == 0) shown?.Redraw();
        stats?.LogicDone();
        if (!fixedFrames && (settingUp || game.CurrentScene != scene)) stepper.SkipNextFrameTime();
        if (settingUp && game.CurrentScene == scene && scene!.FrameCount >= SetUpFrames) ReleaseSetUpGarbage(scene);
        return steps;
    }

    // Building a level leaves its garbage behind, and play allocates nothing that would ever collect it: gathered
    // now, in a frame whose time is let go of anyway, its memory goes back to the system before the first pictures
    // take theirs.
    private static void ReleaseSetUpGarbage(Engine.Scenes.Scene scene)
    {
        scene.ForgetDestroyed();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private int? Draw(GameHost game, int steps)
    {
        Raylib.BeginDrawing();
        PixelSpace.Apply();
        if (game.CurrentScene != null) renderer.Draw(game.CurrentScene, platform.Screen.Width, platform.Screen.Height);
        if (script?.ScreenshotWanted is { } wanted) script.ScreenshotTaken(Save(wanted, log));
        if (TakeScreenshot() is { } exitCode)
        {
            Raylib.EndDrawing();
            return exitCode;
        }
        stats?.PresentBegins();
        Raylib.EndDrawing();
        return StatsComplete(game, steps) ? Leave(game) : null;
    }

    /// <summary>Writes the screenshot once its frame has come, before that frame is shown; its exit code ends the run.</summary>
    private int? TakeScreenshot()
    {
        if (options.ScreenshotPath is not { } path || --framesToScreenshot > 0) return null;
        return Save(path, log) ? 0 : 1;
    }

    private bool StatsComplete(GameHost game, int steps)
    {
        if (stats == null) return false;
        stats.Steps(steps);
        stats.Writes(platform.Writes.Submitted);
        if (game.CurrentScene is { } scene && motion.Sample(scene, elapsed) is { } share) stats.Motion(share);
        return stats.EndFrame(steps * FixedStepper.StepSeconds);
    }

    private int Leave(GameHost game)
    {
        if (script is { IsFinished: false }) throw script.EndedEarly();
        // The player left: closed the window, quit, or the system asked the game to end. Runs that end by
        // themselves (a screenshot, statistics) leave the data as they found it.
        if (stats == null) game.Quit();
        return 0;
    }

    // Called from inside the window library, which cannot be used any more: the game is kept as a close keeps it,
    // and the player learns what happened, then X ends the process.
    private void KeepOnLostDisplay(GameHost game)
    {
        log.Warning("The connection to the display was lost; keeping the game before the end.");
        if (stats == null) game.Quit();
        platform.Preferences.Flush();
        if (platform.DataFolder is not DiskDataFolder disk) return;
        var report = CrashReport.Write(disk, "The connection to the display was lost while the window was open (the X server ended or the\n"
            + "connection to it broke). The level was saved before the game ended, as closing the window saves it.", DateTime.Now);
        WindowRunMarker.Clear(disk);
        Console.Error.WriteLine(report != null
            ? $"error: the connection to the display was lost; the game was saved. A report is at {report}"
            : "error: the connection to the display was lost; the game was saved.");
    }

    private void Close()
    {
        // However the run ends, nothing handed to the writer is left behind.
        platform.Writes.Flush();
        statsLost = stats?.Write(log) == false;
        window?.Store(platform.Preferences);
        platform.Preferences.Flush();
        renderer.Unload();
        audio.Dispose();
        Raylib.CloseWindow();
    }

    private static void UpdateScreen(Screen screen)
    {
        screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        screen.Height = Math.Max(1, Raylib.GetRenderHeight());
        screen.DpiScale = Raylib.GetWindowScaleDPI().X;
    }

    private void ReadInput()
    {
        var screen = platform.Screen;
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var position = MouseTouches.FromWindow(Raylib.GetMousePosition(), window, new Vector2(screen.Width, screen.Height));
        var touches = mouse.Update(Raylib.IsMouseButtonDown(MouseButton.Left), position, wheel, screen.Height);
        platform.Input.SetTouches(touches);
        platform.Input.SetPointer(Raylib.IsCursorOnScreen() ? position : null);
        platform.Input.SetSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
        KeyboardKeys.Apply(platform.Input);
        GamepadButtons.Apply(platform.Input);
        wheel = 0f;
        HideSystemPointerWhilePadIsUsed();
    }

    // The pad's own cursor shows then, and two pointers on the screen would leave a player wondering which one acts.
    private void HideSystemPointerWhilePadIsUsed()
    {
        var hide = platform.Input.PadWasLast;
        if (hide == systemPointerHidden) return;
        systemPointerHidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    /// <summary>Writes the frame drawn so far, before it is shown, to the exact path asked for.</summary>
    private static bool Save(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not create the folder of the screenshot '{full}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) log.Warning($"Could not write the screenshot '{full}'.");
        return saved;
    }
}
