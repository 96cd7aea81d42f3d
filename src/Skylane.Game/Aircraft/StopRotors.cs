using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft.MovingParts;

namespace Skylane.Game.Aircraft;

/// <summary>
/// Winds a rotor down: <see cref="triggerAfter"/> seconds after the first frame its constant rotation about z
/// slows linearly to a stop over <see cref="timeToLerp"/> seconds.
/// </summary>
public sealed class StopRotors : Behaviour, IEveryFrame
{
    public ConstantRotation? AutoMoveAndRotateRef;
    public float triggerAfter = 10f;
    public float timeToLerp = 3.5f;
    public bool TriggerStopNow;
    public float currentZRotValue;
    public float initialZRotValue;
    public float t;

    /// <summary>Takes the constant-rotation component of this object.</summary>
    public void GetRotationScriptRef() => AutoMoveAndRotateRef = GetComponent<ConstantRotation>();

    /// <summary>Starts the wind-down from the rotor's present rate.</summary>
    public void TriggerStopRotors()
    {
        initialZRotValue = AutoMoveAndRotateRef?.RotationRate.Z ?? 0f;
        TriggerStopNow = true;
    }

    public void EveryFrame()
    {
        if (!TriggerStopNow)
        {
            return;
        }

        t += Time.DeltaTime / timeToLerp;
        currentZRotValue = t >= 1f ? 0f : initialZRotValue + ((0f - initialZRotValue) * t);
        if (AutoMoveAndRotateRef is not null)
        {
            AutoMoveAndRotateRef.RotationRate = new Vector3(0f, 0f, currentZRotValue);
        }

        if (t >= 1f)
        {
            TriggerStopNow = false;
        }
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        TriggerStopNow = false;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Schedule(nameof(TriggerStopRotors), TriggerStopRotors, triggerAfter);
    }
}
