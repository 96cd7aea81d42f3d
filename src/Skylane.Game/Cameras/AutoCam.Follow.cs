using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.Cameras;

/// <summary>The chase rig's follow step (ride on the target and turn after it) and the player's orbit view.</summary>
public sealed partial class AutoCam
{
    private const float DragScale = 0.02f;

    /// <summary>Display speed above which the orbit view times out; slower, it lasts until the next drag.</summary>
    private const float OrbitTimeoutSpeed = 10f;

    private const float OrbitTimeout = 2f;

    /// <summary>At or below this altitude the orbit pitch stays within <see cref="LowOrbitMinPitch"/>..<see cref="LowOrbitMaxPitch"/>.</summary>
    private const float LowOrbitAltitude = 10f;

    private const float LowOrbitMinPitch = 0f;
    private const float LowOrbitMaxPitch = 45f;

    /// <summary>A level direction this short is only rounding noise of a vertical one.</summary>
    private const float VerticalTolerance = 1e-10f;

    /// <summary>Orbit input from the HUD's drag area (a mouse drag: the player's mouse sensitivity applies).</summary>
    public void OnDrag(Vector2 delta) => Orbit(delta * Platform.Settings.DesktopSettings.Of(World).MouseSensitivity);

    /// <summary>Orbit input in drag pixels, as it is (the gamepad's stick).</summary>
    public void Orbit(Vector2 delta)
    {
        if (!orbitable)
        {
            ResetOrbits();
        }

        orbitable = true;
        orbitX += delta.X * orbitXSpeed * DragScale;
        orbitY -= delta.Y * orbitYSpeed * DragScale;
        orbitResetTimer = 0f;
    }

    public void OnEndDrag() => ResetOrbits();

    /// <summary>Orbit angles from the rig's current heading and pitch (pitch read as −180..180).</summary>
    public void ResetOrbits()
    {
        var angles = Transform.EulerAngles;
        orbitX = angles.Y;
        orbitY = Angles.Wrap180(angles.X);
    }

    /// <summary>Moves the rig onto the target and turns it after the target's heading (or the orbit angles).</summary>
    public void FollowTarget(float deltaTime)
    {
        if (deltaTime <= 0f || m_Target is not { SceneObject.IsDestroyed: false } target
            || m_AlternateCam is { Enabled: true, IsDestroyed: false })
        {
            return;
        }

        var targetForward = target.Forward;
        var targetUp = target.Up;
        if (m_PlayerSpeed > OrbitTimeoutSpeed && orbitResetTimer >= OrbitTimeout)
        {
            orbitResetTimer = 0f;
            orbitable = false;
        }

        if (orbitable)
        {
            Orbit(target, deltaTime);
            return;
        }

        if (m_FollowVelocity)
        {
            FollowVelocity(ref targetForward, ref targetUp, deltaTime);
        }
        else
        {
            FollowHeading(targetForward, deltaTime);
        }

        Transform.Position = target.Position;
        if (!m_FollowTilt)
        {
            targetForward.Y = 0f;
            if (targetForward.LengthSquared() < VerticalTolerance)
            {
                targetForward = Transform.Forward;
            }
        }

        var rollRotation = Mathx.LookRotation(targetForward, m_RollUp);
        m_RollUp = m_RollSpeed > 0f ? MotionMaths.Slerp(m_RollUp, targetUp, m_RollSpeed * deltaTime) : Vector3.UnitY;
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, rollRotation, Mathx.Clamp01(m_TurnSpeed * m_CurrentTurnAmount * deltaTime));
    }

    private void Orbit(Transform target, float deltaTime)
    {
        if (playerVehicle is { IsDestroyed: false } plane && plane.Altitude <= LowOrbitAltitude)
        {
            orbitY = Math.Clamp(orbitY, LowOrbitMinPitch, LowOrbitMaxPitch);
        }

        Transform.Rotation = Angles.FromEuler(orbitY, orbitX, 0f);
        Transform.Position = target.Position;
        if (m_PlayerSpeed > OrbitTimeoutSpeed && MathF.Abs(orbitX) > 1f)
        {
            orbitResetTimer += deltaTime;
        }
    }

    /// <summary>Velocity mode: face where the body is going, with world up.</summary>
    private void FollowVelocity(ref Vector3 targetForward, ref Vector3 targetUp, float deltaTime)
    {
        if (targetRigidbody is { IsDestroyed: false } body)
        {
            var velocity = body.Velocity;
            if (velocity.Length() > m_TargetVelocityLowerLimit)
            {
                targetForward = Vector3.Normalize(velocity);
            }

            targetUp = Vector3.UnitY;
        }

        m_CurrentTurnAmount = MotionMaths.SmoothDamp(m_CurrentTurnAmount, 1f, ref m_TurnSpeedVelocityChange, m_SmoothTurnTime, deltaTime);
    }

    /// <summary>Heading mode: turn with the target, but hold still while it spins faster than the spin limit.</summary>
    private void FollowHeading(Vector3 targetForward, float deltaTime)
    {
        var flatAngle = MathF.Atan2(targetForward.X, targetForward.Z) * Angles.Rad2Deg;
        if (m_SpinTurnLimit > 0f)
        {
            var spinSpeed = MathF.Abs(Angles.DeltaAngle(m_LastFlatAngle, flatAngle)) / deltaTime;
            var desired = Mathx.InverseLerp(m_SpinTurnLimit, m_SpinTurnLimit * 0.75f, spinSpeed);

            // Slowing the turn is quick, picking it up again is gentle.
            var smoothTime = m_CurrentTurnAmount > desired ? 0.1f : 1f;
            m_CurrentTurnAmount = MotionMaths.SmoothDamp(m_CurrentTurnAmount, desired, ref m_TurnSpeedVelocityChange, smoothTime, deltaTime);
        }
        else
        {
            m_CurrentTurnAmount = 1f;
        }

        m_LastFlatAngle = flatAngle;
    }
}
