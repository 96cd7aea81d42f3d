using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// A homing missile: it flies straight along its nose at a steady speed, after a moment starts turning towards the
/// computer-flown aircraft at a fixed limit per physics step, and is gone when it hits something or its time is up.
/// </summary>
public sealed class Bullet : Behaviour, IPhysicsStep
{
    /// <summary>Seconds of game time before the missile removes itself.</summary>
    public float m_Delay = 8f;

    /// <summary>Seconds of straight flight before it starts homing.</summary>
    public float m_DelayBeforeTarget = 0.3f;

    public Transform? target;
    public Rigidbody? rigidBody;

    /// <summary>Most the missile turns in one physics step, in degrees (not scaled by time).</summary>
    public float angleChangingSpeed = 100f;

    public float movementSpeed = 500f;
    public bool allowTarget;

    public void AllowTarget() => allowTarget = true;

    public void PhysicsStep()
    {
        if (target is null || IsDestroyed)
        {
            return;
        }

        // The target has been blown up: a missile still on its way (or fired since) has nothing to hit.
        if (StaticVariables.AiPlaneDestroyed)
        {
            Destroy(SceneObject);
            return;
        }

        if (rigidBody is not { } body)
        {
            return;
        }

        body.Velocity = Transform.Forward * movementSpeed;
        if (allowTarget && target.SceneObject.IsAlive())
        {
            var towards = target.Position - Transform.Position;
            if (towards.LengthSquared() > 1e-6f)
            {
                body.Rotation = Mathx.RotateTowards(body.Rotation, Mathx.LookRotation(towards, Transform.Up), angleChangingSpeed);
            }
        }
    }

    /// <summary>The aircraft a missile goes for: the first computer-flown one in the scene that has not been blown up yet.</summary>
    public static Transform? FindTarget(World world) =>
        world.FindObjectsOfType<AiAeroplaneController>().FirstOrDefault(a => !a.Blasted)?.Transform;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        allowTarget = false;
        target = FindTarget(World);
        rigidBody ??= GetComponent<Rigidbody>();
        if (GetComponent<Collider>() is null)
        {
            SceneObject.AddComponent<BoxCollider>();
        }

        Destroy(SceneObject, m_Delay);
        Schedule(nameof(AllowTarget), AllowTarget, m_DelayBeforeTarget);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }

        Destroy(SceneObject);
    }
}
