namespace Skylane.Game.Core;

/// <summary>Control scheme (member name of <see cref="Enums.ControlType"/>) and the two volumes.</summary>
public sealed class SettingsData
{
    public string ControlSetting { get; set; } = "";

    public float SoundVolume { get; set; }

    public float MusicVolume { get; set; }
}

/// <summary>Keys of the tutorials already shown.</summary>
public sealed class TutorialData
{
    public List<string> CompletedTutorials { get; } = [];
}

/// <summary>Keys of the aircraft the player owns.</summary>
public sealed class UnlockedPlanes
{
    public UnlockedPlanes()
    {
    }

    public UnlockedPlanes(IEnumerable<string> planes)
    {
        Planes.AddRange(planes);
    }

    public List<string> Planes { get; } = [];
}

/// <summary>A mission's key name and reward.</summary>
public class MissionData
{
    public string Name { get; set; } = "";

    public int Reward { get; set; }
}

/// <summary>A completed mission as the profile keeps it; <see cref="CollectedStars"/> is never assigned.</summary>
public sealed class MissionPlayerData : MissionData
{
    public MissionPlayerData(string name)
    {
        Name = name;
    }

    public int CollectedStars { get; set; }
}

/// <summary>Completed missions in order of first completion.</summary>
public sealed class PlayerMissionsData
{
    public List<MissionPlayerData> MissionsData { get; } = [];
}
