using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.WorldObjects.Map;
using Skylane.Game.WorldObjects.Missions;
namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// Flies whatever mission is running (<c>--autopilot</c>): each new player aircraft gets the <see cref="Autopilot"/>,
/// aimed at the running quest's next objective, and tutorial steps are answered by the <see cref="TutorialPilot"/>;
/// the mission's status lines are written to the log and the last one is kept as <see cref="Outcome"/>, and the
/// tutorials' lines are kept with them. Kept across scene loads.
/// </summary>
public sealed class MissionAutopilot : Behaviour, IEveryFrame
{
    /// <summary>Environment variable that makes the autopilot log its aircraft and target every two seconds.</summary>
    public const string TraceVariable = "SKYLANE_AUTOPILOT_TRACE";

    private Autopilot? _pilot;
    private SceneObject? _committed;
    private float _closest = float.MaxValue;
    private bool _braking;
    private readonly HashSet<SceneObject> _missed = [];

    /// <summary>Degrees inside the edge of an angle ring's range that the pilot banks to.</summary>
    private const float RingBankMargin = 12f;

    /// <summary>Display speed held among close targets, and how close the next one must be for it.</summary>
    private const float AmongTargetsSpeed = 160f;
    private const float NearTargets = 700f;

    /// <summary>A target the pilot came this close to and then drew away from again was missed.</summary>
    private const float MissedWithin = 150f;
    private LandingPilot? _landing;
    private WorldMap? _map;
    private InteractionPilot? _interactions;
    private FormationPilot? _formation;
    private float _nextTrace;
    private bool _trace;

    private readonly List<string> _lines = [];

    /// <summary>The last mission status seen ("Start", "Complete", "Failed"), or null before the first.</summary>
    public string? Outcome { get; private set; }

