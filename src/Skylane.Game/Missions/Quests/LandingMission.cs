namespace Skylane.Game.Missions.Quests;

/// <summary>The running copy of a first landing: the approach gates guide the pilot, the last objective completes it.</summary>
public class LandingMission : CheckpointMission
{
    public const float LandingInteractionRange = 1500f;

    public LandingMission(Mission parent)
        : base(parent)
    {
        InteractionRange = LandingInteractionRange;
    }

    public override void CheckPointsManagement() => MissionSetup(true);
}
