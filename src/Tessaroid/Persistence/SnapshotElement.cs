using System.Numerics;

namespace Tessaroid.Persistence;

/// <summary>
/// An element of a <see cref="DocumentSnapshot"/>, where a stored object writes its attributes and appends the
/// elements below it. The values are kept as they are given: <see cref="XmlValues"/> holds them to the forms the
/// reader takes first.
/// </summary>
public readonly struct SnapshotElement
{
    private readonly DocumentSnapshot snapshot;
    private readonly int index;

    internal SnapshotElement(DocumentSnapshot snapshot, int index)
    {
        this.snapshot = snapshot;
        this.index = index;
    }

    public SnapshotElement AppendElement(string name) => new(snapshot, snapshot.AppendElement(index, name));

    internal void SetInteger(string name, long value) => snapshot.Set(index, name, ValueKind.Integer, value, 0, default);
    internal void SetFloat(string name, float value) => snapshot.Set(index, name, ValueKind.Float, 0, value, default);
    internal void SetDouble(string name, double value) => snapshot.Set(index, name, ValueKind.Double, 0, value, default);
    internal void SetFlag(string name, bool value) => snapshot.Set(index, name, ValueKind.Flag, value ? 1 : 0, 0, default);
    internal void SetVector(string name, Vector3 value) => snapshot.Set(index, name, ValueKind.Vector, 0, 0, value);
}
