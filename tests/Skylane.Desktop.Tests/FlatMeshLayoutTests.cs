/*
 * Checks how FlatMeshLayout lays out flat-coloured meshes again with fewer vertices. TryLayOut
 * fills Sources, which gives the original vertex behind each new one, and Indices, which points
 * into Sources. A triangle may start at another corner, but must keep its winding and end on a
 * vertex with its own normal and colour.
 */
using System.Numerics;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Rendering;

namespace Skylane.Desktop.Tests;

public sealed class FlatMeshLayoutTests
{
    private static readonly Rgba Grass = new(0.3f, 0.6f, 0.2f);
    private static readonly Rgba Earth = new(0.5f, 0.4f, 0.3f);

    /// <summary>A bumpy ground grid like the terrain's: two triangles per cell, each of its own normal and colour.</summary>
    private static Mesh Ground(int cells)
    {
        // The waves give neighbouring triangles different slopes, so their normals differ.
        Vector3 At(int i, int j) => new(i * 10f, MathF.Sin(i * 1.3f) * MathF.Cos(j * 0.7f) * 4f, j * 10f);
        var builder = new MeshBuilder();
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                builder.Triangle(At(i, j), At(i, j + 1), At(i + 1, j + 1), (i + j) % 2 == 0 ? Grass : Earth);
                builder.Triangle(At(i, j), At(i + 1, j + 1), At(i + 1, j), Earth);
            }
        }

        return builder.Build("ground");
    }

    /// <summary>
    /// The last value is the most vertices allowed. Ground(8) has 8 × 8 × 2 = 128 triangles, so 136
    /// leaves room for 8 more than one each.
    /// </summary>
    public static TheoryData<string, Mesh, int> FlatMeshes => new()
    {
        { "ground", Ground(8), 136 },     // 128 triangles, 384 corners
        { "box", new MeshBuilder().Box(new Vector3(2f, 1f, 3f), Grass).Build("box"), 8 },      // one vertex per corner of the box
        { "sphere", new MeshBuilder().Sphere(5f, 6, Earth, Matrix4x4.Identity).Build("sphere"), 120 }, // 120 triangles
    };

    [Theory]
    [MemberData(nameof(FlatMeshes))]
    public void Every_triangle_keeps_its_corners_and_winding_and_ends_on_a_vertex_of_its_own_look(string name, Mesh mesh, int atMost)
    {
        var layout = new FlatMeshLayout();

        Assert.True(layout.TryLayOut(mesh, ushort.MaxValue), name);

        var (sources, indices) = (layout.Sources, layout.Indices);
        Assert.Equal(mesh.Indices.Length, indices.Count);
        Assert.InRange(sources.Count, 1, atMost);
        for (var t = 0; t < indices.Count; t += 3)
        {
            Vector3[] before = [.. mesh.Indices.Skip(t).Take(3).Select(i => mesh.Vertices[i])];
            Vector3[] after = [.. indices.Skip(t).Take(3).Select(v => mesh.Vertices[sources[v]])];
            // Corners A, B, C may come back as B, C, A (r = 1), but A, C, B matches no rotation
            // and fails, as it would face the other way.
            Assert.Contains(Enumerable.Range(0, 3), r => after[0] == before[r] && after[1] == before[(r + 1) % 3] && after[2] == before[(r + 2) % 3]);

            var last = sources[indices[t + 2]];
            Assert.Equal(mesh.Normals[mesh.Indices[t]], mesh.Normals[last]);
            Assert.Equal(mesh.Colors[mesh.Indices[t]], mesh.Colors[last]);
        }
    }

    [Fact]
    public void A_mesh_with_a_triangle_of_mixed_colours_or_one_that_does_not_fit_is_left_as_it_is()
    {
        var layout = new FlatMeshLayout();
        var ground = Ground(4);
        // Only vertex 4 changes colour, so a triangle using it no longer has a single one.
        var mixed = new Mesh("mixed", ground.Vertices, [.. ground.Normals], [.. ground.Colors.Select((c, i) => i == 4 ? Grass with { R = 0.9f } : c)], [.. ground.Indices]);

        Assert.False(layout.TryLayOut(mixed, ushort.MaxValue));
        // The 4 × 4 grid has 25 distinct points, which can never fit in 10 vertices.
        Assert.False(layout.TryLayOut(ground, maxVertices: 10));
        // The same object must still work after two refusals.
        Assert.True(layout.TryLayOut(ground, ushort.MaxValue));
    }
}
