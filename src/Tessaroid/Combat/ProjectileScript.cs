using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>A homing shot: flies at its target's current position and hands over its damage on arrival.</summary>
public sealed class ProjectileScript : Behaviour
{
    // Caps stray shots, so missed ones cannot pile up.
    private const float Lifetime = 5f;
    private const float HitDistance = 2f;
    private const float Speed = 50f;

    public IDamageable? target;
    public float damage = 1f;
    /// <summary>Fired by the pirates; the hit's sparks take their side's colour.</summary>
    public bool pirate;

    // Shots come from the scene's pool: every life gets its own deadline.
    protected override void OnSpawn() => Scene.Release(Object, Lifetime);

    protected override void Update(float dt)
    {
        // A target gone before the hit takes the shot with it: no hit, no effect.
        if (target == null || TargetList.IsGone(target))
        {
            End();
            return;
        }
        var p = target.GetPosition();
        var position = Position;
        var d = Vector3.Distance(position, p);
        // A shot at a point that is no longer a number is dropped rather than carried into the scene.
        if (!float.IsFinite(d))
        {
            End();
            return;
        }
        if (d < HitDistance)
        {
            target.OnProjectileHit(damage);
            End();
            Templates.current?.CreateHitEffect(position, pirate);
            return;
        }
        Object.LookAt(p, Vector3.UnitY);
        // Never past the target: a long step would jump over the hit distance and circle it for ever.
        Position = position + (p - position) / d * MathF.Min(Speed * dt, d);
    }

    // Back to the pool without holding on to a target that may be gone for good.
    private void End()
    {
        target = null;
        Scene.Release(Object);
    }
}
