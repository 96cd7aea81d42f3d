/*
 * Checks forces, torques, drag and gravity against hand-worked velocities over fixed steps of 0.02
 * s. Tests of a single step's change go through VelocityChangeOverStep, which applies the push
 * from a StepHook during that step; the others set a body up and run several steps. xUnit builds a
 * new instance per test case, so each case has its own scene, disposed afterwards.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class ForceTests : IDisposable
{
    private const float Dt = PhysicsScene.Dt;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Rigidbody FreeBall(float mass = 2f)
    {
        var ball = _scene.SphereBody("ball", new Vector3(0f, 50f, 0f), 0.5f, mass);
        ball.UseGravity = false;
        return ball;
    }

    /// <summary>Runs <paramref name="action"/> in the physics-step hook of one step and returns the velocity change over that step.</summary>
    private Vector3 VelocityChangeOverStep(Rigidbody body, Action action, Func<Vector3> measure)
    {
        var hook = body.SceneObject.AddComponent<StepHook>();
        // Warm-up with no action set: gravity does not act in a body's first step, where the m·g
        // push would leave +0.196 m/s instead of zero.
        _scene.Step(3);
        var before = measure();
        hook.Action = _ => action();
        _scene.Step();
        hook.Action = null;
        return measure() - before;
    }

    [Fact]
    public void An_upward_force_of_m_g_added_in_a_physics_step_hook_cancels_gravity_in_that_same_step()
    {
        var ball = _scene.SphereBody("ball", new Vector3(0f, 50f, 0f), 0.5f, mass: 3f);
        var change = VelocityChangeOverStep(ball, () => ball.AddForce(new Vector3(0f, 3f * 9.81f, 0f)), () => ball.Velocity);

        Assert.Equal(0f, change.Y, 1e-5f);
    }

    /// <summary>
    /// A mass of 2 keeps the four rules apart: a push of 10 gives 0.1 (times dt over mass), 0.2
    /// (times dt), 5 (over mass) and 10 (as is). With mass 1, Force and Acceleration would give the
    /// same number.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 2f)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        var ball = FreeBall(mass: 2f);
        var change = VelocityChangeOverStep(ball, () => ball.AddForce(new Vector3(10f, 0f, 0f), mode), () => ball.Velocity);

        Assert.Equal(expected, change.X, 1e-4f);
        Assert.Equal(0f, change.Y, 1e-6f);
    }

    [Fact]
    public void A_relative_force_acts_along_the_bodys_own_axes()
    {
        var ball = FreeBall(mass: 1f);
        // A quarter turn about y carries the body's local +z onto world +x, so the push must show
        // in X and leave Z at zero.
        ball.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var change = VelocityChangeOverStep(ball, () => ball.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange), () => ball.Velocity);

        Assert.Equal(1f, change.X, 1e-4f);
        Assert.Equal(0f, change.Z, 1e-4f);
    }

    [Fact]
    public void A_torque_turns_a_sphere_by_torque_over_its_inertia()
    {
        var ball = FreeBall(mass: 2f);
        // Solid sphere: 2/5·m·r² = 0.2, so the expected spin is 3 × 0.02 / 0.2 = 0.3 rad/s,
        // checked to 2 percent.
        var inertia = 0.4f * 2f * 0.5f * 0.5f;
        var change = VelocityChangeOverStep(ball, () => ball.AddTorque(new Vector3(0f, 0f, 3f)), () => ball.AngularVelocity);

        Assert.Equal(3f * Dt / inertia, change.Z, 3f * Dt / inertia * 0.02f);
        Assert.Equal(0f, change.X, 1e-5f);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_pushes_and_spins()
    {
        var ball = FreeBall(mass: 2f);
        var inertia = 0.4f * 2f * 0.5f * 0.5f;
        var hook = ball.SceneObject.AddComponent<StepHook>();
        hook.Action = step =>
        {
            // Limits the impulse to one of the five steps, as repeats would add up. 4 / 2 gives 2
            // m/s, and -4 / 0.2 gives -20 rad/s.
            if (step == 3)
            {
                ball.AddForceAtPosition(new Vector3(0f, 0f, 4f), ball.Position + Vector3.UnitX, ForceMode.Impulse);
            }
        };

        _scene.Step(5);

        // Arm +x, push +z: torque (1, 0, 0) × (0, 0, 4) = (0, -4, 0).
        Assert.Equal(2f, ball.Velocity.Z, 1e-4f);
        Assert.Equal(-4f / inertia, ball.AngularVelocity.Y, 4f / inertia * 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(80f)]
    public void Drag_scales_velocity_by_one_minus_drag_dt_each_step(float drag)
    {
        var ball = FreeBall();
        ball.Velocity = new Vector3(10f, 0f, 0f);
        ball.Drag = drag;

        _scene.Step(5);

        // Drag 5 keeps 0.9 of the speed per step, so about 5.9 of 10 is left after five. Drag 80
        // would give a factor of -0.6; the clamp at 0 means the body stops rather than reverses.
        Assert.Equal(10f * MathF.Pow(MathF.Max(0f, 1f - (drag * Dt)), 5), ball.Velocity.X, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(80f)]
    public void Angular_drag_scales_angular_velocity_by_one_minus_drag_dt_each_step(float drag)
    {
        var ball = FreeBall();
        ball.AngularVelocity = new Vector3(0f, 4f, 0f);
        ball.AngularDrag = drag;

        _scene.Step(5);

        Assert.Equal(4f * MathF.Pow(MathF.Max(0f, 1f - (drag * Dt)), 5), ball.AngularVelocity.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0f, -9.81f, 0f)]
    [InlineData(0f, -1.62f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void Bodies_fall_with_the_worlds_gravity(float x, float y, float z)
    {
        var gravity = new Vector3(x, y, z);
        _scene.Physics.Gravity = gravity;
        var ball = _scene.SphereBody("ball", new Vector3(0f, 50f, 0f), 0.5f);
        // The 50 steps with gravity make one second, so the final velocity equals the gravity
        // vector itself, for example -9.81 in y.
        _scene.Step(51);

        // Gravity first acts on a body's second step.
        Assert.True(Vector3.Distance(gravity * 50 * Dt, ball.Velocity) < 1e-3f, $"velocity {ball.Velocity}");
    }
}
