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
/// aimed at the running quest's next objective; the mission's status lines are written to the log and the last one
/// is kept as <see cref="Outcome"/>. Kept across scene loads.
/// </summary>
public sealed class MissionAutopilot : Behaviour, IEveryFrame
{
    /// <summary>Environment variable that makes the autopilot log its aircraft and target every two seconds.</summary>
    public const string TraceVariable = "SKYLANE_AUTOPILOT_TRACE";

    private Autopilot? _pilot;
    private SceneObject? _committed;
    private LandingPilot? _landing;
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
        Log.Info($"Autopilot t={Time.Time:0} pos=({p.X:0},{p.Y:0},{p.Z:0}) alt={aircraft.Altitude:0} speed={aircraft.speed:0} "
            + $"target={(target is { } t ? $"({t.X:0},{t.Y:0},{t.Z:0}) d={System.Numerics.Vector3.Distance(p, t):0}" : "none")}"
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
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AeroplaneController.PlaneInstantiated -= OnPlaneInstantiated;
        Quest.OnMissionStatusChanged -= OnMissionStatusChanged;
        Missions.Mission.OnObjectiveCounted -= OnObjectiveDone;
    }

    private void OnObjectiveDone(Missions.Mission mission, Missions.Objective? done) =>
        Report($"Objective {mission.CurrentAmount} of {mission.RequiredAmount} done: {ObjectiveWords.For(mission, done)}");

    private void Report(string line)
    {
        _lines.Add(line);
        Log.Info(line);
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
        var worldMap = World.FindObjectOfType<WorldMapHandle>()?.Map;
        var landing = _landing = mission is null || worldMap is null ? null : LandingPilot.For(_pilot, mission, worldMap);
        var interactions = _interactions = new InteractionPilot(_pilot, worldMap);
        _pilot.Power = landing is null ? _ => (1f, false) : landing.Power;
        _pilot.Bank = RingBank;
        _pilot.Target = landing is null ? a => interactions.Target(a) ?? NextObjectivePoint(a) : a => landing.Target(a) ?? interactions.Target(a) ?? NextObjectivePoint(a);
        var plan = mission is null ? AutopilotPlan.InOrder : QuestKinds.For(mission.MissionType)?.Autopilot ?? AutopilotPlan.InOrder;
        _formation = FormationPilot.Flies(plan) ? new FormationPilot(plan, StandOff()) : null;
        if (_formation is { } formation)
        {
            _pilot.Power = formation.Power;
            _pilot.Target = a => formation.Target(a) ?? NextObjectivePoint(a);
        }

        _pilot.Fly(aircraft);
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
    // does not waver between two that cost about the same.
    private SceneObject? NextMarker(AeroplaneController aircraft)
    {
        if (Quest.Running?.m_Mission is not { IsCompleted: false } mission)
        {
            return null;
        }

        if (_committed is { } kept && kept.IsAlive() && kept.ActiveInHierarchy && IsOpenMarker(mission, kept))
        {
            var offset = kept.Transform.Position - aircraft.Transform.Position;
            var behind = System.Numerics.Vector3.Dot(offset, aircraft.Transform.Forward) < 0f;
            if (!(behind && offset.Length() < 250f))
            {
                return kept;
            }
        }

        _committed = MissionTargets.Next(mission, aircraft.Transform.Position, aircraft.Transform.Forward, TurnRadius(aircraft));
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
        return speed * speed / (Gravity.Standard * MathF.Tan((_pilot?.MaxBank ?? 48f) * MathF.PI / 180f));
    }

    // An angle ring counts only when passed at its bank: hold that bank for the last seconds before it.
    private float? RingBank(AeroplaneController aircraft)
    {
        if (NextMarker(aircraft) is not { } marker || marker.GetComponentInChildren<AngleCheckpoint>() is not { } ring)
        {
            return null;
        }

        var offset = marker.Transform.Position - aircraft.Transform.Position;
        var speed = MathF.Max(aircraft.GetComponent<Engine.Physics.Rigidbody>()?.Velocity.Length() ?? 0f, 20f);
        var ahead = System.Numerics.Vector3.Dot(offset, aircraft.Transform.Forward) > 0f;
        return ahead && offset.Length() < speed * 1.4f ? Engine.Maths.Angles.Wrap180(ring.m_TargetRot) : null;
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
