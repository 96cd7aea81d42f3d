using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Platform.Autopilot;

/// <summary>
/// A development pilot: every physics step it feeds the active control scheme's virtual stick and throttle so the
/// aircraft flies towards <see cref="Target"/> (bank to turn, pitch to the target height, a safe height over the
/// ground ahead), and it holds the throttle button through a take-off run. It disables the desktop's keyboard
/// feeder while it flies, so the two do not fight over the axes.
/// </summary>
public sealed class Autopilot : Behaviour, IPhysicsStep
{
    /// <summary>Steepest bank and climb or dive the pilot asks for (degrees).</summary>
    public float MaxBank = 55f;

    public float MaxClimb = 18f;

    /// <summary>Least height kept over the ground ahead, unless the target itself is lower.</summary>
    public float GroundClearance = 45f;

    /// <summary>Highest the pilot flies on its own (a radar ceiling); <see cref="float.PositiveInfinity"/> for none.</summary>
    public float Ceiling = float.PositiveInfinity;

    /// <summary>Highest the pilot flies above the ground below it (staying under a radar); infinity for none.</summary>
    public float CeilingAboveGround = float.PositiveInfinity;

    /// <summary>Where to fly: a world point, or null to fly level ahead.</summary>
    public Func<AeroplaneController, Vector3?> Target = _ => null;

    /// <summary>Throttle (0..1) and brake to use this step; full power and no brake unless a plan says otherwise.</summary>
    public Func<AeroplaneController, (float Throttle, bool Brake)> Power = _ => (1f, false);

    /// <summary>Runs a take-off run before steering (set for missions that start on the runway).</summary>
    public bool TakeOff;

    private AeroplaneController? _aircraft;
    private bool _throttleHeld;
    private bool _extending;

    public AeroplaneController? Aircraft => _aircraft;

    /// <summary>Flies <paramref name="aircraft"/> from now on (a new aircraft after a restart replaces the old one).</summary>
    public void Fly(AeroplaneController aircraft)
    {
        _aircraft = aircraft;
        _throttleHeld = false;
        _extending = false;
    }

