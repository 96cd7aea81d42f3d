using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Cameras;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// The crash mission's engine failure on the player aircraft: after a short wait the propellers stop, fire and
/// smoke break out, the cockpit shakes, the alarm sounds and the dashboard warns; from then on the engine gives
/// only a fraction of its power, so the rest of the mission is a glide.
/// </summary>
public sealed class EngineBlownController : Behaviour, IPhysicsStep
{
    private const string BlowCall = "EngineBlow";

    public float initialWait = 1f;
    public Transform? TurbulanceParent;
    public CameraNoise? PlaneTurbulance;
    public SceneObject? Trails;
    public SceneObject? Lights;
    public SceneObject[] AllFans = [];
    public SceneObject? FireParticles;
    public AudioSource[] AllSFX = [];

    /// <summary>Share of the engine's power left after the failure (a sputtering engine: enough to stretch a glide, not to climb).</summary>
    public float m_FailedEnginePowerShare = 0.5f;

    private float[] _volumes = [];
    private bool _muted;

    /// <summary>True once the engine has failed.</summary>
    public bool EngineBlown { get; private set; }

    /// <summary>The failure after <see cref="initialWait"/> seconds of game time.</summary>
    public void TriggerEngineBlow() => Schedule(BlowCall, EngineBlow, initialWait);

    public void EngineBlow()
    {
        if (TurbulanceParent is { } parent)
        {
            Trails?.Transform.SetParent(parent, worldPositionStays: true);
            Lights?.Transform.SetParent(parent, worldPositionStays: true);
        }

        foreach (var fan in AllFans)
        {
            fan.SetActive(false);
        }

        EngineBlown = true;
        foreach (var alarm in AllSFX)
        {
            alarm.Enabled = true;
            if (!_muted)
            {
                alarm.Play();
            }
        }

        FireParticles?.SetActive(true);
        if (PlaneTurbulance is not null)
        {
            PlaneTurbulance.Enabled = true;
        }

        DashboardController.Instance.SetEngineLostWarning(true);
        LimitEngine();
    }

    public void StopTurbulance()
    {
        if (PlaneTurbulance is not null)
        {
            PlaneTurbulance.Enabled = false;
        }
    }

    /// <summary>Silences the alarm (pause, mission end).</summary>
    public void MuteWarn()
    {
        RememberVolumes();
        _muted = true;
        foreach (var alarm in AllSFX)
        {
            alarm.Enabled = false;
            alarm.Volume = 0f;
        }
    }

    /// <summary>Lets the alarm sound again (closing the pause menu); it plays only once the engine has failed.</summary>
    public void UnMuteWarn()
    {
        RememberVolumes();
        _muted = false;
        for (var i = 0; i < AllSFX.Length; i++)
        {
            var alarm = AllSFX[i];
            alarm.Volume = _volumes[i];
            if (EngineBlown)
            {
                alarm.Enabled = true;
                if (!alarm.IsPlaying)
                {
                    alarm.Play();
                }
            }
        }
    }

    public void PhysicsStep() => LimitEngine();

    protected override void OnCreation()
    {
        base.OnCreation();
        RememberVolumes();
    }

    // The game-speed multiplier rewrites the engine's power when it changes, so the limit is kept every step.
    private void LimitEngine()
    {
        if (!EngineBlown || GetComponent<AeroplaneController>() is not { } plane)
        {
            return;
        }

        var limit = plane.MaxEnginePower * m_FailedEnginePowerShare;
        if (plane.m_MaxEnginePower > limit)
        {
            plane.m_MaxEnginePower = limit;
        }
    }

    private void RememberVolumes()
    {
        if (_volumes.Length == AllSFX.Length)
        {
            return;
        }

        _volumes = new float[AllSFX.Length];
        for (var i = 0; i < AllSFX.Length; i++)
        {
            _volumes[i] = AllSFX[i].Volume > 0f ? AllSFX[i].Volume : 1f;
        }
    }
}
