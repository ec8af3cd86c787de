using System.Numerics;

namespace Tessaroid.Engine.Scenes;

/// <summary>What the scene keeps about an object it hands out from a pool: where it came from and how it began.</summary>
internal sealed class SpawnRecord(Template template, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
{
    public Template Template { get; } = template;

    /// <summary>The root's own transform as it began, restored at every reuse below a parent; its scale at every reuse.</summary>
    public Vector3 LocalPosition { get; } = localPosition;
    public Quaternion LocalRotation { get; } = localRotation;
    public Vector3 LocalScale { get; } = localScale;

    public bool InPool { get; set; }
}
