using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.UI;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Owns the object tree of one scene and runs its frame: start the behaviours created before this frame,
/// route input to the widgets, update every active behaviour, run due delayed steps and destroys,
/// step physics with its contact reports, then the overlay pass.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBuffer = new();
    private readonly List<Behaviour> updaters = new();
    private bool updatersStale;
    private bool drawersStale;
    private readonly List<Behaviour> overlayDrawers = new();
    private readonly List<Behaviour> pendingAwake = new();
    private readonly List<Component> pendingAttach = new();
    private readonly Dictionary<Template, Stack<SceneObject>> pools = new();
    private readonly List<Behaviour> spawnBuffer = new();
    private readonly List<DelayedStep> delayed = new();
    private readonly List<DelayedStep> dueBuffer = new();
    // Frame times are floats: five frames of 0.02 s must count as the 0.1 s they are meant to be.
    private const double DueTolerance = 1e-5;

    private int instantiateDepth;
    private bool flushing;
    private long nextStepOrder;

    public Scene(string name, Platform platform)
    {
        Name = name;
        Platform = platform;
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Overlay = new Overlay();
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
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }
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
    /// <c>Update</c> comes in the next frame.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent, Vector3 position, Quaternion rotation) =>
        Instantiate(template, parent, position, rotation, worldSpace: true);

    private SceneObject Instantiate(Template template, SceneObject? parent, Vector3 position, Quaternion rotation, bool worldSpace)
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
    /// first update in the next frame, so the objects a battle makes by the hundred cost no allocation once the
    /// busiest moment has been seen.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Spawn(template, null, position, rotation, worldSpace: true);

    /// <summary>Hands out a copy of <paramref name="template"/> below <paramref name="parent"/>, as the template places it; see the other overload.</summary>
    public SceneObject Spawn(Template template, SceneObject parent) =>
        Spawn(template, parent, Vector3.Zero, Quaternion.Identity, worldSpace: false);

    private SceneObject Spawn(Template template, SceneObject? parent, Vector3 position, Quaternion rotation, bool worldSpace)
    {
        var obj = TakeFromPool(template);
        if (obj != null)
        {
            var record = obj.Spawned!;
            record.InPool = false;
            // Still inactive while it moves in, so nothing hears of the move.
            if (parent != null) obj.SetParent(parent);
            obj.LocalScale = record.LocalScale;
            if (worldSpace)
            {
                obj.SetPositionAndRotation(position, rotation);
            }
            else
            {
                obj.LocalPosition = record.LocalPosition;
                obj.LocalRotation = record.LocalRotation;
            }
            obj.SetActive(true);
        }
        else
        {
            obj = Instantiate(template, parent, position, rotation, worldSpace);
            obj.Spawned = new SpawnRecord(template, obj.LocalPosition, obj.LocalRotation, obj.LocalScale);
        }
        spawnBuffer.Clear();
        obj.GetComponentsInChildren(spawnBuffer);
        for (var i = 0; i < spawnBuffer.Count; i++)
        {
            spawnBuffer[i].SpawnedInFrame = FrameCount;
            spawnBuffer[i].RunSpawn();
        }
        spawnBuffer.Clear();
        return obj;
    }

    private SceneObject? TakeFromPool(Template template)
    {
        if (!pools.TryGetValue(template, out var pool)) return null;
        while (pool.Count > 0)
        {
            // Pooled objects can still be destroyed, with a parent they were released under or by a caller.
            var candidate = pool.Pop();
            if (!candidate.IsDestroyed) return candidate;
        }
        return null;
    }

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
        obj.Life++;
        record.InPool = true;
        obj.SetActive(false);
        if (obj.Parent != null) obj.SetParent(null);
        if (!pools.TryGetValue(record.Template, out var pool)) pools[record.Template] = pool = new Stack<SceneObject>();
        pool.Push(obj);
    }

    /// <summary>Releases <paramref name="obj"/> after <paramref name="delay"/> seconds of play time, unless its life has ended before.</summary>
    public void Release(SceneObject obj, float delay)
    {
        if (delay <= 0)
        {
            Release(obj);
            return;
        }
        delayed.Add(new DelayedStep(Time + delay, nextStepOrder++, null, obj, DelayedEnd.Release, obj.Life));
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
        // No closure: a step without an action ends its owner, so timed ends allocate nothing.
        delayed.Add(new DelayedStep(Time + delay, nextStepOrder++, null, obj, DelayedEnd.Destroy, 0));
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of play time; dropped if <paramref name="owner"/> is destroyed first.</summary>
    public void Schedule(float delay, Action action, SceneObject? owner = null)
    {
        delayed.Add(new DelayedStep(Time + Math.Max(0f, delay), nextStepOrder++, action, owner, DelayedEnd.None, 0));
    }

    /// <summary>Every component of type T below all roots, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in roots) root.GetComponentsInChildren(results, includeInactive);
    }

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

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void RunFrame(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;

        StartPending();
        Ui.ProcessInput();
        UpdateBehaviours(dt);
        RunDueSteps();
        Physics.Step(dt);
        DrawOverlay();
    }

    /// <summary>Destroys every object; used when the host leaves this scene.</summary>
    public void Unload()
    {
        for (var i = roots.Count - 1; i >= 0; i--) roots[i].DestroyNow();
        delayed.Clear();
    }

    private void StartPending()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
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
    }

    // Behaviours awoken during the frame wait for the next one; destroyed ones are dropped before it, in one pass.
    private void UpdateBehaviours(float dt)
    {
        if (updatersStale) updaters.RemoveAll(static b => b.IsDestroyed);
        updatersStale = false;
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.Started && b.SpawnedInFrame != FrameCount && b.IsActiveAndEnabled) b.RunUpdate(dt);
        }
    }

    private void RunDueSteps()
    {
        if (delayed.Count == 0) return;
        dueBuffer.Clear();
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var step = delayed[i];
            if (step.Owner != null && step.Owner.IsDestroyed)
            {
                delayed.RemoveAt(i);
            }
            else if (step.Due <= Time + DueTolerance)
            {
                dueBuffer.Add(step);
                delayed.RemoveAt(i);
            }
        }
        if (dueBuffer.Count == 0) return;
        dueBuffer.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var step in dueBuffer)
        {
            if (step.Owner != null && step.Owner.IsDestroyed) continue;
            switch (step.End)
            {
                case DelayedEnd.None: step.Action!(); break;
                case DelayedEnd.Destroy: Destroy(step.Owner!); break;
                case DelayedEnd.Release when step.Owner!.Life == step.Life: Release(step.Owner); break;
            }
        }
    }

    private void DrawOverlay()
    {
        Overlay.Clear();
        if (drawersStale) overlayDrawers.RemoveAll(static b => b.IsDestroyed);
        drawersStale = false;
        var count = overlayDrawers.Count;
        for (var i = 0; i < count; i++)
        {
            var b = overlayDrawers[i];
            if (b.Started && b.SpawnedInFrame != FrameCount && b.IsActiveAndEnabled) b.RunDrawOverlay(Overlay);
        }
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void OnComponentAdded(Component component)
    {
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
                if (hooks.Update) updaters.Add(b);
                if (hooks.DrawOverlay) overlayDrawers.Add(b);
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
        if (component is Behaviour b)
        {
            if (b.Awoken)
            {
                b.RunDestroy();
                var hooks = BehaviourHooks.Of(b.GetType());
                // Removing from the middle of long lists costs a shift per destruction; they are compacted instead.
                updatersStale |= hooks.Update;
                drawersStale |= hooks.DrawOverlay;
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
        if (obj.ColliderCount > 0) Physics.MarkColliders(obj);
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

    private enum DelayedEnd { None, Destroy, Release }

    // Either runs its action or ends its owner; a release only ends the life it was scheduled in, which only it records.
    private readonly record struct DelayedStep(double Due, long Order, Action? Action, SceneObject? Owner, DelayedEnd End, int Life);
}
