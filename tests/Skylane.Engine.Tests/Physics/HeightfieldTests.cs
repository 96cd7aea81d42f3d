/*
 * Checks that a HeightfieldCollider acts as one solid surface for boxes, rays and wheels. Ground
 * samples a height function over a 20 × 20 grid and places it so that the function's x and z are
 * world coordinates. The ray comparison rebuilds the same triangles as a MeshCollider in a second
 * scene through MeshOf and demands matching answers from both. The box tests read the scene's
 * journal, so they attach the log before they step.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class HeightfieldTests : IDisposable
{
    private const int Cells = 20;
    private const float Cell = 1f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A heightfield of 20 × 20 one-metre cells centred on the origin, heights from <paramref name="height"/>(x, z).</summary>
    private HeightfieldCollider Ground(Func<float, float, float> height, PhysicsScene? scene = null)
    {
        scene ??= _scene;
        const float half = Cells * Cell / 2f;
        var heights = new float[(Cells + 1) * (Cells + 1)];
        for (var j = 0; j <= Cells; j++)
        {
            for (var i = 0; i <= Cells; i++)
            {
                // Stored row by row with x fastest, 21 samples to a row. Sample (i, j) lies at
                // world (i - 10, j - 10), since the object sits at the grid's minimum corner.
                heights[(j * (Cells + 1)) + i] = height((i * Cell) - half, (j * Cell) - half);
            }
        }

        var ground = scene.Empty("terrain", new Vector3(-half, 0f, -half)).AddComponent<HeightfieldCollider>();
        ground.SetGrid(heights, Cells, Cells, Cell);
        return ground;
    }

    /// <summary>The same triangles as a mesh collider (diagonal from each cell's min corner to its max corner).</summary>
    private static void MeshOf(HeightfieldCollider ground, PhysicsScene scene)
    {
        var row = ground.Columns + 1;
        var vertices = new Vector3[ground.Heights.Count];
        for (var k = 0; k < vertices.Length; k++)
        {
            // k % row is the column and k / row, an integer division, the row: with 21 to a row, k
            // = 43 gives column 1, row 2. Vertices are relative to the corner, so the mesh object
            // takes the ground's position below.
            vertices[k] = new Vector3(k % row * ground.CellSize, ground.Heights[k], k / row * ground.CellSize);
        }

        var triangles = new List<int>();
        for (var j = 0; j < ground.Rows; j++)
        {
            for (var i = 0; i < ground.Columns; i++)
            {
                var v00 = (j * row) + i;
                // Where a cell's corners are not in one plane, the diagonal decides the surface.
                // With height 1 at the maximum corner and 0 at the rest, the middle is at 0.5 on
                // this diagonal and at 0 on the other.
                triangles.AddRange([v00, v00 + row, v00 + row + 1, v00, v00 + row + 1, v00 + 1]);
            }
        }

        scene.Empty("mesh", ground.Transform.Position).AddComponent<MeshCollider>().SetMesh(vertices, [.. triangles]);
    }

    /// <summary>
    /// The slope changes from cell to cell along both axes. Over the grid the height stays within
    /// ±4.5 (1.5 + 2 + 1), well below the straight-down rays that start at y = 20.
    /// </summary>
    private static float Hills(float x, float z) => (MathF.Sin(x * 0.7f) * 1.5f) + (MathF.Cos(z * 0.45f) * 2f) + (x * 0.1f);

    [Fact]
    public void A_box_sliding_across_many_cells_enters_once_and_never_exits()
    {
        Ground((_, _) => 0f);
        var sled = _scene.BoxBody("sled", new Vector3(-6f, 0.3f, 0.3f), new Vector3(1.5f, 0.5f, 1.5f));
        var drive = sled.SceneObject.AddComponent<StepHook>();
        // Only X is overwritten, so gravity and ground contact still govern Y. At 3 m/s for 100
        // steps the sled covers about 6 m, from x = -6 to near 0, which leaves a metre of slack to
        // the bound below.
        drive.Action = _ => sled.Velocity = sled.Velocity with { X = 3f };
        _scene.Log(sled.SceneObject);

        _scene.Step(100);

        Assert.True(sled.Position.X > -1f, $"sled stuck at {sled.Position}");
        Assert.Equal(0.25f, sled.Position.Y, 0.03f);
        // A single line means the whole terrain counts as one contact partner: reaching new cells
        // must bring neither a second enter nor an exit.
        Assert.Equal(["CollisionEnter:terrain"], _scene.LinesOf("sled"));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-3.2f)]
    public void A_box_dropped_on_a_slope_lands_once_and_comes_to_rest_on_the_surface(float x)
    {
        Ground((gx, _) => gx * 0.1f);
        var crate = _scene.BoxBody("crate", new Vector3(x, (x * 0.1f) + 2f, 0.4f), Vector3.One);
        var log = _scene.Log(crate.SceneObject);

        _scene.Step(250);

        Assert.Equal(["CollisionEnter:terrain"], _scene.LinesOf("crate"));
        var slope = Vector3.Normalize(new Vector3(-0.1f, 1f, 0f));
        // A dot product of 0.98 allows about 11 degrees off the slope's normal, so a sideways
        // normal fails.
        Assert.All(Assert.Single(log.Entered).Contacts, c => Assert.True(Vector3.Dot(c.Normal, slope) > 0.98f, $"normal {c.Normal}"));

        // Resting on its face: the centre half a side above the surface, measured along the normal.
        var surface = new Vector3(crate.Position.X, crate.Position.X * 0.1f, crate.Position.Z);
        Assert.Equal(0.5f, Vector3.Dot(crate.Position - surface, slope), 0.05f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
    }

    [Fact]
    public void Rays_meet_the_same_points_as_on_a_mesh_of_the_same_triangles()
    {
        var ground = Ground(Hills);
        using var meshScene = new PhysicsScene();
        MeshOf(ground, meshScene);
        var random = new Random(7);
        var hits = 0;
        // The first 40 rays fall on whole-number x with z whole or half, so they land on grid
        // corners or the middle of cell edges. The others start up to 5 m beyond the grid, which
        // ends at ±10.
        for (var k = 0; k < 400; k++)
        {
            // Straight down (also onto shared edges and corners), and slanted from all around, some from outside the grid.
            var origin = k < 40
                ? new Vector3(MathF.Round((float)random.NextDouble() * 16f) - 8f, 20f, (k % 3 == 0 ? 0.5f : 0f) + MathF.Round((float)random.NextDouble() * 16f) - 8f)
                : new Vector3(((float)random.NextDouble() * 30f) - 15f, ((float)random.NextDouble() * 15f) + 1f, ((float)random.NextDouble() * 30f) - 15f);
            var direction = k < 40
                ? -Vector3.UnitY
                : Vector3.Normalize(new Vector3(((float)random.NextDouble() * 2f) - 1f, -(float)random.NextDouble(), ((float)random.NextDouble() * 2f) - 1f));
            var found = _scene.Physics.Raycast(origin, direction, 60f, LayerMask.Everything, out var hit);
            var expected = meshScene.Physics.Raycast(origin, direction, 60f, LayerMask.Everything, out var meshHit);

            Assert.True(expected == found, $"ray {k} from {origin} along {direction}: mesh {expected}, heightfield {found}");
            if (found)
            {
                hits++;
                Assert.Same(ground, hit.Collider);
                Assert.Equal(meshHit.Distance, hit.Distance, 1e-3f);

                // Straight down onto an edge or corner, either triangle there may answer.
                Assert.True(k < 40 || Vector3.Distance(meshHit.Normal, hit.Normal) < 1e-3f, $"ray {k}: normal {hit.Normal} against {meshHit.Normal}");
            }
        }

        // Keeps the loop from passing on agreed misses alone.
        Assert.True(hits > 100, $"only {hits} rays hit");
    }

    [Fact]
    public void A_ray_that_stops_short_of_the_ground_and_one_that_passes_beside_it_miss()
    {
        Ground((_, _) => 1f);

        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.9f, LayerMask.Everything, out _));
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.1f, LayerMask.Everything, out var hit));
        Assert.Equal(4f, hit.Distance, 1e-4f);
        Assert.False(_scene.Physics.Raycast(new Vector3(11f, 5f, 0f), -Vector3.UnitY, 100f, LayerMask.Everything, out _));
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY, 100f, LayerMask.Everything, out _));
        var all = new List<RaycastHit>();
        // (0.5, 0.5) lies on a cell's diagonal, so the ray touches two triangles, yet the collider
        // must be reported once.
        Assert.Equal(1, _scene.Physics.RaycastAll(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, 100f, LayerMask.Everything, all));
    }

    [Fact]
    public void Wheels_stand_on_a_heightfield_as_on_a_floor()
    {
        var ground = Ground((_, _) => 0f);
        var cart = _scene.Empty("cart", new Vector3(0.3f, 0.5f, 0.2f));
        var body = cart.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        _scene.Box("hull", new Vector3(0.3f, 1.1f, 0.2f), new Vector3(2f, 0.4f, 4f), parent: cart);
        var wheels = new List<WheelCollider>();
        // The mounts average to zero in x and z, so each wheel carries a third of the weight. The
        // added (0.3, 0.2) matches the cart's place and keeps the wheels off the grid lines.
        foreach (var mount in new[] { new Vector3(0f, 0.5f, 1.6f), new Vector3(-1f, 0.5f, -0.8f), new Vector3(1f, 0.5f, -0.8f) })
        {
            var wheel = _scene.Empty("wheel", mount + new Vector3(0.3f, 0f, 0.2f), parent: cart).AddComponent<WheelCollider>();
            wheel.Radius = 0.4f;
            wheel.SuspensionDistance = 0.6f;
            wheel.Spring = 15_000f;
            // The root of spring times a third of the mass is half of critical damping, which is
            // twice that root.
            wheel.Damper = MathF.Sqrt(15_000f * 1000f / 3f);
            wheel.TargetPosition = 0.5f;
            wheels.Add(wheel);
        }

        _scene.Step(250);

        // Wheel radius plus half the suspension travel, less the spring's compression under a
        // third of the weight: 0.4 + 0.3 - 0.218 = 0.482.
        Assert.Equal(0.4f + 0.3f - (1000f * 9.81f / 3f / 15_000f), body.Position.Y, 0.01f);
        Assert.All(wheels, w =>
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Same(ground, hit.Collider);
        });
    }
}
