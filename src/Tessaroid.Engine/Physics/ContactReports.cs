using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// Hands the step's contact events to the behaviours. Handlers may destroy, create and move objects:
/// the events were all gathered first, and an event whose collider or receiver is gone is dropped.
/// Reports reach disabled behaviours too, so every enter a behaviour heard is followed by its exit.
/// </summary>
internal sealed class ContactReports
{
    private readonly List<ContactEvent> pending = new();

    public void Add(ContactKind kind, ColliderProxy a, ColliderProxy b) => pending.Add(new ContactEvent(kind, a, b));

    public int Count => pending.Count;

    public ContactEvent this[int index] => pending[index];

    public void Dispatch()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            ReportSide(e.Kind, e.A, e.B);
            ReportSide(e.Kind, e.B, e.A);
        }
        pending.Clear();
    }

    private static void ReportSide(ContactKind kind, ColliderProxy self, ColliderProxy other)
    {
        if (!self.IsRegistered) return;
        var obj = self.Collider.Object;
        ReportTo(obj, kind, self, other);
        var body = self.Body;
        if (body != null && body.Object != obj) ReportTo(body.Object, kind, self, other);
    }

    private static void ReportTo(SceneObject receiver, ContactKind kind, ColliderProxy self, ColliderProxy other)
    {
        // Indexed, not enumerated: a handler may add components to its own object.
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (receiver.IsDestroyed || !self.IsRegistered || !other.IsRegistered) return;
            if (components[i] is not Behaviour behaviour) continue;
            switch (kind)
            {
                case ContactKind.TriggerEnter: behaviour.RunTriggerEnter(other.Collider); break;
                case ContactKind.TriggerExit: behaviour.RunTriggerExit(other.Collider); break;
                case ContactKind.CollisionStay: behaviour.RunCollisionStay(other.Collider); break;
            }
        }
    }
}
