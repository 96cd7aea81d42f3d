using Skylane.Game.Aircraft;

namespace Skylane.Game.Missions.Quests;

/// <summary>The night landing: the first gate is hidden until the aircraft is spawned, then the gates are flown in order.</summary>
public class NightLandQuest : CheckpointQuest
{
    private bool _listening;

    public void OnPlaneInit(AeroplaneController ac)
    {
        m_AeroplaneController = ac;
        m_Mission?.TurnOnAllObjectives();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_Mission?.TurnOffFirst_n_Objectives(Math.Min(1, m_Mission.MissionObjectives.Count));
        AeroplaneController.PlaneInstantiated += OnPlaneInit;
        _listening = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
    }

    protected override void OnDestruction()
    {
        StopListening();
        base.OnDestruction();
    }

    private void StopListening()
    {
        if (_listening)
        {
            _listening = false;
            AeroplaneController.PlaneInstantiated -= OnPlaneInit;
        }
    }
}
