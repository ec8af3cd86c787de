using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tessaroid.Engine.Physics;

namespace Tessaroid.Combat;

/// <summary>
/// A shooter's targets: the damageable enemies touching its sensor sphere, in the order in which they began
/// to touch it. An object touching with two colliders stands in it twice and stays until both have left.
/// A destroyed object sends no exit report, so the owner sweeps the list every frame before it picks the
/// first entry.
/// </summary>
public sealed class TargetList : IReadOnlyList<IDamageable>
{
    public const float SensorRadius = 20f;

    private readonly List<IDamageable> targets = new();
    private static readonly Predicate<IDamageable> Gone = IsGone;

    private readonly string[] enemyTags;

    public TargetList(params string[] enemyTags)
    {
        this.enemyTags = enemyTags;
    }

    public int Count => targets.Count;

    public IDamageable this[int index] => targets[index];

    /// <summary>The earliest arrival still in the list, or none.</summary>
    public IDamageable? First => targets.Count > 0 ? targets[0] : null;

    /// <summary>A destroyed target reports the zero vector; one standing exactly at the origin counts as gone as well.</summary>
    public static bool IsGone(IDamageable target) => target.GetPosition() == Vector3.Zero;

    /// <summary>A collider began to touch the sensor.</summary>
    public void Enter(SphereCollider other)
    {
        if (TryGetEnemy(other, out var enemy)) targets.Add(enemy);
    }

    /// <summary>A collider stopped touching the sensor: one occurrence of its object leaves.</summary>
    public void Exit(SphereCollider other)
    {
        if (TryGetEnemy(other, out var enemy)) targets.Remove(enemy);
    }

    /// <summary>Drops every target that has gone since the last frame.</summary>
    public void Sweep()
    {
        // One pass in place, keeping the order of arrival; a gone object leaves with all its occurrences.
        if (targets.Count > 0) targets.RemoveAll(Gone);
    }

    public List<IDamageable>.Enumerator GetEnumerator() => targets.GetEnumerator();

    IEnumerator<IDamageable> IEnumerable<IDamageable>.GetEnumerator() => targets.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => targets.GetEnumerator();

    // The tag belongs to the object that owns the touching collider, and so does the damageable part.
    private bool TryGetEnemy(SphereCollider other, [NotNullWhen(true)] out IDamageable? enemy)
    {
        var obj = TargetSensor.OwnerOf(other);
        enemy = Array.IndexOf(enemyTags, obj.Tag) >= 0 ? obj.GetComponent<IDamageable>() : null;
        return enemy != null;
    }
}
