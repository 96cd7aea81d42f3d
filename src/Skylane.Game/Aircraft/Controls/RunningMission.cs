using Skylane.Engine;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>The mission being flown: the quest's running copy once it exists, else the catalogue's selection.</summary>
internal static class RunningMission
{
    public static Mission? In(World world) =>
        Quest.Running?.m_Mission ?? MissionsManager.FindIn(world)?.GetCurrentMission();
}
