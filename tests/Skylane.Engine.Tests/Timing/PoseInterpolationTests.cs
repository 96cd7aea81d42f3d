/*
 * Checks that bodies and cameras moved in physics steps are shown at poses blended between steps,
 * while the simulation keeps its own step poses. The tests add small behaviours to objects in a
 * shared host: PoseProbe records what frame code sees, StepAction moves objects inside a step and
 * FramePlacer moves them after the frame. The host then runs a number of frames, and the recorded
 * poses are compared with the body's own.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;

namespace Skylane.Engine.Tests.Timing;

public sealed class PoseInterpolationTests : IDisposable
{
    private const float Speed = 10f;

    // Three frames to two physics steps: the frame lands at varying parts of a step.
    private readonly HeadlessHost _host = new(frameTime: 0.03f);

    public PoseInterpolationTests()
    {
        // Layer collisions are set on a static class, not on this host's world, so they are reset
        // before each test.
        PhysicsSettings.ResetLayerCollisions();
        _host.World.Interpolation.Enabled = true;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last two cases lie outside 0 to 1 and must be held at the nearer pose, not extrapolated
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 2.5f, 22.5f)]
    [InlineData(0.5f, 5f, 45f)]
    [InlineData(1f, 10f, 90f)]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(1.5f, 10f, 90f)]
    public void A_blend_lerps_position_and_slerps_rotation_within_the_two_poses(float fraction, float x, float yawDegrees)
    {
        var (position, rotation) = PoseInterpolation.Blend(
            Vector3.Zero, Quaternion.Identity, new Vector3(10f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), fraction);

        Assert.Equal(x, position.X, 1e-4f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored; a size near 1 means that the rotations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 0.99999f, $"{rotation} is not {yawDegrees}°");
    }

    [Fact]
    public void A_moving_body_is_shown_between_its_last_two_step_poses_while_physics_keeps_the_step_poses()
    {
        var body = Glider(Vector3.Zero);
        var probe = body.SceneObject.AddComponent<PoseProbe>();
        // Two frames of 0.03 s cover three steps of 0.02 s, so frames fall alternately in the
        // middle of a step and close to a step boundary.
        _host.Step(30);

        Assert.NotEmpty(probe.Frames);
        // At a fraction of 0.5 the shown x trails by 0.5 × 10 × 0.02 = 0.1 units. The first two
        // frames are not held to this formula.
        foreach (var (shown, stepPose, fraction) in probe.Frames.Skip(2))
        {
            // The body's own pose is the last step's; the shown one trails it by what is left of the step.
            Assert.Equal(stepPose.X - ((1f - fraction) * Speed * _host.World.Clock.FixedDeltaTime), shown.X, 1e-3f);
        }

        // The formula would also hold if each fraction were 1 and nothing were blended, so at
        // least one frame must visibly trail.
        Assert.Contains(probe.Frames, f => f.Shown.X < f.StepPose.X - 1e-3f);

        // The simulation ran as it does with nothing shown between steps.
        using var plain = new HeadlessHost(frameTime: 0.03f);
        // Set up like the glider, but in a world where this test does not turn interpolation on.
        // The final positions are compared without a tolerance, so writing a blended pose back
        // into physics would show.
        var same = new SceneObject(plain.World, "glider").AddComponent<Rigidbody>();
        same.UseGravity = false;
        same.Velocity = new Vector3(Speed, 0f, 0f);
        plain.Step(30);
        Assert.Equal(same.Position, body.Position);
    }

    [Fact]
    public void A_body_teleported_in_frame_code_or_in_a_step_is_shown_at_its_new_place_without_a_smear()
    {
        var body = Glider(Vector3.Zero);
        var probe = body.SceneObject.AddComponent<PoseProbe>();
        _host.Step(10);

        probe.Frames.Clear();
        // The glider has moved only about 3 units so far, so a blend between the old and the new
        // place would be shown well below 1000.
        body.Position = new Vector3(1000f, 0f, 0f);
        _host.Step(10);
        Assert.All(probe.Frames, f => Assert.True(f.Shown.X >= 1000f, $"shown at {f.Shown.X} after the reset"));

        probe.Frames.Clear();
        var hook = body.SceneObject.AddComponent<StepAction>();
        // Clears itself after its first run, so the body jumps in a single step and glides on from
        // there.
        hook.Action = () =>
        {
            body.Transform.Position = new Vector3(-500f, 0f, 0f);
            hook.Action = null;
        };
        _host.Step(10);
        // Ten frames at 10 units per second add about 3 units, so the body stays near -500. A
        // blend with its old place near 1003 could land above 0.
        Assert.All(probe.Frames, f => Assert.True(f.Shown.X is >= -500f and < 0f, $"shown at {f.Shown.X} after the respawn"));
    }

    [Fact]
    public void A_camera_moved_in_steps_is_blended_and_one_placed_by_frame_code_stays_where_it_was_put()
    {
        var stepped = new SceneObject(_host.World, "stepped camera").AddComponent<Camera>();
        // Moves one whole unit per step, so the step poses have whole x values and any fraction
        // seen below must come from blending.
        stepped.SceneObject.AddComponent<StepAction>().Action = () => stepped.Transform.Position += new Vector3(1f, 0f, 0f);
        var placed = new SceneObject(_host.World, "placed camera").AddComponent<Camera>();
        var placer = placed.SceneObject.AddComponent<FramePlacer>();
        var probe = stepped.SceneObject.AddComponent<PoseProbe>();
        _host.Step(12);

        Assert.Contains(probe.Frames, f => f.Shown.X % 1f is > 0.01f and < 0.99f);
        // Placed adds up the same moves apart from the transform, so a pose written over the
        // camera between frames would make the two differ.
        Assert.Equal(placer.Placed, placed.Transform.Position);
    }

    [Fact]
    public void Turned_off_every_transform_is_back_at_its_step_pose_from_the_next_frame()
    {
        var body = Glider(Vector3.Zero);
        var probe = body.SceneObject.AddComponent<PoseProbe>();
        _host.Step(7);
        _host.World.Interpolation.Enabled = false;
        // Drops the blended frames recorded so far; the check then covers the frames from the
        // first one after the switch.
        probe.Frames.Clear();
        _host.Step(5);

        Assert.All(probe.Frames, f => Assert.Equal(f.StepPose, f.Shown));
    }

    /// <summary>
    /// Without gravity the velocity stays constant, so x grows evenly with time; the trailing
    /// distance and the position ranges in the tests depend on that.
    /// </summary>
    private Rigidbody Glider(Vector3 at)
    {
        var obj = new SceneObject(_host.World, "glider");
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(Speed, 0f, 0f);
        return body;
    }

    /// <summary>What frame code sees each frame: the shown pose, the body's step pose and the step fraction.</summary>
    private sealed class PoseProbe : Behaviour, IEveryFrame
    {
        public List<(Vector3 Shown, Vector3 StepPose, float Fraction)> Frames { get; } = [];

        /// <summary>
        /// An object without a Rigidbody, such as the camera, has no separate step pose, so its
        /// shown position is recorded for both.
        /// </summary>
        public void EveryFrame() => Frames.Add((Transform.Position, GetComponent<Rigidbody>()?.Position ?? Transform.Position, Time.StepFraction));
    }

    private sealed class StepAction : Behaviour, IPhysicsStep
    {
        public Action? Action { get; set; }

        public void PhysicsStep() => Action?.Invoke();
    }

    /// <summary>Moves its object on from where it is every frame, as a camera rig easing after something does.</summary>
    private sealed class FramePlacer : Behaviour, IAfterEveryFrame
    {
        public Vector3 Placed { get; private set; }

        public void AfterEveryFrame()
        {
            // Both lines must add the same amount, because the test compares the two sums exactly.
            // The transform is moved relative to where it is, so a blended pose left in it would
            // be carried into each later frame.
            Placed += new Vector3(0.37f, 0f, 0f);
            Transform.Position += new Vector3(0.37f, 0f, 0f);
        }
    }
}
