using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Interactions;

namespace Skylane.Game.Missions;

/// <summary>
/// The mission catalogue of the gameplay scene: every mission record in career order and by name, and the
/// one the player selected.
/// </summary>
public sealed class MissionsManager : SceneSingleton<MissionsManager>
{
    public List<Mission> mission = [];
    public Dictionary<string, Mission> missionsDictionary = [];
    public string m_SelectedMission = "";
    public bool m_MissionWasPlayedAlready;
    public Mission? currentMission;
    public InteractionManager? interactionManager;

#pragma warning disable CS0067 // raised once mission start is filled in
    public static event Action? OnMissionSetupDone;
#pragma warning restore CS0067

    /// <summary>Starts the selected mission.</summary>
    public void InitMission() { }

    public void SetCurrentMission(string missionName, bool missionWasPlayedAlready)
    {
        m_SelectedMission = missionName;
        m_MissionWasPlayedAlready = missionWasPlayedAlready;
    }

    /// <summary>The selected record, stamped with the 1-based number of the selected level.</summary>
    public Mission? GetMission()
    {
        if (!missionsDictionary.TryGetValue(m_SelectedMission, out var selected))
        {
            return null;
        }

        selected.missionNumber = StaticVariables.LevelId + 1;
        return selected;
    }

    public Mission? GetCurrentMission() => GetMission();

    public Mission? GetMission(string key) => missionsDictionary.GetValueOrDefault(key);

    /// <summary>A new instance of <paramref name="template"/> at the parent's position and rotation.</summary>
    public SceneObject InstantiateMissionObjects(string template, Transform parent) =>
        Instantiate(template, parent.Position, parent.Rotation);

    /// <summary>A new instance at the parent's position with the template's own rotation.</summary>
    public SceneObject InstantiateIndepenentMissionObjects(string template, Transform parent) =>
        Instantiate(template, parent.Position, System.Numerics.Quaternion.Identity);

    protected override void OnCreation()
    {
        base.OnCreation();
        missionsDictionary = [];
        foreach (var record in mission)
        {
            missionsDictionary[record.name] = record;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var unlocked = Preferences.GetInt(StaticVariables.LevelsPrefs, 1);
        if (unlocked >= 1 && unlocked <= mission.Count)
        {
            m_SelectedMission = mission[unlocked - 1].name;
        }

        m_MissionWasPlayedAlready = false;
    }
}
