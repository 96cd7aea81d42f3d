/*
 * Keeps the level records in a list for career order and in a dictionary for lookup by name, and
 * turns the selected name into a running quest. OnCreation builds the dictionary from the list, so
 * the list must be filled before then. OnFirstFrame picks a default selection, which
 * SetCurrentMission can replace before InitMission runs. InitMission resolves the record, then
 * adds the quest and the interaction registry as components of this same scene object, where
 * OnDisable later finds the quest.
 */
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Services;
using Skylane.Game.WorldObjects.Behaviours;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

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

    public const string StartEventPrefix = "CareerMode_Start_level_";

    public static event Action? OnMissionSetupDone;

    /// <summary>Starts the selected mission: fresh statics, its waypoints, its quest and interaction registry.</summary>
    public void InitMission()
    {
        StaticVariables.ResetStatics();
        currentMission = GetMission();
        if (currentMission is null)
        {
            Log.Error($"No mission named '{m_SelectedMission}' in the catalogue.");
            return;
        }

        // A kind without a QuestKinds entry stops here, before any component is added or
        // OnMissionSetupDone is raised; currentMission still holds the record.
        if (QuestKinds.QuestFor(currentMission.MissionType) is not { } questType)
        {
            Log.Error($"Mission '{currentMission.name}' is of kind {currentMission.MissionType}, which has no quest yet; nothing was started.");
            return;
        }

        WaypointController.Current?.EnableWaypointObject(currentMission.name);
        var quest = (Quest)SceneObject.AddComponent(questType);
        quest.Init(currentMission);
        interactionManager = SceneObject.AddComponent<InteractionManager>();
        interactionManager.SetupDictionary(currentMission.MissionObjectives);
        OnMissionSetupDone?.Invoke();
        if (GetMission(m_SelectedMission) is { } selected)
        {
            DayNightController.Instance.UpdateTiming(selected.Timing);
        }

        // levelID counts from zero and the event name from one, so levelID 0 reports
        // CareerMode_Start_level_1.
        firebasecall.Instance.Event(StartEventPrefix + (currentMission.levelID + 1).ToString(CultureInfo.InvariantCulture));
    }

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

        // Written onto the catalogue record itself, so a lookup through this overload changes it;
        // the overload taking a key does not.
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
            // Assigning by index lets a later record with the same name replace the earlier one
            // instead of throwing.
            missionsDictionary[record.name] = record;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // The stored level number is 1-based and defaults to 1: a value of 3 selects mission[2].
        // Outside 1 to mission.Count, which includes an empty list, the selection stays as it was.
        var unlocked = Preferences.GetInt(StaticVariables.LevelsPrefs, 1);
        if (unlocked >= 1 && unlocked <= mission.Count)
        {
            m_SelectedMission = mission[unlocked - 1].name;
        }

        m_MissionWasPlayedAlready = false;
    }

    protected override void OnDisable()
    {
        // Finds the quest that InitMission added; when no mission was started there is none to
        // destroy.
        if (SceneObject.GetComponent<Quest>() is { } quest)
        {
            Destroy(quest);
        }

        base.OnDisable();
    }
}
