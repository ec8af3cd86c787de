using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Physics;

/// <summary>A body that moves its object under forces, with linear drag. No gravity: this is space.</summary>
public sealed class Rigidbody : Component
{
    private Vector3 accumulatedForce;
    private Vector3 accumulatedImpulse;

    /// <summary>Mass in kilograms; zero or less counts as 1.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag × dt).</summary>
    public float Drag { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Moved only by its object's transform; pushes others but is never pushed.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>How easily contacts push this body: 0 for a kinematic one.</summary>
    internal float InverseMass => IsKinematic ? 0f : 1f / EffectiveMass;

    /// <summary>The push-out gathered during this step's contact solving.</summary>
    internal Vector3 Correction;
    internal bool IsCorrected;

    private float EffectiveMass => Mass > 0 ? Mass : 1f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: accumulatedForce += force; break;
            case ForceMode.Acceleration: accumulatedForce += force * EffectiveMass; break;
            case ForceMode.Impulse: accumulatedImpulse += force; break;
            case ForceMode.VelocityChange: accumulatedImpulse += force * EffectiveMass; break;
        }
    }

    /// <summary>Applies the forces gathered since the last step and moves the object.</summary>
    internal void Integrate(float dt)
    {
        if (IsKinematic)
        {
            accumulatedForce = accumulatedImpulse = Vector3.Zero;
            return;
        }
        var velocity = Velocity + (accumulatedForce * dt + accumulatedImpulse) / EffectiveMass;
        velocity *= 1f / (1f + Math.Max(0f, Drag) * dt);
        Velocity = velocity;
        accumulatedForce = accumulatedImpulse = Vector3.Zero;
        if (velocity != Vector3.Zero) Object.Position += velocity * dt;
    }

    protected internal override void OnAttached() => Scene.Physics.Register(this);
    protected internal override void OnDetached() => Scene.Physics.Unregister(this);
}
