using Skylane.Engine;
using Skylane.Game.Content.Levels;
using Skylane.Game.Missions;

namespace Skylane.Game.Tutorials;

/// <summary>
/// Puts the tutorial scripts a level asks for (its level-data flags) on its mission's object each time that
/// mission is set up, before its aircraft is created, so they start with the aircraft.
/// </summary>
public sealed class LevelTutorials : Behaviour
{
    public const string HolderName = "Tutorials";

    /// <summary>The script components that <paramref name="level"/> carries.</summary>
    public static IReadOnlyList<Type> ScriptsFor(LevelRecord level)
    {
        var scripts = new List<Type>();
        Add(level.AllControlsTutorial, typeof(AllControlsTutorial));
        Add(level.TakeOffTutorial, typeof(TakeOffTutorial));
        Add(level.SpeedMultiplierTutorial, typeof(SpeedMultiplierTutorial));
        Add(level.LandingTutorial, typeof(LandingTutorial));
        Add(level.AltitudeTutorial, typeof(AltitudeTutorial));
        Add(level.CrashTutorial, typeof(CrashTutorial));
        return scripts;

        void Add(bool carried, Type script)
        {
            if (carried)
            {
                scripts.Add(script);
            }
        }
    }

    /// <summary>Fresh scripts for the mission just set up (any left from an earlier start are removed).</summary>
    public void AttachToCurrentMission()
    {
        if (MissionsManager.FindIn(World)?.currentMission is not { } mission)
        {
            return;
        }

        var missionObject = mission.SceneObject;
        if (missionObject.Transform.Find(HolderName) is { } old)
        {
            old.SetParent(null);
            Destroy(old.SceneObject);
        }

        var scripts = ScriptsFor(mission.Record);
        if (scripts.Count == 0)
        {
            return;
        }

        var holder = new SceneObject(World, HolderName);
        holder.Transform.SetParent(missionObject.Transform, worldPositionStays: false);
        foreach (var script in scripts)
        {
            holder.AddComponent(script);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MissionsManager.OnMissionSetupDone += AttachToCurrentMission;
    }

    protected override void OnDisable()
    {
        MissionsManager.OnMissionSetupDone -= AttachToCurrentMission;
        base.OnDisable();
    }
}
