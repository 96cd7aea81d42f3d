/*
 * Checks collider geometry through what rays and falling bodies meet. Tests place colliders in the
 * scene, then compare ray distances or resting heights with values worked out by hand. xUnit
 * creates a new class instance for each test case, so the scene starts empty every time and
 * Dispose releases it afterwards. Shape properties are set after the collider is added, so the
 * measurements also depend on those changes reaching the simulation.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class ShapeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Fails with the origin in the message when nothing lies within 100 units, so a miss isn't
    /// mistaken for a wrong distance.
    /// </summary>
    private float DistanceFrom(Vector3 origin, Vector3 direction)
    {
        Assert.True(_scene.Physics.Raycast(origin, direction, 100f, LayerMask.Everything, out var hit), $"missed from {origin}");
        return hit.Distance;
    }

    [Theory]
    [InlineData(CapsuleDirection.X)]
    [InlineData(CapsuleDirection.Y)]
    [InlineData(CapsuleDirection.Z)]
    public void A_capsule_is_height_long_along_its_direction_and_two_radii_wide_across_it(CapsuleDirection direction)
    {
        var capsule = _scene.Empty("capsule", Vector3.Zero).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
        var along = direction switch
        {
            CapsuleDirection.X => Vector3.UnitX,
            CapsuleDirection.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        // Any axis perpendicular to the capsule works; UnitY would be the long axis for the Y
        // case, hence UnitX there.
        var across = direction == CapsuleDirection.Y ? Vector3.UnitX : Vector3.UnitY;

        Assert.Equal(10f - 1.5f, DistanceFrom(along * 10f, -along), 1e-3f);
        Assert.Equal(10f - 0.5f, DistanceFrom(across * 10f, -across), 1e-3f);
    }

    [Fact]
    public void A_sphere_grows_with_its_largest_scale_axis_and_an_offset_centre_is_scaled_too()
    {
        var obj = _scene.Empty("ball", Vector3.Zero);
        obj.Transform.LocalScale = new Vector3(1f, 3f, 2f);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 1f, 0f);

        // Radius 0.5 x 3, centre at y = 1 x 3.
        Assert.Equal(10f - 3f - 1.5f, DistanceFrom(new Vector3(0f, 10f, 0f), -Vector3.UnitY), 1e-3f);
        // The ray runs at the scaled centre height, y = 3. With an unscaled centre at y = 1 the
        // sphere would end at 2.5 and the ray would miss.
        Assert.Equal(10f - 1.5f, DistanceFrom(new Vector3(10f, 3f, 0f), -Vector3.UnitX), 1e-3f);
    }

    [Fact]
    public void Changing_a_collider_while_enabled_rebuilds_it()
    {
        var box = _scene.Box("box", Vector3.Zero, Vector3.One);
        Assert.Equal(9.5f, DistanceFrom(new Vector3(0f, 10f, 0f), -Vector3.UnitY), 1e-3f);

        // The new box spans y = -1 to 3 (centre 1, half height 2), so the ray from y = 10 travels
        // 7 instead of 9.5.
        box.Size = new Vector3(1f, 4f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);

        Assert.Equal(7f, DistanceFrom(new Vector3(0f, 10f, 0f), -Vector3.UnitY), 1e-3f);
    }

    [Fact]
    public void A_terrain_mesh_of_over_32k_triangles_carries_a_body_landing_on_it()
    {
        var terrain = _scene.Empty("terrain", new Vector3(0f, 2f, 0f)).AddComponent<MeshCollider>();
        // A square grid with two triangles per cell exceeds 32,768 only from 129 cells a side; 128
        // gives exactly that number and would fail the strict count check below.
        var (vertices, triangles) = Grids.Flat(cells: 130, cellSize: 4f);
        terrain.SetMesh(vertices, triangles);
        var crate = _scene.BoxBody("crate", new Vector3(13f, 6f, -7f), Vector3.One);
        crate.ContinuousCollision = true;
        _scene.Log(crate.SceneObject);

        _scene.Step(150);

        Assert.True(terrain.TriangleCount > 32_768);
        Assert.Equal(2.5f, crate.Position.Y, 0.03f);
        Assert.Equal(["CollisionEnter:terrain"], _scene.LinesOf("crate"));
    }

    [Fact]
    public void Colliders_without_a_rigidbody_are_static_and_stay_put_under_load()
    {
        var block = _scene.Box("block", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var crate = _scene.BoxBody("crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 500f);

        _scene.Step(100);

        Assert.Null(block.AttachedRigidbody);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), block.Transform.Position);
        // The block's top is at y = 1, so the crate's centre rests half a unit above it.
        Assert.Equal(1.5f, crate.Position.Y, 0.03f);
    }
}
