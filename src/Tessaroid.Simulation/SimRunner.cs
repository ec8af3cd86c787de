using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.UI;

namespace Tessaroid.Simulation;

/// <summary>Plays a level headless with a fixed frame time and reports where it stands.</summary>
public static class SimRunner
{
    private const int SetUpFrames = 2;

    /// <summary>
    /// Runs the level for <paramref name="seconds"/> of play, <paramref name="speed"/> steps a frame as the speed
    /// button sets it; with <paramref name="save"/> the level's document is written at the end, as leaving the level
    /// does. A <paramref name="language"/> wins over the stored setting.
    /// </summary>
    public static string Run(Platform platform, int level, float seconds, float dt, Scenario? scenario = null, bool save = false, SystemLanguage? language = null, int speed = 1)
    {
        var host = TessaroidGame.CreateHost(platform, level, scenario == null ? null : scenario.PlaceIn, language);
        var scene = host.LoadScene(SceneNames.Game);
        var alerts = new List<string>();
        GuiScript.current!.AlertRaised += (text, _) => alerts.Add(text);

        // Count steps rather than summing floats, so long runs end on the step they should.
        var steps = (long)Math.Ceiling(seconds / dt - 1e-6);
        scene.Speed = speed;
        for (long i = 0; i < steps / scene.Speed; i++) host.RunFrame(dt);
        // The steps that fill no frame at this speed come one a frame, so every speed plays the same seconds.
        var rest = (int)(steps % scene.Speed);
        if (rest > 0)
        {
            scene.Speed = 1;
            for (var i = 0; i < rest; i++) host.RunFrame(dt);
            scene.Speed = speed;
        }
        // A level sets itself up in its first two frames: building it (and reading its document), then starting
        // what that built, as an asteroid learning of the mine a document put on it. Frames of no time finish that,
        // so even a report of no play shows the world as loaded.
        while (scene.FrameCount < SetUpFrames) host.RunFrame(0f);

        var game = GameScript.current!;
        if (save) game.Save();
        return SimReport.Write(host.CurrentScene!, game.Loaded, alerts, OpenDialogName());
    }

    /// <summary>
    /// Plays the level with the autoplayer for at most <paramref name="seconds"/> of play on a clock of its own,
    /// so absences pass at once, and reports where it stands with the autoplay's log; a level whose goals were
    /// met is then finished.
    /// </summary>
    public static AutoplayRun Autoplay(Platform platform, ManualClock clock, int level, float seconds, float dt, AutoplayOptions options, SystemLanguage? language = null)
    {
        var host = TessaroidGame.CreateHost(platform, level, null, language);
        host.LoadScene(SceneNames.Game);
        var alerts = new List<string>();
        host.SceneLoaded += _ => Listen(alerts);
        Listen(alerts);
        var player = new Autoplayer(host, seconds, dt, clock, options);
        player.Play();
        // Time may run out in the menu between leaving the level and coming back.
        if (GameScript.current == null)
        {
            host.LoadScene(SceneNames.Game);
            host.RunFrame(dt);
        }
        var game = GameScript.current!;
        var report = SimReport.Write(host.CurrentScene!, game.Loaded, alerts, OpenDialogName(), player.Log);
        player.Finish();
        return new AutoplayRun(report, player.Log);
    }

    private static void Listen(List<string> alerts)
    {
        if (GuiScript.current != null) GuiScript.current.AlertRaised += (text, _) => alerts.Add(text);
    }

    /// <summary>The class of the dialog open at the end of the run, or null when none is.</summary>
    private static string? OpenDialogName()
    {
        var gui = GuiScript.current;
        if (gui == null || !gui.hasDialog) return null;
        return gui.dialogContentFrame.GetComponentInChildren<DialogBase>()?.GetType().Name;
    }
}
