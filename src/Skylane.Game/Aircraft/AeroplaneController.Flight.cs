/*
 * Holds the stages that Move runs in a fixed order, each leaving its result in fields that later
 * stages read. Inputs are locked and clamped first, then attitude feeds the levelling, and forward
 * speed and engine power feed drag, lift and torque. Altitude comes last and decides, once per
 * flight, that the aircraft has taken off.
 */
using System.Numerics;
using Skylane.Engine.Physics;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Aircraft;

/// <summary>The steps of one physics step of the flight model, in the order <see cref="Move"/> runs them.</summary>
public partial class AeroplaneController
{
    // The scene's locks (until lift-off) and the mission's own, all only where the scene uses access settings.
    private void CalculateAccess()
    {
        if (GameController.Instance is not { m_UseAccessSettings: true } game || CurrentQuestMission() is not { } mission)
        {
            return;
        }

        if (game.noRollAccess || mission.NoRollAccess)
        {
            // Yaw is locked together with roll, so the player cannot turn with the rudder instead.
            // AutoLevel runs later and takes roll and pitch by reference, so it can still change a
            // locked input.
            RollInput = 0f;
            YawInput = 0f;
        }

        if (game.noPitchAccess || mission.NoPitchAccess)
        {
            PitchInput = 0f;
        }
    }

    /// <summary>
    /// Runs before AutoLevel, whose changes to roll and pitch are not clamped again.
    /// </summary>
    private void ClampInputs()
    {
        RollInput = Math.Clamp(RollInput, -1f, 1f);
        PitchInput = Math.Clamp(PitchInput, -1f, 1f);
        YawInput = Math.Clamp(YawInput, -1f, 1f);
        ThrottleInput = Math.Clamp(ThrottleInput, -1f, 1f);
    }

    private void CalculateRollAndPitchAngles()
    {
        // When no angles can be worked out, the previous step's values stay in use.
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

        // Input moves the throttle gradually: at the default rate, full input adds 0.3 a second,
        // so going from 0 to 1 takes about 3.3 seconds. The floor of -0.2 allows a little reverse
        // power, -8 with the default maximum of 40.
        Throttle = Math.Clamp(Throttle + (ThrottleInput * Time.DeltaTime * m_ThrottleChangeSpeed), -0.2f, 1f);
        EnginePower = Throttle * m_MaxEnginePower;
    }

    /// <summary>
    /// Passes the drag values stored on the first frame, not the body's current ones, so the
    /// increase has a fixed base.
    /// </summary>
    private void CalculateDrag(Rigidbody body) => FlightPhysics.ApplyDrag(body, m_OriginalDrag, m_OriginalAngularDrag,
        m_DragIncreaseFactor, AirBrakes, m_AirBrakesEffect, ForwardSpeed);

    /// <summary>
    /// Takes the previous factor in and must run before the linear forces and torque, which use the
    /// new one.
    /// </summary>
    private void CaluclateAerodynamicEffect(Rigidbody body) =>
        m_AeroFactor = FlightPhysics.AerodynamicEffect(Transform, body, ForwardSpeed, m_AerodynamicEffect, Time.DeltaTime, m_AeroFactor);

    /// <summary>
    /// Lift gets a null factor until AllowliftNow has set AllowLift.
    /// </summary>
    private void CalculateLinearForces(Rigidbody body) => FlightPhysics.ApplyLinearForces(Transform, body, EnginePower, ForwardSpeed,
        m_ZeroLiftSpeed, m_Lift, m_AeroFactor, AllowLift ? liftFactor : null);

    private void CalculateTorque(Rigidbody body) => FlightPhysics.ApplyTorque(Transform, body, PitchInput * m_PitchEffect,
        YawInput * m_YawEffect, RollInput * m_RollEffect, m_BankedTurnAmount * m_BankedTurnEffect, ForwardSpeed, m_AeroFactor);

    private void CalculateAltitude()
    {
        // The ray starts altitudeCoefficient above the aircraft, and that is included in the
        // distance. With the defaults of 2 and 10, take-off counts at 8 above the ground. If
        // nothing is hit, the plain world height is used.
        var origin = Transform.Position + (Vector3.UnitY * altitudeCoefficient);
        Altitude = Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, m_LayersToDetectAltitudeFrom, out var hit)
            ? hit.Distance
            : Transform.Position.Y;

        if (m_HasTakenFlight)
        {
            return;
        }

        m_HasTakenFlight = Altitude >= firstFlightLimit;
        // The flag latches even with no listener, but the fly camera and speed panel are reached
        // only when there is one.
        if (m_HasTakenFlight && OnPlaneHasTakenFlight is { } listeners)
        {
            listeners();
            if (CurrentMission() is { TakeOff: true })
            {
                GameController.Instance?.takeOffController?.TriggerFlyCam();
            }
            else
            {
                GamePlayUIController.FindIn(World)?.m_SpeedXPanel?.SetActive(true);
            }
        }
    }

    /// <summary>The running quest's mission, or null when no quest runs.</summary>
    private static Mission? CurrentQuestMission() => Quest.Running?.m_Mission;
}
