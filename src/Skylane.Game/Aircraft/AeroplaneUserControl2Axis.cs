using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.Platform;

namespace Skylane.Game.Aircraft;

/// <summary>
/// Turns the active control scheme's stick, throttle and brake into flight-model inputs every physics step:
/// the stick sets a target bank and pitch, the throttle a target throttle, and the input is the remaining
/// error. Auto-throttle and auto-pitch take over around take-off.
/// </summary>
public sealed class AeroplaneUserControl2Axis : Behaviour, IPhysicsStep
{
    public const float Deg2Rad = 0.017453292f;

    /// <summary>Steepest nose-up trim (radians) a centred stick holds.</summary>
    public const float MaxTrim = 12f * Deg2Rad;

    public float maxRollAngle = 80f;
    public float maxPitchAngle = 80f;
    public AeroplaneController? m_Aeroplane;
    public object? pitchText;
    public object? RollText;
    public float m_Throttle;
    public bool m_AirBrakes;
    public bool autoThrottle;
    public bool autoPitch;
    public float roll;
    public float pitch;

    public void SetAutoThrottle(bool state)
    {
        autoThrottle = state;
        m_Throttle = 0f;
    }

    public void SetAutoPitch(bool state) => autoPitch = state;

    public void UpdateRollAndPitchAnglesForMobileControll(float newMaxRollAngle, float newMaxPitchAngle)
    {
        maxRollAngle = newMaxRollAngle;
        maxPitchAngle = newMaxPitchAngle;
    }

    /// <summary>Stick and throttle demands become the remaining error to the targets they ask for.</summary>
    public void AdjustInputForMobileControls(ref float roll, ref float pitch, ref float throttle)
    {
        var aeroplane = m_Aeroplane!;
        roll = Math.Clamp((roll * maxRollAngle * Deg2Rad) - aeroplane.RollAngle, -1f, 1f);
        pitch = Math.Clamp((pitch * maxPitchAngle * Deg2Rad) - Trim - aeroplane.PitchAngle, -1f, 1f);
        throttle = Math.Clamp(((throttle * 0.5f) + 0.5f) - aeroplane.Throttle, -1f, 1f);
    }

    /// <summary>The nose-up attitude (radians) the stick is measured from now: none under the automatic take-off pitch.</summary>
    public float Trim => autoPitch || m_Aeroplane is null ? 0f : HoldingTrim(m_Aeroplane);

    /// <summary>
    /// The nose-up attitude (radians) that holds height at the aircraft's speed once it is airborne. With no lift
    /// outside a take-off, level flight is held by the velocity turning towards the nose (about speed² × aerodynamic
    /// effect per radian between them) and by the part of the thrust across the flight path (thrust / mass per
    /// radian); with the nose on the horizon neither acts and the aircraft sinks. Holding the nose
    /// g / (speed² × effect + thrust / mass) above the horizon balances gravity, so a centred stick flies level: the
    /// stick's range is measured from this attitude.
    /// </summary>
    public static float HoldingTrim(AeroplaneController aeroplane)
    {
        var speed = aeroplane.ForwardSpeed;
        if (!aeroplane.m_HasTakenFlight || speed < 1f || aeroplane.m_AerodynamicEffect <= 0f)
        {
            return 0f;
        }

        var mass = aeroplane.m_Rigidbody is { Mass: > 0f } body ? body.Mass : 1f;
        var turning = (speed * speed * aeroplane.m_AerodynamicEffect) + (MathF.Max(aeroplane.EnginePower, 0f) / mass);
        return Math.Min(MaxTrim, Gravity.Standard / turning);
    }

    public void PhysicsStep()
    {
        if (m_Aeroplane is null)
        {
            return;
        }

        var input = World.Input;
        var scheme = ControlsController.Instance.ControlType;
        ReadStick(input, scheme);
        var yaw = roll * 0.7f;
        var tilt = VirtualInputs.Tilt(input);
        m_AirBrakes = tilt.GetButton(VirtualInputs.Brake);
        if (autoThrottle)
        {
            m_Throttle = m_AirBrakes ? -1f : 1f;
        }
        else
        {
            var axis = VirtualInputs.JoyStick(input).GetAxis(VirtualInputs.Throttle);
            m_Throttle = axis switch
            {
                1f => 1f,
                0f => -1f,
                _ => axis,
            };
        }

        AdjustInputForMobileControls(ref roll, ref pitch, ref m_Throttle);
        if (m_Aeroplane.m_Immobilized)
        {
            return;
        }

        m_Aeroplane.Move(roll, pitch, yaw, m_Throttle, m_AirBrakes);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_Aeroplane = GetComponent<AeroplaneController>();
        ControlsController.Instance.ResetThrottle(0.5f);
        autoThrottle = false;
        autoPitch = false;
    }

    private void ReadStick(Engine.Input.InputState input, Enums.ControlType scheme)
    {
        if (scheme == Enums.ControlType.Off)
        {
            return;
        }

        if (autoPitch)
        {
            // The value is how far the nose is held up; a positive stick value lowers it in this frame. The
            // player's stick inversion does not apply to the automatic demand.
            roll = 0f;
            pitch = -ControlsController.Instance.autoPitchValue;
            return;
        }

        var source = scheme == Enums.ControlType.Tilt ? VirtualInputs.Tilt(input) : VirtualInputs.JoyStick(input);
        roll = source.GetAxis(VirtualInputs.Horizontal);
        pitch = source.GetAxis(VirtualInputs.Vertical);
        if (scheme == Enums.ControlType.JoyStick && StaticVariables.InvertPitch)
        {
            pitch = -pitch;
        }
    }
}
