using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;

namespace Skylane.Game.Aircraft;

/// <summary>The arithmetic the player's and the computer's aircraft share, one piece per step of a physics step.</summary>
internal static class FlightPhysics
{
    /// <summary>Pitch (positive nose below the horizon) and roll (positive right wing low) in radians; false when the nose is vertical.</summary>
    public static bool AttitudeAngles(Transform transform, out float pitchAngle, out float rollAngle)
    {
        var flatForward = transform.Forward with { Y = 0f };
        if (flatForward.LengthSquared() <= 0f)
        {
            pitchAngle = rollAngle = 0f;
            return false;
        }

        flatForward = Vector3.Normalize(flatForward);
        var local = transform.InverseTransformDirection(flatForward);
        pitchAngle = MathF.Atan2(local.Y, local.Z);
        var localRight = transform.InverseTransformDirection(Vector3.Cross(Vector3.UnitY, flatForward));
        rollAngle = MathF.Atan2(localRight.Y, localRight.X);
        return true;
    }

    /// <summary>Levels the wings and the nose when the pilot gives no roll or pitch; noses up in a bank.</summary>
    public static void AutoLevel(float rollAngle, float pitchAngle, float autoRollLevel, float autoPitchLevel, float autoTurnPitch,
        ref float rollInput, ref float pitchInput, out float bankedTurnAmount)
    {
        bankedTurnAmount = MathF.Sin(rollAngle);
        if (rollInput == 0f)
        {
            rollInput = -rollAngle * autoRollLevel;
        }

        if (pitchInput == 0f)
        {
            pitchInput = (-pitchAngle * autoPitchLevel) - MathF.Abs(bankedTurnAmount * bankedTurnAmount * autoTurnPitch);
        }
    }

    public static float ForwardSpeed(Transform transform, Rigidbody body) =>
        MathF.Max(0f, transform.InverseTransformDirection(body.Velocity).Z);

    /// <summary>Drag grows with speed (and with the air brakes); angular drag with forward speed.</summary>
    public static void ApplyDrag(Rigidbody body, float originalDrag, float originalAngularDrag, float dragIncreaseFactor,
        bool airBrakes, float airBrakesEffect, float forwardSpeed)
    {
        var extra = body.Velocity.Length() * dragIncreaseFactor;
        body.Drag = airBrakes ? (originalDrag + extra) * airBrakesEffect : originalDrag + extra;
        body.AngularDrag = originalAngularDrag * forwardSpeed;
    }

    /// <summary>Pulls the velocity towards the nose and the nose towards the velocity; returns the alignment factor (cos² of the angle between them).</summary>
    public static float AerodynamicEffect(Transform transform, Rigidbody body, float forwardSpeed, float aerodynamicEffect, float dt, float previousFactor)
    {
        var velocity = body.Velocity;
        if (velocity.LengthSquared() <= 0f)
        {
            return previousFactor;
        }

        var nose = transform.Forward;
        var alignment = Vector3.Dot(nose, Vector3.Normalize(velocity));
        var aeroFactor = alignment * alignment;
        var t = Math.Clamp(forwardSpeed * aeroFactor * aerodynamicEffect * dt, 0f, 1f);
        velocity += ((nose * forwardSpeed) - velocity) * t;
        body.Velocity = velocity;
        if (velocity.LengthSquared() > 0f)
        {
            var towards = Mathx.LookRotation(velocity, transform.Up);
            body.Rotation = Quaternion.Slerp(body.Rotation, towards, Math.Clamp(aerodynamicEffect * dt, 0f, 1f));
        }

        return aeroFactor;
    }

    /// <summary>Thrust along the nose plus, when given, lift across the velocity fading to nothing at the zero-lift speed.</summary>
    public static void ApplyLinearForces(Transform transform, Rigidbody body, float enginePower, float forwardSpeed, float zeroLiftSpeed,
        float liftCoefficient, float aeroFactor, float? liftScale)
    {
        var force = transform.Forward * enginePower;
        if (liftScale is { } scale)
        {
            var cross = Vector3.Cross(body.Velocity, transform.Right);
            var liftDirection = cross.LengthSquared() > 0f ? Vector3.Normalize(cross) : Vector3.Zero;
            var zeroLiftFactor = Mathx.InverseLerp(zeroLiftSpeed, 0f, forwardSpeed);
            force += liftDirection * (forwardSpeed * forwardSpeed * liftCoefficient * zeroLiftFactor * aeroFactor * scale);
        }

        body.AddForce(force);
    }

    /// <summary>Control torques about the aircraft's axes, plus the banked-turn yaw, scaled by forward speed and alignment.</summary>
    public static void ApplyTorque(Transform transform, Rigidbody body, float pitch, float yaw, float roll, float bankedTurn, float forwardSpeed, float aeroFactor)
    {
        var torque = (transform.Right * pitch) + (transform.Up * yaw) + (transform.Forward * -roll) + (transform.Up * bankedTurn);
        body.AddTorque(torque * forwardSpeed * aeroFactor);
    }

    /// <summary>Sets the motor torque of every wheel under each direct child (the start-up idle roll).</summary>
    public static void SetIdleWheelTorque(Transform aircraft)
    {
        foreach (var child in aircraft.Children)
        {
            foreach (var wheel in child.SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true))
            {
                wheel.MotorTorque = 0.18f;
            }
        }
    }
}
