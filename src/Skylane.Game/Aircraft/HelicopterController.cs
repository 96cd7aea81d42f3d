using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Physics;

namespace Skylane.Game.Aircraft;

/// <summary>
/// A simple hovering helicopter body: lift from the engine force that fades out with height, a turn and a
/// forward push from the move input, and a visual tilt into the turn and the push. The engine force also
/// sets the rotor speeds and the engine sound's pitch.
/// </summary>
public sealed class HelicopterController : Behaviour, IPhysicsStep
{
    public Rigidbody? HelicopterRB;
    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;

    /// <summary>Height at which the lift has faded to nothing.</summary>
    public float EffectiveHeight = 100f;
    public float turnTiltForcePercent = 1.5f;
    public float turnForcePercent = 1.3f;
    public HeliRotor? MainRotorController;
    public HeliRotor? SubRotorController;

    /// <summary>Added to the engine force when working out the rotor speeds.</summary>
    public float StationayRotorSpeed;
    public AudioSource? HelicopterSound;

    /// <summary>The lowest engine sound pitch.</summary>
    public float StationaySoundPitch;
    public float _engineForce;

    /// <summary>Move input: x turns (-1..1), y pushes forward (-1..1).</summary>
    public Vector2 hMove;

    /// <summary>The present visual tilt in degrees: x into the turn, y into the push.</summary>
    public Vector2 hTilt;
    public float hTurn;
    public bool IsOnGround = true;

    public float EngineForce
    {
        get => _engineForce;
        set
        {
            var rotorBase = StationayRotorSpeed + value;
            if (MainRotorController is not null)
            {
                MainRotorController.RotarSpeed = Math.Clamp(rotorBase * 80f, 0f, HeliRotor.MaximumSpeed);
            }

            if (SubRotorController is not null)
            {
                SubRotorController.RotarSpeed = Math.Clamp(rotorBase * 40f, 0f, HeliRotor.MaximumSpeed);
            }

            if (HelicopterSound is not null)
            {
                HelicopterSound.Pitch = Math.Clamp(value / 40f, StationaySoundPitch, 1.2f);
            }

            _engineForce = value;
        }
    }

    public void PhysicsStep()
    {
        if (HelicopterRB is not { } body)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var mass = body.Mass;

        var height = Math.Clamp(body.Position.Y / EffectiveHeight, 0f, 1f);
        body.AddForce(Transform.Up * (Lerp(0f, _engineForce, 1f - height) * mass));

        var turn = Lerp(hMove.X, hMove.X * (turnTiltForcePercent - MathF.Abs(hMove.Y)), MathF.Max(0f, hMove.Y));
        hTurn = Lerp(hTurn, TurnForce * turn, dt * TurnForce);
        body.AddTorque(Transform.Up * (hTurn * mass));

        body.AddForce(Transform.Forward * MathF.Max(0f, ForwardForce * hMove.Y * mass));

        hTilt.X = Lerp(hTilt.X, hMove.X * TurnTiltForce, dt);
        hTilt.Y = Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, dt);
        Transform.LocalEulerAngles = new Vector3(hTilt.Y, Transform.LocalEulerAngles.Y, -hTilt.X);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        HelicopterRB ??= GetComponent<Rigidbody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        IsOnGround = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        base.OnCollisionExit(collision);
        IsOnGround = false;
    }

    private static float Lerp(float from, float to, float fraction) => from + ((to - from) * Math.Clamp(fraction, 0f, 1f));
}
