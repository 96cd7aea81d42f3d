using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.WorldObjects;

/// <summary>
/// Glides its object's local position (and, with <see cref="AdoptRotation"/>, local rotation) from the local
/// placement of <see cref="initPos"/> to that of <see cref="targetPos"/> over <see cref="timeToLerp"/> seconds.
/// The target is read every frame, so a target that moves during the glide is still reached exactly.
/// </summary>
public sealed class LerpObjectLocal : Behaviour, IEveryFrame
{
    public Transform? initPos;
    public Transform? targetPos;
    public bool LerpOnEnable;

    /// <summary>Seconds of game time from enable to the start of the glide.</summary>
    public float initialWait;

    public bool AdoptRotation;
    public float timeToLerp = 1f;

    /// <summary>Scene-wired callbacks: on enable, at the start and at the end of the glide.</summary>
    public SceneEvent OnObjectEnable = [];

    public SceneEvent OnLerpStart = [];
    public SceneEvent OnReachTarget = [];

    /// <summary>Progress of the glide, 0..1.</summary>
    public float t;

    public bool AllowLerp;
    public Vector3 initialPos;
    public Quaternion initialRot = Quaternion.Identity;

    private const string TriggerLerpCall = nameof(TriggerLerp);
    private Action? _triggerLerp;

    /// <summary>Starts the glide now, from <see cref="initPos"/>.</summary>
    public void TriggerLerp()
    {
        PlaceAtStart();
        if (initPos is { } start)
        {
            initialPos = start.LocalPosition;
            initialRot = start.LocalRotation;
        }
        else
        {
            initialPos = Transform.LocalPosition;
            initialRot = Transform.LocalRotation;
        }

        t = 0f;
        OnLerpStart.Invoke();
        AllowLerp = true;
    }

    /// <summary>Starts the glide after <paramref name="initwait"/> seconds of game time.</summary>
    public void TriggerLerpInvoke(float initwait)
    {
        _triggerLerp ??= TriggerLerp;
        CancelScheduled(TriggerLerpCall);
        Schedule(TriggerLerpCall, _triggerLerp, initwait);
    }

    /// <summary>Back to the start placement, not moving.</summary>
    public void ResetAll()
    {
        PlaceAtStart();
        t = 0f;
        AllowLerp = false;
    }

    public void EveryFrame()
    {
        if (AllowLerp)
        {
            Step();
        }

        if (t >= 1f)
        {
            AllowLerp = false;
            t = 0f;
            OnReachTarget.Invoke();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetAll();
        OnObjectEnable.Invoke();
        if (LerpOnEnable)
        {
            TriggerLerpInvoke(initialWait);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // A pending start must not fire while disabled; enabling again restarts the wait.
        CancelScheduled(TriggerLerpCall);
        ResetAll();
    }

    private void Step()
    {
        t = timeToLerp > 0f ? t + (Time.DeltaTime / timeToLerp) : 1f;
        if (targetPos is not { } target)
        {
            return;
        }

        var k = Mathx.Clamp01(t);
        Transform.LocalPosition = initialPos + ((target.LocalPosition - initialPos) * k);
        if (AdoptRotation)
        {
            Transform.LocalRotation = Quaternion.Lerp(initialRot, target.LocalRotation, k);
        }
    }

    private void PlaceAtStart()
    {
        if (initPos is { } start)
        {
            Transform.LocalPosition = start.LocalPosition;
            Transform.LocalRotation = start.LocalRotation;
        }
    }
}
