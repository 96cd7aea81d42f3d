using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Missions.Quests;

/// <summary>The base of every quest kind: owns the running copy of the mission and carries out success and failure.</summary>
public class Quest : SceneSingleton<Quest>
{
#pragma warning disable CS0067 // raised once the lifecycle is filled in
    public static event Action<string, int>? OnMissionStatusChanged;
#pragma warning restore CS0067

    public Mission? m_Mission;
    public float m_MissionFailedDelay = 3.5f;
    public bool m_IsInisdeGreenZone;
    public AeroplaneController? m_AeroplaneController;

    public virtual void Init(Mission mission) => m_Mission = mission;
    public virtual void InMissionProcess() { }
    public virtual void MissionFailed() { }
    public virtual void MissionCompleted() { }
    public void InsideGreenZone(bool state) => m_IsInisdeGreenZone = state;
    public void SetRunwayLights(bool state) { _ = state; }
    public bool IsCurrentMissionAnyKindOfDrop() => false;
}
