/*
 * Drives the helicopter physics and its input component on a hand-built body. Most cases set
 * engine force or stick values directly on the controller, step a few frames and read the body's
 * velocity, tilt or spin; the rotor and sound case needs no step, because setting the force
 * updates them at once. The last test goes through the slider and the virtual stick instead, and
 * shows that ground contact gates the stick. Gravity and drag are off by default so that results
 * follow from the forces under test.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Physics;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Platform;

namespace Skylane.Game.Tests.Aircraft.MovingParts;

public sealed class HelicopterTests : IDisposable
{
    /// <summary>
    /// Both the frame length and a factor in the expected velocity: full lift of 15 gives 15 × 0.02
    /// = 0.3 after one step.
    /// </summary>
    private const float Step = 0.02f;
    private readonly GameTestHost _game = new();

    public HelicopterTests()
    {
        GameLayers.Define();
        _game.Host.FrameTime = Step;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A 2 kg helicopter body with both rotors and an engine sound; no gravity and no drag unless asked.</summary>
    private HelicopterController Helicopter(float height, bool gravity = false)
    {
        var root = new SceneObject(_game.World, "Heli") { Layer = GameLayers.Aircraft };
        // Inactive while it is wired, so the controller starts up with body, rotors and sound in
        // place.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, height, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.UseGravity = gravity;
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var heli = root.AddComponent<HelicopterController>();
        heli.MainRotorController = new SceneObject(_game.World, "Main").AddComponent<HeliRotor>();
        heli.SubRotorController = new SceneObject(_game.World, "Tail").AddComponent<HeliRotor>();
        heli.HelicopterSound = root.AddComponent<AudioSource>();
        root.SetActive(true);
        return heli;
    }

    /// <summary>
    /// The share is 1 - height / 100, held at zero: 25 gives 0.75, and 180 would give -0.8 but
    /// yields 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.75f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 0f)]
    [InlineData(180f, 0f)]
    public void Lift_fades_linearly_with_height_to_nothing_at_the_effective_height(float height, float share)
    {
        var heli = Helicopter(height);
        heli.EngineForce = 15f;

        _game.Step();

        // Lift = engine force × mass × share, so the climb rate grows by engine force × share per second.
        Assert.Equal(15f * share * Step, heli.HelicopterRB!.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    public void Pushing_forward_drives_the_body_on_but_pulling_back_only_tilts_it(float forwardInput, bool moves)
    {
        // Height 400 is far above the point where lift ends, so with gravity off the motion seen
        // comes from the stick.
        var heli = Helicopter(400f);
        heli.hMove = new Vector2(0f, forwardInput);

        _game.Step(10);

        // Turned into the body's own frame, so that Z is forward whatever way the helicopter has
        // tilted.
        var local = Vector3.Transform(heli.HelicopterRB!.Velocity, Quaternion.Inverse(heli.Transform.Rotation));
        Assert.Equal(moves, local.Z > 0.01f);
        Assert.True(local.Z > -1e-4f, "there is no backward force");
        var tilt = heli.Transform.LocalEulerAngles.X;
        // Euler angles may come back as 0 to 360, so 350 is read as -10 and its sign can be
        // compared with the input.
        var signedTilt = tilt > 180f ? tilt - 360f : tilt;
        // Rounding first keeps numerical noise from giving the zero-input case a sign.
        Assert.Equal(MathF.Sign(forwardInput), MathF.Sign(MathF.Round(signedTilt, 3)));
        Assert.Equal(heli.hTilt.Y, signedTilt, 2);
    }

    [Fact]
    public void A_turn_input_yaws_the_body_and_banks_it_into_the_turn()
    {
        var heli = Helicopter(400f);
        heli.hMove = new Vector2(1f, 0f);

        _game.Step(25);

        Assert.True(heli.hTurn > 0f);
        Assert.True(heli.HelicopterRB!.AngularVelocity.Y > 0f, "turns to the right");
        Assert.True(heli.hTilt.X > 0f);
        var roll = heli.Transform.LocalEulerAngles.Z;
        // Above 180 stands for a negative roll, for example 350 for -10.
        Assert.True(roll > 180f, "the right side drops into a right turn");
    }

    /// <summary>
    /// The main rotor turns at (force + stationary) × 80 and the tail at × 40, both held to 0 to
    /// 3000: (10 + 5) gives 1200 and 600, while (60 + 5) × 80 = 5200 becomes 3000. Pitch is force /
    /// 40, held between the lowest pitch and 1.2: 10 / 40 = 0.25 is raised to 0.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 0.3f, 1200f, 600f, 0.3f)]
    [InlineData(40f, 0f, 0.3f, 3000f, 1600f, 1f)]
    [InlineData(60f, 5f, 0.3f, 3000f, 2600f, 1.2f)]
    [InlineData(-20f, 5f, 0.3f, 0f, 0f, 0.3f)]
    public void The_engine_force_sets_both_rotor_speeds_and_the_engine_pitch(
        float force, float stationaryRotor, float lowestPitch, float mainSpeed, float tailSpeed, float pitch)
    {
        var heli = Helicopter(0f);
        heli.StationayRotorSpeed = stationaryRotor;
        heli.StationaySoundPitch = lowestPitch;

        heli.EngineForce = force;

        // The force itself is stored unclamped, even at -20; the limits act on what is derived
        // from it.
        Assert.Equal(force, heli.EngineForce);
        Assert.Equal(mainSpeed, heli.MainRotorController!.RotarSpeed, 3);
        Assert.Equal(tailSpeed, heli.SubRotorController!.RotarSpeed, 3);
        Assert.Equal(pitch, heli.HelicopterSound!.Pitch, 4);
    }

    [Fact]
    public void The_stick_reaches_the_helicopter_only_once_it_has_left_the_ground()
    {
        TestAircraft.Ground(_game.World);
        var heli = Helicopter(0.5f, gravity: true);
        var input = heli.SceneObject.AddComponent<HelicopterInputController>();
        var slider = new SceneObject(_game.World, "EngineForce").AddComponent<Slider>();
        // The range has to reach past the 30 that is set further down.
        slider.MaxValue = 40f;
        input.EngineForceSlider = slider;
        var tilt = VirtualInputs.Tilt(_game.World.Input);
        // Both axes are deflected before the first step, so a zero hMove on the ground means the
        // input was held back.
        tilt.SetAxis(VirtualInputs.Horizontal, 0.4f);
        tilt.SetAxis(VirtualInputs.Vertical, 0.7f);

        _game.Step(20);
        Assert.True(heli.IsOnGround);
        Assert.Equal(Vector2.Zero, heli.hMove);

        slider.Value = 30f;
        Assert.True(_game.Host.StepUntil(() => !heli.IsOnGround, 200), "full engine force lifts the body off");
        // One more step gives the input component a frame in which the helicopter already counts
        // as airborne.
        _game.Step();

        Assert.Equal(30f, heli.EngineForce);
        Assert.Equal(30f, input.PlaneSpeed);
        Assert.Equal(new Vector2(0.4f, 0.7f), heli.hMove);
    }
}
