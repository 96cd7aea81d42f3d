/*
 * Flies a computer-controlled aircraft by turning the place of a target into inputs for its
 * AiAeroplaneController. OnCreation finds that controller, and OnFirstFrame picks a target when
 * there is no route tracker. PhysicsStep does nothing without a controller and sends zero inputs
 * without a target. Roll and yaw stay at zero until m_TakenOff is set, and it stays set until
 * Reset clears it.
 */
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The autopilot of a computer-flown aircraft: steers towards its target with a slow sideways wander, climbs
/// straight until it has taken off, then banks into its turns.
/// </summary>
public sealed class AeroplaneAiControl : Behaviour, IPhysicsStep
{
    public float m_RollSensitivity = 0.2f;
    public float m_PitchSensitivity = 0.5f;
    public float m_LateralWanderDistance = 5f;
    public float m_LateralWanderSpeed = 0.11f;
    public float m_MaxClimbAngle = 45f;
    public float m_MaxRollAngle = 45f;
    public float m_SpeedEffect = 0.01f;
    public float m_TakeoffHeight = 20f;
    public Transform? m_Target;
    public AiAeroplaneController? m_AeroplaneController;
    public float m_RandomPerlin;
    public bool m_TakenOff;

    public void SetTarget(Transform? target) => m_Target = target;

    public void Reset() => m_TakenOff = false;

    public void PhysicsStep()
    {
        if (m_AeroplaneController is not { } plane)
        {
            return;
        }

        if (m_Target is null)
        {
            plane.Move(0f, 0f, 0f, 0f, false);
            return;
        }

        // A noise value of 0.5 gives no offset and 1 gives the full m_LateralWanderDistance, along
        // the aircraft's own right axis.
        var wander = (2f * Perlin.Noise(Time.Time * m_LateralWanderSpeed, m_RandomPerlin)) - 1f;
        var targetPoint = m_Target.Position + (Transform.Right * wander * m_LateralWanderDistance);
        var p = Transform.InverseTransformPoint(targetPoint);
        var yawAngle = MathF.Atan2(p.X, p.Z);
        var climbLimit = m_MaxClimbAngle * Angles.Deg2Rad;
        // Negative pitch means climbing here. A target 100 ahead and 200 above lies about 63
        // degrees up, so the default limit cuts it to -45 degrees, in radians.
        var pitchAngle = Math.Clamp(-MathF.Atan2(p.Y, p.Z), -climbLimit, climbLimit);
        var pitchInput = (pitchAngle - plane.PitchAngle) * m_PitchSensitivity;
        var rollLimit = m_MaxRollAngle * Angles.Deg2Rad;
        var desiredRoll = Math.Clamp(yawAngle, -rollLimit, rollLimit);

        float rollInput = 0f, yawInput = 0f;
        if (!m_TakenOff)
        {
            // The step that first passes the height still flies without roll or yaw; turning
            // starts on the next one.
            m_TakenOff = plane.Altitude > m_TakeoffHeight;
        }
        else
        {
            yawInput = yawAngle;
            rollInput = -(plane.RollAngle - desiredRoll) * m_RollSensitivity;
        }

        // With the default 0.01, a forward speed of 100 doubles all three steering inputs.
        var speedFactor = 1f + (plane.ForwardSpeed * m_SpeedEffect);
        plane.Move(rollInput * speedFactor, pitchInput * speedFactor, yawInput * speedFactor, 1f, false);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_AeroplaneController = GetComponent<AiAeroplaneController>();
        m_RandomPerlin = (float)(World.Random.NextDouble() * 100.0);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // With a route tracker the target moves round the circuit; without one the aircraft chases the player.
        if (GetComponent<RouteTracker>() is null)
        {
            // Replaces a target given earlier through SetTarget, with null if no player aircraft
            // is found.
            m_Target = World.FindObjectOfType<AeroplaneController>()?.Transform;
        }
    }
}
