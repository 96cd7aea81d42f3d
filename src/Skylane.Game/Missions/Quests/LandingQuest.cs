using Skylane.Game.Aircraft;

namespace Skylane.Game.Missions.Quests;

/// <summary>The first landing: the engine is held back, every gate is shown, and only the landing itself counts.</summary>
public class LandingQuest : CheckpointQuest
{
    /// <summary>Engine limit of a first landing, so the approach is flown slowly.</summary>
    public const float LandingEnginePower = 25f;

    public override void OnPlaneInstantiated(AeroplaneController ac)
    {
        m_AeroplaneController = ac;
        ac.m_MaxEnginePower = LandingEnginePower;

        // The game-speed scaler rescales the engine from its normal power on every speed change and on touching
        // the ground; the limit is that normal power for the whole flight, not until the first rescale.
        GameSpeedScaler.Instance.normalEnginePower = LandingEnginePower;
        if (m_Mission is not { } mission)
        {
            return;
        }

        mission.CurrentAmount = mission.MissionObjectives.Count - 1;
        mission.TurnOnAllObjectives();
    }
}
