using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Missions;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.DevTools;

/// <summary>
/// Starts one career level straight away (<c>--level N</c>), the way the menus would: once the main scene has shown
/// its first screen, the level is selected, the aircraft screen offers the mission's aircraft, the chosen one (or the
/// first offered) is taken — owned or not, as a development helper, and on a level open to any aircraft even one the
/// aircraft screen withholds there — and the introduction starts. Kept across loads and used once.
/// </summary>
public sealed class DirectLevelStart : Behaviour, IEveryFrame
{
    public int Level;

    /// <summary>The aircraft to fly, or null for the last one flown when the mission allows it, else the first offered.</summary>
    public string? PlaneKey;

    /// <summary>Set when the level could not be started (its number, kind or aircraft is not in the game).</summary>
    public string? Error { get; private set; }

    public static DirectLevelStart Install(World world, int level, string? planeKey)
    {
        var holder = new SceneObject(world, nameof(DirectLevelStart)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        var start = holder.AddComponent<DirectLevelStart>();
        start.Level = level;
        start.PlaneKey = planeKey;
        return start;
    }

    public void EveryFrame()
    {
        if (SceneController.FindIn(World) is not { m_CurrentScreenName.Length: > 0 } screens)
        {
            return;
        }

        // As a player would, the level starts once analytics is up, so its start event is not lost.
        if (Services.firebasecall.FindIn(World) is { HasAnswered: false })
        {
            return;
        }

        // Used once: it stops looking once the level is under way.
        Enabled = false;
        Error = Start(screens);
        if (Error is not null)
        {
            Log.Error(Error);
        }
    }

    private string? Start(SceneController screens)
    {
        var catalogue = MissionsManager.FindIn(World);
        var levels = LevelSelectionController.Instance;
        var planes = PlaneSelection.Instance;
        if (catalogue is null || levels is null || planes is null)
        {
            return "The main scene has no mission catalogue, level screen or aircraft screen.";
        }

        if (Level < 0 || Level >= catalogue.mission.Count)
        {
            return $"There is no level {Level}; the career has levels 0 to {catalogue.mission.Count - 1}.";
        }

        if (!QuestKinds.IsPlayable(catalogue.mission[Level].MissionType))
        {
            return $"Level {Level} is a {catalogue.mission[Level].MissionType} mission, which cannot be flown yet.";
        }

        // The loading screen that was skipped creates the unlock count; without it the first win would unlock nothing.
        if (!Preferences.HasKey(Core.StaticVariables.LevelsPrefs))
        {
            Preferences.SetInt(Core.StaticVariables.LevelsPrefs, 1);
        }

        levels.SelectLevel(Level);
        if (SceneControllerHelper.Instance is { } helper)
        {
            helper.m_RequiredScreen = "PlaneSelection";
            screens.ToggleCurrentScreenOnAwake();
            helper.m_RequiredScreen = "MainMenu";
        }

        planes.UpdatePlanesListForMission();
        if (planes.m_MissionPlanes.Count == 0)
        {
            return $"Level {Level} offers no aircraft.";
        }

        if (PlaneKey is { } key)
        {
            // A level open to any aircraft takes every one of the roster here, the helicopter too, though the
            // aircraft screen keeps that for the levels that need it.
            var anyAllowed = catalogue.mission[Level].RequiredPlanes.Count == 0 && planes.m_Planes.Any(p => p.key == key);
            if (!planes.m_MissionPlanes.Contains(key) && !anyAllowed)
            {
                return $"Level {Level} does not allow the aircraft '{key}'; it offers {string.Join(", ", planes.m_MissionPlanes)}.";
            }

            planes.SetCurrentPlane(key);
        }
        else if (!planes.isSelectedPlaneOK())
        {
            planes.SetCurrentPlane(planes.m_MissionPlanes[0]);
        }

        Log.Status($"Level {Level}: {catalogue.mission[Level].title} with {planes.currentPlaneName}");
        CutSceneManager.FindIn(World)?.SetCutScene();
        return null;
    }
}
