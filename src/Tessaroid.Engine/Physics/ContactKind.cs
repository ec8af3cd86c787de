/*
 * Selects which behaviour callback a contact runs; only CollisionStay pairs are pushed apart.
 */
namespace Tessaroid.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionStay,
}
