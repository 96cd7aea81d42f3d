/*
 * Checks wheel suspension, drive, brakes and ground contact on a three-wheeled cart. The
 * constructor builds the runway, the cart and its wheels anew for each test. The driving tests
 * first step the scene 100 times so the suspension settles, then change torque or velocity and
 * compare the motion with hand-calculated values. A step lasts 0.02 s, so 100 steps are 2 s.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class WheelTests : IDisposable
{
    private const float Mass = 1000f;
    private const float Radius = 0.4f;
    private const float Travel = 0.6f;
    private const float Spring = 15_000f;
    private readonly PhysicsScene _scene = new();
    private readonly BoxCollider _runway;
    private readonly Rigidbody _cart;
    /// <summary>
    /// Filled by the constructor in mount order; the tests use it to set torques and to check all
    /// wheels alike.
    /// </summary>
    private readonly List<WheelCollider> _wheels = [];

    public WheelTests()
    {
        _runway = _scene.Floor();

        // A trigger lying on the runway, in the way of every wheel ray: wheels must look through it.
        _scene.Box("marking", new Vector3(0f, 0.1f, 0f), new Vector3(20f, 0.2f, 20f), trigger: true);

        var cart = _scene.Empty("cart", new Vector3(0f, 0.5f, 0f));
        _cart = cart.AddComponent<Rigidbody>();
        _cart.Mass = Mass;
        _scene.Box("hull", new Vector3(0f, 1.1f, 0f), new Vector3(2f, 0.4f, 4f), parent: cart);

        // Three wheels around the centre of mass: each carries a third of the weight.
        foreach (var mount in new[] { new Vector3(0f, 0.5f, 1.6f), new Vector3(-1f, 0.5f, -0.8f), new Vector3(1f, 0.5f, -0.8f) })
        {
            var wheel = _scene.Empty("wheel", mount, parent: cart).AddComponent<WheelCollider>();
            wheel.Radius = Radius;
            wheel.SuspensionDistance = Travel;
            wheel.Spring = Spring;
            // Half of critical damping, 2 * ratio * sqrt(k * m), with the third of the mass that
            // one wheel carries: sqrt(15,000 * 333.3) is about 2236. Changing the mass or the
            // wheel count alters this value.
            wheel.Damper = 2f * 0.5f * MathF.Sqrt(Spring * Mass / 3f);
            wheel.TargetPosition = 0.5f;
            _wheels.Add(wheel);
        }
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_one_tonne_body_on_three_wheels_settles_at_its_suspension_height_without_drifting()
    {
        _scene.Step(100);
        // Kept to compare with the position 150 steps later, which tells a body at rest from one
        // still creeping.
        var settled = _cart.Position;
        _scene.Step(150);

        // The mounts sit at the body origin. Rest extension is (1 - target) * travel; the load compresses it by weight / 3 / spring.
        var extension = (0.5f * Travel) - (Mass * 9.81f / 3f / Spring);
        Assert.Equal(Radius + extension, _cart.Position.Y, 0.01f);
        Assert.True(Vector2.Distance(Vector2.Zero, new Vector2(_cart.Position.X, _cart.Position.Z)) < 0.01f, $"drifted to {_cart.Position}");
        Assert.True(Vector3.Distance(settled, _cart.Position) < 0.002f, $"still moving: {settled} -> {_cart.Position}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, _cart.Rotation) > 0.9999f, $"tilted to {_cart.Rotation}");
        Assert.All(_wheels, w =>
        {
            Assert.True(w.IsGrounded);
            Assert.True(w.GetGroundHit(out var hit));
            // The trigger marking lies above the runway, so a wheel ray stopped by it would report
            // the wrong collider here.
            Assert.Same(_runway, hit.Collider);
            Assert.Equal(Mass * 9.81f / 3f, hit.Force, 30f);
            w.GetWorldPose(out var center, out _);
            // The wheel centre hangs below its mount by the extension, 0.482 - 0.082, which leaves
            // it one radius above the ground.
            Assert.Equal(Radius, center.Y, 0.01f);
        });
    }

    [Fact]
    public void Motor_torque_pushes_the_body_forward_with_torque_over_radius()
    {
        _scene.Step(100);
        _wheels.ForEach(w => w.MotorTorque = 400f);

        _scene.Step(100);

        // 3 wheels x 400 N·m / 0.4 m = 3000 N on 1 t: 3 m/s² for 2 s.
        Assert.Equal(6f, _cart.Velocity.Z, 0.3f);
        Assert.Equal(0f, _cart.Velocity.X, 0.05f);
        // Rolling without slip, 6 m/s over a radius of 0.4 m is 15 rad/s, or about 143 rpm.
        Assert.All(_wheels, w => Assert.Equal(_cart.Velocity.Z / Radius * 60f / (2f * MathF.PI), w.Rpm, 5f));
    }

    [Fact]
    public void Brake_torque_stops_a_rolling_body_without_reversing_it()
    {
        _scene.Step(100);
        _cart.Velocity = new Vector3(0f, 0f, 10f);
        _scene.Step(25);
        // Guards the result: a cart that lost its speed by itself would also pass the checks
        // below.
        Assert.True(_cart.Velocity.Z > 9f, "rolling freely before braking");

        _wheels.ForEach(w => w.BrakeTorque = 3000f);
        _scene.Step(100);
        var stoppedAt = _cart.Position.Z;
        _scene.Step(50);

        Assert.True(MathF.Abs(_cart.Velocity.Z) < 0.05f, $"still at {_cart.Velocity}");
        // Speed alone could miss a slow creep or a small swing back, so the position is compared
        // over another 50 steps.
        Assert.True(MathF.Abs(_cart.Position.Z - stoppedAt) < 0.02f, "crept after stopping");
    }

    [Fact]
    public void A_wheel_off_the_ground_is_not_grounded_and_hangs_at_full_travel()
    {
        _cart.Position = new Vector3(0f, 10f, 0f);
        // With gravity off the body stays at y = 10 during the step, so the expected wheel centre
        // is exactly 10 - 0.6 = 9.4.
        _cart.UseGravity = false;
        _scene.Step();

        Assert.All(_wheels, w =>
        {
            Assert.False(w.IsGrounded);
            Assert.False(w.GetGroundHit(out _));
            w.GetWorldPose(out var center, out _);
            Assert.Equal(10f - Travel, center.Y, 1e-3f);
        });
    }
}
