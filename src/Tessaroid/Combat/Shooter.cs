using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>The firing rule that every shooter shares.</summary>
public static class Shooter
{
    /// <summary>
    /// One frame in firing position at <paramref name="target"/>: the timer runs down, or, once it has run
    /// out, a projectile leaves the shooter turned as the shooter is turned. Shooters call this only in frames
    /// with a target and in position, so the timer stands still in all others.
    /// </summary>
    public static void Fire(SceneObject shooter, IDamageable target, float damage, float interval, ref float shotTimer, SoundSource? shotSound, float dt)
    {
        if (shotTimer > 0f)
        {
            shotTimer -= dt;
            return;
        }
        var template = Templates.current?.projectile;
        if (template != null)
        {
            var projectile = shooter.Scene.Spawn(template, shooter.Position, shooter.Rotation).GetComponent<ProjectileScript>();
            if (projectile != null)
            {
                projectile.target = target;
                projectile.damage = damage;
                projectile.pirate = Tags.IsPirate(shooter.Tag);
            }
        }
        shotTimer = interval;
        shotSound?.Play();
    }
}
