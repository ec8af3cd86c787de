namespace Tessaroid.Engine.Physics;

/// <summary>A report waiting for dispatch; both sides hear of it.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, ColliderProxy A, ColliderProxy B);
