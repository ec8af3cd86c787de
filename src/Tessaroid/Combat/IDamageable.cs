using System.Numerics;

namespace Tessaroid.Combat;

/// <summary>Everything that can be shot. A destroyed object reports the zero vector as its position.</summary>
public interface IDamageable
{
    Vector3 GetPosition();
    void OnProjectileHit(float damage);
}
