namespace Skylane.Engine.Physics;

/// <summary>What a contact report says; for one pair in one step, reports go out in this order.</summary>
internal enum ContactKind
{
    TriggerExit,
    CollisionExit,
    TriggerEnter,
    CollisionEnter,
    TriggerStay,
}
