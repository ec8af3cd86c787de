using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine.Physics;

/// <summary>Records every contact report its object receives, in order.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<(string Kind, SphereCollider Other)> Entries = new();

    /// <summary>Runs inside the report, to test handlers that change the scene.</summary>
    public Action<SphereCollider>? OnEnter;

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    public int Count(string kind, SphereCollider other) => Entries.Count(e => e.Kind == kind && e.Other == other);

    /// <summary>Enters minus exits of one collider: 1 while it is inside.</summary>
    public int Inside(SphereCollider other) => Count("enter", other) - Count("exit", other);

    public IEnumerable<string> Names(string kind) => Entries.Where(e => e.Kind == kind).Select(e => e.Other.Object.Name);

    protected override void OnTriggerEnter(SphereCollider other)
    {
        Entries.Add(("enter", other));
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(SphereCollider other) => Entries.Add(("exit", other));

    protected override void OnCollisionStay(SphereCollider other) => Entries.Add(("stay", other));
}
