using System.Numerics;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// Lands the autopilot's aircraft on a mission that ends on a runway: once the aircraft is on the extended centre
/// line with the approach gates ahead, it flies the gates' height profile down to the aiming point with the power
/// that holds the approach speed (none after an engine failure), flares, and brakes on the roll-out to a stop or
/// to the speed a parking volume needs.
/// </summary>
public sealed class LandingPilot
{
    /// <summary>Display speeds: the powered approach, the highest glide before the brake comes out, taxiing.</summary>
    public float ApproachSpeed = 135f;

    public float GlideMaxSpeed = 150f;

    public float TaxiSpeed = 20f;

    /// <summary>Height above the runway where the descent is eased for the touchdown.</summary>
    public float FlareHeight = 8f;

    /// <summary>Sink rate held through the flare, metres per second.</summary>
    public float FlareSinkRate = 0.9f;

    /// <summary>How fast the height the steering settles off the path is trimmed out, per second per metre.</summary>
    public float PathTrimGain = 0.15f;

    /// <summary>Least height kept over the ground under the approach until the last few hundred metres.</summary>
    public float TerrainClearance = 12f;

    /// <summary>Height of the aircraft's origin over the runway while it stands on its wheels.</summary>
    public float RestHeight = 1.6f;

    private readonly Mission _mission;
    private readonly RunwayApproach _approach;
    private readonly int _firstGate;
    private readonly float _stopAlong;
    private readonly bool _trace = Environment.GetEnvironmentVariable(MissionAutopilot.TraceVariable) is "1" or "true";
    private const int TraceEvery = 100;
    private int _steps;
    private float _trim;
    private bool _braking;
    private float _flareTrim;
    private readonly Autopilot _pilot;
    private readonly float _defaultClearance;
    private readonly float _defaultBank;

    private LandingPilot(Autopilot pilot, Mission mission, RunwayApproach approach, int firstGate, float stopAlong)
    {
        _pilot = pilot;
        _defaultClearance = pilot.GroundClearance;
        _defaultBank = pilot.MaxBank;
        _mission = mission;
        _approach = approach;
        _firstGate = firstGate;
        _stopAlong = stopAlong;
    }

    public enum Phase
    {
        Cruise,
        Approach,
        Flare,
        RollOut,
    }

    public Phase Current { get; private set; }

    public RunwayApproach Approach => _approach;

    /// <summary>
    /// A landing plan flown by <paramref name="pilot"/> for <paramref name="mission"/>: for the first of its objectives
    /// from <paramref name="from"/> on that lies on a runway of <paramref name="map"/> (the approach gates being the
    /// objectives on the centre line just before it), or null when none does.
    /// </summary>
    public static LandingPilot? For(Autopilot pilot, Mission mission, WorldMap map, int from = 0)
    {
        var objectives = mission.MissionObjectives;
        for (var end = Math.Max(from, 0); end < objectives.Count; end++)
        {
            if (objectives[end].ObjectiveLocation is not { } location)
            {
                continue;
            }

            var at = location.Transform.Position;
            if (map.Airports.FirstOrDefault(a => a.IsOnRunway(at.X, at.Z)) is { } airport)
            {
                return For(pilot, mission, airport, end);
            }
        }

        return null;
    }

    private static LandingPilot For(Autopilot pilot, Mission mission, Airport airport, int end)
    {
        var objectives = mission.MissionObjectives;
        var probe = new RunwayApproach(airport.RunwayStart, airport.Direction, airport.RunwayLength, []);
        var firstGate = end;
        var gates = new List<Vector3>();
        for (var i = end - 1; i >= 0; i--)
        {
            if (objectives[i].ObjectiveLocation is not { } gate || !OnCentreLine(probe, gate.Transform.Position))
            {
                break;
            }

            gates.Insert(0, gate.Transform.Position);
            firstGate = i;
        }

        var stopAlong = probe.AlongOf(objectives[end].ObjectiveLocation!.Transform.Position);
        return new LandingPilot(pilot, mission, new RunwayApproach(airport.RunwayStart, airport.Direction, airport.RunwayLength, gates), firstGate, stopAlong) { EndObjective = end };
    }

    /// <summary>Index of the objective on the runway this plan lands for.</summary>
    public int EndObjective { get; private init; }

    /// <summary>True once the mission's engine has failed: the rest is flown without power.</summary>
    public bool Gliding => _mission.MissionType == Enums.MissionType.Crash && _mission.CurrentAmount >= 1;

