namespace Skylane.Game.Missions;

/// <summary>Ranks with their missions in order; kept for authoring, the running game orders levels from the catalogue.</summary>
public sealed class MissionOrderScriptableObject
{
    public List<RankSystemClass> m_Ranks = [];

    public RankSystemClass? GetRank(string rankName) => m_Ranks.Find(r => r.m_name == rankName);

    public RankSystemClass? GetRank(int n) => n >= 0 && n < m_Ranks.Count ? m_Ranks[n] : null;

    /// <summary>The entry named <paramref name="missionName"/>; when several ranks hold it, the last such rank wins.</summary>
    public MissionInformationData? GetMission(string missionName)
    {
        MissionInformationData? found = null;
        foreach (var rank in m_Ranks)
        {
            found = rank.m_MissionNamesInOrder.Find(m => m.Name == missionName) ?? found;
        }

        return found;
    }
}
