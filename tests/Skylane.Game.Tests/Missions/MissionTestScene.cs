using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Services;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.Missions;

/// <summary>
/// A small mission scene: a catalogue of a few records whose objectives are empty gates in a row, the player
/// profile, analytics into a recording sink, and the statuses the quest reports.
/// </summary>
internal sealed class MissionTestScene : IDisposable
{
    public const string GateTemplate = "TestGate";

    public MissionTestScene(int levels = 3, int gatesPerLevel = 3, Action<Mission>? configure = null)
    {
        Game = new GameTestHost();
        World.Templates.Register(GateTemplate, _ => { });
        var data = new SceneObject(World, "GameData");
        data.AddComponent<PersistenGameData>();
        new SceneObject(World, "Hud").AddComponent<GamePlayUIController>();
        var analytics = new SceneObject(World, "Analytics");
        analytics.SetActive(false);
        analytics.AddComponent<firebasecall>().m_Sink = Analytics;
        analytics.SetActive(true);

        var catalogue = new SceneObject(World, "Missions");
        catalogue.SetActive(false);
        Catalogue = catalogue.AddComponent<MissionsManager>();
        for (var level = 0; level < levels; level++)
        {
            var record = new SceneObject(World, "Mission" + level);
            record.Transform.SetParent(catalogue.Transform, worldPositionStays: false);
            var mission = record.AddComponent<Mission>();
            mission.name = "Level" + level;
            mission.levelID = level;
            mission.RequiredAmount = gatesPerLevel;
            for (var g = 0; g < gatesPerLevel; g++)
            {
                var location = new SceneObject(World, $"Gate{level}_{g}");
                location.Transform.Position = new Vector3(0f, 100f, 500f * (g + 1));
                mission.MissionObjectives.Add(new Objective { ObjectiveDescription = "Gate " + g, ObjectiveLocation = location, CheckPointObject = GateTemplate });
            }

            configure?.Invoke(mission);
            Catalogue.mission.Add(mission);
        }

        catalogue.SetActive(true);
        Quest.OnMissionStatusChanged += RecordStatus;
        Game.Step();
    }

    public GameTestHost Game { get; }

    public World World => Game.World;

    public MissionsManager Catalogue { get; }

    public RecordingAnalyticsSink Analytics { get; } = new();

    public List<(string Status, int Number)> Statuses { get; } = [];

    public Quest Quest => World.FindObjectOfType<Quest>() ?? throw new InvalidOperationException("No quest runs.");

    public Mission Running => Quest.m_Mission!;

    /// <summary>Selects level <paramref name="level"/> as level selection would and starts it.</summary>
    public Quest Start(int level)
    {
        Select(level);
        return Quest;
    }

    /// <summary>Selects and starts level <paramref name="level"/>, whatever it turns out to run.</summary>
    public void Select(int level)
    {
        StaticVariables.LevelId = level;
        Catalogue.SetCurrentMission("Level" + level, false);
        Catalogue.InitMission();
        Game.Step();
    }

    /// <summary>A kinematic test aircraft in the air above a ground box; it reports take-off on its first move.</summary>
    public AeroplaneController SpawnAircraft(Vector3? at = null)
    {
        TestAircraft.Ground(World);
        var plane = TestAircraft.Create<AeroplaneController>(World, at ?? new Vector3(0f, 50f, 0f));
        plane.GetComponent<Rigidbody>()!.IsKinematic = true;
        Game.Step();
        return plane;
    }

    public void TakeOff(AeroplaneController plane) => plane.Move(0f, 0f, 0f, 0f, false);

    public SceneObject Gate(int index) => Running.MissionObjectives[index].InstantiatedCheckPointObject!;

    public void Touch(AeroplaneController plane, int gate) => plane.CollidedWithObjective(Gate(gate));

    public void Dispose()
    {
        Quest.OnMissionStatusChanged -= RecordStatus;
        Game.Dispose();
    }

    private void RecordStatus(string status, int number) => Statuses.Add((status, number));
}

/// <summary>Analytics that keep the records sent, in order; <see cref="Events"/> has the named events' names.</summary>
internal sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Records { get; } = [];

    public List<string> Events => [.. Records.Where(r => r.Kind == "event").Select(r => r.Name)];

    public bool IsAvailable { get; set; } = true;

    public void Send(AnalyticsEvent record) => Records.Add(record);
}
