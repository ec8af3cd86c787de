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
/// The window around the game: builds the platform with the real devices, lets the caller build the host,
/// then runs frames until the window closes, the game quits, the screenshot is written or the ui-script ends.
/// </summary>
public static class DesktopRunner
{
    private const float ScreenshotFrameTime = UiScript.FrameTime;

    /// <summary>Runs until the window closes; a ui-script step that cannot be done ends the run with its <see cref="UiScriptException"/>.</summary>
    public static int Run(DesktopOptions options, Func<Platform, GameHost> createHost, IDataFolder folder, ISystemLanguage language, ILog log)
    {
        var screenshot = options.ScreenshotPath;
        // Scripted and screenshot runs play fixed frames as fast as they can, so they come out the same every time.
        var fixedFrames = screenshot != null || options.Script != null;
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (GraphicsHardware.IsAccelerated()) flags |= ConfigFlags.Msaa4xHint;
        // Frame statistics measure what the machine can draw, so they run without the frame cap, as fixed frames do.
        var capped = !fixedFrames && options.FrameStatsPath == null;
        if (capped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Tessaroid");
        if (!Raylib.IsWindowReady())
        {
            log.Warning("Could not open a window.");
            return 1;
        }
        AppIcon.ApplyToWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (capped) Raylib.SetTargetFPS(60);

        var audio = new RaylibAudioDevice(log, options.Verbose);
        var application = new DesktopApplication();
        // The film plays over whichever scene runs when it is asked for; the host comes after the platform.
        GameHost? host = null;
        FrameStats? stats = null;
        IRewardedVideoService video = options.Video
            ? new LocalRewardedVideo(() => host?.CurrentScene, options.VideoSeconds)
            : new UnavailableRewardedVideo();
        var platform = new Platform
        {
            DataFolder = folder,
            Preferences = new JsonPreferenceStore(folder, log),
            Clock = new SystemClock(),
            Language = language,
            RewardedVideo = video,
            Notifications = new StoredNotificationScheduler(folder, log),
            Links = new DesktopLinkOpener(log),
            Application = application,
            Log = log,
            Audio = audio,
            Screen = new Screen(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetWindowScaleDPI().X),
        };
        var font = FontLoader.Load(log);
        var text = new TextRenderer(font);
        var renderer = new SceneRenderer(text);
        var mouse = new MouseTouches();
        DesktopReminders.ForThisMachine(log).ShowDue(platform.Notifications, platform.Clock.Now);
        try
        {
            host = createHost(platform);
            // Widgets wrap text by the font they are drawn with.
            if (host.CurrentScene != null) host.CurrentScene.Ui.TextMeasurer = text;
            host.SceneLoaded += scene => scene.Ui.TextMeasurer = text;
            var script = options.Script == null ? null : new UiScriptPlayer(options.Script, host);
            var frames = screenshot == null ? -1 : Math.Max(1, (int)MathF.Round(options.AfterSeconds / ScreenshotFrameTime));
            stats = FrameStats.For(options.FrameStatsPath, options.FrameStatsSeconds);
            var stepper = new FixedStepper();
            var wheel = 0f;
            using var signals = new QuitSignals();
            while (!Raylib.WindowShouldClose() && !application.QuitRequested && !signals.Received)
            {
                UpdateScreen(platform.Screen);
                if (script == null)
                {
                    if (KeyboardKeys.FullscreenPressed()) Raylib.ToggleBorderlessWindowed();
                    // Frames without a step keep their wheel turns for the next step.
                    wheel += Raylib.GetMouseWheelMove();
                }
                else
                {
                    // A script is the only input while it runs: the real mouse over the window must not change the run.
                    script.BeforeFrame();
                    if (script.IsFinished) return 0;
                }
                var elapsed = fixedFrames ? ScreenshotFrameTime : Raylib.GetFrameTime();
                var steps = stepper.Take(elapsed);
                // A scene that has not run yet is stepped before it is drawn.
                if (host.CurrentScene is { FrameCount: 0 }) steps = Math.Max(steps, 1);
                stats?.BeginFrame();
                for (var i = 0; i < steps; i++)
                {
                    if (script == null)
                    {
                        ReadInput(platform, mouse, wheel);
                        wheel = 0f;
                    }
                    host.RunFrame(FixedStepper.StepSeconds);
                }
                stats?.LogicDone();
                audio.Update();

                Raylib.BeginDrawing();
                PixelSpace.Apply();
                if (host.CurrentScene != null) renderer.Draw(host.CurrentScene, platform.Screen.Width, platform.Screen.Height);
                if (script?.ScreenshotWanted is { } wanted) script.ScreenshotTaken(Save(wanted, log));
                if (screenshot != null && --frames <= 0)
                {
                    var saved = Save(screenshot, log);
                    Raylib.EndDrawing();
                    return saved ? 0 : 1;
                }
                Raylib.EndDrawing();
                if (stats?.EndFrame(steps * FixedStepper.StepSeconds) == true) break;
            }
            if (script is { IsFinished: false }) throw script.EndedEarly();
            // The player left: closed the window, quit, or the system asked the game to end. Runs that end by
            // themselves (a screenshot, statistics) leave the data as they found it.
            if (stats == null) host.Quit();
            return 0;
        }
        finally
        {
            stats?.Write(log);
            platform.Preferences.Flush();
            renderer.Unload();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void UpdateScreen(Screen screen)
    {
        screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        screen.Height = Math.Max(1, Raylib.GetRenderHeight());
        screen.DpiScale = Raylib.GetWindowScaleDPI().X;
    }

    private static void ReadInput(Platform platform, MouseTouches mouse, float wheel)
    {
        var screen = platform.Screen;
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var position = MouseTouches.FromWindow(Raylib.GetMousePosition(), window, new Vector2(screen.Width, screen.Height));
        var touches = mouse.Update(Raylib.IsMouseButtonDown(MouseButton.Left), position, wheel, screen.Height);
        platform.Input.SetTouches(touches);
        platform.Input.SetPointer(Raylib.IsCursorOnScreen() ? position : null);
        platform.Input.SetSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
        KeyboardKeys.Apply(platform.Input);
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
