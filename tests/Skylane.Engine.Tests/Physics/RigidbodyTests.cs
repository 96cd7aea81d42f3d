/*
 * Checks how a Rigidbody responds to changes of its constraints, kinematic state, pose, velocity
 * and centre of mass, along with continuous collision, compound bodies and repeatability. A
 * typical test places a body high up or without gravity, runs some 0.02 s steps and compares pose
 * or velocity. Several step once or more before changing a property, so that the change meets a
 * body already in the simulation. Some then read back or cast a ray before the next step, which
 * requires the change to show at once.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezePosition)]
    public void Frozen_position_axes_do_not_move_while_the_free_ones_do(RigidbodyConstraints frozen)
    {
        var start = new Vector3(0f, 50f, 0f);
        var ball = _scene.SphereBody("ball", start, 0.5f);
        ball.Constraints = frozen;
        ball.Velocity = new Vector3(2f, 2f, 2f);

        _scene.Step(20);

        var moved = ball.Position - start;
        // Comparing two booleans checks both directions: a frozen axis must stay within 1e-4 and a
        // free one must not. With y free, the ball rises and falls back under gravity during the
        // 20 steps, and must still be off its start at the end.
        Assert.Equal((frozen & RigidbodyConstraints.FreezePositionX) != 0, MathF.Abs(moved.X) < 1e-4f);
        Assert.Equal((frozen & RigidbodyConstraints.FreezePositionY) != 0, MathF.Abs(moved.Y) < 1e-4f);
        Assert.Equal((frozen & RigidbodyConstraints.FreezePositionZ) != 0, MathF.Abs(moved.Z) < 1e-4f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotationX, 1f, 0f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 0f, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, 0f, 0f, 1f)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 1f, 1f, 1f)]
    public void Frozen_rotation_axes_resist_spin_and_torque(RigidbodyConstraints frozen, float x, float y, float z)
    {
        var box = _scene.BoxBody("box", new Vector3(0f, 50f, 0f), Vector3.One);
        box.UseGravity = false;
        box.Constraints = frozen;
        var axis = new Vector3(x, y, z);
        box.AngularVelocity = axis * 3f;
        // The torque is added anew in each step. The starting spin of 3 rad/s alone would turn a
        // free box by 1.2 rad in 20 steps.
        box.SceneObject.AddComponent<StepHook>().Action = _ => box.AddTorque(axis * 5f);

        _scene.Step(20);

        // The dot product is the cosine of half the angle, so 0.99999 allows a turn of about half
        // a degree.
        Assert.True(Quaternion.Dot(box.Rotation, Quaternion.Identity) > 0.99999f, $"turned to {box.Rotation}");
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_simulation_and_back_resumes_it()
    {
        var ball = _scene.SphereBody("ball", new Vector3(0f, 50f, 0f), 0.5f);
        _scene.Step(20);
        ball.IsKinematic = true;
        var held = ball.Position;

        _scene.Step(20);
        // Exact equality: a kinematic body must not move at all, and body and transform must
        // agree.
        Assert.Equal(held, ball.Position);
        Assert.Equal(held, ball.Transform.Position);

        ball.IsKinematic = false;
        _scene.Step(20);
        // A fall from rest over these 0.4 s covers more than 0.7 m, so 0.5 is passed even if no
        // speed is carried over.
        Assert.True(ball.Position.Y < held.Y - 0.5f, $"ball at {ball.Position}");
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        var ball = _scene.SphereBody("ball", new Vector3(0f, 50f, 0f), 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Step(10);

        ball.Transform.Position = new Vector3(100f, 20f, 0f);
        _scene.Step();

        // One step at 1 m/s adds 0.02 m, well above the tolerance, so a teleport that lost the
        // velocity would fail here.
        Assert.Equal(100f + (1f * PhysicsScene.Dt), ball.Position.X, 1e-3f);
        Assert.Equal(20f, ball.Position.Y, 1e-3f);
        Assert.Equal(1f, ball.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// With the centre of mass 1.5 m from the object's origin, a turn alone also moves the centre
    /// of mass in the world, while Position must go on meaning the origin.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, true)]
    [InlineData(1.5f, true, false)]
    [InlineData(1.5f, false, true)]
    [InlineData(1.5f, true, true)]
    public void Setting_the_pose_puts_the_shapes_there_whichever_part_changed(float centreOfMassX, bool turn, bool move)
    {
        var bar = _scene.BoxBody("bar", new Vector3(0f, 50f, 0f), new Vector3(4f, 1f, 1f));
        bar.UseGravity = false;
        bar.CenterOfMass = new Vector3(centreOfMassX, 0f, 0f);
        _scene.Step(2);

        // The bar's far end before the change is clear of it after.
        var before = bar.Position + Vector3.Transform(new Vector3(1.8f, 0f, 0f), bar.Rotation);
        // A quarter turn takes the end at 1.8 m from +x to -z. The turned bar reaches only 0.5 m
        // to either side in x, so the old spot is clear even without a move.
        var rotation = turn ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : bar.Rotation;
        var position = move ? new Vector3(30f, 50f, 0f) : bar.Position;
        bar.Rotation = rotation;
        bar.Position = position;

        var end = position + Vector3.Transform(new Vector3(1.8f, 0f, 0f), rotation);
        bool Hits(Vector3 at) => _scene.Physics.Raycast(at + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out _);
        // No step has run since the setters, so the ray query must already see the new pose.
        Assert.True(Hits(end), $"nothing at the bar's end {end}");
        Assert.False(Hits(before), $"something still where the bar's end was, {before}");

        _scene.Step();
        Assert.True(Vector3.Distance(position, bar.Transform.Position) < 1e-4f, $"bar drifted to {bar.Transform.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, bar.Transform.Rotation)) > 0.99999f, $"bar turned to {bar.Transform.Rotation}");
    }

    [Fact]
    public void Continuous_collision_stops_a_fast_small_body_at_a_thin_wall()
    {
        _scene.Box("wall", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 10f, 10f));
        var pellet = _scene.SphereBody("pellet", Vector3.Zero, 0.05f, mass: 0.05f);
        pellet.UseGravity = false;
        pellet.ContinuousCollision = true;
        // At 300 m/s the pellet covers 6 m per step, so without continuous collision its first
        // step would end at x = 6, beyond the 5 cm wall at x = 5.
        pellet.Velocity = new Vector3(300f, 0f, 0f);

        _scene.Step(10);

        Assert.True(pellet.Position.X < 5f, $"pellet tunnelled to {pellet.Position}");
    }

    [Fact]
    public void Velocities_set_several_times_before_a_step_read_back_at_once_and_act_as_the_last_set()
    {
        _scene.Box("wall", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 10f, 10f));
        var pellet = _scene.SphereBody("pellet", Vector3.Zero, 0.05f, mass: 0.05f);
        pellet.UseGravity = false;
        pellet.ContinuousCollision = true;
        _scene.Step();

        pellet.Velocity = new Vector3(-300f, 0f, 0f);
        pellet.AngularVelocity = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(-300f, 0f, 0f), pellet.Velocity);
        pellet.Velocity = new Vector3(300f, 0f, 0f);
        pellet.AngularVelocity = Vector3.Zero;
        Assert.Equal(new Vector3(300f, 0f, 0f), pellet.Velocity);
        Assert.Equal(Vector3.Zero, pellet.AngularVelocity);

        // Continuous collision sees the last velocity: the pellet flies right and stops at the wall.
        _scene.Step(10);
        // Had the first velocity counted, the pellet would have ended at negative x.
        Assert.InRange(pellet.Position.X, 4f, 5f);
    }

    [Fact]
    public void A_velocity_set_on_a_frozen_axis_reads_back_without_it()
    {
        var ball = _scene.SphereBody("ball", new Vector3(0f, 10f, 0f), 0.5f);
        ball.Constraints = RigidbodyConstraints.FreezePositionY;
        _scene.Step();

        ball.Velocity = new Vector3(1f, 4f, 2f);

        // Read with no step in between, so the frozen part has to be gone without the solver's
        // help.
        Assert.Equal(new Vector3(1f, 0f, 2f), ball.Velocity);
    }

    [Fact]
    public void Child_colliders_move_with_their_rigidbody_as_one_compound_body()
    {
        var plane = _scene.Empty("plane", new Vector3(0f, 20f, 0f));
        var body = plane.AddComponent<Rigidbody>();
        var wing = _scene.Box("wing", new Vector3(3f, 20f, 0f), new Vector3(2f, 0.2f, 1f), parent: plane);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 2f);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);

        _scene.Step(25);

        // Built from the body's current pose, so the check holds whatever path the turning body
        // took: the box must stay 3 m along its local x.
        var offset = Vector3.Transform(new Vector3(3f, 0f, 0f), body.Rotation);
        Assert.True(Vector3.Distance(body.Position + offset, wing.Transform.Position) < 1e-3f);
        Assert.True(_scene.Physics.Raycast(wing.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Same(wing, hit.Collider);
        // The hit names the child's collider but the parent's body.
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void A_push_through_a_moved_centre_of_mass_does_not_spin_the_body()
    {
        var box = _scene.BoxBody("box", new Vector3(0f, 50f, 0f), new Vector3(4f, 1f, 1f));
        box.UseGravity = false;
        box.CenterOfMass = new Vector3(1.5f, 0f, 0f);
        box.SceneObject.AddComponent<StepHook>().Action = step =>
        {
            // A single impulse of 3 on a mass of 1 gives 3 m/s. Applied at the object's origin
            // instead, it would have an arm of 1.5 m and spin the box.
            if (step == 2)
            {
                box.AddForceAtPosition(new Vector3(0f, 0f, 3f), box.WorldCenterOfMass, ForceMode.Impulse);
            }
        };

        _scene.Step(5);

        Assert.True(box.AngularVelocity.Length() < 1e-5f, $"spinning at {box.AngularVelocity}");
        Assert.Equal(3f, box.Velocity.Z, 1e-4f);
        Assert.Equal(50f, box.Position.Y, 1e-4f);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_give_bit_identical_poses()
    {
        // The lists are compared element by element with no tolerance, so the smallest difference
        // in a pose fails.
        Assert.Equal(Run(), Run());

        static List<(Vector3, Quaternion)> Run()
        {
            // Each run has its own scene, whose constructor resets the layer collision settings,
            // so both start alike.
            using var scene = new PhysicsScene();
            scene.Floor();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 6; i++)
            {
                var crate = scene.BoxBody($"crate{i}", new Vector3(i * 0.3f, 1f + (i * 1.1f), i * 0.2f), new Vector3(1f, 0.5f, 0.8f));
                crate.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.3f, i * 0.2f);
                bodies.Add(crate);
            }

            scene.Step(150);
            // ToList reads the poses now; a lazy query would run only after the scene had been
            // disposed on return.
            return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        }
    }
}
