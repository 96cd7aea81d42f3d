using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// Glides its object from the placement of <see cref="initPos"/> to that of <see cref="targetPos"/> over
/// <see cref="timeToLerp"/> seconds, in world space or (<see cref="WorksLocally"/>) in local space. The target is
/// read at every step, so a moving target is still reached exactly. Subclasses choose whether the glide advances
/// every frame or every physics step.
/// </summary>
public abstract class Mover : Behaviour
{
    public Transform? initPos;
    public Transform? targetPos;
    public bool LerpOnEnable;

    /// <summary>Seconds of game time from enable to the start of the glide.</summary>
    public float initialWait;

    public bool AdoptRotation;
    public float timeToLerp = 1f;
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
        initialPos = PositionOf(initPos ?? Transform);
        initialRot = RotationOf(initPos ?? Transform);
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

    /// <summary>Back at the start placement, not moving.</summary>
    public void ResetAll()
    {
        PlaceAtStart();
        t = 0f;
        AllowLerp = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceAtStart();
        t = 0f;
        AllowLerp = false;
        OnObjectEnable.Invoke();
        if (LerpOnEnable)
        {
            TriggerLerpInvoke(initialWait);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelScheduled(TriggerLerpCall);
        ResetAll();
    }

    /// <summary>One step of the glide, then the arrival test.</summary>
    protected void Advance(float deltaTime)
    {
        if (AllowLerp)
        {
            t = timeToLerp > 0f ? t + (deltaTime / timeToLerp) : 1f;
            if (targetPos is { } target)
            {
                var k = Mathx.Clamp01(t);
                SetPosition(initialPos + ((PositionOf(target) - initialPos) * k));
                if (AdoptRotation)
                {
                    SetRotation(Quaternion.Lerp(initialRot, RotationOf(target), k));
                }
            }
        }

        if (t >= 1f)
        {
            AllowLerp = false;
            t = 0f;
            OnReachTarget.Invoke();
        }
    }

    /// <summary>True when the glide works on local positions and rotations (of the object and of both placements).</summary>
    protected virtual bool WorksLocally => false;

    private Vector3 PositionOf(Transform transform) => WorksLocally ? transform.LocalPosition : transform.Position;

    private Quaternion RotationOf(Transform transform) => WorksLocally ? transform.LocalRotation : transform.Rotation;

    private void SetPosition(Vector3 position)
    {
        if (WorksLocally)
        {
            Transform.LocalPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    private void SetRotation(Quaternion rotation)
    {
        if (WorksLocally)
        {
            Transform.LocalRotation = rotation;
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    private void PlaceAtStart()
    {
        if (initPos is { } start)
        {
            SetPosition(PositionOf(start));
            SetRotation(RotationOf(start));
        }
    }
}