    /// <summary>Advances the phase and returns the throttle (0..1) and brake for this physics step; tunes the pilot for it.</summary>
    public (float Throttle, bool Brake) Power(AeroplaneController aircraft)
    {
        var position = aircraft.Transform.Position;
        var height = position.Y - _approach.Elevation - RestHeight;
        var along = _approach.AlongOf(position);
        Current = Current switch
        {
            Phase.Cruise when Established(aircraft) => Phase.Approach,
            Phase.Approach when height < FlareHeight && along > -400f => StartFlare(aircraft.speed / 3.25f),
            Phase.Flare when height < 0.4f || aircraft.WheelsGrounded => Phase.RollOut,
            _ => Current,
        };
        Tune(height, along);
        var climbRate = aircraft.GetComponent<Rigidbody>()?.Velocity.Y ?? 0f;
        var step = aircraft.Time.FixedDeltaTime;
        if (Current == Phase.Flare)
        {
            // Hold the sink rate: the steering's own bias carried over from the approach, then trimmed on the rate.
            _flareTrim += (-FlareSinkRate - climbRate) * 0.5f * step;
        }
        else if (Current == Phase.Approach)
        {
            // The steering holds a pitch, not a flight path: trim out the height it settles below (or above) the path.
            _trim = Math.Clamp(_trim + ((_approach.PathHeight(along) - height) * PathTrimGain * step), -20f, 60f);
        }

        var speed = aircraft.speed;
        (float Throttle, bool Brake) power = Current switch
        {
            // A failed engine still gives a little thrust; all of it is needed to stretch the glide.
            Phase.Cruise or Phase.Approach when Gliding => (1f, SpeedBrake(speed, GlideMaxSpeed)),
            Phase.Cruise => (1f, false),
            Phase.Approach => (Math.Clamp(0.45f + (0.04f * (ApproachSpeed - speed)), 0f, 1f), SpeedBrake(speed, ApproachSpeed)),
            Phase.Flare => (0f, speed > ApproachSpeed - 15f),
            _ => RollOutPower(along, speed),
        };
        if (_trace && _steps++ % TraceEvery == 0)
        {
            Log.Debug($"Landing {Current} along={along:0} cross={_approach.CrossOf(position):0} height={height:0.0} path={_approach.PathHeight(along):0} trim={_trim:0} "
                + $"roll={aircraft.RollAngle * 57.3f:0} speed={speed:0} throttle={power.Throttle:0.00} brake={power.Brake} gliding={Gliding}");
        }

        return power;
    }

    /// <summary>The point to steer at in the current phase, or null while cruising (the mission's own target applies).</summary>
    public Vector3? Target(AeroplaneController aircraft)
    {
        var position = aircraft.Transform.Position;
        var along = _approach.AlongOf(position);
        var speed = aircraft.speed / 3.25f;
        var height = position.Y - _approach.Elevation;
        switch (Current)
        {
            case Phase.Approach:
                var ahead = along + Math.Clamp(speed * 12f, 400f, 800f);
                return _approach.OnCentreLine(ahead, RestHeight + _approach.PathHeight(ahead) + _trim);
            case Phase.Flare:
                return _approach.OnCentreLine(along + (speed * 3f), height - (FlareSinkRate * 3f) + _flareTrim);
            case Phase.RollOut:
                return _approach.OnCentreLine(along + 150f, height);
            default:
                return Intercept(along);
        }
    }

    /// <summary>
    /// With the landing itself the current objective and no gates to line up on, a point on the extended centre line
    /// ahead of the aircraft to fly to first, so that the approach is joined from the side rather than cut at an angle.
    /// </summary>
    private Vector3? Intercept(float along)
    {
        if (_firstGate != EndObjective || _mission.CurrentAmount != EndObjective || along > -400f)
        {
            return null;
        }

        var join = Math.Clamp(along + 900f, -2500f, -500f);
        return _approach.OnCentreLine(join, RestHeight + _approach.PathHeight(join));
    }

    /// <summary>The brake comes out above <paramref name="limit"/> and goes in again well below it, not every other step.</summary>
    private bool SpeedBrake(float speed, float limit) => _braking = speed > limit + 5f || (_braking && speed > limit - 5f);

    /// <summary>Gives the pilot back its own ground clearance and bank limit (the plan is over).</summary>
    public void Release()
    {
        _pilot.GroundClearance = _defaultClearance;
        _pilot.MaxBank = _defaultBank;
    }

    /// <summary>The approach's height trim, as a height bias over the flare's shorter look-ahead.</summary>
    private Phase StartFlare(float speed)
    {
        var lookAhead = Math.Clamp(speed * 12f, 400f, 800f);
        _flareTrim = _trim * 3f * speed / lookAhead;
        return Phase.Flare;
    }

    /// <summary>On the extended centre line, heading down it, with the approach gates (or the landing) current.</summary>
    private bool Established(AeroplaneController aircraft)
    {
        if (_mission.CurrentAmount < _firstGate)
        {
            return false;
        }

        var position = aircraft.Transform.Position;
        var along = _approach.AlongOf(position);
        var forward = aircraft.Transform.Forward with { Y = 0f };
        var lined = forward.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(forward), _approach.Direction) > 0.64f;
        return lined && along < 0f && _approach.OnApproach(position, 150f - (0.25f * along));
    }

    /// <summary>Brakes so as to stop on the landing objective (a landing zone or a parking box), taxiing up to it if short.</summary>
    private (float Throttle, bool Brake) RollOutPower(float along, float speed)
    {
        var left = _stopAlong - along;
        var wanted = left <= 5f ? 0f : MathF.Max(TaxiSpeed, MathF.Sqrt(2f * 1.2f * left) * 3.25f);
        return (speed < wanted - 8f && left > 5f ? 0.35f : 0f, speed > wanted);
    }

    /// <summary>Lets the pilot go down to the runway and keeps its wings level near the ground.</summary>
    private void Tune(float height, float along)
    {
        var landing = Current != Phase.Cruise;
        _pilot.GroundClearance = !landing ? _defaultClearance : along < -250f ? TerrainClearance : 0f;
        _pilot.MaxBank = !landing ? _defaultBank : Math.Clamp(height * 0.6f, 5f, 30f);
    }

    private static bool OnCentreLine(RunwayApproach approach, Vector3 point) =>
        approach.AlongOf(point) < RunwayApproach.AimingPoint && MathF.Abs(approach.CrossOf(point)) < 60f;
}
