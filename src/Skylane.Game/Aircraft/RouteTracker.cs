using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.Aircraft;

/// <summary>
/// Leads a computer-flown aircraft round its <see cref="AircraftRoute"/>: every physics step it finds where the
/// aircraft is on the circuit and puts the autopilot's target a little further on. Once the circuit is gone
/// (a shot-down aircraft stops following it) the target stays where it was.
/// </summary>
public sealed class RouteTracker : Behaviour, IPhysicsStep
{
    /// <summary>Metres ahead of the aircraft's place on the circuit the target is put at.</summary>
    public float LookAhead = 250f;

    /// <summary>Seconds of flight at the current speed added to <see cref="LookAhead"/>.</summary>
    public float LookAheadTime = 3f;

    private SceneObject? _target;
    private AircraftRoute? _route;

    /// <summary>The point the autopilot steers at.</summary>
    public Transform? Target => _target?.Transform;

    /// <summary>How far round its circuit the aircraft was at the last step.</summary>
    public float Progress { get; private set; }

    public void PhysicsStep()
    {
        if (_target is null || !_route.IsAlive() || _route!.Length <= 0f)
        {
            return;
        }

        var speed = GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;
        Progress = _route.DistanceOf(Transform.Position);
        _target.Transform.Position = _route.PointAt(Progress + LookAhead + (speed * LookAheadTime));
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _route = GetComponentInParent<AircraftRoute>();
        _target = new SceneObject(World, SceneObject.Name + " route target") { Hidden = true };
        _target.Transform.Position = Transform.Position + (Transform.Forward * LookAhead);
        PhysicsStep();
        GetComponent<AeroplaneAiControl>()?.SetTarget(_target.Transform);
    }

    protected override void OnDestruction()
    {
        if (_target.IsAlive())
        {
            Destroy(_target!);
        }

        base.OnDestruction();
    }
}
