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

    protected override void Awake() => Scene.Destroy(Object, Lifetime);

    protected override void Update(float dt)
    {
        // A target gone before the hit takes the shot with it: no hit, no effect.
        if (target == null || TargetList.IsGone(target))
        {
            Scene.Destroy(Object);
            return;
        }
        var p = target.GetPosition();
        var position = Position;
        var d = Vector3.Distance(position, p);
        if (d < HitDistance)
        {
            target.OnProjectileHit(damage);
            Scene.Destroy(Object);
            Templates.current?.CreateHitEffect(position);
            return;
        }
        Object.LookAt(p, Vector3.UnitY);
        Position = position + (p - position) / d * (Speed * dt);
    }
}
