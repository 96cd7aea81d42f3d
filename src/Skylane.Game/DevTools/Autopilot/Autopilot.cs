using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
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

    /// <summary>
    /// Airspeed (m/s) up to which the pilot banks as steeply as <see cref="MaxBank"/>; faster, it banks less (a fast
    /// aircraft thrown into a steep bank yaws faster than its flight path can follow, slips and loses its speed), so
    /// its turns are wider and it lines up from further out.
    /// </summary>
    public float FullBankSpeed = 75f;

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

    /// <summary>Turn rate (rad/s) per unit sine of bank assumed until the aircraft has shown its own, and the share of each step's reading taken in.</summary>
    private const float FirstTurnRate = 0.8f;
    private const float TurnRateLearning = 0.01f;

    private float _turnRate = FirstTurnRate;
    private float _turnSide;
    private float _escapeUntil;

    /// <summary>Seconds a turn away from high ground is kept up after the ground ahead looks clear again.</summary>
    private const float EscapeHold = 2.5f;

    /// <summary>Seconds from the ground, at the present sink rate, below which the bank is eased off.</summary>
    private const float SinkWarning = 6f;

    /// <summary>Ground speed (m/s) above which the clearance kept over the ground grows with the speed.</summary>
    private const float ClearanceSpeed = 60f;
    private float? _lastRoll;
    private float? _lastPitch;

    /// <summary>
    /// Seconds of pitch rate taken off the asked-for pitch: the nose swinging fast through the attitude asked for
    /// overshoots it (most after a hard turn at low speed, where it can climb the aircraft into a stall).
    /// </summary>
    private const float PitchDamping = 0.15f;
    private float _peakRollRate = FirstRollRate;

    /// <summary>Roll rate (degrees per second) assumed until one has been seen, and how the peak seen fades each step.</summary>
    private const float FirstRollRate = 60f;
    private const float PeakRollRateFade = 0.999f;

    /// <summary>Control effect times forward speed (m/s) up to which the stick is asked for the whole attitude change.</summary>
    private const float CalmAuthority = 60f;

    /// <summary>Seconds of roll rate taken off the asked-for bank of a held-back aircraft.</summary>
    private const float RollDamping = 0.3f;

    private AeroplaneController? _aircraft;
    private Heightfield? _ground;
    private int _steps;
    private float? _clearance;
    private float? _escape;
    private bool _throttleHeld;
    private bool _extending;

    public AeroplaneController? Aircraft => _aircraft;

    /// <summary>The bank and climb (degrees) asked for at the last step, and why, for the trace.</summary>
    public string LastSteering { get; private set; } = "";

    /// <summary>
    /// Radius (m) of the tightest turn the pilot flies at <paramref name="speed"/> (m/s). The aircraft turn at a rate
    /// set by their bank rather than by their speed (the turn rate per unit sine of bank is learnt in flight), so a
    /// fast aircraft turns wider in proportion to its speed.
    /// </summary>
    public float TurnRadius(float speed) => MathF.Max(speed, 20f) / (_turnRate * MathF.Sin(BankAt(speed) * Deg));

    /// <summary>The steepest bank the pilot uses at <paramref name="airspeed"/> (m/s).</summary>
    public float BankAt(float airspeed) => MaxBank * Math.Clamp(FullBankSpeed / MathF.Max(airspeed, 1f), 0.4f, 1f);

    /// <summary>Flies <paramref name="aircraft"/> from now on (a new aircraft after a restart replaces the old one).</summary>
    public void Fly(AeroplaneController aircraft)
    {
        _aircraft = aircraft;
        _ground = World.FindObjectOfType<WorldMapHandle>()?.Map.Ground;
        _throttleHeld = false;
        _extending = false;
        _turnRate = FirstTurnRate;
        _turnSide = 0f;
        _lastRoll = null;
        _lastPitch = null;
        _peakRollRate = FirstRollRate;
        _escape = null;
        _escapeUntil = 0f;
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
        (roll, pitch) = Soften(_aircraft, roll, pitch);
        var control = _aircraft.GetComponent<AeroplaneUserControl2Axis>();
        var maxRoll = control?.maxRollAngle ?? 80f;
        var maxPitch = control?.maxPitchAngle ?? 80f;
        var stick = ControlsController.Instance.ControlType == Enums.ControlType.JoyStick ? VirtualInputs.JoyStick(input) : VirtualInputs.Tilt(input);
        stick.SetAxis(VirtualInputs.Horizontal, Math.Clamp(roll / maxRoll, -1f, 1f));
        // The stick is measured from the attitude that holds height; the pitch asked for here is from the horizon.
        var trim = (control?.Trim ?? 0f) / Deg;
        var vertical = Math.Clamp((pitch + trim) / maxPitch, -1f, 1f);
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

    /// <summary>
    /// The stick asks for an attitude, and the aircraft turns towards it with a force that grows with its control
    /// authority and its speed: a quick-rolling aircraft at speed swings past what it was asked for and rocks. For
    /// those the pilot asks for only part of the way at a time (the trainer at cruise is asked for all of it).
    /// </summary>
    private (float Roll, float Pitch) Soften(AeroplaneController aircraft, float roll, float pitch)
    {
        var speed = MathF.Max(aircraft.ForwardSpeed, 20f);
        var rollNow = aircraft.RollAngle / Deg;
        var pitchNow = aircraft.PitchAngle / Deg;
        var rollShare = RollShare(aircraft);
        var pitchShare = Math.Clamp(CalmAuthority / (aircraft.m_PitchEffect * speed), 0.25f, 1f);

        // The same aircraft also get their roll rate damped, in proportion to how much they were held back.
        var step = Time.FixedDeltaTime;
        var rollRate = _lastRoll is { } last && step > 0f ? Angles.DeltaAngle(last, rollNow) / step : 0f;
        _lastRoll = rollNow;
        _peakRollRate = MathF.Max(_peakRollRate * PeakRollRateFade, MathF.Abs(rollRate));
        var damping = RollDamping * (1f - rollShare) * rollRate;
        var pitchRate = _lastPitch is { } lastPitch && step > 0f ? (pitchNow - lastPitch) / step : 0f;
        _lastPitch = pitchNow;
        return (rollNow + ((roll - rollNow) * rollShare) - damping, pitchNow + ((pitch - pitchNow) * pitchShare) - (PitchDamping * pitchRate));
    }

    /// <summary>Degrees per second the aircraft has lately been seen to roll at, at most (a fair guess until it has rolled).</summary>
    public float RollRate => Math.Clamp(_peakRollRate * 0.7f, 20f, 120f);

    /// <summary>The share of a bank change the stick asks for at once from <paramref name="aircraft"/> (1 for a calm one).</summary>
    public float RollShare(AeroplaneController aircraft) =>
        Math.Clamp(CalmAuthority / (aircraft.m_RollEffect * MathF.Max(aircraft.ForwardSpeed, 20f)), 0.25f, 1f);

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
        var maxBank = BankAt(body.Velocity.Length());
        LearnTurnRate(aircraft, body);
        var turnRadius = TurnRadius(groundSpeed);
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
            bank = MathF.Asin(Math.Clamp(groundSpeed * curvature / _turnRate, -1f, 1f)) / Deg * 1.15f;
        }
        else
        {
            // A target nearly straight behind is turned towards on the side the turn began: otherwise the sign of
            // the bearing flips from step to step and the wings rock from one bank to the other.
            // One well behind is turned towards on the side with the lower ground, when one side is clearly lower.
            _turnSide = MathF.Abs(heading) > 135f * Deg && _turnSide != 0f ? _turnSide
                : MathF.Abs(heading) > 100f * Deg && LowerSide(position, forward, turnRadius) is { } lower ? lower
                : MathF.Sign(heading);
            bank = _turnSide * maxBank;
        }

        if (_escape is { } escape)
        {
            // A turn away from high ground also decides which way round a target behind is turned towards after it.
            bank = escape;
            _turnSide = MathF.Sign(escape);
            _extending = false;
        }

        if (Bank(aircraft) is { } forced)
        {
            bank = forced;
        }

        // A slow aircraft sinks in a steep bank, and so does one well below where it should be: the limit shrinks
        // towards half as the speed falls to 35 m/s or the aircraft is more than 60 m too low.
        var tooLow = Math.Clamp(((target.Y - position.Y) - 20f) / 40f, 0f, 1f);
        var bankLimit = maxBank * MathF.Min(Math.Clamp((body.Velocity.Length() - 35f) / 30f, 0.5f, 1f), 1f - (0.5f * tooLow));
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
            // Once it turns away from high ground it keeps turning away for a moment after the ground ahead looks
            // clear: handing back to the steering at once, it would swing between the two.
            var away = TerrainEscape(position, forward, body.Velocity, distance);
            if (away is not null)
            {
                _escapeUntil = Time.Time + EscapeHold;
            }

            _escape = away ?? (Time.Time < _escapeUntil ? _escape : null);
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

        // A bank costs height, and more so the faster the aircraft: with the ground ahead to climb over, the wings
        // come towards level until the climb is made — unless the target is well round to the side (then the turn
        // is the way out), or the aircraft is turning away from high ground or banking for a ring.
        if (_clearance is { } need && need > 0f && _escape is null && Bank(aircraft) is null && MathF.Abs(heading) < 60f * Deg)
        {
            var urgency = Math.Clamp((need - body.Velocity.Y) / MathF.Max(maxRate, 1f), 0f, 1f);
            var limit = bankLimit * (1f - (0.7f * urgency));
            bank = Math.Clamp(bank, -limit, limit);
        }

        // Sinking towards the ground, the wings come level first: a steep bank costs height the aircraft has not got.
        var secondsToGround = body.Velocity.Y < -3f ? aircraft.Altitude / -body.Velocity.Y : float.PositiveInfinity;
        if (secondsToGround < SinkWarning && Bank(aircraft) is null)
        {
            var limit = bankLimit * Math.Clamp(secondsToGround / SinkWarning, 0.25f, 1f);
            bank = Math.Clamp(bank, -limit, limit);
        }

        LastSteering = $"bank={bank:0} climb={climb:0}{(_extending ? " extending" : "")}{(_escape is not null ? " escape" : "")}";
        return (bank, -climb);
    }

    /// <summary>+1 when the ground a turn's width to the right is clearly lower than to the left, −1 for the left, else null.</summary>
    private float? LowerSide(Vector3 position, Vector3 forward, float turnRadius)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var reach = Math.Clamp(turnRadius * 1.5f, 200f, 1500f);
        var leftGround = GroundHeight(position + (right * -reach) + (forward * (reach * 0.5f))) ?? 0f;
        var rightGround = GroundHeight(position + (right * reach) + (forward * (reach * 0.5f))) ?? 0f;
        return MathF.Abs(leftGround - rightGround) < 40f ? null : rightGround < leftGround ? 1f : -1f;
    }

    /// <summary>Updates the turn rate per unit sine of bank from the yaw rate the aircraft shows while it is banked.</summary>
    private void LearnTurnRate(AeroplaneController aircraft, Rigidbody body)
    {
        var sine = MathF.Sin(aircraft.RollAngle);
        if (MathF.Abs(sine) > 0.25f && !aircraft.WheelsGrounded)
        {
            var observed = Math.Clamp(MathF.Abs(body.AngularVelocity.Y / sine), 0.3f, 3f);
            _turnRate += (observed - _turnRate) * TurnRateLearning;
        }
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

        // A fast aircraft needs longer to climb over what it sees, so it keeps more height over the ground.
        var clearance = GroundClearance * MathF.Max(1f, flat.Length() / ClearanceSpeed);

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
                var floor = surface + clearance;
                var nearTarget = targetDistance - (seconds * flat.Length()) < 200f;
                if (nearTarget && targetHeight < floor)
                {
                    floor = MathF.Max(targetHeight, surface + (clearance * 0.5f));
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
    private float? TerrainEscape(Vector3 position, Vector3 forward, Vector3 velocity, float targetDistance)
    {
        var speed = MathF.Max(velocity.Length(), 20f);
        var maxRate = speed * MathF.Sin(MaxClimb * Deg);

        // Ground far beyond the target counts little (the way turns there), but a few seconds past it must be clear.
        var distance = MathF.Min(speed * 8f, targetDistance + (speed * 3f));
        var ahead = GroundHeight(position + (forward * distance));
        if (ahead is not { } front || (front + GroundClearance - position.Y) / (distance / speed) < maxRate * 0.75f)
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
