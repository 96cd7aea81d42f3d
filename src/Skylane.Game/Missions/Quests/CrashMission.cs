using Skylane.Game.Aircraft;

namespace Skylane.Game.Missions.Quests;

/// <summary>The running copy of an emergency landing: reaching the first checkpoint blows the engine.</summary>
public class CrashMission : CheckpointMission
{
    public CrashMission(Mission parent)
        : base(parent)
    {
    }

    public override void SingleTaskCompleted()
    {
        MissionObjectives[CurrentAmount].InstantiatedCheckPointObject?.SetActive(false);
        CountObjective(MissionObjectives[CurrentAmount]);
        RaiseSingleTaskCompleted();
        Evaluate();
        if (CurrentAmount == 1)
        {
            GameController.Instance?.engineBlownController?.TriggerEngineBlow();
        }

        SetupNextObjective();
    }
}
