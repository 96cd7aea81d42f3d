/*
 * Checks which trigger reports are delivered, to which objects and in what order. Tests build
 * overlapping or passing colliders, attach logs to the objects of interest, step the scene and
 * compare the journal lines. The journal is shared by the logged objects, while LinesOf picks out
 * those of one object. Logs must be attached before the steps whose reports are expected.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>An aircraft-like body: rigidbody on the root, its hull collider on a child, flying along +x without gravity.</summary>
    private Rigidbody Flyer(Vector3 position, float speed, bool triggerHull = false)
    {
        var plane = _scene.Empty("plane", position);
        var body = plane.AddComponent<Rigidbody>();
        // Without gravity the body keeps its height and speed, so its position follows from speed
        // and time alone.
        body.UseGravity = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        // The hull gets the same world position as its parent, so it is centred on the body.
        _scene.Box("hull", position, Vector3.One, trigger: triggerHull, parent: plane);
        return body;
    }

    private static List<string> Collapsed(List<string> lines)
    {
        // "Stay" runs shortened to one entry, so sequences read enter, stay, exit.
        var result = new List<string>();
        foreach (var line in lines)
        {
            // Drops a line only if it repeats the previous one and is a stay. Enter, stay, stay,
            // exit becomes enter, stay, exit, while a doubled enter or exit is kept and makes the
            // comparison fail.
            if (result.Count == 0 || result[^1] != line || !line.StartsWith("TriggerStay", StringComparison.Ordinal))
            {
                result.Add(line);
            }
        }

        return result;
    }

    [Fact]
    public void A_body_passing_through_a_static_trigger_reports_enter_stay_exit_to_both_objects_and_to_its_rigidbody_object()
    {
        var gate = _scene.Box("gate", new Vector3(0f, 0f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
        var plane = Flyer(new Vector3(-3f, 0f, 0f), speed: 5f);
        _scene.Log(gate.SceneObject);
        _scene.Log(plane.SceneObject);
        _scene.Log(_scene.World.Find("hull")!);

        // 80 steps of 0.02 s at 5 m/s carry the body 8 m, from x = -3 to about 5, well past the
        // gate.
        _scene.Step(80);

        Assert.True(plane.Position.X > 3f, "the trigger must not stop the body");
        Assert.Equal(5f, plane.Velocity.X, 0.001f);
        Assert.Equal(["TriggerEnter:gate", "TriggerStay:gate", "TriggerExit:gate"], Collapsed(_scene.LinesOf("plane")));
        // The collider sits on the hull and the rigidbody on its parent; both must receive
        // identical reports, stays included.
        Assert.Equal(_scene.LinesOf("plane"), _scene.LinesOf("hull"));
        Assert.Equal(["TriggerEnter:hull", "TriggerStay:hull", "TriggerExit:hull"], Collapsed(_scene.LinesOf("gate")));

        // 2 m of overlap (1 m gate + 1 m hull) at 5 m/s is 0.4 s: about 20 steps of stay.
        Assert.InRange(_scene.LinesOf("gate").Count(l => l.StartsWith("TriggerStay", StringComparison.Ordinal)), 17, 21);
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_its_transform_reports_to_a_static_trigger()
    {
        var checkpoint = _scene.Box("checkpoint", Vector3.Zero, new Vector3(1f, 4f, 4f), trigger: true);
        var probe = _scene.Box("probe", new Vector3(-3f, 0f, 0f), Vector3.One, trigger: true);
        // The rigidbody is what makes this pair report: two overlapping colliders without one stay
        // silent, as Overlapping_static_colliders_report_nothing checks.
        probe.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = probe.SceneObject.AddComponent<StepHook>();
        // Moves 0.1 per step, so 60 steps lead from x = -3 to about 3. The boxes overlap between x
        // = -1 and 1, which leaves time for the exit.
        mover.Action = _ => probe.Transform.Position += new Vector3(0.1f, 0f, 0f);
        _scene.Log(checkpoint.SceneObject);

        _scene.Step(60);

        Assert.Equal(["TriggerEnter:probe", "TriggerStay:probe", "TriggerExit:probe"], Collapsed(_scene.LinesOf("checkpoint")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_static_colliders_report_nothing(bool bothTriggers)
    {
        var a = _scene.Box("a", Vector3.Zero, Vector3.One, trigger: true);
        // Box a is a trigger in both cases, so b covers trigger against solid and trigger against
        // trigger.
        var b = _scene.Box("b", new Vector3(0.3f, 0f, 0f), Vector3.One, trigger: bothTriggers);
        _scene.Log(a.SceneObject);
        _scene.Log(b.SceneObject);

        _scene.Step(10);

        Assert.Empty(_scene.Journal);
    }

    [Theory]
    [InlineData("disable the trigger")]
    [InlineData("disable the hull")]
    [InlineData("deactivate the plane")]
    [InlineData("destroy the plane")]
    public void Leaving_the_simulation_mid_overlap_reports_exit_once(string how)
    {
        var gate = _scene.Box("gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var plane = Flyer(Vector3.Zero, speed: 0f);
        _scene.Log(gate.SceneObject);
        _scene.Step(5);
        // Makes sure the overlap is established; otherwise no exit would be due afterwards.
        Assert.Equal("TriggerStay:hull", _scene.LinesOf("gate")[^1]);

        switch (how)
        {
            case "disable the trigger": gate.Enabled = false; break;
            case "disable the hull": _scene.World.Find("hull")!.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate the plane": plane.SceneObject.SetActive(false); break;
            default: _scene.World.Destroy(plane.SceneObject); break;
        }

        // Clearing after the removal means the exit has to arrive during the following steps, not
        // inside the call that removed the collider. Five steps give a repeated exit the chance to
        // show up.
        _scene.Journal.Clear();
        _scene.Step(5);

        Assert.Equal(["TriggerExit:hull"], _scene.LinesOf("gate"));
    }

    [Fact]
    public void A_trigger_on_an_ignored_layer_pair_reports_nothing()
    {
        PhysicsSettings.IgnoreLayerCollision(10, 11);
        var gate = _scene.Box("gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, layer: 10);
        // The layer goes on the first child because the hull collider sits there, not on the root
        // with the rigidbody.
        Flyer(Vector3.Zero, speed: 0f).SceneObject.Transform.GetChild(0).SceneObject.Layer = 11;
        _scene.Log(gate.SceneObject);

        _scene.Step(5);

        Assert.Empty(_scene.Journal);
    }

    [Fact]
    public void Reports_of_one_step_are_delivered_in_collider_registration_order()
    {
        // The names are deliberately out of alphabetical order, so sorting by name would not pass
        // for registration order.
        foreach (var name in new[] { "c", "a", "b" })
        {
            _scene.Log(_scene.Box(name, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).SceneObject);
        }

        var probe = _scene.SphereBody("probe", new Vector3(0f, 10f, 0f), 0.5f);
        probe.UseGravity = false;
        _scene.Step(2);
        // Two steps far above the triggers come first; the jump to the origin then makes the probe
        // enter all three within a single step.
        probe.Position = Vector3.Zero;
        _scene.Step();

        Assert.Equal(["c:TriggerEnter:probe", "a:TriggerEnter:probe", "b:TriggerEnter:probe"], _scene.Journal);
    }
}
