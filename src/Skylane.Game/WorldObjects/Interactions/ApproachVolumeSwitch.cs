using Skylane.Engine;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// Keeps an objective's approach volume live only while its objective is the current one, so flying past a later
/// drop zone on the way to this one starts no scene there.
/// </summary>
public sealed class ApproachVolumeSwitch : Behaviour, IEveryFrame
{
    public SceneObject? Volume;

    public void EveryFrame()
    {
        if (Volume is null)
        {
            return;
        }

        var current = Quest.Running?.m_Mission is { } mission && mission.CurrentAmount < mission.MissionObjectives.Count
            && mission.MissionObjectives[mission.CurrentAmount].InstantiatedCheckPointObject == SceneObject;
        if (Volume.ActiveSelf != current)
        {
            Volume.SetActive(current);
        }
    }
}
