using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Combat;

/// <summary>Something to shoot at: a damageable body that records its hits and never dies of them.</summary>
public sealed class TargetDummy : Behaviour, IDamageable
{
    public readonly List<float> Hits = new();

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage) => Hits.Add(damage);

    /// <summary>
    /// A tagged, damageable solid sphere on a kinematic body, on the layer of the real objects with that tag;
    /// every extra centre adds a second sphere of the same radius, so the one object can touch a sensor twice.
    /// </summary>
    public static Template Template(string tag = Tags.EnemyShip, float radius = 1f, params Vector3[] extraCentres) => new("TargetDummy", root =>
    {
        root.Tag = tag;
        root.Layer = tag switch
        {
            Tags.EnemyShip => CollisionLayers.PirateHull,
            Tags.Ship => CollisionLayers.Hull,
            Tags.EnemyStation or Tags.EnemyTower => CollisionLayers.Fortification,
            _ => CollisionLayers.Default,
        };
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = radius;
        foreach (var centre in extraCentres)
        {
            var sphere = root.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.Center = centre;
        }
        root.AddComponent<TargetDummy>();
    });
}
