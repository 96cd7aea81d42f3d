namespace Skylane.Game.Missions;

/// <summary>A rank with its badge pictures and the missions it holds, in order.</summary>
#pragma warning disable IDE1006 // field names bound to the authored data
public sealed class RankSystemClass
{
    public string m_name = "";
    public object? rankImage;
    public object? rankNameImage;
    public List<MissionInformationData> m_MissionNamesInOrder = [];
}
#pragma warning restore IDE1006
