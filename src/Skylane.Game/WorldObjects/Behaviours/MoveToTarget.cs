using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// Glides its object from wherever it is when the glide starts to <see cref="target"/> (read every frame) over
/// <see cref="timeToLerp"/> seconds; the glide starts <see cref="initialWait"/> seconds after the first frame.
/// </summary>
public abstract class MoveToTarget : Behaviour, IEveryFrame
{
    public Transform? target;
    public Vector3 initialPos;
    public Quaternion initialRot = Quaternion.Identity;
    public float t;
    public bool AllowLerp;
    public bool AdoptRotation;
    public float initialWait;
    public float timeToLerp = 1f;
    public SceneEvent OnReachTarget = [];

    /// <summary>Starts the glide from the object's current placement.</summary>
    public virtual void TriggerLerp()
    {
        initialPos = Transform.Position;
        initialRot = Transform.Rotation;
        t = 0f;
        AllowLerp = true;
    }

    public void EveryFrame()
    {
        if (!AllowLerp)
        {
            return;
        }

        t = timeToLerp > 0f ? t + (Time.DeltaTime / timeToLerp) : 1f;
        if (target is { } goal)
        {
            var k = Mathx.Clamp01(t);
            Transform.Position = initialPos + ((goal.Position - initialPos) * k);
            if (AdoptRotation)
            {
                Transform.Rotation = Quaternion.Lerp(initialRot, goal.Rotation, k);
            }
        }

        if (t >= 1f)
        {
            AllowLerp = false;
            t = 0f;
            ReachedTarget();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Schedule(nameof(TriggerLerp), TriggerLerp, initialWait);
    }

    protected virtual void ReachedTarget() => OnReachTarget.Invoke();
}
