/*
 * Checks the merged tree meshes of the map that BuiltWorldMap builds once and the tests here
 * share. The tests walk the forests' renderers and compare mesh bounds, triangle counts and
 * colliders, without drawing anything. They rely on the order of LodMeshes: entry 0 is the first
 * level after the near Mesh, and the last entry is an empty mesh.
 */
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

/// <summary>The forests of the shipped map as the renderer gets them: split by renderer cell, simpler with distance.</summary>
public sealed class ForestRenderingTests(BuiltWorldMap built) : IClassFixture<BuiltWorldMap>
{
    /// <summary>How far a crown may reach over its cell's edge from a foot just inside it.</summary>
    private const float CrownReach = 12f;

    private IEnumerable<(Forest Forest, MeshRenderer Renderer)> Renderers() =>
        built.Map.Forests.SelectMany(f => f.Root.GetComponentsInChildren<MeshRenderer>().Select(r => (f, r)));

    [Fact]
    public void Every_forest_renderer_and_its_levels_stay_within_the_cell_it_is_merged_into()
    {
        // Renderers are placed in their cells when the renderer first draws; this world draws nothing.
        built.World.Rendering.Static.Update();
        var cellSize = built.World.Rendering.Static.CellSize;
        Assert.Equal(1000f, cellSize);
        foreach (var (_, renderer) in Renderers())
        {
            Assert.True(renderer.IsStatic, $"{renderer.SceneObject.Name} is not static");
            var cell = built.World.Rendering.Static.CellOf(renderer);
            Assert.True(cell.HasValue, $"{renderer.SceneObject.Name} was not placed in a cell");
            var toWorld = renderer.Transform.LocalToWorld;
            // The near mesh is put in front so that it is held to the same bounds as its levels.
            // Meshes without vertices, such as the last level, are left out because they have no
            // extent to test.
            foreach (var mesh in renderer.LodMeshes.Select(l => l.Mesh).Prepend(renderer.Mesh!).Where(m => m.Vertices.Length > 0))
            {
                var bounds = mesh.Bounds.Transformed(toWorld);
                // A cell's index times its size gives its lowest corner: cell X = -2 starts at x =
                // -2000 and ends at -1000, so with the reach of 12 a mesh may span -2012 to -988.
                var (x0, z0) = (cell.Value.X * cellSize, cell.Value.Z * cellSize);
                Assert.True(
                    bounds.Min.X >= x0 - CrownReach && bounds.Max.X <= x0 + cellSize + CrownReach && bounds.Min.Z >= z0 - CrownReach && bounds.Max.Z <= z0 + cellSize + CrownReach,
                    $"{mesh.Name} spans {bounds.Min}..{bounds.Max}, outside cell {cell.Value}");
            }
        }
    }

    [Fact]
    public void The_far_level_has_fewer_triangles_than_the_near_one_no_level_more_than_the_one_before_and_none_past_the_fog()
    {
        foreach (var (_, renderer) in Renderers())
        {
            Assert.NotEmpty(renderer.LodMeshes);
            var triangles = renderer.Mesh!.TriangleCount;
            Assert.True(triangles > 0, $"{renderer.SceneObject.Name} draws nothing up close");
            var far = renderer.LodMeshes[0].Mesh;
            Assert.True(far.TriangleCount > 0 && far.TriangleCount < triangles, $"{far.Name}: {far.TriangleCount} triangles, {triangles} near");
            // Here triangles starts as the near count and then holds the count of the level
            // before, so equal counts pass. The last level is left out because it must be empty,
            // which means a renderer needs at least two levels to pass.
            foreach (var lod in renderer.LodMeshes.Take(renderer.LodMeshes.Count - 1))
            {
                Assert.True(lod.Mesh.TriangleCount > 0 && lod.Mesh.TriangleCount <= triangles, $"{lod.Mesh.Name}: {lod.Mesh.TriangleCount} triangles after {triangles}");
                triangles = lod.Mesh.TriangleCount;
            }

            Assert.Equal(0, renderer.LodMeshes[^1].Mesh.TriangleCount);
        }
    }

    [Fact]
    public void The_far_level_keeps_every_tree_of_the_forest_and_each_tree_keeps_its_collider()
    {
        foreach (var forest in built.Map.Forests)
        {
            var renderers = forest.Root.GetComponentsInChildren<MeshRenderer>();
            Assert.True(forest.TreeCount > 0, $"{forest.Root.Name} has no trees");
            // A forest's trees are spread over several renderers, so only the sum can be compared:
            // 100 trees need exactly 100 × FarTriangles. A tree lost or merged twice at a cell
            // border changes it.
            Assert.Equal(forest.TreeCount * TreeModels.FarTriangles, renderers.Sum(r => r.LodMeshes[0].Mesh.TriangleCount));
            Assert.Equal(forest.TreeCount, forest.Root.GetComponents<BoxCollider>().Count);
        }
    }
}
