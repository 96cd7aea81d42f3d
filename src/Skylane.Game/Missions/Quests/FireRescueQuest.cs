using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// Fires put out from the air: the red "Fire" bar at the left shows how much of the fire is left, read from the fire
/// target's mission volume every physics step. With several fires the bar follows the one being fought.
/// </summary>
public sealed class FireRescueQuest : MultipleCheckpointsQuest
{
    public const string TargetTag = "TargetPosition";
    public const string BarCaption = "Fire";
    public const string BarColour = "#FF3300";
    public const string MissingTargetWarning = "Target Position Missing";

    public MissionCollider? m_MissionCollider;

    public override void MissionStarted(AeroplaneController? aeroplaneController)
    {
        m_AeroplaneController = aeroplaneController;
        m_gamePlayUIController = GamePlayUIController.FindIn(World);
    }

    public override void EnableMissionUIObjects()
    {
        var ui = m_gamePlayUIController ??= GamePlayUIController.FindIn(World);
        if (TryParseColour(BarColour) is { } red)
        {
            ui?.EnableLeftSideBar(true, BarCaption, red);
        }
    }

    /// <summary>Finds the fire's mission volume: the next fire among the objectives still to do, else the first object tagged as a target.</summary>
    public void GetMissionCollider()
    {
        var target = CurrentFire() ?? World.FindWithTag(TargetTag);
        if (target is null)
        {
            Log.Warning(MissingTargetWarning);
            return;
        }

        m_MissionCollider = target.GetComponent<MissionCollider>();
    }

    /// <summary>The bar shows the fire's remaining strength; a fire that is out shows none, and the next one is taken up.</summary>
    public override void InMissionProcess()
    {
        if (m_MissionCollider is not { IsDestroyed: false } fire)
        {
            return;
        }

        if (!fire.SceneObject.ActiveInHierarchy && CurrentFire()?.GetComponent<MissionCollider>() is { } next && next != fire)
        {
            m_MissionCollider = fire = next;
        }

        m_progress = fire.SceneObject.ActiveInHierarchy ? fire.Mag : 0f;
        m_gamePlayUIController?.UpdateLeftSideBar(m_progress);
    }

    public override void MissionCompleted()
    {
        MuteAllPlaneChildAudioS();
        base.MissionCompleted();
    }

    public override void MissionFailed()
    {
        MuteAllPlaneChildAudioS();
        base.MissionFailed();
    }

    /// <summary>Silences and switches off every sound source on the player aircraft.</summary>
    public void MuteAllPlaneChildAudioS()
    {
        if ((GameController.Instance?.aeroplaneController ?? m_AeroplaneController) is not { IsDestroyed: false } plane)
        {
            return;
        }

        foreach (var source in plane.SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            source.Volume = 0f;
            source.Stop();
            source.Enabled = false;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        AeroplaneController.OnPlaneHasTakenFlight += GetMissionCollider;
    }

    protected override void OnDisable()
    {
        AeroplaneController.OnPlaneHasTakenFlight -= GetMissionCollider;
        base.OnDisable();
    }

    /// <summary>The first burning fire among the objectives from the current one on.</summary>
    private SceneObject? CurrentFire()
    {
        if (m_Mission is not { } mission)
        {
            return null;
        }

        for (var i = Math.Max(mission.CurrentAmount, 0); i < mission.MissionObjectives.Count; i++)
        {
            if (mission.MissionObjectives[i].InstantiatedCheckPointObject is { IsDestroyed: false, ActiveInHierarchy: true } placed
                && placed.CompareTag(TargetTag))
            {
                return placed;
            }
        }

        return null;
    }

    private static Rgba? TryParseColour(string hex)
    {
        try
        {
            return Rgba.FromHex(hex);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
