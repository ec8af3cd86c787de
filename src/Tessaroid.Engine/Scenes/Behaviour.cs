using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// A component with per-frame logic. The scene calls <see cref="Awake"/> when the object is created,
/// <see cref="Start"/> before its first <see cref="Update"/> (which comes in the next step), and the
/// physics and overlay hooks as their events arrive. Only behaviours that override a hook cost time for it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (value && WaitingToStart) Scene.QueueStart(this);
        }
    }

    internal bool Awoken;
    internal bool Started;

    // Set while the behaviour could not start for being inactive; activation queues it again.
    internal bool WaitingToStart;

    // A pooled object handed out again waits for the next step like a fresh one.
    internal long SpawnedInPass = -1;

    // Whether its object is active in the hierarchy and not destroyed, kept by the object as that changes: the frame
    // asks it of every behaviour in every step, and need not visit each object for it.
    internal bool ObjectLive;

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && ObjectLive;

    // The update list that asks it, where it stands there, whether it sleeps and whether it is in the list or on its
    // way back into it.
    internal UpdaterList? Updaters;
    internal int UpdateOrder;
    internal bool Asleep;
    internal bool Listed;

    /// <summary>
    /// Called from <see cref="Update"/> when nothing but <see cref="Wake"/> could give the next updates anything to
    /// do: they stop until then, so behaviours that wait in their thousands (idle towers) cost the steps nothing.
    /// </summary>
    protected void SleepUntilWoken() => Updaters?.Sleep(this);

    /// <summary>
    /// Updates a sleeping behaviour again from the next update pass on, at its own place in the order; a behaviour
    /// that does not sleep hears nothing of it.
    /// </summary>
    public void Wake()
    {
        if (Asleep) Updaters!.Wake(this);
    }

    /// <summary>
    /// True for what must keep working while the game is paused (the camera, widgets, dialogs, what follows
    /// the view): such a behaviour is updated once a frame with the real frame time, whatever the speed.
    /// Every other behaviour is updated once a step of play and rests while paused. Read once, at creation.
    /// </summary>
    protected virtual bool RunsWhilePaused => false;

    internal bool UpdatesWhilePaused => RunsWhilePaused;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update(float dt) { }

    /// <summary>Called when the object becomes active in the hierarchy after having been inactive.</summary>
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// The object begins a life from <see cref="Scene.Spawn"/>: right after its creation step, and again each
    /// time the scene hands it out once more from its pool. Pooled behaviours reset their state here.
    /// </summary>
    protected virtual void OnSpawn() { }

    /// <summary>Another collider began to touch a trigger collider of this object, or this object's collider touched a trigger.</summary>
    protected virtual void OnTriggerEnter(SphereCollider other) { }
    protected virtual void OnTriggerExit(SphereCollider other) { }

    /// <summary>Every physics step while a solid body of this object touches another solid body.</summary>
    protected virtual void OnCollisionStay(SphereCollider other) { }

    /// <summary>The overlay pass after the frame's logic: screen markers.</summary>
    protected virtual void OnDrawOverlay(Overlay overlay) { }

    /// <summary>
    /// Called from <see cref="OnDrawOverlay"/>: what it did stays right until the main camera has flown
    /// <paramref name="distance"/> further, so the pass skips it until then (or until the main camera changes).
    /// Only for a drawer whose outcome depends on nothing but its distance to the camera, on an object that
    /// stays where it is.
    /// </summary>
    protected void RestOverlayUntilCameraMoves(float distance) => OverlayRest = distance;

    internal float OverlayRest;

    // Where the behaviour stands among the overlay's drawers, which are asked in the order they came.
    internal int OverlayOrder;

    // The scene calls the hooks through these, so subclasses in any assembly override plain protected members.
    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate(float dt) => Update(dt);
    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();
    internal void RunSpawn() => OnSpawn();
    internal void RunTriggerEnter(SphereCollider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(SphereCollider other) => OnTriggerExit(other);
    internal void RunCollisionStay(SphereCollider other) => OnCollisionStay(other);
    internal void RunDrawOverlay(Overlay overlay) => OnDrawOverlay(overlay);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of play time, unless this object is gone by then.</summary>
    protected void Invoke(Action action, float delay) => Scene.Schedule(delay, action, Object);
}
