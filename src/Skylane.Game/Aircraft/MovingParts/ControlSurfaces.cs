using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.Aircraft.MovingParts;

/// <summary>
/// Turns a computer-flown aircraft's ailerons, elevator and rudder on their hinges with its roll, pitch and yaw
/// inputs, easing towards each new deflection, so its model shows how it is being flown.
/// </summary>
public sealed class ControlSurfaces : Behaviour, IEveryFrame
{
    /// <summary>Largest deflection of each surface, in degrees.</summary>
    public float MaxDeflection = 24f;

    /// <summary>How fast a surface moves towards its deflection, in degrees per second.</summary>
    public float Rate = 90f;

    public AiAeroplaneController? Aircraft;
    public Transform? LeftAileron;
    public Transform? RightAileron;
    public Transform? Elevator;
    public Transform? Rudder;

    private float _roll;
    private float _pitch;
    private float _yaw;

    public void EveryFrame()
    {
        if (Aircraft is not { IsDestroyed: false } plane)
        {
            return;
        }

        var step = Rate * Time.DeltaTime;
        _roll = Mathx.MoveTowards(_roll, plane.RollInput * MaxDeflection, step);
        _pitch = Mathx.MoveTowards(_pitch, plane.PitchInput * MaxDeflection, step);
        _yaw = Mathx.MoveTowards(_yaw, plane.YawInput * MaxDeflection, step);

        // A positive turn about a hinge's x axis lifts the surface's trailing edge. Rolling right lifts the right
        // aileron and drops the left one; pushing the nose down drops the elevator; yawing right swings the rudder right.
        Hinge(RightAileron, _roll, 0f);
        Hinge(LeftAileron, -_roll, 0f);
        Hinge(Elevator, -_pitch, 0f);
        Hinge(Rudder, 0f, -_yaw);
    }

    private static void Hinge(Transform? hinge, float aboutX, float aboutY)
    {
        if (hinge is not null)
        {
            hinge.LocalRotation = Angles.FromEuler(aboutX, aboutY, 0f);
        }
    }
}
