using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// A development pilot: every physics step it feeds the active control scheme's virtual stick and throttle so the
/// aircraft flies towards <see cref="Target"/> (bank to turn, pitch to the target height, a safe height over the
/// ground ahead), and it holds the throttle button through a take-off run. It disables the desktop's keyboard
/// feeder while it flies, so the two do not fight over the axes.
/// </summary>
public sealed class Autopilot : Behaviour, IPhysicsStep
{
    /// <summary>Steepest bank and climb or dive the pilot asks for (degrees).</summary>
    public float MaxBank = 48f;

    public float MaxClimb = 18f;

    /// <summary>Least height kept over the ground ahead, unless the target itself is lower.</summary>
    public float GroundClearance = 45f;

    /// <summary>
    /// Airspeed (m/s) the pilot keeps by lowering the nose when it runs short of power (a glide, a slow approach);
    /// below it the height wanted gives way to speed, except close to the ground.
    /// </summary>
    public float MinSpeed = 33f;

    /// <summary>Highest the pilot flies on its own (a radar ceiling); <see cref="float.PositiveInfinity"/> for none.</summary>
    public float Ceiling = float.PositiveInfinity;

    /// <summary>Highest the pilot flies above the ground below it (staying under a radar); infinity for none.</summary>
    public float CeilingAboveGround = float.PositiveInfinity;

    /// <summary>Where to fly: a world point, or null to fly level ahead.</summary>
    public Func<AeroplaneController, Vector3?> Target = _ => null;

    /// <summary>A bank the pilot must hold now (degrees, positive right wing down), or null to steer freely.</summary>
    public Func<AeroplaneController, float?> Bank = _ => null;

    /// <summary>Throttle (0..1) and brake to use this step; full power and no brake unless a plan says otherwise.</summary>
    public Func<AeroplaneController, (float Throttle, bool Brake)> Power = _ => (1f, false);

    /// <summary>Runs a take-off run before steering (set for missions that start on the runway).</summary>
    public bool TakeOff;

    private const float Deg = MathF.PI / 180f;

    private const int SurveyEvery = 4;

    private AeroplaneController? _aircraft;
    private Heightfield? _ground;
    private int _steps;
    private float? _clearance;
    private float? _escape;
    private bool _throttleHeld;
    private bool _extending;

    public AeroplaneController? Aircraft => _aircraft;

    /// <summary>Flies <paramref name="aircraft"/> from now on (a new aircraft after a restart replaces the old one).</summary>
    public void Fly(AeroplaneController aircraft)
    {
        _aircraft = aircraft;
        _ground = World.FindObjectOfType<WorldMapHandle>()?.Map.Ground;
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

        // Bank for the arc that passes through the target from here (its curvature is 2 sin(heading) / distance); a
        // target too far round for that is turned towards at a steady bank, and one inside the turning circle is left
        // behind on a straight line until it can be turned onto.
        var groundSpeed = MathF.Max(new Vector2(body.Velocity.X, body.Velocity.Z).Length(), 20f);
        var turnRadius = groundSpeed * groundSpeed / (Gravity.Standard * MathF.Tan(MaxBank * Deg));
        var tooClose = distance < 2.2f * turnRadius && MathF.Abs(heading) > 70f * Deg;
        _extending = tooClose || (_extending && distance < 2.3f * turnRadius && MathF.Abs(heading) > 20f * Deg);
        float bank;
        if (_extending)
        {
            bank = 0f;
        }
        else if (MathF.Abs(heading) < 35f * Deg)
        {
            var curvature = 2f * MathF.Sin(heading) / distance;
            bank = MathF.Atan(groundSpeed * groundSpeed * curvature / Gravity.Standard) / Deg * 1.15f;
        }
        else
        {
            bank = MathF.Sign(heading) * MaxBank;
        }

        if (_escape is { } escape)
        {
            bank = escape;
            _extending = false;
        }

        if (Bank(aircraft) is { } forced)
        {
            bank = forced;
        }

        // A slow aircraft sinks in a steep bank, and so does one well below where it should be: the limit shrinks
        // towards half as the speed falls to 35 m/s or the aircraft is more than 60 m too low.
        var tooLow = Math.Clamp(((target.Y - position.Y) - 20f) / 40f, 0f, 1f);
        var bankLimit = MaxBank * MathF.Min(Math.Clamp((body.Velocity.Length() - 35f) / 30f, 0.5f, 1f), 1f - (0.5f * tooLow));
        bank = Math.Clamp(bank, -bankLimit, bankLimit);

        // Climb or descend at the rate that reaches the target's height on arrival (at least a steady rate towards
        // it), but never slower than the rate that clears the ground ahead.
        var speed = MathF.Max(body.Velocity.Length(), 20f);
        var maxRate = speed * MathF.Sin(MaxClimb * MathF.PI / 180f);
        var ceiling = EffectiveCeiling(position);
        var heightError = MathF.Min(target.Y, ceiling) - position.Y;
        var onArrival = heightError / MathF.Max(distance / groundSpeed, 1f);
        var steady = heightError * 0.25f;
        var wantedRate = MathF.Abs(onArrival) > MathF.Abs(steady) ? onArrival : steady;
        // The ground ahead changes little from one step to the next: it is surveyed every few steps (PERF: about 80
        // short ray casts a survey).
        if (_steps++ % SurveyEvery == 0)
        {
            _clearance = ClearanceRate(position, body.Velocity, body.AngularVelocity.Y, target.Y, distance);
            _escape = TerrainEscape(position, forward, body.Velocity);
        }

        if (_clearance is { } clearance && clearance > wantedRate)
        {
            wantedRate = clearance;
        }

        wantedRate = Math.Clamp(wantedRate, -maxRate, maxRate);
        wantedRate = MathF.Min(wantedRate, (ceiling - position.Y) * 0.5f);
        var climb = (MathF.Asin(Math.Clamp(wantedRate / speed, -1f, 1f)) * 180f / MathF.PI) + ((wantedRate - body.Velocity.Y) * 0.8f);
        var airspeed = body.Velocity.Length();
        if (airspeed < MinSpeed && aircraft.Altitude > 30f)
        {
            climb = MathF.Min(climb, -(MinSpeed - airspeed) * 1.5f);
        }

        climb = Math.Clamp(climb, -MaxClimb - 5f, MaxClimb + 5f);
        return (bank, -climb);
    }

