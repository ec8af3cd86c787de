using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.UI;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Owns the object tree of one scene and runs its frame: start the behaviours created before this frame,
/// route input to the widgets, update the behaviours that run while paused, then for each step of play
/// start what the step before created, update every other active behaviour, run due delayed steps and
/// destroys and step physics with its contact reports; last the overlay pass. The game sets <see cref="Paused"/> and <see cref="Speed"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBuffer = new();
    private readonly int[] kindVersions = new int[64];
    private readonly UpdaterList updaters = new();
    private readonly UpdaterList pausedUpdaters = new();
    // The drawers the overlay pass asks, in the order they came; those that rest wait apart, by the camera travel
    // at which they are asked again, so a resting drawer costs the pass nothing.
    private List<Behaviour> overlayDrawers = new();
    private List<Behaviour> mergedDrawers = new();
    private readonly PriorityQueue<Behaviour, double> restingDrawers = new();
    private double time;
    private double timeCarry;
    private readonly List<Behaviour> wokenDrawers = new();
    private readonly List<Behaviour> drawersAddedInPass = new();
    private readonly List<(Behaviour, double)> restingKept = new();
    private int nextDrawerOrder;
    private int destroyedDrawers;
    private bool drawingOverlay;
    private readonly CameraTravel cameraTravel = new();
    private readonly List<Behaviour> pendingAwake = new();
    private readonly List<Component> pendingAttach = new();
    private readonly ComponentIndex index = new();
    private readonly ObjectPool pool;
    private readonly DelayedSteps delayed;
    private readonly ScratchLists scratch = new();

    private int instantiateDepth;
    private bool flushing;

    public Scene(string name, Platform platform)
    {
        Name = name;
        Platform = platform;
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Overlay = new Overlay();
        pool = new ObjectPool(this);
        delayed = new DelayedSteps(this);
    }

    public string Name { get; }
    public Platform Platform { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }

    /// <summary>The scene's one seeded generator; world generation seeds it.</summary>
    public GameRandom Random { get; } = new();
    public Overlay Overlay { get; }

    /// <summary>The camera the world is seen through; the first enabled camera registers itself.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>The sky of this scene, if it has one.</summary>
    public Sky? Sky { get; internal set; }

    /// <summary>Play time in seconds since the scene was built.</summary>
    public double Time => time;

    public float DeltaTime { get; private set; }

    /// <summary>
    /// <see cref="DeltaTime"/> as the decimal it stands for (<see cref="StepLength"/>): what a clock of play time
    /// adds each step, so that it stays exact to a step over years of play.
    /// </summary>
    public double PreciseDeltaTime { get; private set; }

    /// <summary>Frames run, one a call of <see cref="RunFrame"/> whatever the speed, also while paused.</summary>
    public long FrameCount { get; private set; }

    public const int MaxSpeed = 3;

    private float drawFraction = 1f;

    /// <summary>
    /// How far past the frame before the picture stands, as a share of a frame: 1 shows every object where the latest
    /// frame left it, less shows what moved in that frame on its way there (<see cref="SceneObject.DrawnPosition"/>).
    /// A window that draws between its fixed steps sets it before each picture; headless hosts leave it at 1.
    /// </summary>
    public float DrawFraction
    {
        get => drawFraction;
        set
        {
            drawFraction = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            DrawStamp++;
        }
    }

    /// <summary>Changes with every frame and every new <see cref="DrawFraction"/>: what is kept for one picture is kept by it.</summary>
    internal long DrawStamp { get; private set; }

    // Play time the latest frame ran, so a picture between frames knows the play time it shows.
    private double frameAdvance;

    /// <summary>The play time the picture shows: <see cref="Time"/>, less the part of the latest frame not yet drawn.</summary>
    public double DrawnTime => Time - (1.0 - drawFraction) * frameAdvance;

    /// <summary>
    /// Counts the update passes: the one of the behaviours that run while paused, once a frame, and one a step of
    /// play. A pooled object handed out again first updates in the pass after the one it was handed out in.
    /// </summary>
    internal long Pass { get; private set; }

    /// <summary>
    /// Whether the picture after this frame is shown. The window runs several frames for one picture when it draws
    /// slower than the steps come and says which is the last: only that one makes the overlay, and what serves
    /// only the picture (the tooltip's search) may wait for it. True unless the host says otherwise.
    /// </summary>
    public bool IsDrawnFrame { get; private set; } = true;

    /// <summary>While true no play time passes: only behaviours that run while paused are updated.</summary>
    public bool Paused { get; set; }

    private int speed = 1;

    /// <summary>Steps of play per frame, 1 to <see cref="MaxSpeed"/>.</summary>
    public int Speed
    {
        get => speed;
        set => speed = Math.Clamp(value, 1, MaxSpeed);
    }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Name of the scene asked for by <see cref="LoadScene"/>; the host switches at the end of the frame.</summary>
    public string? RequestedScene { get; private set; }

    public void LoadScene(string name) => RequestedScene = name;

    internal void ClearSceneRequest() => RequestedScene = null;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent != null) obj.SetParent(parent);
        else roots.Add(obj);
        return obj;
    }

    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Instantiate(template, parent, Vector3.Zero, Quaternion.Identity, worldSpace: false);

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> below <paramref name="parent"/> at a world
    /// position and rotation. Every component's creation step runs before this returns; its first
    /// <c>Update</c> comes in the next step of play.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent, Vector3 position, Quaternion rotation) =>
        Instantiate(template, parent, position, rotation, worldSpace: true);

    internal SceneObject Instantiate(Template template, SceneObject? parent, Vector3 position, Quaternion rotation, bool worldSpace)
    {
        instantiateDepth++;
        SceneObject root;
        try
        {
            root = new SceneObject(this, template.Name);
            roots.Add(root);
            template.Build(root);
            if (parent != null) root.SetParent(parent);
            if (worldSpace) root.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            instantiateDepth--;
        }
        if (instantiateDepth == 0) FlushCreation();
        return root;
    }

    /// <summary>
    /// Hands out a root copy of <paramref name="template"/> at a world position and rotation for a short life
    /// (a shot, a flash, a floating text): one given back by <see cref="Release(SceneObject)"/> if there is one,
    /// else a fresh one. Either way its behaviours hear <c>OnSpawn</c>, a reused one after <c>OnEnable</c>, and
    /// first update in the next step, so the objects a battle makes by the hundred cost no allocation once the
    /// busiest moment has been seen.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        pool.Spawn(template, null, position, rotation, worldSpace: true);

    /// <summary>Hands out a copy of <paramref name="template"/> below <paramref name="parent"/>, as the template places it; see the other overload.</summary>
    public SceneObject Spawn(Template template, SceneObject parent) =>
        pool.Spawn(template, parent, Vector3.Zero, Quaternion.Identity, worldSpace: false);

    /// <summary>
    /// Ends the life of a spawned object: it goes inactive, leaves its parent and waits in its pool.
    /// Anything else is destroyed. Releasing an object twice does nothing.
    /// </summary>
    public void Release(SceneObject obj)
    {
        var record = obj.Spawned;
        if (obj.IsDestroyed || record is { InPool: true }) return;
        if (record == null)
        {
            Destroy(obj);
            return;
        }
        pool.Release(obj, record);
    }

    /// <summary>Releases <paramref name="obj"/> after <paramref name="delay"/> seconds of play time, unless its life has ended before.</summary>
    public void Release(SceneObject obj, float delay)
    {
        if (delay <= 0)
        {
            Release(obj);
            return;
        }
        delayed.Release(Time + delay, obj);
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    public void Destroy(SceneObject obj, float delay)
    {
        if (delay <= 0)
        {
            Destroy(obj);
            return;
        }
        delayed.Destroy(Time + delay, obj);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of play time; dropped if <paramref name="owner"/> is destroyed first.</summary>
    public void Schedule(float delay, Action action, SceneObject? owner = null)
    {
        delayed.Schedule(Time + Math.Max(0f, delay), action, owner);
    }

    /// <summary>An empty list to gather into for a moment; <c>using</c> gives it back to the scene.</summary>
    public ScratchList<T> Borrow<T>() => scratch.Borrow<T>();

    /// <summary>Every component of type T below all roots, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in roots) root.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Every live component of exactly type <typeparamref name="T"/>, active or not, in the order they were
    /// added: for passes over one kind every frame, which need not walk the whole tree.
    /// </summary>
    public ComponentsOf<T> ComponentsOfType<T>() where T : Component => new(index.Of(typeof(T)));

    /// <summary>
    /// Lets go of the destroyed components the scene still lists, so the collector can have them: the kinds no
    /// pass reads keep theirs until as many again are added, and a level that clears most of what it built would
    /// hold it all.
    /// </summary>
    public void ForgetDestroyed() => index.ForgetDestroyed();

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an object by a '/'-separated path from a root, for example "Canvas/HUD/ButtonBuild".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != first || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Raised when the application is about to end while this scene runs (its window closed, a signal), so
    /// what the player would lose can be kept. A scene change is not a quit.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Tells this scene's listeners that the application ends now.</summary>
    public void NotifyQuitting() => Quitting?.Invoke();

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds of real time: no step of play while paused, else
    /// <see cref="Speed"/> steps of <paramref name="dt"/> each. The overlay pass runs only in a frame that is
    /// <paramref name="drawn"/>; the earlier frames of one picture leave the overlay of the picture shown.
    /// </summary>
    public void RunFrame(float dt, bool drawn = true)
    {
        IsDrawnFrame = drawn;
        if (FrameCount == 0 || dt != DeltaTime) PreciseDeltaTime = StepLength.Exact(dt);
        DeltaTime = dt;
        FrameCount++;
        DrawStamp++;
        var timeBefore = Time;

        StartPending();
        Ui.ProcessInput();
        UpdateBehaviours(pausedUpdaters, dt);
        var steps = Paused ? 0 : speed;
        for (var i = 0; i < steps; i++)
        {
            // A step is the unit of play: what the step before created starts now, so how many steps a frame
            // runs never changes the game.
            if (i > 0) StartPending();
            StepLength.Add(ref time, ref timeCarry, PreciseDeltaTime);
            UpdateBehaviours(updaters, dt);
            delayed.RunDue(Time);
            Physics.Step(dt);
        }
        frameAdvance = Time - timeBefore;
        if (drawn) DrawOverlay();
    }

    /// <summary>
    /// The overlay pass alone, for a picture drawn between frames at a new <see cref="DrawFraction"/>: markers and
    /// floating buttons follow what they mark as it is drawn, although no step ran.
    /// </summary>
    public void Redraw() => DrawOverlay();

    /// <summary>Destroys every object; used when the host leaves this scene.</summary>
    public void Unload()
    {
        for (var i = roots.Count - 1; i >= 0; i--) roots[i].DestroyNow();
        delayed.Clear();
    }

    private void StartPending()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startBuffer)
        {
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled)
            {
                // Inactive objects start on the first frame in which they are active; until then they wait
                // aside, so hidden objects cost no frame anything.
                b.WaitingToStart = true;
                continue;
            }
            b.Started = true;
            b.RunStart();
        }
        // Emptied at once: kept until the next start, a level's first batch held every behaviour it began with,
        // destroyed or not.
        startBuffer.Clear();
    }

    private void UpdateBehaviours(UpdaterList list, float dt)
    {
        Pass++;
        list.Prepare();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.SpawnedInPass != Pass && b.IsActiveAndEnabled) b.RunUpdate(dt);
        }
    }

    private void DrawOverlay()
    {
        Overlay.Clear();
        if (cameraTravel.Measure(MainCamera))
        {
            while (restingDrawers.TryDequeue(out var woken, out _)) wokenDrawers.Add(woken);
        }
        var travel = cameraTravel.Distance;
        WakeRestingDrawers(travel);
        drawingOverlay = true;
        var count = overlayDrawers.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var b = overlayDrawers[i];
            if (b.IsDestroyed) continue;
            if (b.Started && b.SpawnedInPass != Pass && b.IsActiveAndEnabled)
            {
                b.OverlayRest = 0f;
                b.RunDrawOverlay(Overlay);
                if (b.OverlayRest > 0f)
                {
                    restingDrawers.Enqueue(b, travel + b.OverlayRest);
                    continue;
                }
            }
            overlayDrawers[kept++] = b;
        }
        overlayDrawers.RemoveRange(kept, count - kept);
        drawingOverlay = false;
        // Drawers made during the pass came last, so they join at the end and are first asked in the next pass.
        overlayDrawers.AddRange(drawersAddedInPass);
        drawersAddedInPass.Clear();
    }

    // Drawers whose rest has run out, or all when the main camera changed, go back among the asked ones at the place of their order.
    private void WakeRestingDrawers(double travel)
    {
        DropDestroyedRestingDrawers();
        while (restingDrawers.TryPeek(out _, out var wake) && wake <= travel)
        {
            var b = restingDrawers.Dequeue();
            if (!b.IsDestroyed) wokenDrawers.Add(b);
        }
        if (wokenDrawers.Count == 0) return;
        wokenDrawers.Sort(ByDrawerOrder);
        mergedDrawers.Clear();
        int a = 0, w = 0;
        while (a < overlayDrawers.Count || w < wokenDrawers.Count)
        {
            var takeWoken = a == overlayDrawers.Count
                || (w < wokenDrawers.Count && wokenDrawers[w].OverlayOrder < overlayDrawers[a].OverlayOrder);
            mergedDrawers.Add(takeWoken ? wokenDrawers[w++] : overlayDrawers[a++]);
        }
        (overlayDrawers, mergedDrawers) = (mergedDrawers, overlayDrawers);
        mergedDrawers.Clear();
        wokenDrawers.Clear();
    }

    private static readonly Comparison<Behaviour> ByDrawerOrder = static (x, y) => x.OverlayOrder.CompareTo(y.OverlayOrder);

    // Destroyed drawers that rest would wait in the queue until the camera comes; once they are many, they go.
    private void DropDestroyedRestingDrawers()
    {
        if (destroyedDrawers < 64 || destroyedDrawers < restingDrawers.Count / 2) return;
        destroyedDrawers = 0;
        foreach (var item in restingDrawers.UnorderedItems)
        {
            if (!item.Element.IsDestroyed) restingKept.Add((item.Element, item.Priority));
        }
        restingDrawers.Clear();
        restingDrawers.EnqueueRange(restingKept);
        restingKept.Clear();
    }

    /// <summary>
    /// Counts, per component kind, the changes that could alter what a subtree search for that kind finds:
    /// a component added, an object joining or leaving a parent, shown or hidden, destroyed.
    /// </summary>
    internal void SubtreeChanged(ulong kinds)
    {
        for (; kinds != 0; kinds &= kinds - 1) kindVersions[BitOperations.TrailingZeroCount(kinds)]++;
    }

    internal int KindVersion(ulong kind) => kindVersions[BitOperations.TrailingZeroCount(kind)];

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void OnComponentAdded(Component component)
    {
        index.Add(component);
        pendingAttach.Add(component);
        if (component is Behaviour b) pendingAwake.Add(b);
        if (instantiateDepth == 0) FlushCreation();
    }

    // Creation steps run after the whole template is built, so Awake sees its children and fields.
    // Components added by an Awake join the same flush instead of recursing.
    private void FlushCreation()
    {
        if (flushing) return;
        flushing = true;
        try
        {
            int attachIndex = 0, awakeIndex = 0;
            while (attachIndex < pendingAttach.Count || awakeIndex < pendingAwake.Count)
            {
                while (attachIndex < pendingAttach.Count)
                {
                    var c = pendingAttach[attachIndex++];
                    if (!c.IsDestroyed) c.OnAttached();
                }
                if (awakeIndex >= pendingAwake.Count) break;
                var b = pendingAwake[awakeIndex++];
                if (b.IsDestroyed || b.Awoken) continue;
                b.Awoken = true;
                var hooks = BehaviourHooks.Of(b.GetType());
                if (hooks.Update) (b.UpdatesWhilePaused ? pausedUpdaters : updaters).Add(b);
                if (hooks.DrawOverlay)
                {
                    b.OverlayOrder = nextDrawerOrder++;
                    (drawingOverlay ? drawersAddedInPass : overlayDrawers).Add(b);
                }
                pendingStart.Add(b);
                b.RunAwake();
            }
        }
        finally
        {
            pendingAttach.Clear();
            pendingAwake.Clear();
            flushing = false;
        }
    }

    internal void OnComponentDestroyed(Component component)
    {
        index.Remove(component);
        if (component is Behaviour b)
        {
            if (b.Awoken)
            {
                b.RunDestroy();
                var hooks = BehaviourHooks.Of(b.GetType());
                // Removing from the middle of long lists costs a shift per destruction; they are compacted instead.
                b.Updaters?.MarkStale();
                if (hooks.DrawOverlay) destroyedDrawers++;
            }
        }
        component.OnDetached();
    }

    internal void OnActiveChanged(SceneObject obj, bool active) => NotifyActive(obj, active);

    internal void QueueStart(Behaviour b)
    {
        b.WaitingToStart = false;
        pendingStart.Add(b);
    }

    // Indexed: enumerating the read-only lists would box an enumerator for every object a pool wakes.
    private void NotifyActive(SceneObject obj, bool active)
    {
        if (obj.FirstCollider != null) Physics.MarkColliders(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Awoken: true, Enabled: true } b)
            {
                if (active && b.WaitingToStart) QueueStart(b);
                if (active) b.RunEnable();
                else b.RunDisable();
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child that is inactive itself was hidden before and stays hidden.
            if (children[i].ActiveSelf) NotifyActive(children[i], active);
        }
    }
}
