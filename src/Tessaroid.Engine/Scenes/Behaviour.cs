using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// A component with per-frame logic. The scene calls <see cref="Awake"/> when the object is created,
/// <see cref="Start"/> before its first <see cref="Update"/> (which comes in the next frame), and the
/// physics and overlay hooks as their events arrive. Only behaviours that override a hook cost time for it.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    internal bool Awoken;
    internal bool Started;

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update(float dt) { }

    /// <summary>Called when the object becomes active in the hierarchy after having been inactive.</summary>
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider began to touch a trigger collider of this object, or this object's collider touched a trigger.</summary>
    protected internal virtual void OnTriggerEnter(SphereCollider other) { }
    protected internal virtual void OnTriggerExit(SphereCollider other) { }

    /// <summary>Every physics step while a solid body of this object touches another solid body.</summary>
    protected internal virtual void OnCollisionStay(SphereCollider other) { }

    /// <summary>The overlay pass after the frame's logic: screen markers.</summary>
    protected internal virtual void OnDrawOverlay(Overlay overlay) { }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of play time, unless this object is gone by then.</summary>
    protected void Invoke(Action action, float delay) => Scene.Schedule(delay, action, Object);
}
