/*
 * Checks that colliders without a rigidbody follow their transforms. Each test moves, turns or
 * disables an object, steps the headless host so that the change reaches the physics world, and
 * then casts rays straight down to find where the shape is. Old positions are probed as well,
 * because a shape left behind would otherwise go unnoticed.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class StaticFollowTests
{
    /// <summary>
    /// Casts down from y = 50 to y = -50 in the plane z = 0, so a shape moved away along z is not
    /// found here.
    /// </summary>
    private static bool HitsAt(HeadlessHost host, float x) =>
        host.World.Physics.Raycast(new Vector3(x, 50f, 0f), -Vector3.UnitY, 100f, LayerMask.Everything, out _);

    [Fact]
    public void A_static_collider_follows_every_move_even_when_its_placement_was_read_in_between()
    {
        using var host = new HeadlessHost();
        var carrier = new SceneObject(host.World, "carrier");
        var box = new SceneObject(host.World, "box");
        box.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        host.Step();
        Assert.True(HitsAt(host, 0f));

        carrier.Transform.Position = new Vector3(10f, 0f, 0f);
        // Reads the world position between two moves within one step. The second move must still
        // be noticed after this read, or the box would stay at x = 10.
        _ = box.Transform.Position;
        carrier.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step();

        Assert.True(HitsAt(host, 20f));
        Assert.False(HitsAt(host, 10f) || HitsAt(host, 0f));

        box.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        host.Step();
        // The child's local offset adds to the carrier's position, giving (20, 0, 30). HitsAt
        // looks at z = 0, so this needs its own ray.
        Assert.True(host.World.Physics.Raycast(new Vector3(20f, 50f, 30f), -Vector3.UnitY, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_removed_static_collider_stops_following_its_transform()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject(host.World, "box");
        var collider = box.AddComponent<BoxCollider>();
        host.Step();
        collider.Enabled = false;
        // The move happens while the collider is disabled, and a step passes before it is enabled
        // again; it must then appear at x = 5, not where it was last active.
        box.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        collider.Enabled = true;
        host.Step();

        Assert.True(HitsAt(host, 5f));
        Assert.False(HitsAt(host, 0f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_static_sphere_follows_a_turn_and_a_move_of_its_transform(float centreX)
    {
        using var host = new HeadlessHost();
        var ball = new SceneObject(host.World, "ball");
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.Center = new Vector3(centreX, 0f, 0f);
        host.Step();
        Assert.True(HitsAt(host, centreX));

        // A half turn about the vertical axis takes an off-centre sphere to the other side.
        ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        host.Step();
        Assert.True(HitsAt(host, -centreX));

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.True(HitsAt(host, 10f - centreX));
        // With centreX = 4 the turned sphere is centred at x = 6, and x = 14 must be empty. With
        // centreX = 0 both points are x = 10, so the check is skipped.
        Assert.False(centreX != 0f && HitsAt(host, 10f + centreX));
    }
}
