using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// What a player can do to the running game: touch a widget where it shows, touch an object's floating button,
/// move the view's focus point, and wait. Every frame it runs is play time the log samples.
/// </summary>
internal sealed class Hands
{
    // A player waits for a panel to finish popping open before touching it.
    private const float PopInSeconds = 0.34f;
    private const float Patience = 5f;
    private const float StillPixels = 0.5f;

    private readonly GameHost host;
    private readonly float dt;
    private readonly float limit;
    private readonly ManualClock clock;
    private readonly AutoplayLog log;

    public Hands(GameHost host, float dt, float limit, ManualClock clock, AutoplayLog log)
    {
        this.host = host;
        this.dt = dt;
        step = StepLength.Exact(dt);
        this.limit = limit;
        this.clock = clock;
        this.log = log;
    }

    // Summed in double: hours of float steps would fall minutes behind the game's own clock.
    private readonly double step;
    private double played;
    private double playedCarry;

    /// <summary>Seconds of play since the autoplay began, over every visit of the level.</summary>
    public float Played => (float)played;

    public Scene Scene => host.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    public GameHost Host => host;

    /// <summary>After every frame of play: what the player keeps an eye on while doing other things.</summary>
    public event Action? Stepped;

    public void RunFrame()
    {
        if (played >= limit) throw new PlayTimeOver();
        host.RunFrame(dt);
        StepLength.Add(ref played, ref playedCarry, step);
        clock.Advance(TimeSpan.FromSeconds(dt));
        log.Sample(Played);
        Stepped?.Invoke();
    }

    public void Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (var i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>; says whether it came.</summary>
    public bool WaitUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>
    /// Touches <paramref name="widget"/> once it is shown, uncovered and still; false when it never is. With
    /// <paramref name="follow"/> the view keeps moving with what the widget belongs to, as a player's eye
    /// follows a ship in flight, so its button holds still on the screen.
    /// </summary>
    public bool Tap(SceneObject? widget, Action? follow = null)
    {
        Wait(PopInSeconds);
        var last = new Vector2(float.NaN);
        var ready = WaitUntil(() =>
        {
            follow?.Invoke();
            if (widget == null || !TouchSimulator.TryGetTapPoint(widget, out var point, out _)) return false;
            var still = Vector2.Distance(point, last) < StillPixels;
            last = point;
            return still;
        }, Patience);
        if (!ready) return false;
        host.Touches.Tap(last);
        while (!host.Touches.IsIdle) RunFrame();
        RunFrame();
        return true;
    }

    public bool Tap(string path) => Tap(host.CurrentScene?.Find(path));

    /// <summary>Touches a widget of the open dialog by its name.</summary>
    public bool TapInDialog(string name) => Tap(OpenDialog?.Object.FindDeep(name));

    public DialogBase? OpenDialog
    {
        get
        {
            var gui = GuiScript.current;
            return gui is { hasDialog: true } ? gui.dialogContentFrame.GetComponentInChildren<DialogBase>() : null;
        }
    }

    /// <summary>Moves the view's focus point, as the ui-script's focus step does, and lets the colony notice it.</summary>
    public void Focus(Vector3 place)
    {
        var rig = DragPanel.current!;
        rig.position = new Vector3(place.X, 0, place.Z);
        Wait(0.1f);
    }

    /// <summary>Zooms in with the view's button until the view is near, where the floating buttons show.</summary>
    public void ZoomNear()
    {
        var rig = DragPanel.current!;
        for (var i = 0; i < 4 && rig.zoom != ZoomLevel.Near; i++) Tap("Canvas/CameraControls/ButtonZoomIn");
    }

    /// <summary>Looks at <paramref name="editable"/> from near and touches its floating button.</summary>
    public bool TapButtonOf(EditableObject editable)
    {
        if (editable.IsDestroyed) return false;
        Focus(editable.Position);
        ZoomNear();
        var rig = DragPanel.current!;
        void Follow()
        {
            if (!editable.IsDestroyed) rig.position = new Vector3(editable.Position.X, 0, editable.Position.Z);
        }
        if (!WaitUntil(() =>
        {
            Follow();
            return editable.Button != null || editable.IsDestroyed;
        }, Patience)) return false;
        return !editable.IsDestroyed && Tap(editable.Button, Follow);
    }

    public List<T> Find<T>() where T : class
    {
        var results = new List<T>();
        Scene.FindComponents(results);
        return results;
    }
}
