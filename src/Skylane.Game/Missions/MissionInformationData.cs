using Skylane.Game.Core;

namespace Skylane.Game.Missions;

/// <summary>A mission as the rank list names it: name and reward, its picture and the aircraft it allows.</summary>
public sealed class MissionInformationData : MissionData
{
    public object? MissionImage { get; set; }

    public List<string> RequiredPlanes { get; set; } = [];
}
