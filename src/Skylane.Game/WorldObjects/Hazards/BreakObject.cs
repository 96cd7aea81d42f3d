using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// An obstacle that a vehicle knocks over: hit by the player while the watched vehicle moves fast enough, it gets a
/// body of its own, falls, and after <see cref="delay"/> seconds freezes where it lies. It breaks only once.
/// </summary>
public sealed class BreakObject : Behaviour, IPhysicsStep
{
    public SceneObject? CurrentBus;
    public Rigidbody? CurrentBusRB;
    public float currentBusVelocityMag;
    public float Threshold_BreakVelocity = 5f;
    public float rb_mass = 50f;
    public float rb_drag = 0.5f;
    public float delay = 3f;
    public bool once;

    public void PhysicsStep() => currentBusVelocityMag = CurrentBusRB?.Velocity.Length() ?? 0f;

    public void InactiveRB()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        CurrentBusRB = CurrentBus?.GetComponent<Rigidbody>();
        once = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag("Player") || currentBusVelocityMag <= Threshold_BreakVelocity || once)
        {
            return;
        }

        once = true;
        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = rb_mass;
        body.Drag = rb_drag;
        Schedule(nameof(InactiveRB), InactiveRB, delay);
    }
}
