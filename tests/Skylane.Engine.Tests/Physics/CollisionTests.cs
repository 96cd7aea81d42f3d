/*
 * Runs small rigid body scenes for a set number of steps and checks who is told about a collision,
 * with which velocity and normals, and where the bodies end up. PhysicsScene builds the objects;
 * Log starts recording an object's events, so it is called before the steps of interest, and
 * LinesOf returns them as text. StepHook runs an action during stepping, used to watch or drive a
 * body. The test framework makes a new instance for each case, so no bodies carry over.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_dropped_on_a_static_box_lands_once_with_its_impact_velocity_and_an_upward_normal(bool continuous)
    {
        var floor = _scene.Floor();
        var body = _scene.BoxBody("crate", new Vector3(0f, 3.5f, 0f), Vector3.One);
        body.ContinuousCollision = continuous;
        var crateLog = _scene.Log(body.SceneObject);
        var floorLog = _scene.Log(floor.SceneObject);
        var lastFallSpeed = 0f;
        var hook = body.SceneObject.AddComponent<StepHook>();
        // Follows the downward speed until the first contact is logged, then holds it, which
        // leaves the speed just before impact and not the one after the solver stopped the box.
        hook.Action = _ => lastFallSpeed = crateLog.Entered.Count == 0 ? -body.Velocity.Y : lastFallSpeed;

        _scene.Step(150);

        Assert.Equal(["CollisionEnter:floor"], _scene.LinesOf("crate"));
        Assert.Equal(["CollisionEnter:crate"], _scene.LinesOf("floor"));
        var hit = Assert.Single(crateLog.Entered);
        // The box is 1 m high and starts at 3.5, so its underside falls 3 m: the square root of 2
        // * 9.81 * 3 is about 7.67 m/s.
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 3f), hit.RelativeVelocity.Y, 0.6f);
        // Gravity may act for one more step between the last observed speed and the impact, so the
        // upper bound allows that much extra.
        Assert.InRange(hit.RelativeVelocity.Y, lastFallSpeed - 0.01f, lastFallSpeed + (9.81f * PhysicsScene.Dt) + 0.01f);
        Assert.Equal(0f, new Vector2(hit.RelativeVelocity.X, hit.RelativeVelocity.Z).Length(), 0.01f);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) > 0.99f, $"normal {c.Normal}"));
        // Each side sees the normal pointing towards itself: up for the crate, down for the floor.
        // The relative velocity changes sign in the same way.
        Assert.All(Assert.Single(floorLog.Entered).Contacts, c => Assert.True(c.Normal.Y < -0.99f, $"normal {c.Normal}"));
        Assert.Equal(-hit.RelativeVelocity, floorLog.Entered[0].RelativeVelocity);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_box_sliding_across_many_triangles_of_a_mesh_enters_once_and_never_exits()
    {
        var ground = _scene.Empty("terrain", Vector3.Zero).AddComponent<MeshCollider>();
        var (vertices, triangles) = Grids.Flat(cells: 20, cellSize: 1f);
        ground.SetMesh(vertices, triangles);
        // At 1.5 m wide on 1 m cells, the sled touches several triangles at once and keeps
        // swapping them as it moves.
        var sled = _scene.BoxBody("sled", new Vector3(-6f, 0.3f, 0.3f), new Vector3(1.5f, 0.5f, 1.5f));
        var drive = sled.SceneObject.AddComponent<StepHook>();
        // Restores the forward speed so that friction cannot stop the sled, while Y and Z stay
        // with the solver.
        drive.Action = _ => sled.Velocity = sled.Velocity with { X = 3f };
        _scene.Log(sled.SceneObject);

        _scene.Step(100);

        Assert.True(sled.Position.X > -1f, $"sled stuck at {sled.Position}");
        Assert.Equal(0.25f, sled.Position.Y, 0.03f);
        // The mesh counts as one collider: moving from triangle to triangle must neither end the
        // contact nor start a new one.
        Assert.Equal(["CollisionEnter:terrain"], _scene.LinesOf("sled"));
    }

    [Fact]
    public void Bodies_that_separate_report_exit_to_both_sides()
    {
        _scene.Floor();
        var crate = _scene.BoxBody("crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        _scene.Log(crate.SceneObject);
        _scene.Log(_scene.World.Find("floor")!);
        // Lets the crate drop the last 0.1 m and report its enter before it is thrown up again.
        _scene.Step(20);

        crate.Velocity = new Vector3(0f, 8f, 0f);
        // Short enough that the crate is still in the air; a landing would add a second enter.
        _scene.Step(10);

        Assert.Equal(["CollisionEnter:floor", "CollisionExit:floor"], _scene.LinesOf("crate"));
        Assert.Equal(["CollisionEnter:crate", "CollisionExit:crate"], _scene.LinesOf("floor"));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_rigidbody_object()
    {
        _scene.Floor();
        var plane = _scene.Empty("plane", new Vector3(0f, 2f, 0f));
        var body = plane.AddComponent<Rigidbody>();
        // Has no Rigidbody of its own and belongs to the one on its parent, so a single contact is
        // reported to both objects.
        var gear = _scene.Box("gear", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 0.2f, 1f), parent: plane);
        _scene.Log(plane);
        _scene.Log(gear.SceneObject);

        _scene.Step(100);

        Assert.Same(body, gear.AttachedRigidbody);
        Assert.Equal(["CollisionEnter:floor"], _scene.LinesOf("plane"));
        Assert.Equal(["CollisionEnter:floor"], _scene.LinesOf("gear"));
        // Half of the 0.2 m thickness, so the child collider is what carries the body.
        Assert.Equal(0.1f, gear.Transform.Position.Y, 0.03f);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void A_disabled_floor_is_fallen_through(string how)
    {
        var floor = _scene.Floor();
        var crate = _scene.BoxBody("crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        // The crate must be at rest first, so that the test covers support being taken away from
        // under a settled body.
        _scene.Step(20);
        Assert.Equal(0.5f, crate.Position.Y, 0.03f);

        if (how == "component")
        {
            floor.Enabled = false;
        }
        else
        {
            floor.SceneObject.SetActive(false);
        }

        _scene.Step(50);

        Assert.True(crate.Position.Y < -3f, $"crate at {crate.Position}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ignored_layer_pairs_pass_through_each_other(bool ignore, bool lands)
    {
        // Called for false as well, so neither row depends on a value set earlier through this
        // static call.
        PhysicsSettings.IgnoreLayerCollision(8, 9, ignore);
        _scene.Floor(layer: 9);
        var crate = _scene.BoxBody("crate", new Vector3(0f, 1f, 0f), Vector3.One, layer: 8);
        _scene.Log(crate.SceneObject);

        _scene.Step(50);

        // A crate that lands has its centre at 0.5 and one that passes through is below 0 by now,
        // so the sign is enough to tell them apart.
        Assert.Equal(lands, crate.Position.Y > 0f);
        Assert.Equal(lands ? ["CollisionEnter:floor"] : [], _scene.LinesOf("crate"));
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed()
    {
        var pusher = _scene.BoxBody("pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
        pusher.IsKinematic = true;
        var crate = _scene.BoxBody("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // There is no floor in this scene, so gravity would drop the crate out of the pusher's
        // way.
        crate.UseGravity = false;
        var hook = pusher.SceneObject.AddComponent<StepHook>();
        // Moves the transform directly: 60 steps of 0.05 add 3 m, from -2 to 1.
        hook.Action = _ => pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);

        _scene.Step(60);

        Assert.Equal(1f, pusher.Transform.Position.X, 0.001f);
        // The pusher's front face ends at 1.5 and the crate reaches 0.5 from its centre, so it
        // should be near 2; 1.8 leaves room for a little overlap.
        Assert.True(crate.Position.X > 1.8f, $"crate at {crate.Position}");
    }
}
