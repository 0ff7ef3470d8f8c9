/*
 * Tells contact reports from trigger reports; PhysicsEvent.Order compares these values last, so
 * declaration order breaks ties.
 */
namespace Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionStay,
    TriggerEnter,
}
