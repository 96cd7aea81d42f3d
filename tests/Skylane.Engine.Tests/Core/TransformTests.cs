/*
 * Checks how transforms combine placement through a hierarchy, and the sign and axis conventions
 * of the game frame. Local values are scaled, rotated and then moved by the parent, with +z
 * forward, +x right and +y up. Tests create objects with Make in a headless world and read
 * transforms back without stepping, so a change must show at once. Near compares positions and
 * directions within a tolerance, since rotations leave small float errors.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Maths;

namespace Skylane.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SceneObject Make(string name) => new(_host.World, name);

    /// <summary>
    /// Measures the straight-line distance between the points, so errors on separate axes add up
    /// towards one tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_created_child_sits_in_its_parents_frame_on_its_parents_layer()
    {
        var parent = Make("parent");
        // Set before CreateChild, because the test covers what the child takes over at its
        // creation.
        parent.Layer = 9;
        parent.Transform.Position = new Vector3(10, 0, 0);

        var child = parent.CreateChild("child", new Vector3(0, 2, 0));

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal((9, "child"), (child.Layer, child.Name));
        Near(new Vector3(10, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = Make("parent");
        var child = Make("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Placed before the parent moves, so the world position read below has to be derived from
        // the parent's later state.
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);

        // Forward (+z) turned right by 90° about up points to +x.
        Near(new Vector3(16, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one_as_asked()
    {
        var parent = Make("parent");
        parent.Transform.Position = new Vector3(5, 1, 0);
        // The turn, together with the offset, makes local and world values differ, so keeping the
        // wrong one of the two would show.
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var keep = Make("keep");
        keep.Transform.Position = new Vector3(1, 2, 3);
        var reset = Make("reset");
        reset.Transform.Position = new Vector3(1, 2, 3);

        keep.Transform.SetParent(parent.Transform, worldPositionStays: true);
        reset.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), keep.Transform.Position);
        Near(new Vector3(1, 2, 3), reset.Transform.LocalPosition);
        // The unchanged local point is now read in the parent's frame, so the object has moved in
        // the world.
        Near(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), reset.Transform.Position);
    }

    [Fact]
    public void Parenting_an_object_under_its_own_descendant_is_refused()
    {
        var a = Make("a");
        var b = Make("b");
        b.Transform.SetParent(a.Transform);
        // Accepting this would make a loop of parents, and a walk up to the root would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Sibling_order_is_kept_and_can_be_changed()
    {
        var parent = Make("parent");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            Make(n).Transform.SetParent(parent.Transform);
        }

        // From a, b, c this gives c, a, b. Moving a to index 2 then gives c, b, a, so the index is
        // the final place in the list.
        parent.Transform.Find("c")!.SetAsFirstSibling();
        parent.Transform.Find("a")!.SiblingIndex = 2;

        Assert.Equal(["c", "b", "a"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(1, parent.Transform.Find("b")!.SiblingIndex);
    }

    /// <summary>
    /// The pitch values stay away from 90 and 270, where yaw and roll turn about the same axis and
    /// the angles can't be recovered uniquely. A pitch of 350 must come back as 350, not −10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(350, 120, 10)]
    [InlineData(20, 200, 300)]
    public void Euler_angles_read_back_as_set_in_the_range_0_to_360(float x, float y, float z)
    {
        var obj = Make("o");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.EulerAngles;

        // Compare as rotations first (always exact), then the angles themselves for this unambiguous range.
        Assert.True(Mathx.AngleBetween(Angles.FromEuler(x, y, z), Angles.FromEuler(back)) < 0.01f);
        // Compares plain numbers, so a 0 that came back as 360 would fail here though the rotation
        // is the same.
        Near(new Vector3(x, y, z), back, 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Rotation_signs_follow_the_game_frame()
    {
        var obj = Make("o");
        // Each assignment replaces all three angles, so one axis is tested at a time. For 10° the
        // component checked is about 0.17 in size.
        obj.Transform.EulerAngles = new Vector3(10, 0, 0);
        Assert.True(obj.Transform.Forward.Y < 0, "a positive pitch lowers the nose");
        obj.Transform.EulerAngles = new Vector3(0, 10, 0);
        Assert.True(obj.Transform.Forward.X > 0, "a positive yaw turns right");
        obj.Transform.EulerAngles = new Vector3(0, 0, 10);
        Assert.True(obj.Transform.Right.Y > 0, "a positive roll raises the right wing");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var obj = Make("o");
        obj.Transform.Position = new Vector3(1, 1, 1);
        // The offset is (0, 10, 10), so forward should have equal up and forward parts.
        obj.Transform.LookAt(new Vector3(1, 11, 11));
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), obj.Transform.Forward);
        // Forward alone leaves the roll open; this rules out an object that faces the target
        // upside down.
        Assert.True(obj.Transform.Up.Y > 0);
    }
}
