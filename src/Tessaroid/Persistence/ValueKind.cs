namespace Tessaroid.Persistence;

/// <summary>The text form an attribute of a <see cref="DocumentSnapshot"/> is written in.</summary>
internal enum ValueKind
{
    Integer,
    Float,
    Double,
    Flag,
    Vector,
}