    public void PhysicsStep()
    {
        if (!_aircraft.IsAlive() || _aircraft!.m_Immobilized)
        {
            return;
        }

        var body = _aircraft.GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        var input = World.Input;
        var (throttle, brake) = Power(_aircraft);
        VirtualInputs.JoyStick(input).SetAxis(VirtualInputs.Throttle, ThrottleAxis.For(throttle));
        VirtualInputs.Tilt(input).SetButton(VirtualInputs.Brake, brake);
        if (TakeOff && !_aircraft.m_HasTakenFlight)
        {
            RunTakeOff(input);
            return;
        }

        var (roll, pitch) = Steer(_aircraft, body);
        var control = _aircraft.GetComponent<AeroplaneUserControl2Axis>();
        var maxRoll = control?.maxRollAngle ?? 80f;
        var maxPitch = control?.maxPitchAngle ?? 80f;
        var stick = ControlsController.Instance.ControlType == Enums.ControlType.JoyStick ? VirtualInputs.JoyStick(input) : VirtualInputs.Tilt(input);
        stick.SetAxis(VirtualInputs.Horizontal, Math.Clamp(roll / maxRoll, -1f, 1f));
        var vertical = Math.Clamp(pitch / maxPitch, -1f, 1f);
        if (ControlsController.Instance.ControlType == Enums.ControlType.JoyStick && StaticVariables.InvertPitch)
        {
            vertical = -vertical;
        }

        stick.SetAxis(VirtualInputs.Vertical, vertical);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var feeder in World.FindObjectsOfType<DesktopFlightInput>())
        {
            feeder.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var feeder in World.FindObjectsOfType<DesktopFlightInput>())
        {
            feeder.Enabled = true;
        }
    }

    private void RunTakeOff(Engine.Input.InputState input)
    {
        var stick = VirtualInputs.Tilt(input);
        stick.SetAxis(VirtualInputs.Horizontal, 0f);
        stick.SetAxis(VirtualInputs.Vertical, 0f);
        if (!_throttleHeld)
        {
            _throttleHeld = true;
            _aircraft!.OnThrottleDown();
        }
    }

    /// <summary>Bank and pitch targets in degrees (positive bank = right wing down, positive pitch = nose down).</summary>
    private (float Bank, float Pitch) Steer(AeroplaneController aircraft, Rigidbody body)
    {
        var position = aircraft.Transform.Position;
        var forward = aircraft.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f)
        {
            return (0f, 0f);
        }

        forward = Vector3.Normalize(forward);
        var target = Target(aircraft) ?? position + (forward * 1000f);
        var toTarget = target - position;
        var flat = toTarget with { Y = 0f };
        var distance = MathF.Max(flat.Length(), 1f);
        var heading = SignedAngle(forward, flat / distance);

        // A target inside the turning circle is orbited for ever: fly on straight until it can be turned onto.
        var groundSpeed = MathF.Max(new Vector2(body.Velocity.X, body.Velocity.Z).Length(), 20f);
        var turnRadius = groundSpeed * groundSpeed / (9.81f * MathF.Tan(MaxBank * MathF.PI / 180f));
        var tooClose = distance < 2.2f * turnRadius && MathF.Abs(heading) > 70f * MathF.PI / 180f;
        _extending = tooClose || (_extending && distance < 2.8f * turnRadius && MathF.Abs(heading) > 20f * MathF.PI / 180f);
        var bank = _extending ? 0f : Math.Clamp(heading * 180f / MathF.PI * 1.6f, -MaxBank, MaxBank);

        // Climb or descend at the rate that reaches the target's height on arrival (at least a steady rate towards
        // it), but never slower than the rate that clears the ground ahead.
        var speed = MathF.Max(body.Velocity.Length(), 20f);
        var maxRate = speed * MathF.Sin(MaxClimb * MathF.PI / 180f);
        var ceiling = EffectiveCeiling(position);
        var heightError = MathF.Min(target.Y, ceiling) - position.Y;
        var onArrival = heightError / MathF.Max(distance / groundSpeed, 1f);
        var steady = heightError * 0.25f;
        var wantedRate = MathF.Abs(onArrival) > MathF.Abs(steady) ? onArrival : steady;
        if (ClearanceRate(position, body.Velocity, target.Y, distance) is { } clearance && clearance > wantedRate)
        {
            wantedRate = clearance;
        }

        wantedRate = Math.Clamp(wantedRate, -maxRate, maxRate);
        wantedRate = MathF.Min(wantedRate, (ceiling - position.Y) * 0.5f);
        var climb = (MathF.Asin(Math.Clamp(wantedRate / speed, -1f, 1f)) * 180f / MathF.PI) + ((wantedRate - body.Velocity.Y) * 0.8f);
        climb = Math.Clamp(climb, -MaxClimb - 5f, MaxClimb + 5f);
        return (bank, -climb);
    }

    private float EffectiveCeiling(Vector3 position)
    {
        if (float.IsPositiveInfinity(CeilingAboveGround)
            || !Physics.Raycast(position + (Vector3.UnitY * 3000f), -Vector3.UnitY, 8000f, GameLayers.Terrain, out var below))
        {
            return Ceiling;
        }

        return MathF.Min(Ceiling, below.Point.Y + CeilingAboveGround);
    }

    /// <summary>
    /// The climb rate that keeps <see cref="GroundClearance"/> over the ground under the next seconds of flight, or
    /// null when nothing is below. Near a low target the pilot may go down to it, keeping half the clearance.
    /// </summary>
    private float? ClearanceRate(Vector3 position, Vector3 velocity, float targetHeight, float targetDistance)
    {
        float? needed = null;
        var flat = velocity with { Y = 0f };
        for (var seconds = 1f; seconds <= 16f; seconds += 1f)
        {
            var probe = position + (flat * seconds) + (Vector3.UnitY * 3000f);
            if (!Physics.Raycast(probe, -Vector3.UnitY, 8000f, GameLayers.Terrain, out var hit))
            {
                continue;
            }

            var floor = hit.Point.Y + GroundClearance;
            if (targetDistance < 600f && targetHeight < floor)
            {
                floor = MathF.Max(targetHeight, hit.Point.Y + (GroundClearance * 0.5f));
            }

            var rate = (floor - position.Y) / seconds;
            needed = needed is { } n ? MathF.Max(n, rate) : rate;
        }

        return needed;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/> about the up axis, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to));
}