    /// <summary>The status and objective lines of the run so far, as logged.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Creates the autopilot on an object kept across scene loads. With the world's chance seeded (as the
    /// development runs seed it) a run is the same every time, since the physics is deterministic too.
    /// </summary>
    public static MissionAutopilot Install(World world)
    {
        var holder = new SceneObject(world, nameof(MissionAutopilot)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        holder.AddComponent<Autopilot>();
        holder.AddComponent<TutorialPilot>();
        return holder.AddComponent<MissionAutopilot>();
    }

    public void EveryFrame()
    {
        _interactions?.EveryFrame(World);
        if (_formation is not null && _pilot?.Aircraft is { } flying && flying.IsAlive())
        {
            _formation.Tick(flying, Time.Time);
        }

        if (!_trace || _pilot?.Aircraft is not { } aircraft || !aircraft.IsAlive() || Time.Time < _nextTrace)
        {
            return;
        }

        _nextTrace = Time.Time + (Environment.GetEnvironmentVariable("SKYLANE_AUTOPILOT_TRACE_STEP") is { } step ? float.Parse(step, System.Globalization.CultureInfo.InvariantCulture) : 2f);
        var p = aircraft.Transform.Position;
        var target = NextObjectivePoint(aircraft);
        Log.Debug($"Autopilot t={Time.Time:0.0} pos=({p.X:0},{p.Y:0},{p.Z:0}) alt={aircraft.Altitude:0} speed={aircraft.speed:0} roll={aircraft.RollAngle * 57.3f:0} pitch={aircraft.PitchAngle * 57.3f:0} "
            + $"target={(target is { } t ? $"({t.X:0},{t.Y:0},{t.Z:0}) d={System.Numerics.Vector3.Distance(p, t):0}" : "none")} {_pilot.LastSteering}"
            + (_interactions?.Describe(aircraft) ?? ""));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _trace = Environment.GetEnvironmentVariable(TraceVariable) is "1" or "true";
        _pilot = GetComponent<Autopilot>();
        AeroplaneController.PlaneInstantiated += OnPlaneInstantiated;
        Quest.OnMissionStatusChanged += OnMissionStatusChanged;
        Missions.Mission.OnObjectiveCounted += OnObjectiveDone;
        Tutorials.TutorialController.OnTutorialLine += _lines.Add;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AeroplaneController.PlaneInstantiated -= OnPlaneInstantiated;
        Quest.OnMissionStatusChanged -= OnMissionStatusChanged;
        Missions.Mission.OnObjectiveCounted -= OnObjectiveDone;
        Tutorials.TutorialController.OnTutorialLine -= _lines.Add;
    }

    private void OnObjectiveDone(Missions.Mission mission, Missions.Objective? done) =>
        Report($"Objective {mission.CurrentAmount} of {mission.RequiredAmount} done: {ObjectiveWords.For(mission, done)}");

    private void Report(string line)
    {
        _lines.Add(line);
        Log.Status(line);
    }

    private void OnPlaneInstantiated(AeroplaneController aircraft)
    {
        if (_pilot is null || !aircraft.SceneObject.CompareTag("Player"))
        {
            return;
        }

        var mission = Quest.Running?.m_Mission;
        _pilot.TakeOff = mission?.TakeOff ?? false;
        _pilot.CeilingAboveGround = mission is not null && QuestKinds.For(mission.MissionType)?.Autopilot == AutopilotPlan.BelowCeiling ? StayLowCeiling() : float.PositiveInfinity;
        _landing?.Release();
        _map = World.FindObjectOfType<WorldMapHandle>()?.Map;
        _landing = mission is null || _map is null ? null : LandingPilot.For(_pilot, mission, _map, mission.CurrentAmount);
        var interactions = _interactions = new InteractionPilot(_pilot, _map);
        Func<AeroplaneController, (float Throttle, bool Brake)> cruise = mission is not null && QuestKinds.For(mission.MissionType)?.Autopilot == AutopilotPlan.AnyOrder ? AmongTargets : _ => (1f, false);
        _pilot.Power = a => Landing() is { } landing ? landing.Power(a) : cruise(a);
        _pilot.Bank = RingBank;
        _pilot.Target = a => Landing()?.Target(a) ?? interactions.Target(a) ?? NextObjectivePoint(a);
        var plan = mission is null ? AutopilotPlan.InOrder : QuestKinds.For(mission.MissionType)?.Autopilot ?? AutopilotPlan.InOrder;
        _formation = FormationPilot.Flies(plan) ? new FormationPilot(plan, StandOff()) : null;
        if (_formation is { } formation)
        {
            _pilot.Power = formation.Power;
            _pilot.Target = a => formation.Target(a) ?? NextObjectivePoint(a);
        }

        _pilot.Fly(aircraft);
    }

    // The landing plan for the next objective on a runway: once the aircraft has landed there (a loading bay on the
    // way), the plan moves on to the next runway objective, if any.
    private LandingPilot? Landing()
    {
        if (_landing is { } landing && _pilot is not null && _map is not null && Quest.Running?.m_Mission is { } mission && landing.EndObjective < mission.CurrentAmount)
        {
            landing.Release();
            _landing = LandingPilot.For(_pilot, mission, _map, mission.CurrentAmount);
        }

        return _landing;
    }

    private System.Numerics.Vector3? NextObjectivePoint(AeroplaneController aircraft)
    {
        var mission = Quest.Running?.m_Mission;
        if (mission is null || mission.IsCompleted)
        {
            return null;
        }

        return NextMarker(aircraft) is { } marker ? MissionTargets.AimPoint(marker, aircraft.Transform.Position) : null;
    }

    // Where any order counts, the pilot keeps the target it chose until that one is taken or left behind, so it
    // does not waver between two that cost about the same. One it has flown past without taking is missed: the pilot
    // goes on to the others rather than circling back, and comes back for the missed ones only when nothing else is left.
    private SceneObject? NextMarker(AeroplaneController aircraft)
    {
        if (Quest.Running?.m_Mission is not { IsCompleted: false } mission)
        {
            return null;
        }

        if (_committed is { } kept && kept.IsAlive() && kept.ActiveInHierarchy && IsOpenMarker(mission, kept))
        {
            var offset = kept.Transform.Position - aircraft.Transform.Position;
            var distance = offset.Length();
            _closest = MathF.Min(_closest, distance);
            var behind = System.Numerics.Vector3.Dot(offset, aircraft.Transform.Forward) < 0f;
            if (_closest < MissedWithin && distance > _closest + 40f)
            {
                _missed.Add(kept);
            }
            else if (!(behind && distance < 250f))
            {
                return kept;
            }
        }

        var position = aircraft.Transform.Position;
        var forward = aircraft.Transform.Forward;
        _committed = MissionTargets.Next(mission, position, forward, TurnRadius(aircraft), _missed);
        if (_committed is null && _missed.Count > 0)
        {
            _missed.Clear();
            _committed = MissionTargets.Next(mission, position, forward, TurnRadius(aircraft));
        }

        _closest = float.MaxValue;
        return _committed;
    }

    // Asked every step: a plain loop, so no closure is made for it.
    private static bool IsOpenMarker(Missions.Mission mission, SceneObject marker)
    {
        foreach (var objective in mission.MissionObjectives)
        {
            if (!objective.ObjectiveIsCompleted && MissionTargets.Marker(objective) == marker)
            {
                return true;
            }
        }

        return false;
    }

    private float TurnRadius(AeroplaneController aircraft)
    {
        var speed = aircraft.GetComponent<Engine.Physics.Rigidbody>()?.Velocity.Length() ?? 0f;
        return _pilot?.TurnRadius(speed) ?? speed * speed / (Gravity.Standard * MathF.Tan(48f * MathF.PI / 180f));
    }

    // An angle ring counts only when passed at its bank: just before it the pilot rolls to the edge of the ring's range
    // nearest to level (a bank turns the aircraft off its line, the more the longer it is held), as late as its roll
    // into that bank allows.
    private float? RingBank(AeroplaneController aircraft)
    {
        if (NextMarker(aircraft) is not { } marker || marker.GetComponentInChildren<AngleCheckpoint>() is not { } ring)
        {
            return null;
        }

        var wanted = Engine.Maths.Angles.Wrap180(ring.m_TargetRot);
        var bank = MathF.Sign(wanted) * MathF.Max(MathF.Abs(wanted) - MathF.Max(ring.m_Range - RingBankMargin, 0f), 0f);
        var offset = marker.Transform.Position - aircraft.Transform.Position;
        var speed = MathF.Max(aircraft.GetComponent<Engine.Physics.Rigidbody>()?.Velocity.Length() ?? 0f, 20f);
        var ahead = System.Numerics.Vector3.Dot(offset, aircraft.Transform.Forward) > 0f;
        // The roll into the ring's bank starts early enough for the aircraft's own roll rate (a heavy aircraft rolls
        // slowly, and so does a quick one the pilot rolls gently), from the bank it has now.
        var change = MathF.Abs(bank - (aircraft.RollAngle * 180f / MathF.PI));
        var lead = Math.Clamp(0.45f + (change / (_pilot?.RollRate ?? 45f)), 0.5f, 2f);
        return ahead && offset.Length() < speed * lead ? bank : null;
    }

    // Among targets close together (coins, rings in any order) the pilot slows down where the mission offers the
    // brake, so its turns are tight enough to take the next one without circling back.
    private (float Throttle, bool Brake) AmongTargets(AeroplaneController aircraft)
    {
        if (Quest.Running?.m_Mission is not { BrakeAccess: true } || NextMarker(aircraft) is not { } marker
            || System.Numerics.Vector3.Distance(marker.Transform.Position, aircraft.Transform.Position) > NearTargets)
        {
            return (1f, false);
        }

        _braking = aircraft.speed > AmongTargetsSpeed + 5f || (_braking && aircraft.speed > AmongTargetsSpeed - 5f);
        return (1f, _braking);
    }

    private static float? StandOff() =>
        float.TryParse(Environment.GetEnvironmentVariable(FormationPilot.StandOffVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var metres) ? metres : null;

    // Keep well under the radar so a gust of terrain does not start the countdown.
    private float StayLowCeiling() => 600f - 180f;

    private void OnMissionStatusChanged(string status, int missionNumber)
    {
        Outcome = status;
        Report($"Mission {missionNumber}: {status}");
    }
}
