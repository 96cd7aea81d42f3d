using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Game.Aircraft;

/// <summary>The steps of one physics step of the flight model, in the order <see cref="Move"/> runs them.</summary>
public partial class AeroplaneController
{
    private void CalculateAccess()
    {
        // TODO: apply the gameplay controller's and the mission's roll and pitch locks once the gameplay controller
        // exists (it holds m_UseAccessSettings, noRollAccess and noPitchAccess).
    }

    private void ClampInputs()
    {
        RollInput = Math.Clamp(RollInput, -1f, 1f);
        PitchInput = Math.Clamp(PitchInput, -1f, 1f);
        YawInput = Math.Clamp(YawInput, -1f, 1f);
        ThrottleInput = Math.Clamp(ThrottleInput, -1f, 1f);
    }

    private void CalculateRollAndPitchAngles()
    {
        if (FlightPhysics.AttitudeAngles(Transform, out var pitch, out var roll))
        {
            PitchAngle = pitch * m_PitchBooster;
            RollAngle = roll * m_RollBooster;
        }
    }

    private void AutoLevel() => FlightPhysics.AutoLevel(RollAngle, PitchAngle, m_AutoRollLevel, m_AutoPitchLevel, m_AutoTurnPitch,
        ref RollInput, ref PitchInput, out m_BankedTurnAmount);

    private void CalculateForwardSpeed(Rigidbody body) => ForwardSpeed = FlightPhysics.ForwardSpeed(Transform, body);

    private void ControlThrottle()
    {
        if (m_Immobilized)
        {
            ThrottleInput = -0.5f;
        }

        Throttle = Math.Clamp(Throttle + (ThrottleInput * Time.DeltaTime * m_ThrottleChangeSpeed), -0.2f, 1f);
        EnginePower = Throttle * m_MaxEnginePower;
    }

    private void CalculateDrag(Rigidbody body) => FlightPhysics.ApplyDrag(body, m_OriginalDrag, m_OriginalAngularDrag,
        m_DragIncreaseFactor, AirBrakes, m_AirBrakesEffect, ForwardSpeed);

    private void CaluclateAerodynamicEffect(Rigidbody body) =>
        m_AeroFactor = FlightPhysics.AerodynamicEffect(Transform, body, ForwardSpeed, m_AerodynamicEffect, Time.DeltaTime, m_AeroFactor);

    private void CalculateLinearForces(Rigidbody body) => FlightPhysics.ApplyLinearForces(Transform, body, EnginePower, ForwardSpeed,
        m_ZeroLiftSpeed, m_Lift, m_AeroFactor, AllowLift ? liftFactor : null);

    private void CalculateTorque(Rigidbody body) => FlightPhysics.ApplyTorque(Transform, body, PitchInput * m_PitchEffect,
        YawInput * m_YawEffect, RollInput * m_RollEffect, m_BankedTurnAmount * m_BankedTurnEffect, ForwardSpeed, m_AeroFactor);

    private void CalculateAltitude()
    {
        var origin = Transform.Position + (Vector3.UnitY * altitudeCoefficient);
        Altitude = Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, m_LayersToDetectAltitudeFrom, out var hit)
            ? hit.Distance
            : Transform.Position.Y;

        if (m_HasTakenFlight)
        {
            return;
        }

        m_HasTakenFlight = Altitude >= firstFlightLimit;
        if (m_HasTakenFlight && OnPlaneHasTakenFlight is { } listeners)
        {
            listeners();

            // TODO: on a take-off mission call the take-off controller's TriggerFlyCam, otherwise show the
            // speed-multiplier panel, once those exist.
        }
    }
}
