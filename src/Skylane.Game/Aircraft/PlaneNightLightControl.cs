using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Aircraft;

/// <summary>Shows the aircraft's night light (its navigation lights) on night missions only.</summary>
public sealed class PlaneNightLightControl : Behaviour
{
    public const float FirstRunDelay = 1f;

    public SceneObject? m_NightPlaneLight;

    /// <summary>With a mission running, the night light is on exactly when the mission is flown at night.</summary>
    public void SetNightLight()
    {
        if (CurrentMission() is { } mission && m_NightPlaneLight.IsAlive())
        {
            m_NightPlaneLight!.SetActive(mission.Timing == Enums.Timing.Night);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();

        // The first aircraft of the run waits a moment for the mission set-up to finish.
        if (!StaticVariables.oneTimeDelayDone)
        {
            StaticVariables.oneTimeDelayDone = true;
            Schedule(nameof(SetNightLight), SetNightLight, FirstRunDelay);
        }
        else
        {
            SetNightLight();
        }
    }

    private Mission? CurrentMission()
    {
        var missions = MissionsManager.HasLiveInstance ? MissionsManager.Instance : MissionsManager.FindIn(World);
        return missions?.currentMission;
    }
}