    private float EffectiveCeiling(Vector3 position)
    {
        if (float.IsPositiveInfinity(CeilingAboveGround) || SurfaceBelow(position) is not { } below)
        {
            return Ceiling;
        }

        return MathF.Min(Ceiling, below + CeilingAboveGround);
    }

    /// <summary>
    /// The climb rate that keeps <see cref="GroundClearance"/> over the ground under the next seconds of flight, or
    /// null when nothing is below. Just before a low target the pilot may go down to it, keeping half the clearance.
    /// </summary>
    private float? ClearanceRate(Vector3 position, Vector3 velocity, float yawRate, float targetHeight, float targetDistance)
    {
        float? needed = null;
        var flat = velocity with { Y = 0f };

        // Ground beyond the target does not count: the path turns there.
        var horizon = Math.Clamp((targetDistance / MathF.Max(flat.Length(), 20f)) + 1f, 3f, 24f);
        for (var seconds = 0.25f; seconds <= horizon; seconds += seconds < 4f ? 0.25f : 1f)
        {
            // Along the turn the aircraft is in, and a little wider on either side of it.
            for (var spread = -1; spread <= 1; spread++)
            {
                var turn = (yawRate * seconds * 0.5f) + (spread * 0.08f * MathF.Min(seconds, 4f) / 4f);
                var probe = position + (Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn)) * seconds);
                if (SurfaceBelow(probe) is not { } surface)
                {
                    continue;
                }

                // Only the last stretch before a low target may be flown with half the clearance.
                var floor = surface + GroundClearance;
                var nearTarget = targetDistance - (seconds * flat.Length()) < 200f;
                if (nearTarget && targetHeight < floor)
                {
                    floor = MathF.Max(targetHeight, surface + (GroundClearance * 0.5f));
                }

                var rate = (floor - position.Y) / seconds;
                needed = needed is { } n ? MathF.Max(n, rate) : rate;
            }
        }

        return needed;
    }

    /// <summary>
    /// When the ground ahead rises faster than the aircraft can climb, the bank that turns towards the lower side
    /// (compared a few hundred metres out on either hand); null while the way ahead is clear.
    /// </summary>
    private float? TerrainEscape(Vector3 position, Vector3 forward, Vector3 velocity)
    {
        var speed = MathF.Max(velocity.Length(), 20f);
        var maxRate = speed * MathF.Sin(MaxClimb * Deg);
        var distance = speed * 8f;
        var ahead = GroundHeight(position + (forward * distance));
        if (ahead is not { } front || (front + GroundClearance - position.Y) / 8f < maxRate * 0.75f)
        {
            return null;
        }

        var right = Vector3.Cross(Vector3.UnitY, forward);
        var leftGround = GroundHeight(position + (Vector3.Normalize(forward - right) * distance)) ?? float.MaxValue;
        var rightGround = GroundHeight(position + (Vector3.Normalize(forward + right) * distance)) ?? float.MaxValue;
        // Turning only helps when one side is clearly lower; otherwise the wings stay level for the best climb.
        if (MathF.Min(leftGround, rightGround) > front - 50f)
        {
            return null;
        }

        return rightGround < leftGround ? MaxBank : -MaxBank;
    }

    private float? GroundHeight(Vector3 point) => SurfaceBelow(point, above: 4000f);

    /// <summary>
    /// The top of what is under the point (ground, water, trees, buildings, volumes), looking down from
    /// <paramref name="above"/> metres over it, or null where nothing is. Over the map the ray stops at the ground's
    /// height from its heightfield instead of going on kilometres below it.
    /// </summary>
    private float? SurfaceBelow(Vector3 point, float above = 3000f)
    {
        var top = point with { Y = point.Y + above };
        if (_ground is { } ground && ground.Contains(point.X, point.Z))
        {
            var height = ground.HeightAt(point.X, point.Z);
            return Physics.Raycast(top, -Vector3.UnitY, MathF.Max(top.Y - height, 0f) + 1f, GameLayers.Terrain, out var hit) ? hit.Point.Y : height;
        }

        return Physics.Raycast(top, -Vector3.UnitY, above + 5000f, GameLayers.Terrain, out var far) ? far.Point.Y : null;
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/> about the up axis, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to));
}
